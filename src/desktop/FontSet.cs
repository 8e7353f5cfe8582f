using System.Diagnostics;
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using Raylib_cs;

namespace HordeArena.Desktop;

/// <summary>
/// The UI's fonts: a regular and a bold TrueType face found on the system (fontconfig first,
/// then the usual places), loaded large with mipmaps so they stay smooth at any size. Without
/// one, raylib's built-in font is used at whole-number scales. Never fails for want of a font.
/// </summary>
internal sealed unsafe class FontSet : IDisposable, ITextMeasure
{
    private const int LoadSize = 72;
    private const int GlyphPadding = 4; // raylib's padding around each glyph of a TrueType atlas

    // The glyphs lie further apart in the atlas than the padding their quads take: an outline
    // drawn in one pass (see OutlinedText) is drawn on quads grown by its ring, a little under
    // 4 texels wide, and reads the atlas a ring's width around each of their pixels, where it
    // must find nothing of the neighbouring glyphs. 7 keeps each face's atlas at 1024 x 1024.
    private const int AtlasPadding = 7;

    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private readonly Font regular;
    private readonly Font bold;
    private readonly bool regularLoaded;
    private readonly bool boldLoaded;

    /// <summary>Finds and loads the faces now (the window must be open).</summary>
    public FontSet(GameLog? log)
        : this(Rasterise(FindFaces()), log)
    {
    }

    /// <summary>Uploads faces rasterised beforehand (the window must be open).</summary>
    public FontSet(Faces faces, GameLog? log)
    {
        ArgumentNullException.ThrowIfNull(faces);
        (bold, boldLoaded) = Upload(faces.Bold);
        (regular, regularLoaded) = Upload(faces.Regular);
        if (!boldLoaded && regularLoaded) bold = regular;
        if (boldLoaded && !regularLoaded) regular = bold;
        if (!boldLoaded && !regularLoaded) log?.Warn("no TrueType font found; using the built-in font");
    }

    /// <summary>
    /// The faces found and rasterised into atlases with their mipmaps, not yet on the GPU. This
    /// is CPU work only, so it can run on another thread while the window opens.
    /// </summary>
    public sealed class Faces
    {
        internal Raster? Bold { get; init; }

        internal Raster? Regular { get; init; }
    }

    internal sealed class Raster
    {
        public required GlyphInfo* Glyphs;
        public required Rectangle* Recs;
        public required Image Atlas;
        public required int Count;
    }

    /// <summary>The files of the bold and the regular face, or null where none is found.</summary>
    /// <remarks>
    /// fontconfig is asked in this process where its library is installed. Where it is not, fc-match
    /// is asked, a child process: unless <see cref="FindsOnAnyThread"/>, call this before the window
    /// opens, on the thread that opens it, so the child's exit signal does not land while the GL
    /// driver is being loaded.
    /// </remarks>
    public static (string? Bold, string? Regular) FindFaces()
    {
        string[] patterns = ["sans:bold", "sans"];
        var matched = FontConfigLibrary.Available
            ? FontConfigLibrary.Match(patterns) ?? new string?[patterns.Length]
            : [.. patterns.Select(p => FontConfig(p))];
        return (TrueType(matched[0]) ?? BoldCandidates.FirstOrDefault(File.Exists),
            TrueType(matched[1]) ?? RegularCandidates.FirstOrDefault(File.Exists));
    }

    /// <summary>True when <see cref="FindFaces"/> starts no process, so any thread may call it at any time.</summary>
    public static bool FindsOnAnyThread => FontConfigLibrary.Available || OperatingSystem.IsWindows();

    /// <summary>Rasterises the faces found (any thread, no window needed).</summary>
    public static Faces Rasterise((string? Bold, string? Regular) files)
    {
        var codepoints = Codepoints();
        return new Faces
        {
            Bold = Rasterise(files.Bold, codepoints),
            Regular = Rasterise(files.Regular, codepoints),
        };
    }

    /// <summary>True when a TrueType face is in use.</summary>
    public bool HasTrueType => regularLoaded || boldLoaded;

    /// <summary>The size of a line of text at a pixel size.</summary>
    public Vector2 Measure(string text, float size, bool isBold)
    {
        var (font, px, spacing) = Pick(size, isBold);
        return Raylib.MeasureTextEx(font, text, px, spacing);
    }

