using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Game.Armory;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Tests.Armory;

public sealed class WeaponSkinTests
{
    private static Entity GunTemplate(out MeshRenderer renderer)
    {
        var character = new Entity("Character");
        var gun = character.Add(new Entity("Gun"));
        renderer = gun.AddComponent(new MeshRenderer { Material = new Material { MainTexture = SkinScreenRig<TextureManager>.Bare } });
        var skin = gun.AddComponent<Weapons>();
        skin.rend = renderer;
        skin.textures = SkinScreenRig<TextureManager>.Skins;
        return character;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(21, 21)]
    [InlineData(37, 37)]
    [InlineData(38, 0)]
    [InlineData(-3, 0)]
    public void EveryCopyOfAModelShowsTheChosenSkinAndTheTemplateKeepsItsOwn(int stored, int shown)
    {
        using var world = new ArmoryWorld();
        world.Data.selectedTexture = stored;
        var template = GunTemplate(out var templateRenderer);

        var first = world.Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var second = world.Runtime.Instantiate(template, Vector3.One, Quaternion.Identity);
        world.Frame();

        foreach (var copy in new[] { first, second })
        {
            var renderer = copy.GetComponentInChildren<MeshRenderer>()!;
            Assert.NotSame(templateRenderer, renderer);
            Assert.Same(SkinScreenRig<TextureManager>.Skins[shown], renderer.Material.MainTexture);
        }
        Assert.Same(SkinScreenRig<TextureManager>.Bare, templateRenderer.Material.MainTexture);
    }

    [Theory]
    [InlineData(0, 12)]
    [InlineData(7, 37)]
    public void ACharacterPlacedInAnArenaCarriesItsGunInTheChosenSkin(int weapon, int skin)
    {
        using var world = new ArmoryWorld();
        world.Data.selectedTexture = skin;
        var template = HordeArena.Game.Arena.ArenaCharacters.Template(GameCatalogue.Standard.Weapons[weapon], Vector3.Zero, null);

        var player = world.Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        world.Frame();

        var gun = player.FindInSubtree(HordeArena.Game.Art.CharacterRig.Gun)!;
        Assert.Same(HordeArena.Game.Art.Skins.Get(skin), gun.GetComponent<MeshRenderer>()!.Material.MainTexture);
    }
}
