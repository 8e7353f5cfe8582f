using System.Numerics;
using HordeArena.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HordeArena.Engine.Physics;

/// <summary>A collider's volume placed in its body's frame, carrying what contacts need to know about it.</summary>
internal sealed class ColliderShape : TransformedShape
{
    private readonly Vector3 halfAxis;
    private Vector3 worldCentre;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 segmentFrom;
    private Vector3 segmentTo;

    public ColliderShape(RigidBodyShape inner, Vector3 offset, Quaternion rotation, Collider? collider, BodyRecord record, Entity entity, Vector3 scale)
        : base(inner, offset, JMatrix.CreateFromQuaternion(rotation))
    {
        Collider = collider;
        Record = record;
        Entity = entity;
        IsStatic = record.IsStatic;
        Kinematic = record.Kinematic;
        Upright = record.Upright;
        IsTrigger = collider?.IsTrigger ?? false;
        Layer = collider?.Layer ?? CollisionLayers.Default;
        Mask = collider?.CollidesWith ?? CollisionLayers.Everything;
        MeetsSolidScenery = collider?.MeetsSolidScenery ?? true;
        ColliderId = collider?.Id ?? 0;
        BuiltOffset = offset;
        BuiltRotation = rotation;
        BuiltScale = scale;
        var upright = MathF.Abs(Vector3.Transform(Vector3.UnitY, rotation).Y) > 0.9999f;
        var onAxis = MathF.Abs(offset.X) < 1e-5f && MathF.Abs(offset.Z) < 1e-5f;
        YawSymmetric = upright && onAxis && inner is SphereShape or CapsuleShape or CylinderShape;
        switch (inner)
        {
            case SphereShape sphere:
                Round = true;
                RoundRadius = sphere.Radius;
                break;
            case CapsuleShape capsule:
                Round = true;
                RoundRadius = capsule.Radius;
                halfAxis = Vector3.Transform(Vector3.UnitY, rotation) * (capsule.Length / 2f);
                break;
            case BoxShape box:
                IsBox = true;
                HalfExtents = (Vector3)box.Size * 0.5f;
                break;
        }
    }

    /// <summary>The collider, or null for the built-in ground.</summary>
    public Collider? Collider { get; }

    public BodyRecord Record { get; }

    /// <summary>The collider's own entity (a child of the body's entity for child colliders).</summary>
    public Entity Entity { get; }

    public bool IsTrigger { get; }

    /// <summary>True for scenery (kept here so the broad phase need not look at the record).</summary>
    public bool IsStatic { get; }

    /// <summary>
    /// The record's <see cref="BodyRecord.Kinematic"/> as of the start of the step, kept here as
    /// well: the contact filter reads it for every pair, and a crowd's records are scattered in
    /// memory while a pair's two volumes are at hand already.
    /// </summary>
    public bool Kinematic { get; set; }

    /// <summary>The record's <see cref="BodyRecord.Upright"/> as of the start of the step, kept here for the same reason.</summary>
    public bool Upright { get; set; }

    public int ColliderId { get; }

    /// <summary>The collider's layer as it was when the volume was built (a change rebuilds it).</summary>
    public int Layer { get; }

    /// <summary>The layers the collider meets, as it was when the volume was built.</summary>
    public int Mask { get; }

    /// <summary>The collider's <see cref="Collider.MeetsSolidScenery"/> as it was when the volume was built.</summary>
    public bool MeetsSolidScenery { get; }

    /// <summary>The number that stands for <see cref="Entity"/> in contact pairs.</summary>
    public int EntityKey { get; set; }

    public Vector3 BuiltOffset { get; }

    public Quaternion BuiltRotation { get; }

    public Vector3 BuiltScale { get; }

    /// <summary>True when turning the body about the vertical axis leaves the volume exactly where it was.</summary>
    public bool YawSymmetric { get; }

    /// <summary>True for a ball or a capsule: a segment (or point) with a radius.</summary>
    public bool Round { get; }

    public float RoundRadius { get; }

    /// <summary>True for a box, with <see cref="HalfExtents"/> along its own axes.</summary>
    public bool IsBox { get; }

    public Vector3 HalfExtents { get; }

    /// <summary>The volume's centre in the world, as of the last <see cref="UpdatePose"/>.</summary>
    public Vector3 WorldCentre => worldCentre;

    /// <summary>Where the volume's centre is and how it is turned, as of the last <see cref="UpdatePose"/>.</summary>
    public void WorldPose(out Vector3 centre, out Quaternion rotation)
    {
        centre = worldCentre;
        rotation = worldRotation;
    }

    /// <summary>The ends of the segment at the heart of a ball or capsule, as of the last <see cref="UpdatePose"/>.</summary>
    public void Segment(out Vector3 from, out Vector3 to)
    {
        from = segmentFrom;
        to = segmentTo;
    }

    /// <summary>
    /// True when this volume and another are on layers that meet, and neither is solid scenery
    /// that the other keeps out of.
    /// </summary>
    public bool Meets(ColliderShape other) =>
        CollisionLayers.Meet(Layer, Mask, other.Layer, other.Mask) && KeepsTo(other) && other.KeepsTo(this);

    private bool KeepsTo(ColliderShape other) => MeetsSolidScenery || !other.IsStatic || other.IsTrigger;

    /// <summary>True when this volume meets a collider on a layer with a mask.</summary>
    public bool Meets(int layer, int mask) => CollisionLayers.Meet(Layer, Mask, layer, mask);

    /// <summary>Takes the body's current pose: the contact tests read it many times per step.</summary>
    public void UpdatePose()
    {
        var body = RigidBody!;
        Quaternion q = body.Orientation;
        worldCentre = (Vector3)body.Position + Vector3.Transform(BuiltOffset, q);
        worldRotation = q * BuiltRotation;
        var axis = Vector3.Transform(halfAxis, q);
        segmentFrom = worldCentre - axis;
        segmentTo = worldCentre + axis;
    }
}
