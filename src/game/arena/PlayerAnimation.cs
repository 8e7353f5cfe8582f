using System.Collections;
using HordeArena.Engine.Animation;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>
/// Drives the character's animation parameters and owns the two timed steps of a reload: the
/// reload pose ends 3 s after it starts, and the weapon is ready 3 s after the pose ends.
/// </summary>
public sealed class PlayerAnimation : Component
{
    /// <summary>The animation driver of the running match.</summary>
    public static PlayerAnimation instance = null!;

    public Animator anim = null!;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        instance = this;
        anim = GetComponent<Animator>()!;
    }

    /// <summary>Shows or ends the firing pose.</summary>
    public void Idle(bool isFiring) => anim.SetBool("IsFiring", isFiring);

    /// <summary>Shows or ends the running pose.</summary>
    public void Run(bool isRunning) => anim.SetBool("IsRunning", isRunning);

    /// <summary>Starts a reload: the pose now, the weapon not ready.</summary>
    public void ReloadStand()
    {
        anim.SetBool("IsReloadStand", true);
        PlayerShooting.instance.isFiring = false;
        StartSequence(GoToIdleAfterReload(3f));
    }

    /// <summary>Ends the reload pose; the weapon is ready 3 s later.</summary>
    public void ReloadStandOff()
    {
        anim.SetBool("IsReloadStand", false);
        StartSequence(FiringTime(3f));
    }

    /// <summary>Shows the reload pose while walking.</summary>
    public void ReloadWalking() => anim.SetBool("IsReloadWalk", true);

    /// <summary>Ends the walking reload pose.</summary>
    public void ReloadWalkingOff() => anim.SetBool("IsReloadWalk", false);

    private IEnumerator GoToIdleAfterReload(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        ReloadStandOff();
    }

    private IEnumerator FiringTime(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        PlayerShooting.instance.isFiring = true;
    }
}
