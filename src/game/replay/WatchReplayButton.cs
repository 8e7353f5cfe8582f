using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Game.Menus;

namespace HordeArena.Game.Replay;

/// <summary>The game-over panel's WATCH REPLAY: closes the match's recording and has the host play it in the window.</summary>
public sealed class WatchReplayButton : Component
{
    /// <summary>The control's entity name.</summary>
    public const string ControlName = "Watch Replay BTN";

    /// <summary>Plays the match just ended.</summary>
    public void Watch()
    {
        ClickManager.instance?.ClickOnButton();
        var recorder = Runtime.GetService<MatchRecorder>();
        var file = recorder?.Finish() ?? recorder?.LastFinished;
        if (file == null || Runtime.GetService<IReplayHost>() is not { } host)
        {
            LogWarning("replay: there is no recorded match to watch");
            return;
        }
        var world = Runtime;
        host.Watch(file, () => ReplayWorld.TakeBackInstances(world));
    }
}

/// <summary>Builders of the replay's controls in the game's look.</summary>
internal static class ReplayControls
{
    /// <summary>The WATCH REPLAY button of the game-over panel.</summary>
    public static Entity WatchButton(Engine.UI.UiRect rect)
    {
        var button = Art.UiKit.Button(WatchReplayButton.ControlName, "WATCH REPLAY", rect, color: Art.Palette.Neutral);
        var watch = button.AddComponent<WatchReplayButton>();
        button.GetComponent<Engine.UI.UiButton>()!.OnClick.Bind(watch, nameof(WatchReplayButton.Watch));
        return button;
    }
}
