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

    /// <summary>A solver contact that may count as touching, as the gathering found it.</summary>
    private struct SeenContact
    {
        public int KeyA;
        public int KeyB;
        public Entity EntityA;
        public Entity EntityB;
        public BodyRecord A;
        public BodyRecord B;
        public Arbiter Arbiter;
    }

    private SeenContact[][] seenRuns = [];
    private int[] seenCounts = [];
    private int gatherRuns;
    private Action<int>? gatherRun;

    private void CollectSolverContacts()
    {
        // The bodies are gathered from in stretches in their order (over the solver's threads
        // when it steps on them): pairs the tracker already counts are noted there and then, and
        // the new ones go through it afterwards in that order, which gives the same begins in
        // the same order as one pass over the bodies would.
        var runs = BodyRuns;
        if (seenRuns.Length < runs)
        {
            Array.Resize(ref seenRuns, runs);
            Array.Resize(ref seenCounts, runs);
        }
        gatherRuns = runs;
        SharedWorkers.For(runs, gatherRun ??= GatherContacts);
        for (var r = 0; r < runs; r++)
        {
            var seen = seenRuns[r];
            for (var i = 0; i < seenCounts[r]; i++)
            {
                ref var c = ref seen[i];
                if (!tracker.See(c.KeyA, c.EntityA, c.KeyB, c.EntityB, false, stepIndex)) continue;
                var rec = c.A;
                var other = c.B;
                var arbiter = c.Arbiter;
                ref var data = ref arbiter.Handle.Data;
                FirstContactPoint(ref data, arbiter.Body1, out var point, out var normal);
                tracker.AddBegin(new ContactBegin(rec.Entity, rec.Entity, other.Entity, other.Entity, false, point,
                    OrientNormal(normal, CentreOf(rec.Shapes.Count > 0 ? rec.Shapes[0] : null, rec.Body!) - point), OrderOf(rec.Id, other.Id)));
            }
            // What was seen holds bodies that may go before the next step.
            Array.Clear(seen, 0, seenCounts[r]);
        }
    }

    /// <summary>
    /// Notes, for a stretch of the moving bodies, the solver contacts that may count as touching:
    /// the tracker's note for the pairs it already counts, and the others kept to be seen in order.
    /// </summary>
    private void GatherContacts(int run)
    {
        ref var seen = ref seenRuns[run];
        seen ??= new SeenContact[256];
        var count = 0;
        var (start, end) = SharedWorkers.Stretch(run, gatherRuns, moving.Count);
        for (var k = start; k < end; k++)
        {
            var rec = moving[k];
            var body = rec.Body!;
            foreach (var arbiter in body.Contacts)
            {
                var otherBody = ReferenceEquals(arbiter.Body1, body) ? arbiter.Body2 : arbiter.Body1;
                if (otherBody.Tag is not BodyRecord other) continue;
                if (!other.IsStatic && other.Id < rec.Id) continue;           // the other body reports this pair
                if (!rec.PhysicsDriven && !other.PhysicsDriven) continue;
                ref var data = ref arbiter.Handle.Data;
                if (((data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll) == 0) continue;
                // A pair that goes on touching only needs its note; new ones are taken in order afterwards.
                if (tracker.SeeIfKnown(ContactTracker.KeyOf(rec.EntityKey, other.EntityKey, false), stepIndex)) continue;
                if (count == seen.Length) Array.Resize(ref seen, seen.Length * 2);
                seen[count++] = new SeenContact
                {
                    KeyA = rec.EntityKey, KeyB = other.EntityKey, EntityA = rec.Entity, EntityB = other.Entity, A = rec, B = other, Arbiter = arbiter,
                };
            }
        }
        seenCounts[run] = count;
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
