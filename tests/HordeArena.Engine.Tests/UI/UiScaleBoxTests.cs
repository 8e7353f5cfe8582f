using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;

namespace HordeArena.Engine.Tests.UI;

public class UiScaleBoxTests
{
    // A filling board over a whole canvas, with a 1280 x 720 control in its middle and one pinned over it to the bottom-right corner.
    private static (Runtime Rt, Entity Corner, Entity Middle) Board(int width, int height, float uiScale)
    {
        var rt = TestWorld.Create();
        rt.Ui.ScreenWidth = width;
        rt.Ui.ScreenHeight = height;
        rt.Ui.UiScale = uiScale;
        var canvas = new Entity("Canvas");
        canvas.AddComponent(new Canvas());
        var board = canvas.Add(new Entity("Board"));
        board.AddComponent(UiRect.Stretch());
        board.AddComponent(new UiScaleBox { Fill = true });
        var middle = board.Add(new Entity("Middle"));
        middle.AddComponent(UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720)));
        middle.AddComponent(new UiButton());
        var corner = board.Add(new Entity("Corner"));
        corner.AddComponent(UiRect.At(Vector2.One, Vector2.Zero, new Vector2(100, 50)));
        corner.AddComponent(new UiButton());
        rt.AddRoots([canvas]);
        return (rt, corner, middle);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1024, 768, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1280, 720, 1.5f)]   // the canvas is smaller than the design: the board scales down
    [InlineData(3840, 2160, 0.75f)]
    public void AFillingBoardCoversTheWindowAndKeepsItsDesignInside(int width, int height, float uiScale)
    {
        var (rt, corner, middle) = Board(width, height, uiScale);
        var layout = ScreenLayout.Of(rt.Ui);
        var boxes = layout.Controls.ToDictionary(c => c.Name, c => c.Box);
        // The corner control sits in the window's corner in pixels, whatever the shape and scale.
        var c = boxes["Corner"];
        Assert.Equal(width, c.X + c.Width, 0.5f);
        Assert.Equal(height, c.Y + c.Height, 0.5f);
        // The 1280 x 720 design fits inside the window, centred, at the largest scale that fits (never above 1 unit per unit).
        var m = boxes["Middle"];
        var px = MathF.Min(rt.Ui.Scale, MathF.Min(width / 1280f, height / 720f));
        Assert.Equal(1280 * px, m.Width, 0.5f);
        Assert.Equal((width - m.Width) / 2, m.X, 0.5f);
        Assert.Equal((height - m.Height) / 2, m.Y, 0.5f);
        Assert.Same(middle, rt.Ui.ControlAt(rt.Ui.ScreenToCanvas(new Vector2(m.X + m.Width / 2, m.Y + m.Height / 2))));
        Assert.Same(corner, rt.Ui.ControlAt(rt.Ui.ScreenToCanvas(new Vector2(c.X + c.Width / 2, c.Y + c.Height / 2))));
    }
}
