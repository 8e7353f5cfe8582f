/*
 * Follows the weapon from trigger to bullet, reload and empty magazine, frame by frame. Two flags
 * on Shooting matter: firing is the held trigger, while isFiring tells whether the weapon is ready
 * to shoot. A reload starts when the count stands at exactly 60 or 30 with the trigger held, and
 * it clears isFiring. Timed waits set it again, 3 seconds after a press or 6 seconds after a
 * reload nobody interrupted. Tests that call ShootingFire directly leave out the press and its
 * wait, so the reload can be timed alone.
 */
using HordeArena.Engine.Animation;
using HordeArena.Engine.Core;
using HordeArena.Engine.Input;
using HordeArena.Game.Arena;

namespace HordeArena.Game.Tests.Arena;

public class ShootingTests
{
    private static bool Pose(ArenaWorld world, string parameter) => world.Shooting.GetComponent<Animator>()!.GetBool(parameter);

    /// <summary>
    /// Counts the live entities that carry the current weapon's own bullet tag.
    /// </summary>
    private static int Bullets(ArenaWorld world) => world.Runtime.FindAllWithTag(world.Shooting.bulletGameObejct.Entity.Tag).Count;

    [Fact]
    public void HeldFrom61TheShotThatMakes60GoesThenTheReloadRepeatsUntilThePressReadiesTheWeapon()
    {
        using var world = new ArenaWorld();
        world.Match.ammoScore = 61;
        world.Press("Shooting BTN");
        var pressed = world.Time;
        // The first frame fires the volley that takes 61 to 60; the reload check sees 60 only in
        // the following frame, so no reload line is logged yet.
        world.Frame();
        Assert.Equal(60, world.Match.ammoScore);
        Assert.Equal(1, Bullets(world));
        Assert.Equal(0, world.Lines("RELOAD 60 !!"));
        Assert.True(Pose(world, "IsFiring"));

        world.Frame();
        Assert.Equal(1, world.Lines("RELOAD 60 !!"));
        Assert.Equal(1, world.Shooting.reloadAudio.PlayCount);
        Assert.True(Pose(world, "IsReloadStand"));
        Assert.False(world.Shooting.isFiring);

        // Held, not ready, still at 60: the reload check starts again every frame, while the
        // reload sound already playing runs on.
        world.Frames(10);
        // One line from the frame that began the reload plus one for each of these ten frames.
        Assert.Equal(11, world.Lines("RELOAD 60 !!"));
        Assert.Equal(1, world.Shooting.reloadAudio.PlayCount);

        // The press's own wait readies the weapon 3 s after the press; the next volley ends the repeats.
        world.Until(pressed + 2.95f);
        Assert.Equal(60, world.Match.ammoScore);
        world.Until(pressed + 3.1f);
        Assert.Equal(59, world.Match.ammoScore);
        // The count has moved on to 59, so the reload check no longer matches and the number of
        // lines must stay as it is here.
        var reloads = world.Lines("RELOAD 60 !!");
        world.Seconds(1f);
        Assert.Equal(reloads, world.Lines("RELOAD 60 !!"));
        Assert.True(world.Match.ammoScore < 59);
    }

    [Theory]
    [InlineData(30, "RELOAD 30 !!")]
    [InlineData(60, "RELOAD 60 !!")]
    public void AReloadRepeatedEveryFrameSoundsOnceAClipNotOnceAFrame(int count, string line)
    {
        using var world = new ArenaWorld();
        var reload = world.Shooting.reloadAudio;
        world.Match.ammoScore = count;
        // A weapon that isn't ready cannot shoot, which pins the count at 30 or 60 and makes the
        // reload check repeat in every frame the trigger is held.
        world.Shooting.isFiring = false;
        world.Shooting.ShootingFire(true);
        world.Frame();
        var started = world.Time;
        Assert.Equal((1, 1), (world.Lines(line), reload.PlayCount));

        var length = world.Shooting.reloadSfx!.Length;
        world.Until(started + length - 0.05f);
        // Dozens of reload checks fall within one clip, yet only one play has started; the second
        // begins just after the clip's length has passed.
        Assert.True(world.Lines(line) > 30);
        Assert.Equal(1, reload.PlayCount);
        world.Until(started + length + 0.05f);
        Assert.Equal(2, reload.PlayCount);
        // Each play runs to its end before the next: four in the first 2.9 s of a 0.75 s clip.
        world.Until(started + 2.9f);
        Assert.Equal((int)MathF.Ceiling(2.9f / length), reload.PlayCount);
    }

    [Fact]
    public void AReloadOnItsOwnHoldsThePose3sAndReadiesTheWeapon6sAfterItStarted()
    {
        using var world = new ArenaWorld();
        world.Match.ammoScore = 31;
        world.Shooting.ShootingFire(true);
        // The first frame shoots and takes 31 to 30, the second starts the reload.
        world.Frame();
        world.Frame();
        Assert.Equal(1, world.Lines("RELOAD 30 !!"));
        var started = world.Time;
        // Letting go here keeps the reload from starting over each frame, so both waits are
        // measured from a single start.
        world.Shooting.StopTheFire();

        world.Until(started + 2.95f);
        Assert.True(Pose(world, "IsReloadStand"));
        world.Until(started + 3.05f);
        Assert.False(Pose(world, "IsReloadStand"));
        world.Until(started + 5.95f);
        Assert.False(world.Shooting.isFiring);
        world.Until(started + 6.05f);
        Assert.True(world.Shooting.isFiring);
    }

