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

    // A picture copied under a darkening whose opacity comes from the vertices (the vignette), in
    // one pass: each pixel is what copying the picture and then blending black over it at that
    // opacity would leave. The blend is worked out as the software rasteriser's own 8-bit one
    // does it (opacity rounded to 8 bits, each product divided by 255 with its rounding), so the
    // pixels come out the same as the two passes' would.
    private const string TextureDarkenedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        uvec4 times(uvec4 a, uint b) { uvec4 t = a * b; return (t + (t >> 8u) + 128u) >> 8u; }

        void main() {
            uvec4 picture = uvec4(roundEven(clamp(texture(texture0, fragTexCoord), 0.0, 1.0) * 255.0));
            uint opacity = uint(roundEven(clamp(fragColor.a, 0.0, 1.0) * 255.0));
            uvec4 kept = times(picture, 255u - opacity) + uvec4(0u, 0u, 0u, times(uvec4(opacity), opacity).x);
            finalColor = vec4(min(kept, uvec4(255u))) / 255.0;
        }
        """;

    /// <summary>Each pixel takes its vertices' colour (for shapes drawn with raylib's white texture).</summary>
    public static Shader ColourOnly() => Raylib.LoadShaderFromMemory(null, ColourOnlyFragment);

    /// <summary>Each pixel is black at its vertices' opacity (for darkening drawn blended).</summary>
    public static Shader DarkenOnly() => Raylib.LoadShaderFromMemory(null, DarkenOnlyFragment);

    /// <summary>Each pixel takes the texture's colour (for a picture drawn in white, unblended).</summary>
    public static Shader TextureOnly() => Raylib.LoadShaderFromMemory(null, TextureOnlyFragment);

    /// <summary>
    /// Each pixel takes the texture's colour darkened by black at its vertices' opacity, as blending
    /// that black over the copied picture would (for a picture drawn unblended).
    /// </summary>
    public static Shader TextureDarkened() => Raylib.LoadShaderFromMemory(null, TextureDarkenedFragment);

    /// <summary>True when a program from here compiled (raylib hands back its own one for a program that did not).</summary>
    public static bool Compiled(Shader shader) => Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Unloads a program from here (not raylib's own, which stands in for one that did not compile).</summary>
    public static void Unload(Shader shader)
    {
        if (Compiled(shader)) Raylib.UnloadShader(shader);
    }
}
