/*
 * Drives the player and its cameras with scripted keys, stick and pointer, and measures what
 * moves. Keyboard axes ramp up and down over time, so tests hold or release a key for half a
 * second before measuring. Movement is then compared over ten frames, either with speed times
 * ArenaWorld.Dt or with an earlier measurement. The camera tests read local rotation and position,
 * which keeps the cameras' own motion apart from the player's.
 */
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Input;
using HordeArena.Engine.UI;
using HordeArena.Game.Arena;

namespace HordeArena.Game.Tests.Arena;

public class MovementTests
{
    private static FixedJoystick Stick(ArenaWorld world) => world.Runtime.FindFirst<FixedJoystick>()!;

    // The body's rotation, with a turn asked for in this frame and not yet stepped.
    private static float Yaw(ArenaWorld world) => Rotations.YawOf(world.Player.rb.Rotation);

    [Fact]
    public void KeyboardAndStickAddUpInEachPhysicsStep()
    {
        using var world = new ArenaWorld();
        var speed = world.Player.forwardSpeed;
        var start = world.Player.Transform.Position;

        // The keyboard axis ramps up; hold it until it reads 1.
        world.Runtime.Input.Scripted.Held.Add(Key.W);
        world.Seconds(0.5f);
        Assert.Equal(1f, world.Player.m_MovementInputValue);
        var before = world.Player.Transform.Position.Z;
        world.Frames(10);
        var keyboardOnly = world.Player.Transform.Position.Z - before;
        // Ten frames at full axis should cover 10 * Dt * speed; the narrow band leaves room for
        // small physics losses.
        Assert.InRange(keyboardOnly, 0.97f * 10 * ArenaWorld.Dt * speed, 1.01f * 10 * ArenaWorld.Dt * speed);

        Stick(world).SetInput(new Vector2(0f, 0.5f));
        before = world.Player.Transform.Position.Z;
        world.Frames(10);
        // The key gives 1 and the stick 0.5, and the inputs add without being capped at 1, so the
        // distance is 1.5 times that of the key alone.
        Assert.InRange(world.Player.Transform.Position.Z - before, 1.48f * keyboardOnly, 1.52f * keyboardOnly);
        Assert.Equal(start.X, world.Player.Transform.Position.X, 3);
    }

    [Fact]
    public void OppositeKeyboardAndStickTurnsCancelAndTheStickTurnsClockwiseForPositive()
    {
        using var world = new ArenaWorld();
        world.Runtime.Input.Scripted.Held.Add(Key.D);
        world.Seconds(0.5f);
        Assert.Equal(1f, world.Player.m_TunrInputValue);
        // A full left stick is -1 against the D key's +1, so the sum is 0 and the yaw must hold
        // still.
        Stick(world).SetInput(new Vector2(-1f, 0f));
        var yaw = Yaw(world);
        world.Frames(10);
        Assert.Equal(yaw, Yaw(world), 2);

        world.Runtime.Input.Scripted.Held.Remove(Key.D);
        // Gives the keyboard axis time to fall back to 0; a remainder would add to the stick's
        // turn measured next.
        world.Seconds(0.5f);
        Stick(world).SetInput(new Vector2(0.5f, 0f));
        yaw = Yaw(world);
        world.Frames(10);
        // Half stick turns at half of turnSpeed, and a positive input raises the yaw.
        Assert.Equal(yaw + 10 * ArenaWorld.Dt * world.Player.turnSpeed * 0.5f, Yaw(world), 1);
    }

    [Fact]
    public void HoldingThePointerAddsAKeyboardTurnEveryFrame()
    {
        using var world = new ArenaWorld();
        world.Runtime.Input.Scripted.Held.Add(Key.D);
        world.Seconds(0.5f);
        var yaw = Yaw(world);
        world.Frames(10);
        // Baseline for the key alone. With the pointer held as well, the same ten frames must turn
        // twice as far, because a second turn of equal size is added.
        var turn = Yaw(world) - yaw;
        world.Runtime.Input.Scripted.PointerButtons[0] = true;
        yaw = Yaw(world);
        world.Frames(10);
        Assert.Equal(2f * turn, Yaw(world) - yaw, 1);
    }

