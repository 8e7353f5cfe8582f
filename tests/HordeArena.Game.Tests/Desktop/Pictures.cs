using Raylib_cs;

namespace HordeArena.Game.Tests.Desktop;

/// <summary>Pictures read back from the window, as red, green and blue bytes for comparing.</summary>
internal static class Pictures
{
    /// <summary>Every pixel's red, green and blue, row by row from the top.</summary>
    public static byte[] Rgb(Image image)
    {
        var bytes = new byte[image.Width * image.Height * 3];
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                var i = (y * image.Width + x) * 3;
                (bytes[i], bytes[i + 1], bytes[i + 2]) = (c.R, c.G, c.B);
            }
        return bytes;
    }

    /// <summary>The largest difference of a channel between two pictures of a width, within columns x0..x1 and rows y0..y1 (ends excluded).</summary>
    public static int Worst(byte[] a, byte[] b, int width, int x0, int x1, int y0, int y1)
    {
        var worst = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                for (var c = 0; c < 3; c++)
                {
                    var i = (y * width + x) * 3 + c;
                    worst = Math.Max(worst, Math.Abs(a[i] - b[i]));
                }
        return worst;
    }
}
