/*
 * Builds soldier and zombie models and checks the structure that other code finds by name: rig
 * joints, the gun and its muzzles. Make turns a case name into a model, and All flattens the
 * model's tree into a list for the checks to search.
 */
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Tests.Art;

public sealed class CharacterModelTests
{
    private static readonly string[] Joints =
    [
        CharacterRig.Hips, CharacterRig.Spine, CharacterRig.Head, CharacterRig.ArmLeft, CharacterRig.ArmRight,
        CharacterRig.LegLeft, CharacterRig.LegRight,
    ];

    /// <summary>
    /// Gives "soldier 0" up to the last weapon's index, then the two zombies, so a weapon added to
    /// the catalogue is covered without a change here.
    /// </summary>
    public static TheoryData<string> Models => [.. Enumerable.Range(0, GameCatalogue.Standard.Weapons.Count).Select(i => "soldier " + i), "zombie", "big zombie"];

    /// <summary>
    /// "soldier 4" splits at the space and 4 becomes the weapon index. A name that is not one of
    /// the two zombies lands in the last arm, so it needs a number after the space.
    /// </summary>
    private static Entity Make(string model) => model switch
    {
        "zombie" => Characters.Zombie(big: false),
        "big zombie" => Characters.Zombie(big: true),
        _ => Characters.Soldier(GameCatalogue.Standard.Weapons[int.Parse(model.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture)].Look),
    };

    private static List<Entity> All(Entity root)
    {
        var list = new List<Entity>();
        root.Walk(list.Add);
        return list;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void EveryCharacterHasEachRigJointOnceAndCastsOneShadow(string model)
    {
        var entities = All(Make(model));
        // Single fails on a missing joint as well as on a doubled one.
        foreach (var joint in Joints) Assert.Single(entities, e => e.Name == joint);
        Assert.Single(entities, e => e.GetComponent<MeshRenderer>() is { CastShadow: true });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(10)]
    public void ASoldierHoldsASkinnableGunWithAMuzzlePerBarrel(int weapon)
    {
        var look = GameCatalogue.Standard.Weapons[weapon].Look;
        var gun = Make("soldier " + weapon).FindInSubtree(CharacterRig.Gun)!;
        Assert.Equal(CharacterRig.ArmRight, gun.Parent!.Name);
        var muzzles = All(gun).Where(e => e.Name.StartsWith("Muzzle", StringComparison.Ordinal)).ToList();
        Assert.Equal(look.Barrels, muzzles.Count);
        // The order counts as well as the names: Walk must reach the muzzles in barrel order,
        // starting from number 0.
        Assert.Equal(Enumerable.Range(0, look.Barrels).Select(WeaponModels.MuzzleName), muzzles.Select(m => m.Name));
        // Muzzles sit ahead of the grip, at the barrels' tips.
        Assert.All(muzzles, m => Assert.True(m.Transform.LocalPosition.Z > 0.1f));
        // A skin shows in its own colours only on a white material.
        var renderer = WeaponModels.SkinRenderer(gun);
        Assert.Equal(Color.White, renderer.Material.Color);
        Assert.NotNull(renderer.Material.MainTexture);
    }
}
