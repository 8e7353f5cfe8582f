using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Engine.Input;

namespace HordeArena.Game.Tests.Replay;

public class ReplayControlsTests
{
    /// <summary>The player's keyboard and pointer as a window would give them.</summary>
    private sealed class Player : IInputSource
    {
        public HashSet<Key> Held { get; } = [];

        public void Sample(InputState state) => state.Held.UnionWith(Held);

        public void Tap(ReplayPlayback playback, Key key, float seconds = 0f)
        {
            Held.Add(key);
            playback.WindowFrame(seconds, this);
            Held.Remove(key);
            playback.WindowFrame(seconds, this);
        }
    }

    private static ReplayPlayback Start(MatchRun run)
    {
        Assert.Equal(0, run.Play("10 click PlayBtn\n20 click Arena1Btn\n25 key W down\n60 down Shooting BTN\n", frames: 400).Exit);
        var file = ReplayFile.Read(Assert.Single(run.Replays), GameSetup.Version, out var error);
        Assert.True(file != null, error);
        var playback = ReplayPlayback.Start(file, GameSetup.Game, new GameLog(), run.Data, out error);
        Assert.True(playback != null, error);
        return playback;
    }

    [Fact]
    public void PauseHoldsTheMatchFasterPlaysMoreOfItAndLeaveEndsIt()
    {
        using var run = new MatchRun();
        using var playback = Start(run);
        var player = new Player();
        var world = playback.World;
        var first = world.Clock.FrameCount;

        // A tenth of a second at x1 plays five recorded frames (0.02 s each).
        playback.WindowFrame(0.1f, player);
        Assert.Equal(first + 5, world.Clock.FrameCount);

        player.Tap(playback, Key.Space);
        Assert.True(playback.Paused);
        var held = world.Clock.FrameCount;
        playback.WindowFrame(0.5f, player);
        Assert.Equal(held, world.Clock.FrameCount);
        Assert.Equal("PAUSED", world.Find("Replay Status")!.GetComponent<Engine.UI.UiText>()!.Text);
        player.Tap(playback, Key.P);
        Assert.False(playback.Paused);

        player.Tap(playback, Key.Four);
        Assert.Equal(4, playback.Speed);
        held = world.Clock.FrameCount;
        playback.WindowFrame(0.04f, player);
        Assert.Equal(held + 8, world.Clock.FrameCount);
        player.Tap(playback, Key.Right);
        Assert.Equal(1, playback.Speed);

        // What the player holds never reaches the replayed match.
        player.Held.Add(Key.S);
        playback.WindowFrame(0.1f, player);
        Assert.False(world.Input.GetKey(Key.S));
        Assert.True(world.Input.GetKey(Key.W));   // the recorded walk

        player.Tap(playback, Key.Escape);
        Assert.True(playback.Left);
    }

    [Fact]
    public void TheReplayStopsAtTheMatchsLastFrame()
    {
        using var run = new MatchRun();
        using var playback = Start(run);
        for (var i = 0; i < 1000 && !playback.Ended; i++) playback.StepFrame();

        Assert.True(playback.Ended);
        Assert.Equal(399, playback.World.Clock.FrameCount);
        playback.StepFrame();
        Assert.Equal(399, playback.World.Clock.FrameCount);
        Assert.Equal(1f, playback.Progress);
    }
}
