using HordeArena.Engine.Rendering;

namespace HordeArena.Engine.Tests.Rendering;

public sealed class TextureTests
{
    private static Texture Checker(string name) => new(name, 2, 1, [255, 0, 0, 255, 0, 0, 255, 255]);

    [Fact]
    public void ADeferredTextureIsPaintedOnceWhenFirstAskedForAndThenLooksLikeTheOneItPainted()
    {
        var paints = 0;
        var texture = new Texture("later", () =>
        {
            Interlocked.Increment(ref paints);
            Thread.Sleep(20);   // long enough for every asker below to meet the painting under way
            return Checker("painted");
        });
        Assert.False(texture.IsPainted);
        Assert.Equal("later", texture.Name);
        Assert.Equal(0, paints);

        var sizes = new (int W, int H, byte[] Px)[8];
        Parallel.For(0, sizes.Length, i => sizes[i] = (texture.Width, texture.Height, texture.Pixels));

        Assert.Equal(1, paints);
        Assert.True(texture.IsPainted);
        Assert.All(sizes, s => Assert.Equal((2, 1), (s.W, s.H)));
        Assert.All(sizes, s => Assert.Same(sizes[0].Px, s.Px));
        Assert.Equal(255, texture.Pixels[6]);
    }

    [Fact]
    public void ATextureMadeWithItsPixelsIsPaintedAndChecksItsSize()
    {
        Assert.True(Checker("now").IsPainted);
        Assert.Throws<ArgumentException>(() => new Texture("short", 2, 2, new byte[8]));
    }
}
