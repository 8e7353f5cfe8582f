using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.Physics;

/// <summary>
/// Makes its entity (and the colliders on it and its children) a moving body. A physics-driven
/// body falls, is pushed and keeps its velocity; a kinematic one moves only where it is asked to.
/// Both are stopped by solid scenery and slide along it, and both raise contact begins.
/// Move requests take effect in the next physics step; until then <see cref="Position"/> and
/// <see cref="Rotation"/> already report the requested pose, so several requests in one step add up.
/// Fast projectiles set <see cref="ContinuousDetection"/>: they are swept from where they were to
/// where they go in every step and never skip a thin wall or trigger.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool isKinematic;
    private bool useGravity = true;
    private bool freezeRotation;
    private bool continuousDetection;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private Vector3 velocity;
    private bool hasTargetPosition;
    private Vector3 targetPosition;
    private bool hasTargetRotation;
    private Quaternion targetRotation = Quaternion.Identity;

    // Physics bookkeeping; a template copy starts without any.
    internal BodyRecord? Record;
    internal bool WarnedNoCollider;
    internal bool Teleported;

    /// <summary>True when the body moves only by requests and ignores gravity and pushes.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set => isKinematic = value;
    }

    /// <summary>Whether gravity pulls a physics-driven body (default true).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set => useGravity = value;
    }

    /// <summary>Mass in kilograms (default 1).</summary>
    public float Mass
    {
        get => mass;
        set => mass = MathF.Max(1e-3f, value);
    }

    /// <summary>How fast the body's velocity fades by itself, per second (default 0: it keeps moving).</summary>
    public float Drag
    {
        get => drag;
        set => drag = MathF.Max(0f, value);
    }

    /// <summary>How fast the body's spin fades by itself, per second (default 0.05).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(0f, value);
    }

    /// <summary>Keeps the body upright: collisions never turn it, only <see cref="MoveRotation"/> does.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set => freezeRotation = value;
    }

    /// <summary>Sweeps the body along its path every step (for bullets and other fast, small bodies).</summary>
    public bool ContinuousDetection
    {
        get => continuousDetection;
        set
        {
            if (continuousDetection == value) return;
            continuousDetection = value;
            NotifyChanged();
        }
    }

    /// <summary>Velocity in units per second. A kinematic body reports the speed of its last move.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>
    /// World position: the requested one while a move is pending. Setting it teleports the body;
    /// a swept body is not swept along the jump (moving its transform instead counts as flight).
    /// </summary>
    public Vector3 Position
    {
        get => hasTargetPosition ? targetPosition : Transform.Position;
        set
        {
            hasTargetPosition = false;
            Transform.Position = value;
            Teleported = true;
        }
    }

    /// <summary>World rotation: the requested one while a turn is pending. Setting it turns the body at once.</summary>
    public Quaternion Rotation
    {
        get => hasTargetRotation ? targetRotation : Transform.Rotation;
        set
        {
            hasTargetRotation = false;
            Transform.Rotation = value;
        }
    }

    /// <summary>Asks the next physics step to move the body to a world position; scenery in the way stops it.</summary>
    public void MovePosition(Vector3 position)
    {
        targetPosition = position;
        hasTargetPosition = true;
    }

    /// <summary>Asks the next physics step to turn the body to a world rotation.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        targetRotation = Quaternion.Normalize(rotation);
        hasTargetRotation = true;
    }

    internal bool TakeTargetPosition(out Vector3 position)
    {
        position = targetPosition;
        var had = hasTargetPosition;
        hasTargetPosition = false;
        return had;
    }

    /// <summary>The turn asked for, left pending.</summary>
    internal bool PeekTargetRotation(out Quaternion rotation)
    {
        rotation = targetRotation;
        return hasTargetRotation;
    }

    internal bool TakeTargetRotation(out Quaternion rotation)
    {
        rotation = targetRotation;
        var had = hasTargetRotation;
        hasTargetRotation = false;
        return had;
    }

    internal void SetVelocityFromStep(Vector3 v) => velocity = v;

    private void NotifyChanged()
    {
        if (awoken && Entity.Runtime is { } rt) rt.Physics.OnBodyChanged(this);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Runtime.Physics.OnBodyChanged(this, switchedOn: true);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        hasTargetPosition = hasTargetRotation = false;
        Runtime.Physics.OnBodyChanged(this);
    }

    /// <inheritdoc />
    protected internal override void OnDestroyed() => Runtime.Physics.OnBodyChanged(this);

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map)
    {
        Record = null;
        WarnedNoCollider = false;
        hasTargetPosition = hasTargetRotation = false;
    }
}
