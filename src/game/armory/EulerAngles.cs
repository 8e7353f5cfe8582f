using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Armory;

/// <summary>Reads a rotation back as the Euler angles that <see cref="Rotations.Euler(float, float, float)"/> builds it from.</summary>
internal static class EulerAngles
{
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>Pitch (x), yaw (y) and roll (z) in degrees.</summary>
    public static Vector3 Of(Quaternion rotation)
    {
        // Forward depends only on yaw and pitch; what remains after undoing them is the roll.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * RadToDeg;
        var yaw = MathF.Atan2(forward.X, forward.Z) * RadToDeg;
        var rest = Quaternion.Inverse(Rotations.Euler(pitch, yaw, 0f)) * rotation;
        var roll = 2f * MathF.Atan2(rest.Z, rest.W) * RadToDeg;
        if (roll > 180f) roll -= 360f;
        else if (roll < -180f) roll += 360f;
        return new Vector3(pitch, yaw, roll);
    }
}
