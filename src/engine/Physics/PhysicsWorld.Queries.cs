using System.Numerics;
using HordeArena.Engine.Core;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace HordeArena.Engine.Physics;

/// <summary>Questions asked of the world between steps: rays and overlapping balls.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private bool rayIncludesTriggers;

    private bool RayMayHit(IDynamicTreeProxy proxy) => proxy is ColliderShape cs && (rayIncludesTriggers || !cs.IsTrigger);

    /// <summary>
    /// Casts a ray and reports the nearest collider it strikes within a distance. Volumes the ray
    /// starts inside are ignored, triggers too unless asked for. Swept projectiles are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        Flush();
        if (world == null) return false;
        var dir = Vector3.Normalize(direction);
        rayIncludesTriggers = includeTriggers;
        var max = float.IsPositiveInfinity(maxDistance) ? 1e6f : maxDistance;
        if (!world.DynamicTree.RayCast(origin, dir, max, rayPre, rayPost, out var proxy, out var normal, out var lambda)) return false;
        var cs = (ColliderShape)proxy!;
        hit = new RaycastHit(cs.Entity, cs.Collider, origin + dir * lambda, normal, lambda);
        return true;
    }

    /// <summary>The entities whose colliders overlap a ball (triggers included unless told otherwise).</summary>
    public List<Entity> OverlapSphere(Vector3 center, float radius, bool includeTriggers = true)
    {
        var list = new List<Entity>();
        OverlapSphere(center, radius, list, includeTriggers);
        return list;
    }

    /// <summary>
    /// Fills a list with the entities whose colliders overlap a ball, each once, and returns how
    /// many there are. The built-in ground is never among them.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Entity> results, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0f)) return 0;
        Flush();
        if (world == null) return 0;
        CollectOverlaps(center, radius, overlapScratch);
        foreach (var s in overlapScratch)
        {
            if (s.Collider == null || (!includeTriggers && s.IsTrigger)) continue;
            if (!results.Contains(s.Entity)) results.Add(s.Entity);
        }
        foreach (var rec in projectiles)
        {
            if (rec.Probe == null || (!includeTriggers && rec.ProbeIsTrigger)) continue;
            var r = radius + rec.ProbeRadius;
            if (Vector3.DistanceSquared(rec.SweepFrom, center) <= r * r && !results.Contains(rec.Probe.Entity)) results.Add(rec.Probe.Entity);
        }
        return results.Count;
    }

    /// <summary>True when a point lies inside solid static scenery (the built-in ground not counted).</summary>
    internal bool IsInsideStaticSolid(Vector3 point)
    {
        if (world == null) return false;
        CollectOverlaps(point, 0.05f, overlapScratch);
        foreach (var s in overlapScratch)
            if (s.Record.IsStatic && !s.IsTrigger && s.Collider != null) return true;
        return false;
    }

    private void CollectOverlaps(Vector3 center, float radius, List<ColliderShape> into)
    {
        into.Clear();
        QueryBox(center, center, radius);
        var ball = new SphereSupport(radius);
        JVector c = center;
        var identity = JQuaternion.Identity;
        foreach (var p in proxies)
        {
            if (p is not ColliderShape cs || cs.RigidBody is not { IsValid: true } body) continue;
            var q = body.Orientation;
            var pos = body.Position;
            if (NarrowPhase.Overlap(in ball, in cs, in identity, in q, in c, in pos)) into.Add(cs);
        }
    }
}
