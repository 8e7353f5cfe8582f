namespace HordeArena.Game.Art;

/// <summary>The families of guns: their shot sounds and their models' proportions.</summary>
public enum WeaponClass
{
    /// <summary>One-handed sidearms.</summary>
    Pistol,
    /// <summary>Rifles and carbines.</summary>
    Rifle,
    /// <summary>Shotguns.</summary>
    Shotgun,
    /// <summary>Machine guns, miniguns and launchers.</summary>
    Heavy,
}
