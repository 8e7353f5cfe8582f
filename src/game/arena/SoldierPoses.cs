using System.Numerics;
using HordeArena.Engine.Animation;
using HordeArena.Engine.Core;
using HordeArena.Game.Art;

namespace HordeArena.Game.Arena;

/// <summary>
/// Poses the armed character's rig from its animation parameters and its movement: legs that
/// stride with the walking speed, the gun raised to aim while firing ("IsFiring") and kicked by
/// each shot, lowered for a reload ("IsReloadStand", "IsReloadWalk"), a longer stride when
/// "IsRunning". It is also the animation events of the walk: it sets "IsRunning" while the
/// character moves and "IsReloadWalk" while it moves during a reload, through the animation
/// driver's own operations. Runs on game time, so a paused game holds the pose.
/// </summary>
public sealed class SoldierPoses : Component
{
    public Entity model = null!;
    public Animator anim = null!;
    public PlayerAnimation animation = null!;
    public PlayerShooting? shooting;

    private Vector3 lastPosition;
    private float phase;
    private float stride;
    private float aim = 0.75f;
    private float reload;

    /// <inheritdoc />
    protected override void OnStart() => lastPosition = Transform.Position;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var moved = Transform.Position - lastPosition;
        lastPosition = Transform.Position;
        moved.Y = 0f;
        var speed = moved.Length() / dt;
        var moving = speed > 0.5f;
        if (moving != anim.GetBool("IsRunning")) animation.Run(moving);
        var reloadWalk = moving && anim.GetBool("IsReloadStand");
        if (reloadWalk && !anim.GetBool("IsReloadWalk")) animation.ReloadWalking();
        else if (!reloadWalk && anim.GetBool("IsReloadWalk")) animation.ReloadWalkingOff();
        var running = anim.GetBool("IsRunning");
        var strideTarget = Math.Clamp(speed / (running ? 4f : 6f), 0f, 1f);
        stride = Approach(stride, strideTarget, dt * 6f);
        // Walking backwards runs the cycle backwards.
        var sign = Vector3.Dot(moved, Transform.Forward) < 0f ? -1f : 1f;
        phase += sign * speed * dt * (running ? 2.2f : 1.7f);

        var reloading = anim.GetBool("IsReloadStand") || anim.GetBool("IsReloadWalk");
        var firing = anim.GetBool("IsFiring");
        aim = Approach(aim, reloading ? 0.4f : firing ? 1f : 0.72f, dt * 7f);
        reload = Approach(reload, reloading ? 1f : 0f, dt * 5f);
        var recoil = shooting?.ps is { } flash ? Math.Clamp(1f - (Time.Time - flash.LastPlayGameTime) / 0.09f, 0f, 1f) : 0f;

        CharacterRig.Apply(model, new RigPose { WalkPhase = phase, Stride = stride, Aim = aim, Reload = reload, Recoil = recoil });
    }

    private static float Approach(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;
}
