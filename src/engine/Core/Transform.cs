using System.Numerics;

namespace HordeArena.Engine.Core;

/// <summary>
/// Position, rotation and scale of an entity relative to its parent. The world follows the
/// usual game-engine convention: +Y is up, +Z is forward, +X is to the right, and a positive
/// yaw turns clockwise when seen from above.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(Entity entity) => Entity = entity;

    /// <summary>
    /// The stamp of the last change to this transform by code (see <see cref="Entity.PoseDirty"/>),
    /// kept here rather than on the entity: a pose sets many joints a frame, and each would
    /// otherwise reach into its entity's memory too.
    /// </summary>
    internal long PoseChanged;

    /// <summary>The entity this transform belongs to.</summary>
    public Entity Entity { get; }

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent => Entity.Parent?.Transform;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; PoseChanged = Entity.NewPoseStamp(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); PoseChanged = Entity.NewPoseStamp(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; PoseChanged = Entity.NewPoseStamp(); }
    }

    /// <summary>
    /// Sets the local pose as it is, without marking the entity as moved by code: for poses shown
    /// for a moment (drawing between two physics steps) and put back exactly afterwards.
    /// </summary>
    internal void SetLocalPoseQuietly(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = rotation;
    }

    /// <summary>
    /// Sets the pose of a root as setting <see cref="Position"/> and then <see cref="Rotation"/>
    /// does, the change marked with a shared stamp (see <see cref="Entity.NewPoseStamp"/>): for
    /// poses written back on several threads.
    /// </summary>
    internal void SetRootPose(Vector3 position, Quaternion rotation, long stamp)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        PoseChanged = stamp;
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => Parent is { } p ? p.TransformPoint(localPosition) : localPosition;
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get => Parent is { } p ? Quaternion.Normalize(p.Rotation * localRotation) : localRotation;
        set => LocalRotation = Parent is { } p ? Quaternion.Inverse(p.Rotation) * value : value;
    }

    /// <summary>Scale in the world (ignoring any skew from rotated parents).</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * localScale : localScale;

    /// <summary>The entity's own forward (+Z) direction in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The entity's own up (+Y) direction in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The entity's own right (+X) direction in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Local-to-world matrix (System.Numerics row-vector convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale)
                * Matrix4x4.CreateFromQuaternion(localRotation)
                * Matrix4x4.CreateTranslation(localPosition);
            return Parent is { } p ? local * p.LocalToWorld : local;
        }
    }

    /// <summary>Maps a point from this transform's space to the world.</summary>
    public Vector3 TransformPoint(Vector3 local) =>
        Position + Vector3.Transform(local * LossyScale, Rotation);

    /// <summary>Maps a world point into this transform's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var rel = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        var s = LossyScale;
        return new Vector3(Div(rel.X, s.X), Div(rel.Y, s.Y), Div(rel.Z, s.Z));
    }

    /// <summary>Moves by a vector given in this entity's own space (or the world's).</summary>
    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? Vector3.Transform(delta, Rotation) : delta;

    /// <summary>Rotates by Euler angles in degrees, in this entity's own space (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Rotations.Euler(eulerDegrees);
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Rotates about a world axis through a world point by an angle in degrees.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotations.AxisAngle(axis, degrees);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns so that forward points at a world position.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() > 1e-10f) Rotation = Rotations.LookRotation(dir, Vector3.UnitY);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
