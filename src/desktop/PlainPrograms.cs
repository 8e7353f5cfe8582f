using Raylib_cs;

namespace HordeArena.Desktop;

/// <summary>
/// Programs for flat 2D drawing that leave out what raylib's own does on every pixel and the
/// drawing does not need: a software rasteriser pays for each step on every pixel it fills.
/// Both keep raylib's own vertex stage. Where one does not compile its shader is not valid,
/// and the drawing stays with raylib's own program.
/// </summary>
internal static class PlainPrograms
{
    // Shapes: raylib multiplies their colour by a white texel it reads on every pixel.
    private const string ColourOnlyFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    // Darkening: black whose opacity alone comes from the vertices (the vignette), so each pixel
    // interpolates one value where a colour takes four.
    private const string DarkenOnlyFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(0.0, 0.0, 0.0, fragColor.a); }
        """;

    // A picture copied as it is: raylib multiplies it by the colours of the vertices and the material.
    private const string TextureOnlyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    /// <summary>Each pixel takes its vertices' colour (for shapes drawn with raylib's white texture).</summary>
    public static Shader ColourOnly() => Raylib.LoadShaderFromMemory(null, ColourOnlyFragment);

    /// <summary>Each pixel is black at its vertices' opacity (for darkening drawn blended).</summary>
    public static Shader DarkenOnly() => Raylib.LoadShaderFromMemory(null, DarkenOnlyFragment);

    /// <summary>Each pixel takes the texture's colour (for a picture drawn in white, unblended).</summary>
    public static Shader TextureOnly() => Raylib.LoadShaderFromMemory(null, TextureOnlyFragment);

    /// <summary>Unloads a program from here (not raylib's own, which stands in for one that did not compile).</summary>
    public static void Unload(Shader shader)
    {
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
    }
}
