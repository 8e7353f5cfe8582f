using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Game.Art;

namespace HordeArena.Game.Armory;

/// <summary>
/// Models for the showcases: each is a still holder (what a carousel shows and hides) around
/// a "Spin" pivot (what the turntable turns) that holds the model centred on it.
/// </summary>
internal static class ShowcaseModels
{
    /// <summary>The pivot inside a holder that turns.</summary>
    public const string Spin = "Spin";

    /// <summary>A weapon's gun in the chosen skin, <paramref name="length"/> long, its middle on the pivot, lying across the view.</summary>
    public static Entity Gun(int weapon, SoldierLook look, float length, out Entity spin)
    {
        ArgumentNullException.ThrowIfNull(look);
        var gun = WeaponSkin.Dress(WeaponModels.Gun(look.Weapon, look.Barrels));
        return Holder("Weapon " + weapon, Across(gun, length, length * 0.45f), 1f, out spin);
    }

    /// <summary>A weapon's operator, feet on the pivot, gun in the chosen skin.</summary>
    public static Entity Operator(int weapon, SoldierLook look, float scale, out Entity spin)
    {
        var soldier = WeaponSkin.DressGuns(Characters.Soldier(look));
        return Holder("Operator " + weapon, soldier, scale, out spin);
    }

    /// <summary>A jet, its middle on the pivot.</summary>
    public static Entity Jet(JetKind kind, float scale, out Entity spin) => Holder("Jet " + (int)kind, Jets.Jet(kind), scale, out spin);

    private static Entity Holder(string name, Entity model, float scale, out Entity spin)
    {
        var holder = new Entity(name);
        spin = holder.Add(new Entity(Spin));
        spin.Transform.LocalScale = new Vector3(scale);
        spin.Add(model);
        return holder;
    }

    /// <summary>
    /// Mounts a gun with its barrel pointing right and its middle on the mount, scaled so that
    /// it fills a box <paramref name="length"/> long and <paramref name="height"/> high whatever its
    /// class (a pistol shows as large as a minigun).
    /// </summary>
    public static Entity Across(Entity gun, float length, float height)
    {
        var mesh = gun.GetComponent<MeshRenderer>()?.Mesh;
        var mount = Parts.Pivot("Gun Mount", Vector3.Zero, Rotations.Yaw(90));
        mount.Add(gun);
        if (mesh == null || mesh.Positions.Length == 0) return mount;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        gun.Transform.LocalPosition = -(min + max) / 2;
        var size = max - min;
        mount.Transform.LocalScale = new Vector3(MathF.Min(length / MathF.Max(0.05f, size.Z), height / MathF.Max(0.05f, size.Y)));
        return mount;
    }
}
