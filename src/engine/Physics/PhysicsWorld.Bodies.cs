using System.Numerics;
using HordeArena.Engine.Core;
using Jitter2.Dynamics;

namespace HordeArena.Engine.Physics;

/// <summary>
/// Bodies and colliders coming and going: the queued changes of components become solver bodies,
/// scenery volumes and swept projectiles, and every entity gets the number it is known by in
/// contact pairs.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly OrderedSet<Rigidbody> rebuild = new();
    private readonly List<BodyRecord> moving = [];
    private readonly List<BodyRecord> projectiles = [];
    private readonly List<BodyRecord> statics = [];
    private readonly Dictionary<Entity, int> entityKeys = new(ReferenceEqualityComparer.Instance);

    /// <summary>A collider changed, or was switched on (then its entity's contacts begin afresh) or off.</summary>
    internal void OnColliderChanged(Collider collider, bool switchedOn = false)
    {
        // A destroyed entity is forgotten even when its body already went when it was switched off.
        if (Leaving(collider.Entity)) entityKeys.Remove(collider.Entity);
        dirtyColliders.Add(collider);
        if (switchedOn) reenabled.Add(collider.Entity);
    }

    /// <summary>A body changed, or was switched on (then its entity's contacts begin afresh) or off.</summary>
    internal void OnBodyChanged(Rigidbody body, bool switchedOn = false)
    {
        if (Leaving(body.Entity)) entityKeys.Remove(body.Entity);
        dirtyBodies.Add(body);
        if (switchedOn) reenabled.Add(body.Entity);
    }

    /// <summary>The rigid body a collider on this entity moves with: the nearest one up the hierarchy.</summary>
    internal static Rigidbody? FindOwner(Entity entity)
    {
        for (var e = entity; e != null; e = e.Parent)
            if (e.GetComponent<Rigidbody>() is { } rb) return rb;
        return null;
    }

    private bool IsLive(Component c) => c.IsActiveAndEnabled && c.Entity.Runtime == runtime && !c.Entity.IsDestroyed;

    private void ApplyStructuralChanges()
    {
        // A body switched on or off takes the colliders below it along.
        foreach (var rb in dirtyBodies)
        {
            rebuild.Add(rb);
            CollectSubtreeColliders(rb.Entity, rb, colliderScratch, liveOnly: false);
            foreach (var c in colliderScratch) dirtyColliders.Add(c);
        }
        dirtyBodies.Clear();

        foreach (var c in dirtyColliders)
        {
            var live = IsLive(c);
            var owner = live ? FindOwner(c.Entity) : null;
            if (c.StaticRecord != null)
            {
                RemoveStatic(c);
            }
            if (c.Owner != null && c.Owner != owner) rebuild.Add(c.Owner);
            c.Owner = owner;
            if (owner != null) rebuild.Add(owner);
            else if (live) BuildStatic(c);
        }
        dirtyColliders.Clear();

        foreach (var rb in rebuild) RebuildBody(rb);
        rebuild.Clear();
    }

    /// <summary>Colliders on an entity and its children that move with the given body.</summary>
    private static void CollectSubtreeColliders(Entity entity, Rigidbody owner, List<Collider> into, bool liveOnly)
    {
        into.Clear();
        Collect(entity, owner, into, liveOnly);

        static void Collect(Entity e, Rigidbody owner, List<Collider> into, bool liveOnly)
        {
            if (liveOnly && !e.ActiveSelf) return;
            var rb = e.GetComponent<Rigidbody>();
            if (rb != null && rb != owner) return;          // a nested body owns its own subtree
            foreach (var c in e.ComponentList)
                if (c is Collider col && !c.destroyed && (!liveOnly || c.Enabled)) into.Add(col);
            foreach (var child in e.ChildList) Collect(child, owner, into, liveOnly);
        }
    }

    private void RebuildBody(Rigidbody rb)
    {
        if (rb.Record != null)
        {
            RemoveBody(rb.Record);
            rb.Record = null;
        }
        if (!IsLive(rb)) return;

        CollectSubtreeColliders(rb.Entity, rb, colliderScratch, liveOnly: true);
        var rec = new BodyRecord(nextId++, rb.Entity, rb, null) { Kinematic = rb.IsKinematic, Upright = rb.FreezeRotation, EntityKey = KeyOf(rb.Entity) };
        rb.Record = rec;
        var ownerPos = rb.Entity.Transform.Position;
        var ownerRot = rb.Entity.Transform.Rotation;
        if (colliderScratch.Count == 0 && !rb.WarnedNoCollider)
        {
            rb.WarnedNoCollider = true;
            runtime.Log.Warn($"'{rb.Entity.Name}' has a rigid body but no collider: it moves but touches nothing");
        }

        if (rb.ContinuousDetection)
        {
            rec.IsProjectile = true;
            if (colliderScratch.Count > 0)
            {
                var probe = colliderScratch[0];
                EnsureId(probe);
                LocalPose(probe, rb.Entity, out var offset, out _, out var scale);
                rec.Probe = probe;
                rec.ProbeEntityKey = KeyOf(probe.Entity);
                rec.ProbeOffset = offset;
                rec.ProbeRadius = probe.SweepRadius(scale);
                rec.ProbeIsTrigger = probe.IsTrigger;
                rec.ProbeLayer = probe.Layer;
                rec.ProbeMask = probe.CollidesWith;
            }
            rec.SweepFrom = ownerPos + Vector3.Transform(rec.ProbeOffset, ownerRot);
            projectiles.Add(rec);
            ClearPoseDirty(rec);
            return;
        }

        var body = world!.CreateRigidBody();
        body.Tag = rec;
        foreach (var c in colliderScratch)
        {
            EnsureId(c);
            var shape = MakeShape(c, rec);
            rec.Shapes.Add(shape);
        }
        if (rec.Shapes.Count > 0) body.AddShapes(rec.Shapes, MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(rb.Mass);
        rec.AppliedMass = rb.Mass;
        body.Position = ownerPos;
        body.Orientation = ownerRot;
        rec.Rotation = ownerRot;
        rec.YawSymmetric = rec.Shapes.TrueForAll(static x => x.YawSymmetric);
        body.DeactivationTime = TimeSpan.MaxValue;
        rec.AppliedFreeze = rb.FreezeRotation;
        if (rb.FreezeRotation)
        {
            // Walkers: upright, no floor drag, and they slide along walls instead of sticking.
            body.AllowedMotion = MotionAxes.Linear;
            body.Friction = 0f;
        }
        rec.AppliedGravity = !rb.IsKinematic && rb.UseGravity;
        body.AffectedByGravity = rec.AppliedGravity;
        rec.AppliedDamping = body.Damping;
        body.Velocity = rb.IsKinematic ? Vector3.Zero : rb.Velocity;
        rec.Body = body;
        moving.Add(rec);
        ClearPoseDirty(rec);
    }

    private void BuildStatic(Collider c)
    {
        EnsureId(c);
        var rec = new BodyRecord(nextId++, c.Entity, null, c) { BuiltStep = stepIndex, EntityKey = KeyOf(c.Entity) };
        var body = world!.CreateRigidBody();
        body.Tag = rec;
        var shape = MakeShape(c, rec);
        rec.Shapes.Add(shape);
        body.AddShape(shape);
        body.Position = c.Entity.Transform.Position;
        body.Orientation = c.Entity.Transform.Rotation;
        body.MotionType = MotionType.Static;
        rec.Body = body;
        shape.UpdatePose();
        c.StaticRecord = rec;
        statics.Add(rec);
        c.Entity.PoseDirty = false;
        if (!c.IsTrigger) StaticVersion++;
    }

    private void RemoveStatic(Collider c)
    {
        var rec = c.StaticRecord!;
        c.StaticRecord = null;
        statics.Remove(rec);
        RemoveBody(rec);
        if (!rec.Shapes[0].IsTrigger) StaticVersion++;
    }

    private void RemoveBody(BodyRecord rec)
    {
        // A destroyed entity's number is forgotten, or the map would keep every scene that ever was.
        if (Leaving(rec.Entity)) entityKeys.Remove(rec.Entity);
        foreach (var s in rec.Shapes)
            if (Leaving(s.Entity)) entityKeys.Remove(s.Entity);
        if (rec.Probe is { } probe && Leaving(probe.Entity)) entityKeys.Remove(probe.Entity);
        if (rec.Body is { IsValid: true } body) world!.Remove(body);
        rec.Body = null;
        if (rec.IsProjectile) projectiles.Remove(rec);
        else if (!rec.IsStatic) moving.Remove(rec);
    }

    private static bool Leaving(Entity e) => e.IsDestroyed || e.IsDestroyPending;

    private void EnsureId(Collider c)
    {
        if (c.Id == 0) c.Id = nextId++;
    }

    /// <summary>The number that stands for an entity in contact pairs, the same for all its colliders.</summary>
    private int KeyOf(Entity e)
    {
        if (!entityKeys.TryGetValue(e, out var key))
        {
            key = nextId++;
            entityKeys[e] = key;
        }
        return key;
    }

    /// <summary>Where a collider's volume sits in the frame of the entity it moves with.</summary>
    private static void LocalPose(Collider c, Entity owner, out Vector3 offset, out Quaternion rotation, out Vector3 scale)
    {
        var t = c.Entity.Transform;
        scale = t.LossyScale;
        var relPos = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (!ReferenceEquals(c.Entity, owner))
        {
            var inv = Quaternion.Inverse(owner.Transform.Rotation);
            relPos = Vector3.Transform(t.Position - owner.Transform.Position, inv);
            rotation = Quaternion.Normalize(inv * t.Rotation);
        }
        offset = relPos + Vector3.Transform(c.Center * scale, rotation);
    }

    private ColliderShape MakeShape(Collider c, BodyRecord rec)
    {
        LocalPose(c, rec.Entity, out var offset, out var rotation, out var scale);
        return new ColliderShape(c.CreateShape(scale), offset, rotation, c, rec, c.Entity, scale) { EntityKey = KeyOf(c.Entity) };
    }
}