    [Fact]
    public void StepsSoundOnlyWhileTheCharacterWalksAndRunToTheirEnd()
    {
        using var world = new ArenaWorld();
        var steps = world.Player.m_WalkingAudio;
        world.Seconds(1f);
        Assert.Equal(0, steps.PlayCount);

        Stick(world).SetInput(new Vector2(0f, 1f));
        world.Frame();
        Assert.Equal(1, steps.PlayCount);
        var length = steps.Clip!.Length;
        // At 0.8 of the clip the first play is still going; 0.4 more brings the total to 1.2
        // lengths, past the end, so a second play has begun. Restarting the clip each frame would
        // push the count far higher.
        world.Seconds(length * 0.8f);
        Assert.Equal(1, steps.PlayCount);
        world.Seconds(length * 0.4f);
        Assert.Equal(2, steps.PlayCount);

        Stick(world).SetInput(Vector2.Zero);
        // The count is taken a second after the stick is released and must not grow in the next
        // second.
        world.Seconds(1f);
        var stopped = steps.PlayCount;
        world.Seconds(1f);
        Assert.Equal(stopped, steps.PlayCount);
    }

    [Fact]
    public void SwitchingTheCharacterBackOnClearsTheKeysAndLetsPhysicsDriveIt()
    {
        using var world = new ArenaWorld();
        world.Runtime.Input.Scripted.Held.Add(Key.W);
        world.Seconds(0.3f);
        Assert.NotEqual(0f, world.Player.m_MovementInputValue);
        world.Player.Entity.SetActive(false);
        // Set by hand while the character is off, so the later false can only come from switching
        // it on again.
        world.Player.rb.IsKinematic = true;
        world.Player.Entity.SetActive(true);
        // W is still held and no frame has run since, so the zero comes from the activation itself
        // and not from the axis ramping down.
        Assert.Equal(0f, world.Player.m_MovementInputValue);
        Assert.False(world.Player.rb.IsKinematic);
    }

    [Fact]
    public void TheCameraComponentsTurnOnlyWhileThePointerIsHeldEachOnItsOwnClock()
    {
        using var world = new ArenaWorld();
        var perFrame = world.Runtime.FindFirst<CameraRoateWithPlayers>()!;
        var perStep = world.Runtime.FindFirst<CameraPlayerRotation>()!;
        float Local(Component c) => Rotations.YawOf(c.Transform.LocalRotation);

        world.Runtime.Input.Scripted.PointerDeltaX = 30f;
        world.Frame();
        Assert.Equal(0f, Local(perFrame), 3);
        Assert.Equal(0f, Local(perStep), 3);

        world.Runtime.Input.Scripted.PointerButtons[0] = true;
        world.Runtime.Input.Scripted.PointerDeltaX = 30f;
        world.Frame();
        // A pointer movement of 30 turns each camera by 3 times its own speed, a factor of 0.1.
        // The next pointer movement adds another 3, hence the 6 expected for the per-frame camera.
        Assert.Equal(3f * perFrame.speed, Local(perFrame), 2);
        Assert.Equal(3f * perStep.speed, Local(perStep), 2);

        // A frame without a physics step turns only the per-frame camera.
        world.Runtime.Input.Scripted.PointerDeltaX = 30f;
        world.Runtime.Tick(0.001f);
        Assert.Equal(6f * perFrame.speed, Local(perFrame), 2);
        Assert.Equal(3f * perStep.speed, Local(perStep), 2);

        world.Runtime.Input.Scripted.PointerButtons[0] = false;
        world.Runtime.Input.Scripted.PointerDeltaX = 30f;
        world.Frame();
        Assert.Equal(6f * perFrame.speed, Local(perFrame), 2);
        // Dragging the pointer with no turn key held turns the cameras but leaves the body's yaw
        // at 0.
        Assert.Equal(0f, Yaw(world), 2);
    }

    [Fact]
    public void ScenerySlidesTheCameraInButAZombieDoesNot()
    {
        using var world = new ArenaWorld();
        var camera = world.Runtime.Find("Main Camera")!;
        var rest = camera.Transform.LocalPosition;
        var behind = world.Player.Transform.Position.Z - 3f;
        // The zombie's box stands 3 behind the player and stays there for the rest of the test.
        // Gravity is off so that it hangs at camera height and does not drop out of the way.
        var zombie = world.Tagged("Zombie", new Vector3(0f, 3f, behind));
        zombie.AddComponent(new Engine.Physics.Rigidbody { UseGravity = false });
        zombie.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(6f, 6f, 0.5f) });
        world.Frames(3);
        Assert.Equal(rest, camera.Transform.LocalPosition);

        // The wall stands one unit farther back than the zombie, so the camera has to react to it
        // with the zombie's box still in between.
        var wall = world.Tagged("Untagged", new Vector3(0f, 3f, behind - 1f));
        wall.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(20f, 6f, 0.5f) });
        world.Frames(3);
        Assert.True(camera.Transform.Position.Z > behind - 1f, "the camera stays on the player's side of the wall");

        world.Runtime.Destroy(wall);
        // The camera is given a second to get back to exactly its resting place once the wall is
        // gone.
        world.Seconds(1f);
        Assert.Equal(rest, camera.Transform.LocalPosition);
    }
}
