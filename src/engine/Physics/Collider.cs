using System.Numerics;
using HordeArena.Engine.Core;
using Jitter2.Collision.Shapes;

namespace HordeArena.Engine.Physics;

/// <summary>
/// A collision volume on an entity. It moves with the nearest rigid body on its entity or above
/// it in the hierarchy; without one it is static scenery. A trigger volume reports trigger
/// contacts and never pushes anything. Sizes are given in the entity's own units and scaled
/// with it.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;
    private int layer = CollisionLayers.Default;
    private int collidesWith = CollisionLayers.Everything;
    private bool meetsSolidScenery = true;

    // Physics bookkeeping; a template copy starts without any.
    internal BodyRecord? StaticRecord;
    internal Rigidbody? Owner;
    internal int Id;

    /// <summary>True for a volume that only reports overlaps.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => Change(ref isTrigger, value);
    }

    /// <summary>Centre of the volume in the entity's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set => Change(ref center, value);
    }

    /// <summary>
    /// The collision layer the volume is on, 0 to 31 (default <see cref="CollisionLayers.Default"/>).
    /// It meets another collider only when each one's <see cref="CollidesWith"/> holds the other's layer.
    /// </summary>
    public int Layer
    {
        get => layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            Change(ref layer, value);
        }
    }

    /// <summary>
    /// The layers this volume meets, one bit per layer (default <see cref="CollisionLayers.Everything"/>;
    /// see <see cref="CollisionLayers.Mask(int)"/>). Pairs it does not meet never touch, push or begin contacts.
    /// </summary>
    public int CollidesWith
    {
        get => collidesWith;
        set => Change(ref collidesWith, value);
    }

    /// <summary>
    /// Whether a volume that moves with a rigid body meets solid static scenery: walls, floors and
    /// the built-in ground (default true). False leaves such pairs out of the physics altogether,
    /// for a volume that has nothing to do with the scenery whatever its layers say: no push, no
    /// contact begins. Trigger scenery is still met, and a static collider ignores the setting.
    /// </summary>
    public bool MeetsSolidScenery
    {
        get => meetsSolidScenery;
        set => Change(ref meetsSolidScenery, value);
    }

    /// <summary>The rigid body this collider moves with, or null for static scenery.</summary>
    public Rigidbody? AttachedRigidbody => PhysicsWorld.FindOwner(Entity);

    /// <summary>Sets a field that shapes the volume and, when its value is new, tells the physics.</summary>
    private protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        NotifyChanged();
    }

    /// <summary>Tells the physics that the volume changed; it is rebuilt before the next step.</summary>
    private void NotifyChanged()
    {
        if (awoken && Entity.Runtime is { } rt) rt.Physics.OnColliderChanged(this);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Runtime.Physics.OnColliderChanged(this, switchedOn: true);

    /// <inheritdoc />
    protected internal override void OnDisable() => Runtime.Physics.OnColliderChanged(this);

    /// <inheritdoc />
    protected internal override void OnDestroyed() => Runtime.Physics.OnColliderChanged(this);

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map)
    {
        StaticRecord = null;
        Owner = null;
        Id = 0;
    }

    /// <summary>The volume centred on the origin of its own frame, sized for a world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Radius of the sphere that stands for this volume when it is swept.</summary>
    internal abstract float SweepRadius(Vector3 scale);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    internal static float Positive(float v) => MathF.Max(v, 1e-3f);
}
