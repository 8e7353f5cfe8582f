using System.Diagnostics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using HordeArena.Engine.Platform;

namespace HordeArena.Engine.Hosting;

/// <summary>
/// The host's side of replays: a world asks to watch one (the game-over panel's WATCH REPLAY),
/// and after that frame the host plays it in the same window, then goes back to the world as it
/// was; or the command line names a file and the replay is all the run does.
/// </summary>
internal sealed class HostReplays(IGameInstaller game, GameLog log, TextWriter stderr, bool framePerDraw) : IReplayHost
{
    private (string Path, Action? Returned)? asked;

    public void Watch(string path, Action? returned = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        asked = (path, returned);
    }

    /// <summary>
    /// Plays the replay a world asked for this frame, if it asked: the world waits, untouched,
    /// until the player leaves, the window closes or <paramref name="stop"/> says the run ends (a signal).
    /// </summary>
    public void PlayAsked(Runtime world, IFrontend frontend, Func<bool>? stop = null)
    {
        if (asked is not { } request) return;
        asked = null;
        try
        {
            var file = ReplayFile.Read(request.Path, game.Version, out var error);
            using var playback = file == null ? null : ReplayPlayback.Start(file, game, log, world.Platform.DataDirectory, out error);
            if (playback == null)
            {
                log.Warn(error);
                stderr.WriteLine($"horde-arena: {error}");
                return;
            }
            var replayed = playback.World;
            log.Info($"replay: watching {Path.GetFileName(request.Path)} (frames {file!.FirstFrame} to {file.LastFrame})");
            // Sound, particles and the player's window choices are the watching world's; its input is not passed on.
            replayed.Audio = world.Audio;
            if (world.GetService<IParticleSink>() is { } particles) replayed.SetService(particles);
            CopyPreferences(world.Preferences, replayed.Preferences);
            while (!playback.Left && !frontend.CloseRequested && playback.Failure == null && stop?.Invoke() != true)
            {
                var seconds = frontend.NextFrameTime();
                // Headless, and in runs that end on a frame count (tools), the replay plays through at once.
                if (framePerDraw)
                {
                    if (playback.Ended) break;
                    playback.StepFrame();
                    playback.WindowFrame(0f, world.Input.Source);
                }
                else
                {
                    playback.WindowFrame(seconds, world.Input.Source);
                }
                frontend.Draw(replayed);
            }
            log.Info($"replay: left at frame {replayed.Clock.FrameCount}");
            // The key, button or click that left is still down when the world comes back: it is
            // the replay's, so it must not quit the game or press the panel's controls as well.
            world.Input.IgnoreHeldUntilReleased();
            if (playback.Failure is { } failure)
            {
                log.Warn($"replay stopped: {failure}");
                stderr.WriteLine($"horde-arena: replay stopped: {failure}");
            }
        }
        finally
        {
            request.Returned?.Invoke();
        }
    }

    private static void CopyPreferences(Preferences from, Preferences to)
    {
        to.MasterVolume = from.MasterVolume;
        to.EffectsVolume = from.EffectsVolume;
        to.Fullscreen = from.Fullscreen;
        to.ShowFrameRate = from.ShowFrameRate;
        to.RenderScale = from.RenderScale;
        to.FullscreenForRun = from.FullscreenForRun;
        to.NoAudioForRun = from.NoAudioForRun;
    }

    /// <summary>--replay FILE: plays a recorded match as the whole run, then writes the dump, screenshot and stats of its world.</summary>
    public static int RunReplayFile(HostOptions options, IGameInstaller game, GameLog log, Func<HostOptions, GameLog, IFrontend> makeWindow,
        TextWriter stdout, TextWriter stderr)
    {
        var file = ReplayFile.Read(options.Replay!, game.Version, out var error);
        if (file == null)
        {
            stderr.WriteLine($"horde-arena: {error}");
            return GameHost.ExitBadInput;
        }
        var playerData = new DesktopPlatform(options.DataDir, log, allowBrowser: false).DataDirectory;
        using var playback = ReplayPlayback.Start(file, game, log, playerData, out error);
        if (playback == null)
        {
            stderr.WriteLine($"horde-arena: {error}");
            return GameHost.ExitBadInput;
        }
        var world = playback.World;
        world.Preferences.FullscreenForRun = options.Fullscreen;
        world.Preferences.NoAudioForRun = options.NoAudio || options.Headless;
        using var frontend = options.Headless ? new HeadlessFrontend(options.FrameTime) : makeWindow(options, log);
        frontend.Attach(world);
        // The window's input is the player's, for pause, speed and leave; the replayed world gets none of it.
        var device = world.Input.Source;
        world.Input.Source = null;

        var sim = new FrameStats();
        var exit = 0;
        long frames = 0;
        // A run that ends on a frame count (tools, screenshots) replays one recorded frame a drawn frame, as fast as it can.
        var framePerDraw = options.Headless || options.Frames.HasValue;
        while (options.Frames is not { } max || frames < max)
        {
            var seconds = frontend.NextFrameTime();
            var start = Stopwatch.GetTimestamp();
            if (framePerDraw)
            {
                if (playback.Ended && options.Headless) break;
                playback.StepFrame();
                playback.WindowFrame(0f, device);
            }
            else
            {
                playback.WindowFrame(seconds, device);
            }
            sim.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            frontend.Draw(world);
            frames++;
            if (playback.Failure is { } failure)
            {
                stderr.WriteLine($"horde-arena: replay stopped: {failure}");
                exit = GameHost.ExitScriptFailed;
                break;
            }
            if (playback.Left || frontend.CloseRequested) break;
        }

        world.RaiseQuitting();
        if (options.Dump != null && StateDump.WriteFile(world, options.Dump) is { } dumpError)
        {
            stderr.WriteLine($"horde-arena: {dumpError}");
            if (exit == 0) exit = GameHost.ExitOutputFailed;
        }
        if (options.Screenshot != null)
        {
            if (options.Headless) stderr.WriteLine("horde-arena: --screenshot needs a window; ignored with --headless");
            else if (!frontend.SaveScreenshot(Path.GetFullPath(options.Screenshot)))
            {
                stderr.WriteLine($"horde-arena: cannot write the screenshot '{options.Screenshot}'");
                if (exit == 0) exit = GameHost.ExitOutputFailed;
            }
        }
        if (options.Stats)
            stdout.WriteLine($"stats: frames={sim.Count} sim_ms_p50={FrameStats.Ms(sim.Percentile(50))} sim_ms_p99={FrameStats.Ms(sim.Percentile(99))} sim_ms_max={FrameStats.Ms(sim.Max)}{frontend.StatsSuffix()}");
        return exit;
    }
}
