using System.Numerics;
using HordeArena.Engine.Input;
using HordeArena.Engine.UI;

namespace HordeArena.Engine.Tests.UI;

public class UiFitTests
{
    private sealed class Pointer(Vector2 at) : IInputSource
    {
        public void Sample(InputState state) => state.PointerPosition = at;
    }

    [Theory]
    // layout, window, scale, offset: the smaller ratio, the spare space split on the other axis
    [InlineData(1280, 720, 1024, 768, 0.8f, 0f, 96f)]
    [InlineData(1280, 720, 2560, 1080, 1.5f, 320f, 0f)]
    [InlineData(1280, 720, 1280, 800, 1f, 0f, 40f)]
    [InlineData(7680, 4320, 8000, 4320, 1f, 160f, 0f)]
    [InlineData(1280, 720, 1280, 720, 1f, 0f, 0f)]
    public void ALayoutIsScaledToFitTheWindowAndCentredAndTheWindowsPointerComesBack(int lw, int lh, int ww, int wh, float scale, float x, float y)
    {
        var rt = TestWorld.Create();
        rt.Ui.ScreenWidth = lw;
        rt.Ui.ScreenHeight = lh;
        rt.Ui.ShownIn = (ww, wh);
        var fit = rt.Ui.Fit;
        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(new Vector2(x, y), fit.Offset);
        // Centred: the layout's far corner is as far from the window's as its origin from the window's.
        var corner = fit.ToWindow(new Vector2(lw, lh));
        Assert.Equal(ww - x, corner.X, 2);
        Assert.Equal(wh - y, corner.Y, 2);

        // The window's pointer reaches the world in the layout's pixels.
        rt.Input.Source = new Pointer(fit.ToWindow(new Vector2(100, 50)));
        rt.Tick(1f / 60f);
        Assert.Equal(100f, rt.Input.PointerPosition.X, 2);
        Assert.Equal(50f, rt.Input.PointerPosition.Y, 2);
        rt.Shutdown();
    }

    [Fact]
    public void WithoutAWindowTheLayoutIsShownAsItIs()
    {
        var rt = TestWorld.Create();
        rt.Ui.ScreenWidth = 1024;
        Assert.True(rt.Ui.Fit.IsIdentity);
        rt.Shutdown();
    }
}
