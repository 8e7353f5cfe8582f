using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Game.Armory;

namespace HordeArena.Game.Tests.Armory;

public sealed class SkinScreenTests
{
    private const string Caption = "DO YOU WANT TO BUY THIS SKIN? ";

    // Boundaries of every skin family and the renderers each one dresses.
    public static TheoryData<int, int[]> Groups => new()
    {
        { 0, [0] }, { 3, [0] }, { 4, [1] }, { 5, [1] }, { 6, [2] }, { 10, [2] }, { 11, [3] }, { 15, [3] },
        { 16, [4] }, { 19, [4] }, { 20, [5] }, { 23, [5] }, { 24, [6] }, { 29, [6] }, { 30, [7] }, { 33, [7] },
        { 34, [8, 9, 10, 11] }, { 35, [8, 9, 10, 11] }, { 37, [8, 9, 10, 11] },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void AFreeSkinDressesOnlyItsGroupAndIsStoredAndSaved(int skin, int[] elements)
    {
        using var world = new ArmoryWorld();
        world.Data.selectedTexture = skin == 1 ? 2 : 1;
        world.Data.selectedPlayer = 11;
        var rig = new SkinScreenRig<TextureManager>(world);
        var opened = rig.Shown();

        rig.Press(skin);

        var expected = opened.ToArray();
        foreach (var e in elements) expected[e] = skin;
        Assert.Equal(expected, rig.Shown());
        Assert.Equal(["TEXTURE DATA " + skin + "!"], world.Log.Lines);
        Assert.Equal((skin, skin), (world.Data.selectedTexture, world.Saved().GetSelectedTexture()));
        Assert.Equal(1, world.RewardedRequests);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(20, true)]
    [InlineData(37, true)]
    public void TheFreeScreenSetsTheCaptionForSkins2To37Only(int skin, bool captioned)
    {
        using var world = new ArmoryWorld();
        world.Data.selectedTexture = skin == 3 ? 4 : 3;
        var rig = new SkinScreenRig<TextureManager>(world);
        rig.Press(skin);
        Assert.Equal(captioned ? Caption : "PICK A SKIN", rig.Screen.skinText!.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(37)]
    public void PressingTheSkinAlreadyChosenDoesNothing(int skin)
    {
        using var world = new ArmoryWorld();
        world.Data.selectedTexture = skin;
        var rig = new SkinScreenRig<TextureManager>(world);
        var opened = rig.Shown();
        world.MarkUnsaved();

        rig.Press(skin);

        Assert.Empty(world.Log.Lines);
        Assert.False(world.SavedSinceMark);
        Assert.Equal(opened, rig.Shown());
        Assert.Equal("PICK A SKIN", rig.Screen.skinText!.Text);
        Assert.Equal(0, world.RewardedRequests);
    }

    [Fact]
    public void SkinsOfDifferentFamiliesStaySideBySide()
    {
        using var world = new ArmoryWorld();
        world.Data.selectedTexture = 3;
        world.Data.selectedPlayer = 0;
        var rig = new SkinScreenRig<TextureManager>(world);
        rig.Press(6);
        rig.Press(11);
        Assert.Equal(SkinScreenRig<TextureManager>.Showing((0, 3), (2, 6), (3, 11)), rig.Shown());
        Assert.Equal(2, world.RewardedRequests);
    }

    [Theory]
    [InlineData(5, 3, 38, 3, 5)]
    [InlineData(36, 9, 38, 9, 36)]
    [InlineData(99, 42, 38, 0, 0)]
    [InlineData(-1, 4, 38, 4, 0)]
    [InlineData(35, 2, 34, 2, 0)]
    public void OpeningDressesTheChosenWeaponsDisplayAndASelectionWithNoItemShowsItem0(
        int storedSkin, int weapon, int textureCount, int element, int shownSkin)
    {
        using var world = new ArmoryWorld();
        world.Data.selectedTexture = storedSkin;
        world.Data.selectedPlayer = weapon;
        var rig = new SkinScreenRig<TextureManagerRewardVideo>(world, textureCount);
        Assert.Equal(SkinScreenRig<TextureManagerRewardVideo>.Showing((element, shownSkin)), rig.Shown());
        Assert.Same(world.Data.textures, rig.Screen.texture);
    }

    [Fact]
    public void OpeningWithAPackWeaponChosenDressesItsOwnRackPiece()
    {
        using var world = new ArmoryWorld();
        var catalogue = TestCatalogue.WithExamplePack;
        world.Runtime.SetService(catalogue);
        world.Data.selectedTexture = 5;
        world.Data.selectedPlayer = catalogue.Weapons.Count - 1;
        var rig = new SkinScreenRig<TextureManager>(world, displays: catalogue.RackPieces.Count);
        var shown = rig.Shown();
        Assert.Equal(5, shown[catalogue.RackPieces.Count - 1]);
        Assert.All(shown[..^1], skin => Assert.Equal(-1, skin));
    }

    [Fact]
    public void ASkinGoesOnTheRenderersOwnMaterialOnly()
    {
        using var world = new ArmoryWorld();
        world.Data.selectedTexture = 1;
        var shared = new Material { MainTexture = SkinScreenRig<TextureManager>.Bare };
        var rig = new SkinScreenRig<TextureManager>(world);
        rig.Screen.rend[1].Material = shared;
        var neighbour = new Entity("Neighbour").AddComponent(new MeshRenderer { Material = shared });

        rig.Press(4);

        Assert.Same(SkinScreenRig<TextureManager>.Skins[4], rig.Screen.rend[1].Material.MainTexture);
        Assert.Same(SkinScreenRig<TextureManager>.Bare, neighbour.Material.MainTexture);
    }

    [Fact]
    public void AShopSkinIsOfferedFromExactly100AndAPurchaseNeitherChoosesNorShowsIt()
    {
        using var world = new ArmoryWorld(money: 99);
        world.Data.selectedTexture = 2;
        var rig = new SkinScreenRig<TextureManagerRewardVideo>(world);
        var opened = rig.Shown();
        world.MarkUnsaved();

        rig.Press(4);
        Assert.Equal(["YOU DON'T HAVE ENOUGH MONEY!!"], world.Log.Lines);
        Assert.False(rig.PanelOpen);
        Assert.False(world.SavedSinceMark);

        world.Data.money = 100;
        rig.Press(4);
        Assert.True(rig.PanelOpen);
        rig.Click(rig.Confirm);
        Assert.False(rig.PanelOpen);
        Assert.Equal(0, world.Data.money);
        Assert.True(world.Data.textures[4]);
        Assert.True(world.Saved().GetTextures()![4]);
        Assert.Equal((2, 2), (world.Data.selectedTexture, rig.Screen.selectedTexture));
        Assert.Equal(opened, rig.Shown());

        world.Log.ClearRecorded();
        rig.Press(4);
        Assert.Equal(["TEXTURE DATA 4!"], world.Log.Lines);
        Assert.Equal(4, rig.Shown()[1]);
        Assert.Equal(4, world.Saved().GetSelectedTexture());
        Assert.Equal(Caption, rig.Screen.skinText!.Text);
        Assert.Equal(0, world.RewardedRequests);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheShopsConfirmButtonBuysOnlyTheSkinOfferedLast(bool cancelFirst)
    {
        using var world = new ArmoryWorld(money: 1000);
        var rig = new SkinScreenRig<TextureManagerRewardVideo>(world);
        rig.Press(7);
        if (cancelFirst) rig.Click(rig.Cancel);
        rig.Press(9);
        rig.Click(rig.Confirm);
        Assert.Equal(900, world.Data.money);
        Assert.Equal([9], Enumerable.Range(0, 34).Where(n => world.Data.textures[n]));
    }

    [Fact]
    public void OwnedShopSkinsAreChosenAtOnceAndTheOneAlreadyChosenDoesNothing()
    {
        using var world = new ArmoryWorld();
        world.Data.selectedTexture = 3;
        world.Data.textures[20] = true;
        var rig = new SkinScreenRig<TextureManagerRewardVideo>(world);

        rig.Press(20);
        Assert.Equal(20, rig.Shown()[5]);
        Assert.Equal(20, world.Saved().GetSelectedTexture());

        world.Log.ClearRecorded();
        world.MarkUnsaved();
        rig.Press(20);
        Assert.Empty(world.Log.Lines);
        Assert.False(world.SavedSinceMark);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, true, true)]
    public void TheShopsFirstFourSkinsAreFreeWhateverTheFlagsAndBalance(int skin, bool flag, bool captioned)
    {
        using var world = new ArmoryWorld(money: 0);
        world.Data.selectedTexture = 10;
        world.Data.textures[skin] = flag;
        var rig = new SkinScreenRig<TextureManagerRewardVideo>(world);
        rig.Press(skin);
        Assert.Equal(skin, world.Saved().GetSelectedTexture());
        Assert.Equal(skin, rig.Shown()[0]);
        Assert.False(rig.PanelOpen);
        Assert.Equal(captioned ? Caption : "PICK A SKIN", rig.Screen.skinText!.Text);
        Assert.Equal(1, world.RewardedRequests);
    }

    [Fact]
    public void AShortSkinListInTheSaveCountsTheRestAsNotOwnedAndStillSellsThem()
    {
        using var world = new ArmoryWorld(money: 100);
        world.Data.textures = [false, false, false, false, true];
        var rig = new SkinScreenRig<TextureManagerRewardVideo>(world);
        rig.Press(30);
        rig.Click(rig.Confirm);
        Assert.Equal(34, world.Data.textures.Length);
        Assert.True(world.Data.textures[4] && world.Data.textures[30]);
        Assert.Same(world.Data.textures, rig.Screen.texture);
    }
}
