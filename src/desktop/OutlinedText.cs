using System.Numerics;
using Raylib_cs;

namespace HordeArena.Desktop;

/// <summary>
/// Outlined text in one pass: each glyph's quad reads the font's atlas at its own place and at
/// eight places around it, and gives its pixels the fill over the dark ring those eight make,
/// as the fill drawn over eight shifted copies would. A software rasteriser pays for every
/// pixel of every quad: nine copies of a line cost it nine times its fill and blending. The
/// glyph quads keep the atlas's padding around each glyph, which is wider than the ring.
/// </summary>
internal sealed class OutlinedText : IDisposable
{
    // The ring's eight reads are written out: a loop over an array of offsets is kept as a loop
    // by some drivers, which then read the array on every pixel.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 ringStep;
        uniform vec4 ringColor;
        out vec4 finalColor;

        float ink(vec2 at) { return texture(texture0, at).a; }

        void main() {
            float fill = ink(fragTexCoord) * fragColor.a;
            float copy = ringColor.a * fragColor.a;
            vec2 d = ringStep;
            vec2 e = ringStep * 0.70710678;
            float clear = (1.0 - copy * ink(fragTexCoord - vec2(d.x, 0.0)))
                * (1.0 - copy * ink(fragTexCoord - vec2(e.x, e.y)))
                * (1.0 - copy * ink(fragTexCoord - vec2(0.0, d.y)))
                * (1.0 - copy * ink(fragTexCoord - vec2(-e.x, e.y)))
                * (1.0 - copy * ink(fragTexCoord + vec2(d.x, 0.0)))
                * (1.0 - copy * ink(fragTexCoord + vec2(e.x, e.y)))
                * (1.0 - copy * ink(fragTexCoord + vec2(0.0, d.y)))
                * (1.0 - copy * ink(fragTexCoord + vec2(-e.x, e.y)));
            float ring = (1.0 - clear) * (1.0 - fill);
            float alpha = fill + ring;
            finalColor = vec4((fragColor.rgb * fill + ringColor.rgb * ring) / max(alpha, 1e-5), alpha);
        }
        """;

    private readonly Shader shader;
    private readonly int ringStep;
    private readonly int ringColor;
    private Vector2 stepSet = new(float.NaN);
    private Vector4 colorSet = new(float.NaN);

    public OutlinedText()
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        ringStep = Raylib.GetShaderLocation(shader, "ringStep");
        ringColor = Raylib.GetShaderLocation(shader, "ringColor");
    }

    /// <summary>True when the program compiled (otherwise outlines are drawn as copies).</summary>
    public bool Ready => Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault() && ringStep >= 0 && ringColor >= 0;

    /// <summary>
    /// Draws a line filled in <paramref name="color"/> over a ring <paramref name="offset"/> pixels
    /// wide in <paramref name="ring"/> (its alpha each copy's opacity at the fill's full opacity).
    /// </summary>
    public void Draw(FontSet fonts, string line, Vector2 at, float px, bool bold, Color color, float offset, Color ring)
    {
        var step = fonts.TextureStep(px, bold, offset);
        var ringValue = new Vector4(ring.R, ring.G, ring.B, ring.A) / 255f;
        Raylib.BeginShaderMode(shader);
        // A uniform applies to everything the batch still holds: what was sent with other values goes first.
        if (step != stepSet || ringValue != colorSet)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.SetShaderValue(shader, ringStep, step, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(shader, ringColor, ringValue, ShaderUniformDataType.Vec4);
            stepSet = step;
            colorSet = ringValue;
        }
        fonts.Draw(line, at, px, bold, color, ringRoom: true);
        Raylib.EndShaderMode();
    }

    public void Dispose() => PlainPrograms.Unload(shader);
}
