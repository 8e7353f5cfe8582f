using Jitter2.Collision;
using Jitter2.LinearMath;

namespace HordeArena.Engine.Physics;

/// <summary>A ball for overlap tests that is not part of any body.</summary>
internal readonly struct SphereSupport(float radius) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result)
    {
        var len = direction.Length();
        result = len < 1e-12f ? new JVector(radius, 0, 0) : direction * (radius / len);
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
