using HordeArena.Engine.Core;
using HordeArena.Game.Art;

namespace HordeArena.Game.Armory;

/// <summary>Puts the skin component on a gun model so it wears the chosen skin when it starts.</summary>
public static class WeaponSkin
{
    /// <summary>Adds <see cref="Weapons"/> to a gun made by <see cref="WeaponModels.Gun"/>, with all 38 skins; returns the gun.</summary>
    public static Entity Dress(Entity gun)
    {
        ArgumentNullException.ThrowIfNull(gun);
        var skin = gun.AddComponent<Weapons>();
        skin.rend = WeaponModels.SkinRenderer(gun);
        skin.textures = Skins.All();
        return gun;
    }

    /// <summary>Dresses every gun (an entity named as the rig's gun) in a character's tree.</summary>
    public static Entity DressGuns(Entity character)
    {
        ArgumentNullException.ThrowIfNull(character);
        character.Walk(e =>
        {
            if (e.Name == CharacterRig.Gun && e.GetComponent<Weapons>() == null) Dress(e);
        });
        return character;
    }
}
