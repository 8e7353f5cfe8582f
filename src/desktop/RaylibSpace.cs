using System.Numerics;
using EngineColor = HordeArena.Engine.Core.Color;
using RlColor = Raylib_cs.Color;

namespace HordeArena.Desktop;

/// <summary>
/// Conversions between the game's world and raylib's. The game's world is left-handed (+X
/// right when looking along +Z); raylib's is right-handed, so every world position is drawn
/// with X negated. A mirrored model matrix turns triangles inside out, which is why the
/// renderer culls front faces instead of back faces. raylib also keeps matrices transposed
/// with respect to System.Numerics.
/// </summary>
internal static class RaylibSpace
{
    /// <summary>A world point or direction in raylib's space.</summary>
    public static Vector3 ToRaylib(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>A model-to-world matrix as raylib wants it: mirrored, then transposed.</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld)
    {
        // The mirror only negates the first column; done in place it spares a matrix product per part.
        var m = localToWorld;
        m.M11 = -m.M11;
        m.M21 = -m.M21;
        m.M31 = -m.M31;
        m.M41 = -m.M41;
        return Matrix4x4.Transpose(m);
    }

    /// <summary>An engine colour as 8-bit RGBA.</summary>
    public static RlColor Rgba(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>A linear RGB triple as an opaque 8-bit colour.</summary>
    public static RlColor Rgba(Vector3 rgb) => new(Byte(rgb.X), Byte(rgb.Y), Byte(rgb.Z), (byte)255);

    /// <summary>An 8-bit colour with its alpha scaled.</summary>
    public static RlColor Fade(RlColor c, float alpha) => new(c.R, c.G, c.B, Byte(c.A / 255f * alpha));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