    [Fact]
    public void APressDuringAReloadEndsThePoseAtOnceAndReadiesTheWeapon3sLater()
    {
        using var world = new ArenaWorld();
        world.Match.ammoScore = 60;
        world.Shooting.isFiring = false;
        world.Shooting.ShootingFire(true);
        world.Frame();
        Assert.True(Pose(world, "IsReloadStand"));
        world.Shooting.StopTheFire();
        world.Seconds(1f);

        // The reload began about a second earlier and would have readied the weapon 6 seconds
        // after its start. The press replaces that with its own 3 seconds, so the weapon is ready
        // about 4 seconds after the reload began. A click also releases the button, which is why
        // firing is false afterwards.
        world.Click("Shooting BTN");
        var pressed = world.Time;
        Assert.False(Pose(world, "IsReloadStand"));
        Assert.False(world.Shooting.firing);
        Assert.False(Pose(world, "IsFiring"));
        world.Until(pressed + 2.95f);
        Assert.False(world.Shooting.isFiring);
        world.Until(pressed + 3.05f);
        Assert.True(world.Shooting.isFiring);
    }

    [Fact]
    public void SpaceInAFrameWithAVolleyDueGivesOneVolleyThenAReloadCheck()
    {
        using var world = new ArenaWorld();
        world.Match.ammoScore = 61;
        world.Runtime.Input.Scripted.Held.Add(Key.Space);
        // Space without the trigger neither shoots nor uses ammunition, even with a weapon that is
        // ready.
        world.Frame();
        Assert.Equal(0, Bullets(world));
        Assert.Equal(61, world.Match.ammoScore);
        world.Runtime.Input.Scripted.Held.Remove(Key.Space);
        world.Frame();

        world.Shooting.ShootingFire(true);
        world.Runtime.Input.Scripted.Held.Add(Key.Space);
        // The volley takes 61 to 60 and the extra pass that Space causes finds 60 in the same
        // frame, so it starts a reload and no second volley. Without Space that check would wait
        // for the next frame.
        world.Frame();
        Assert.Equal(1, Bullets(world));
        Assert.Equal(60, world.Match.ammoScore);
        Assert.Equal(1, world.Lines("RELOAD 60 !!"));
    }

    [Fact]
    public void TwoMuzzlesAtACountOf1FireBothAndAPressAtZeroGivesOneMoreVolley()
    {
        using var world = new ArenaWorld(save: d => d.selectedPlayer = 4);
        Assert.Equal(2, world.Shooting.bulletTrans.Length);
        world.Match.ammoScore = 1;
        world.Shooting.ShootingFire(true);
        world.Frame();
        // Both muzzles fire although one round is left, and the count stops at 0 without going to
        // -1. Such a volley logs two OUT OF AMMO lines.
        Assert.Equal(2, Bullets(world));
        Assert.Equal(0, world.Match.ammoScore);
        Assert.Equal(2, world.Lines("OUT OF AMMO"));
        Assert.False(world.Shooting.isFiring);
        // The trigger is still held, but an empty weapon is not ready, so nothing more is fired or
        // logged.
        world.Seconds(1f);
        Assert.Equal(2, world.Lines("OUT OF AMMO"));

        world.Shooting.StopTheFire();
        world.Press("Shooting BTN");
        var pressed = world.Time;
        // The press readies the weapon after 3 seconds even at zero, which lets one more volley
        // go: two more lines make 4, and the weapon is unready again.
        world.Until(pressed + 3.05f);
        Assert.Equal(4, world.Lines("OUT OF AMMO"));
        Assert.Equal(0, world.Match.ammoScore);
        Assert.False(world.Shooting.isFiring);
    }

    [Fact]
    public void OnlyTheControlNamedShootingBtnPullsTheTriggerButAnyReleaseLetsGo()
    {
        using var world = new ArenaWorld();
        var other = new Entity("Spare BTN");
        other.AddComponent(new Engine.UI.UiRect());
        other.AddComponent(new ShootButton());
        world.Runtime.AddRoots([other]);
        // Switched on by hand so that the release has a pose to clear.
        world.Shooting.GetComponent<Animator>()!.SetBool("IsFiring", true);

        world.Runtime.Ui.Down(other);
        Assert.False(world.Shooting.firing);
        world.Shooting.firing = true;
        // The release acts without looking at the control's name, so a finger lifted elsewhere
        // cannot leave the trigger held.
        world.Runtime.Ui.Up(other, click: false);
        Assert.False(world.Shooting.firing);
        Assert.False(Pose(world, "IsFiring"));
    }

    [Fact]
    public void WalkingShowsTheRunningPoseAndAReloadOnTheMoveTheWalkingReload()
    {
        using var world = new ArenaWorld();
        var stick = world.Runtime.FindFirst<Engine.UI.FixedJoystick>()!;
        stick.SetInput(new System.Numerics.Vector2(0f, 1f));
        world.Seconds(0.3f);
        Assert.True(Pose(world, "IsRunning"));
        Assert.False(Pose(world, "IsReloadWalk"));

        world.Match.ammoScore = 60;
        world.Shooting.isFiring = false;
        world.Shooting.ShootingFire(true);
        world.Frames(2);
        world.Shooting.StopTheFire();
        Assert.True(Pose(world, "IsReloadStand"));
        // The walking reload is added to the standing one and does not replace it, so both flags
        // are on while moving.
        Assert.True(Pose(world, "IsReloadWalk"));

        stick.SetInput(System.Numerics.Vector2.Zero);
        // This is well within the 3 seconds a reload holds its pose, so stopping clears only the
        // walking flags and the standing reload remains.
        world.Seconds(0.3f);
        Assert.False(Pose(world, "IsRunning"));
        Assert.False(Pose(world, "IsReloadWalk"));
        Assert.True(Pose(world, "IsReloadStand"));
    }
}
