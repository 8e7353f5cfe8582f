using System.Numerics;
using HordeArena.Engine.Core;
using Jitter2.Dynamics;

namespace HordeArena.Engine.Physics;

/// <summary>Contacts that began this step: found in the solver, oriented, and handed to both entities.</summary>
public sealed partial class PhysicsWorld
{
    private static Vector3 OrientNormal(Vector3 normal, Vector3 towards)
    {
        if (normal.LengthSquared() < 1e-12f)
            return towards.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(towards);
        normal = Vector3.Normalize(normal);
        return Vector3.Dot(normal, towards) < 0f ? -normal : normal;
    }

    private static long OrderOf(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void CollectSolverContacts()
    {
        foreach (var rec in moving)
        {
            var body = rec.Body!;
            foreach (var arbiter in body.Contacts)
            {
                var otherBody = ReferenceEquals(arbiter.Body1, body) ? arbiter.Body2 : arbiter.Body1;
                if (otherBody.Tag is not BodyRecord other) continue;
                if (!other.IsStatic && other.Id < rec.Id) continue;           // the other body reports this pair
                if (!rec.PhysicsDriven && !other.PhysicsDriven) continue;
                ref var data = ref arbiter.Handle.Data;
                if (((data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll) == 0) continue;
                if (!tracker.See(rec.EntityKey, rec.Entity, other.EntityKey, other.Entity, false, stepIndex)) continue;
                FirstContactPoint(ref data, arbiter.Body1, out var point, out var normal);
                tracker.AddBegin(new ContactBegin(rec.Entity, rec.Entity, other.Entity, other.Entity, false, point,
                    OrientNormal(normal, CentreOf(rec.Shapes.Count > 0 ? rec.Shapes[0] : null, body) - point), OrderOf(rec.Id, other.Id)));
            }
        }
    }

    /// <summary>The middle of a volume (a walker's origin is at its feet, which says little about which side it is on).</summary>
    private static Vector3 CentreOf(ColliderShape? shape, RigidBody body)
    {
        if (shape == null) return body.Position;
        var box = shape.WorldBoundingBox;
        return ((Vector3)box.Min + (Vector3)box.Max) * 0.5f;
    }

    /// <summary>
    /// A point of a solver contact. A slot counts when it is valid now or was used in the step's
    /// solve: a body resting on the floor bobs by a hair and its points often break during the
    /// step that still held it up.
    /// </summary>
    private static bool FirstContactPoint(ref ContactData data, RigidBody body1, out Vector3 point, out Vector3 normal)
    {
        var mask = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
        ref var c = ref data.Contact0;
        if ((mask & ContactData.MaskContact0) != 0) c = ref data.Contact0;
        else if ((mask & ContactData.MaskContact1) != 0) c = ref data.Contact1;
        else if ((mask & ContactData.MaskContact2) != 0) c = ref data.Contact2;
        else if ((mask & ContactData.MaskContact3) != 0) c = ref data.Contact3;
        else
        {
            point = normal = Vector3.Zero;
            return false;
        }
        point = (Vector3)body1.Position + (Vector3)c.RelativePosition1;
        normal = c.Normal;
        return true;
    }

    private void Dispatch(List<ContactBegin> begins)
    {
        foreach (var b in begins)
        {
            if (!ContactTracker.IsLive(b.A) || !ContactTracker.IsLive(b.B)) continue;
            Deliver(b.A, b.B, b.Point, b.NormalOnA, b.Trigger);
            if (!ReferenceEquals(b.AOwner, b.A)) Deliver(b.AOwner, b.B, b.Point, b.NormalOnA, b.Trigger);
            Deliver(b.B, b.A, b.Point, -b.NormalOnA, b.Trigger);
            if (!ReferenceEquals(b.BOwner, b.B)) Deliver(b.BOwner, b.A, b.Point, -b.NormalOnA, b.Trigger);
        }
    }

    private void Deliver(Entity self, Entity other, Vector3 point, Vector3 normal, bool trigger)
    {
        // An earlier handler may have switched either party off: a switched-off entity has no contacts.
        if (!ContactTracker.IsLive(self) || !ContactTracker.IsLive(other)) return;
        runtime.DispatchContact(self, new Contact(other, point, normal), trigger);
    }
}