    /// <inheritdoc />
    public float Width(string text, float size, bool bold) => Measure(text, size, bold).X;

    /// <summary>Draws a line of text with its top-left corner at a point.</summary>
    /// <remarks>
    /// With <paramref name="ringRoom"/> each glyph's quad is grown by the room the atlas leaves
    /// between glyphs, for a program that draws more around a glyph than its ink (an outline).
    /// </remarks>
    public void Draw(string text, Vector2 topLeft, float size, bool isBold, Raylib_cs.Color color, bool ringRoom = false)
    {
        var (font, px, spacing) = Pick(size, isBold);
        if (ringRoom && HasTrueType) font.GlyphPadding = AtlasPadding;
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), px, spacing, color);
    }

    /// <summary>
    /// A distance of <paramref name="pixels"/> on the screen, in text drawn at a size, as a step in
    /// the face's atlas coordinates (across, down).
    /// </summary>
    public Vector2 TextureStep(float size, bool isBold, float pixels)
    {
        var (font, px, _) = Pick(size, isBold);
        var texels = pixels * font.BaseSize / MathF.Max(1f, px);
        return new Vector2(texels / Math.Max(1, font.Texture.Width), texels / Math.Max(1, font.Texture.Height));
    }

    public void Dispose()
    {
        if (regularLoaded) Raylib.UnloadFont(regular);
        if (boldLoaded && (!regularLoaded || bold.Texture.Id != regular.Texture.Id)) Raylib.UnloadFont(bold);
    }

    private (Font Font, float Size, float Spacing) Pick(float size, bool isBold)
    {
        if (HasTrueType) return (isBold ? bold : regular, size, size * 0.02f);
        // The built-in font is 10 pixels high and only looks right at whole multiples.
        var scale = Math.Max(1, (int)MathF.Round(size / 10f));
        return (Raylib.GetFontDefault(), scale * 10, scale);
    }

    // Rasterises a face the way raylib's own loader does (glyphs at LoadSize, packed into one
    // atlas with raylib's default padding), and makes the atlas's mipmaps here rather than on
    // the GPU: a GL driver's first mipmap generation can cost tens of milliseconds (Mesa's
    // software renderer compiles a blit for it), and the first frame waits on the fonts.
    private static Raster? Rasterise(string? path, int[] codepoints)
    {
        if (path == null) return null;
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, LoadSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LoadSize, AtlasPadding, 0);
        Raylib.ImageMipmaps(&atlas);
        return new Raster { Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = codepoints.Length };
    }

    private static (Font, bool) Upload(Raster? raster)
    {
        if (raster == null) return (default, false);
        var texture = Raylib.LoadTextureFromImage(raster.Atlas);
        Raylib.UnloadImage(raster.Atlas);
        var font = new Font
        {
            BaseSize = LoadSize,
            GlyphCount = raster.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = raster.Recs,
            Glyphs = raster.Glyphs,
        };
        if (!Raylib.IsFontValid(font))
        {
            Raylib.UnloadFont(font);
            return (default, false);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return (font, true);
    }

    // stb_truetype reads TrueType outlines; other formats are left to the fallbacks.
    private static string? TrueType(string? file) =>
        file != null && file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(file) ? file : null;

    /// <summary>
    /// Asks fontconfig's fc-match for a face, waiting at most <paramref name="timeoutMs"/> for it to
    /// answer; one that takes longer is killed and the built-in fallbacks are used.
    /// </summary>
    internal static string? FontConfig(string pattern, string program = "fc-match", int timeoutMs = 3000)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var info = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process == null) return null;
            // Read both pipes while waiting, so neither a full pipe nor one held open keeps us here.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            var clock = Stopwatch.StartNew();
            if (!process.WaitForExit(timeoutMs) || !output.Wait(Math.Max(0, timeoutMs - (int)clock.ElapsedMilliseconds)))
            {
                try
                {
                    process.Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException)
                {
                    // It ended by itself in the meantime.
                }
                return null;
            }
            return process.ExitCode == 0 ? TrueType(output.Result.Trim()) : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or AggregateException)
        {
            return null;
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x20AC, 0x2605, 0x2713, 0x2715]);
        return [.. list];
    }
}
