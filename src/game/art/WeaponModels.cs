using System.Globalization;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;

namespace HordeArena.Game.Art;

/// <summary>
/// Guns as entities: one renderer with the gun's mesh (so a skin texture covers the whole
/// gun) and an empty "Muzzle" entity at each barrel's tip ("Muzzle", "Muzzle 2", "Muzzle 3").
/// The default finish is the gunmetal skin; a skin is applied by setting the renderer's main
/// texture (the material colour stays white).
/// </summary>
public static class WeaponModels
{
    /// <summary>Name of the muzzle entity of barrel <paramref name="index"/> (0-based).</summary>
    public static string MuzzleName(int index) => index == 0 ? "Muzzle" : "Muzzle " + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>A gun of a class with one to three barrels, along +Z, grip at the origin.</summary>
    public static Entity Gun(WeaponClass weapon, int barrels = 1)
    {
        var gun = Parts.Mesh(CharacterRig.Gun, Meshes.Gun(weapon, barrels), default, Color.White, texture: Skins.Get(29));
        var muzzles = Meshes.GunMuzzles(weapon, barrels);
        for (var i = 0; i < muzzles.Length; i++) gun.Add(Parts.Pivot(MuzzleName(i), muzzles[i]));
        return gun;
    }

    /// <summary>The renderer that shows a gun's skin.</summary>
    public static MeshRenderer SkinRenderer(Entity gun)
    {
        ArgumentNullException.ThrowIfNull(gun);
        return gun.GetComponent<MeshRenderer>() ?? throw new ArgumentException($"'{gun.Name}' is not a gun model", nameof(gun));
    }
}
