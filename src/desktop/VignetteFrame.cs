using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace HordeArena.Desktop;

/// <summary>
/// A vignette over a rectangle: clear in the middle, its colour growing smoothly towards the
/// corners. It is drawn as a grid of shaded quads with the darkness at their corners, leaving
/// out the cells that are clear all over: a software rasteriser then blends only the frame
/// around the clear middle, and takes each pixel's colour from its quad's corners instead of
/// reading a stretched texture.
/// </summary>
internal static class VignetteFrame
{
    // Cells across and down. The darkness curves gently: between the corners of cells this size
    // the straight blend stays within a thousandth of the curve.
    private const int Columns = 24;
    private const int Rows = 24;

    private static readonly float[] Alphas = Grid();

    /// <summary>
    /// The vignette's opacity at a point, in coordinates running from -1 to 1 across the
    /// rectangle: 0 inside an ellipse of 0.45 of the half-sizes, rising smoothly to 1 by the corners.
    /// </summary>
    public static float Alpha(float x, float y)
    {
        var t = Math.Clamp((MathF.Sqrt(x * x + y * y) - 0.45f) / 0.95f, 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>
    /// Draws the vignette over a rectangle in a colour (its alpha the opacity at the corners),
    /// best under <see cref="PlainPrograms.ColourOnly"/> (or <see cref="PlainPrograms.DarkenOnly"/> when black).
    /// </summary>
    public static void Draw(Rectangle rect, RlColor color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A == 0) return;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0, 0, 1);
        for (var row = 0; row < Rows; row++)
        {
            var y0 = rect.Y + rect.Height * row / Rows;
            var y1 = rect.Y + rect.Height * (row + 1) / Rows;
            for (var col = 0; col < Columns; col++)
            {
                var a00 = At(col, row);
                var a01 = At(col, row + 1);
                var a11 = At(col + 1, row + 1);
                var a10 = At(col + 1, row);
                // The middle is clear at every corner of its cells, and so all over them.
                if (a00 == 0 && a01 == 0 && a11 == 0 && a10 == 0) continue;
                var x0 = rect.X + rect.Width * col / Columns;
                var x1 = rect.X + rect.Width * (col + 1) / Columns;
                Corner(x0, y0, color, a00);
                Corner(x0, y1, color, a01);
                Corner(x1, y1, color, a11);
                Corner(x1, y0, color, a10);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float x, float y, RlColor color, float alpha)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, (byte)MathF.Round(color.A * alpha));
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(x, y);
    }

    private static float At(int col, int row) => Alphas[row * (Columns + 1) + col];

    private static float[] Grid()
    {
        var alphas = new float[(Columns + 1) * (Rows + 1)];
        for (var row = 0; row <= Rows; row++)
            for (var col = 0; col <= Columns; col++)
                alphas[row * (Columns + 1) + col] = Alpha(col * 2f / Columns - 1f, row * 2f / Rows - 1f);
        return alphas;
    }
}
