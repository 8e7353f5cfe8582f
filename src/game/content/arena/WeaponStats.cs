using HordeArena.Engine.Core;

namespace HordeArena.Game.Content.Arena;

/// <summary>
/// How an armed character's weapon fires: seconds between volleys, bullet speed, the bullet's
/// tag (which sets its damage on a zombie) and the tracer's colour. The muzzle count comes
/// from the character's gun. Dearer weapons put out more damage a second.
/// </summary>
public sealed record WeaponStats(float FireRate, float FireSpeed, string BulletTag, Color Tracer)
{
    /// <summary>The stats of weapon 0 to 10.</summary>
    public static WeaponStats For(int weapon) => weapon switch
    {
        0 => new(0.42f, 70f, "Bullet5", Color.Hex("#FFE08A")),
        1 => new(0.26f, 90f, "Bullet4", Color.Hex("#FFB35C")),
        2 => new(0.5f, 65f, "Bullet2", Color.Hex("#FF8A5C")),
        3 => new(0.22f, 95f, "Bullet3", Color.Hex("#FFD27A")),
        4 => new(0.3f, 80f, "Bullet4", Color.Hex("#FF6F61")),
        5 => new(0.24f, 100f, "Bullet2", Color.Hex("#9FE3FF")),
        6 => new(0.3f, 75f, "Bullet", Color.Hex("#FFF27A")),
        7 => new(0.28f, 85f, "Bullet6", Color.Hex("#B8FF7A")),
        8 => new(0.16f, 110f, "Bullet1", Color.Hex("#FF9EE8")),
        9 => new(0.22f, 120f, "Bullet1", Color.Hex("#7AFFD4")),
        10 => new(0.2f, 130f, "Bullet0", Color.Hex("#FFD700")),
        _ => throw new ArgumentOutOfRangeException(nameof(weapon), weapon, "weapons are numbered 0 to 10"),
    };
}
