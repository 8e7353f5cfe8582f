using System.Numerics;
using HordeArena.Game.Arena;
using HordeArena.Game.Art;

namespace HordeArena.Game.Tests.Packs;

public sealed class ArenaPlanPreviewTests
{
    // A bare square yard: the start in the middle, a spawn point in the far right corner, a crate in the near left.
    [Fact]
    public void ThePlanShowsTheStartTheSpawnPointsAndTheSceneryWhereTheLayoutPutsThem()
    {
        var layout = ArenaLayouts.Yard with
        {
            HalfSize = new Vector2(20f, 20f),
            PlayerStart = Vector3.Zero,
            SpawnPoints = [new Vector3(15f, 0f, 15f)],
            SuitcasePlaces = [],
            AmmoPlaces = [],
            Scenery = [new SceneryItem(SceneryKind.Crate, new Vector3(-12f, 0f, -12f), 0f, 3f, HordeArena.Engine.Core.Color.Hex("#0000FF"))],
        };
        var picture = ArenaPlanPreview.Paint(layout, "plan_test");
        Assert.Equal((ArenasScenePreviews.Width, ArenasScenePreviews.Height), (picture.Width, picture.Height));

        (byte R, byte G, byte B) At(float fx, float fy)
        {
            var i = ((int)(fy * picture.Height) * picture.Width + (int)(fx * picture.Width)) * 4;
            return (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2]);
        }
        // Far is up, right is right: the ground spans the picture inside its band of wall.
        Assert.Equal(((byte)(Palette.Accent.R * 255), (byte)(Palette.Accent.G * 255), (byte)(Palette.Accent.B * 255)), At(0.5f, 0.5f));
        var spawn = At(0.5f + 15f / 40f * (1f - 20f / picture.Width), 0.5f - 15f / 40f * (1f - 20f / picture.Height));
        Assert.True(spawn.R > 200 && spawn.G < 100, $"the spawn point is {spawn}");
        var crate = At(0.5f - 12f / 40f * (1f - 20f / picture.Width), 0.5f + 12f / 40f * (1f - 20f / picture.Height));
        Assert.Equal((0, 0, 255), crate);
    }
}
