/*
 * Compares each pair of skins by small averaged thumbnails, so that two skins a player could
 * hardly tell apart fail the test, and checks that numbers just outside the range throw.
 */
using HordeArena.Engine.Rendering;
using HordeArena.Game.Art;

namespace HordeArena.Game.Tests.Art;

public sealed class SkinsTests
{
    [Fact]
    public void The38SkinsLookClearlyDifferentFromOneAnother()
    {
        var thumbs = Enumerable.Range(0, Skins.Count).Select(i => Thumbnail(Skins.Get(i))).ToArray();
        for (var i = 0; i < thumbs.Length; i++)
            for (var j = i + 1; j < thumbs.Length; j++)
            {
                // The distance is a mean per colour channel on a scale of 0 to 1, so 0.06 is about
                // 15 steps of 255.
                var d = Distance(thumbs[i], thumbs[j]);
                Assert.True(d > 0.06f, $"skins {i} ({Skins.NameOf(i)}) and {j} ({Skins.NameOf(j)}) differ by only {d:0.000}");
            }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(38)]
    public void ASkinNumberOutside0To37IsRefused(int skin) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Skins.Get(skin));

    // The picture shrunk to 16 x 16 by averaging: two skins painted alike match here.
    private static float[] Thumbnail(Texture t)
    {
        const int n = 16;
        var cells = new float[n * n * 3];
        // Whole division: a width of 100 gives cells 6 pixels wide, and the last 4 columns are
        // left out.
        var cw = t.Width / n;
        var ch = t.Height / n;
        // Each pixel adds its value divided by the cell's pixel count, so a cell ends as a mean.
        // Pixels take four bytes, of which the first three are read.
        for (var y = 0; y < n * ch; y++)
            for (var x = 0; x < n * cw; x++)
                for (var k = 0; k < 3; k++)
                    cells[((y / ch) * n + x / cw) * 3 + k] += t.Pixels[(y * t.Width + x) * 4 + k] / 255f / (cw * ch);
        return cells;
    }

    private static float Distance(float[] a, float[] b)
    {
        var sum = 0f;
        for (var i = 0; i < a.Length; i++) sum += MathF.Abs(a[i] - b[i]);
        return sum / a.Length;
    }
}
