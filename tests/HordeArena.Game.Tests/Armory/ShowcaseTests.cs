using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Game.Armory;

namespace HordeArena.Game.Tests.Armory;

public sealed class ShowcaseTests
{
    public static TheoryData<string> Carousels => ["weapons", "jets"];

    private static (Entity Holder, Action Left, Action Right) Carousel(string kind, int models)
    {
        var holder = new Entity("Showcase");
        for (var i = 0; i < models; i++) holder.Add(new Entity("Model " + i));
        if (kind == "weapons")
        {
            var list = holder.AddComponent<WeaponsList>();
            return (holder, list.Left, list.Right);
        }
        var jets = holder.AddComponent<JetsLists>();
        return (holder, jets.Left, jets.Right);
    }

    private static string Shown(Entity holder) => string.Join(",", holder.Children.Where(c => c.ActiveSelf).Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Carousels))]
    public void BrowsingShowsOneModelAtATimeAndWrapsBothWays(string kind)
    {
        using var world = new ArmoryWorld();
        var (holder, left, right) = Carousel(kind, 4);
        foreach (var model in holder.Children.Skip(1)) model.SetActive(true);
        holder.Children[0].SetActive(false);
        world.Add(holder);
        Assert.Equal("Model 0", Shown(holder));

        left();
        Assert.Equal("Model 3", Shown(holder));
        right();
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            right();
            seen.Add(Shown(holder));
        }
        Assert.Equal(["Model 1", "Model 2", "Model 3", "Model 0"], seen);
    }

    [Theory]
    [MemberData(nameof(Carousels))]
    public void ASingleModelStaysShownAndModelsAddedLaterAreNotBrowsed(string kind)
    {
        using var world = new ArmoryWorld();
        var (holder, left, right) = Carousel(kind, 1);
        world.Add(holder);
        left();
        Assert.Equal("Model 0", Shown(holder));
        right();
        Assert.Equal("Model 0", Shown(holder));

        var late = new Entity("Late");
        late.SetActive(false);
        late.SetParent(holder);
        right();
        Assert.Equal("Model 0", Shown(holder));
        Assert.False(late.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Carousels))]
    public void AnEmptyCarouselIgnoresItsArrows(string kind)
    {
        using var world = new ArmoryWorld();
        var (holder, left, right) = Carousel(kind, 0);
        world.Add(holder);
        left();
        right();
        Assert.Empty(holder.Children);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void ModelsTurn18DegreesASecondAboutTheirOwnVerticalAxisHiddenOnesToo()
    {
        using var world = new ArmoryWorld();
        var holder = new Entity("Turntable");
        var upright = new Entity("Upright");
        var tilted = new Entity("Tilted");
        tilted.Transform.LocalRotation = Rotations.Euler(0, 0, 40);
        var hidden = new Entity("Hidden");
        hidden.SetActive(false);
        holder.AddComponent<JetsRotate>().weaponsList = [upright, tilted, hidden];
        world.Add(holder, upright, tilted, hidden);
        var startTilt = tilted.Transform.Rotation;
        var startUp = tilted.Transform.Up;

        for (var i = 0; i < 50; i++) world.Frame(0.02f);

        var turned = Rotations.YawOf(upright.Transform.Rotation);
        Assert.Equal(18f, turned, 0.05f);
        Assert.Equal(18f, Rotations.YawOf(hidden.Transform.Rotation), 0.05f);
        Assert.True(Vector3.Distance(startUp, tilted.Transform.Up) < 1e-4f, "a tilted model spins about its own up axis");
        var expected = startTilt * Rotations.Yaw(18f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, tilted.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void ATiltedHolderAddsItsTiltToTheModelsEveryFrame()
    {
        using var world = new ArmoryWorld();
        var holder = new Entity("Turntable");
        holder.Transform.LocalRotation = Rotations.Euler(2, 0, 0);
        var model = new Entity("Model");
        holder.AddComponent<JetsRotate>().weaponsList = [model];
        world.Add(holder, model);

        // The frame that started it already tilted the model once.
        for (var i = 0; i < 9; i++) world.Frame(0f);

        var pitch = MathF.Asin(-model.Transform.Forward.Y) * 180f / MathF.PI;
        Assert.Equal(20f, pitch, 0.05f);
    }
}
