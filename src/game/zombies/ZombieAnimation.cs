using System.Numerics;
using HordeArena.Engine.Animation;
using HordeArena.Engine.Core;
using HordeArena.Game.Art;

namespace HordeArena.Game.Zombies;

/// <summary>
/// The zombie's animation controller states, drawn on its rig: a shambling walk whose stride
/// follows how fast the body really moves, arms reaching forward, a punching swing once
/// "IsPunching" is on, and a flinch each time "IsEnemyGotHit" fires.
/// </summary>
public sealed class ZombieAnimation : Component, IPlannedUpdate
{
    private const float FlinchTime = 0.35f;

    private Animator? anim;
    private Transform? legLeft, legRight, spine, head, armLeft, armRight;
    private Vector3 lastPosition;
    private float stride;
    private float phase;
    private float punchPhase;
    private float punchAmount;
    // Counts the changes made from outside the pose itself, so that a pose worked out ahead knows whether it still holds.
    private int changes;
    private Pose planned;

    /// <summary>Strides per metre walked (a big zombie takes longer strides).</summary>
    public float stepsPerMetre = 1.9f;

    /// <summary>A frame's pose worked out: what it was worked out from, the walk's new state and the joints' turns.</summary>
    private struct Pose
    {
        public Vector3 Position;
        public int AnimChanges;
        public int Changes;
        public float StepsPerMetre;
        public bool Still;

        public Vector3 LastPosition;
        public float Stride, Phase, PunchPhase, PunchAmount;
        public Quaternion LegLeft, LegRight, Spine, Head, ArmLeft, ArmRight;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        anim = GetComponent<Animator>();
        var model = Entity.FindChild(ZombieRemains.ModelName) ?? Entity;
        legLeft = model.FindInSubtree(CharacterRig.LegLeft)?.Transform;
        legRight = model.FindInSubtree(CharacterRig.LegRight)?.Transform;
        spine = model.FindInSubtree(CharacterRig.Spine)?.Transform;
        head = model.FindInSubtree(CharacterRig.Head)?.Transform;
        armLeft = model.FindInSubtree(CharacterRig.ArmLeft)?.Transform;
        armRight = model.FindInSubtree(CharacterRig.ArmRight)?.Transform;
        // Each zombie starts at its own point of the cycle, so a crowd does not march in step; the
        // point follows the zombie's place in the match, so a replay walks the crowd as it walked.
        phase = (ContentNoise.Hash((int)Entity.Serial, 0, 0x57A1D) & 1023) / 1023f * MathF.Tau;
        changes++;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        lastPosition = Transform.Position;
        changes++;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var pose = default(Pose);
        WorkOut(ref pose);
        Carry(in pose);
    }

    /// <inheritdoc />
    bool IPlannedCall.PrepareCrowd() => true;

    /// <inheritdoc />
    bool IPlannedCall.Plan()
    {
        WorkOut(ref planned);
        return true;
    }

    /// <inheritdoc />
    bool IPlannedCall.Commit()
    {
        ref var p = ref planned;
        if (p.Changes != changes || !Bits.Same(p.StepsPerMetre, stepsPerMetre)) return false;
        if (!p.Still && (!Bits.Same(Transform.Position, p.Position) || anim!.Changes != p.AnimChanges)) return false;
        Carry(in p);
        return true;
    }

    /// <summary>Works the frame's pose out into <paramref name="p"/>, changing nothing.</summary>
    private void WorkOut(ref Pose p)
    {
        p.Changes = changes;
        p.StepsPerMetre = stepsPerMetre;
        var dt = Time.ScaledFrameTime;
        p.Still = dt <= 0f || anim == null;
        if (p.Still) return;

        var position = Transform.Position;
        p.Position = position;
        p.AnimChanges = anim!.Changes;
        var moved = new Vector2(position.X - lastPosition.X, position.Z - lastPosition.Z).Length();
        p.LastPosition = position;
        var speed = moved / dt;
        var stride = this.stride + ((Math.Clamp(speed / 2f, 0f, 1f) - this.stride) * Math.Min(1f, dt * 8f));
        var phase = this.phase + moved * stepsPerMetre * MathF.PI;

        var punching = anim.GetBool("IsPunching");
        var punchAmount = this.punchAmount + (((punching ? 1f : 0f) - this.punchAmount) * Math.Min(1f, dt * 6f));
        var punchPhase = this.punchPhase + dt * 9f;
        var sinceHit = Time.Time - anim.LastTriggerTime("IsEnemyGotHit");
        var flinch = sinceHit is >= 0f and < FlinchTime ? MathF.Sin(sinceHit / FlinchTime * MathF.PI) : 0f;
        p.Stride = stride;
        p.Phase = phase;
        p.PunchAmount = punchAmount;
        p.PunchPhase = punchPhase;

        var sinPhase = MathF.Sin(phase);
        var swing = sinPhase * 30f * stride;
        p.LegLeft = Turn(legLeft, swing, Upright, Upright);
        p.LegRight = Turn(legRight, -swing, Upright, Upright);
        // Hunched forward with a lurch from side to side; a hit throws the chest back.
        p.Spine = Turn(spine, 22f - 30f * flinch + 4f * stride, Upright, Rotations.Roll(sinPhase * 6f * stride));
        p.Head = Turn(head, -16f - 14f * flinch, Rotations.Yaw(MathF.Sin(phase * 0.5f) * 10f), HeadRoll);

        // Arms reach out; a punch clubs down with each arm in turn, a hit jerks them up.
        var club = MathF.Sin(punchPhase) * 42f * punchAmount;
        var reach = -80f - 12f * flinch;
        p.ArmLeft = Turn(armLeft, reach + swing * 0.25f + club, ArmLeftYaw, Upright);
        p.ArmRight = Turn(armRight, reach - swing * 0.25f - club, ArmRightYaw, Upright);
    }

    /// <summary>Carries out a pose worked out by <see cref="WorkOut"/>.</summary>
    private void Carry(in Pose p)
    {
        if (p.Still) return;
        lastPosition = p.LastPosition;
        stride = p.Stride;
        phase = p.Phase;
        punchAmount = p.PunchAmount;
        punchPhase = p.PunchPhase;
        if (legLeft != null) legLeft.LocalRotation = p.LegLeft;
        if (legRight != null) legRight.LocalRotation = p.LegRight;
        if (spine != null) spine.LocalRotation = p.Spine;
        if (head != null) head.LocalRotation = p.Head;
        if (armLeft != null) armLeft.LocalRotation = p.ArmLeft;
        if (armRight != null) armRight.LocalRotation = p.ArmRight;
    }

    // The turns that stay the same from frame to frame, worked out once: each is exactly what
    // the per-frame sum would give, so the pose is the same to the last bit.
    private static readonly Quaternion Upright = Rotations.Yaw(0f);
    private static readonly Quaternion HeadRoll = Rotations.Roll(8f);
    private static readonly Quaternion ArmLeftYaw = Rotations.Yaw(18f);
    private static readonly Quaternion ArmRightYaw = Rotations.Yaw(-18f);

    private static Quaternion Turn(Transform? joint, float pitch, Quaternion yaw, Quaternion roll) =>
        joint != null ? Rotations.Euler(pitch, yaw, roll) : Quaternion.Identity;
}
