using HordeArena.Engine.Core;

namespace HordeArena.Engine.Hosting;

/// <summary>What the host needs from a game: to install it into a world, and into a world that replays one of its matches.</summary>
public interface IGameInstaller
{
    /// <summary>The game's version, written into its replays.</summary>
    string Version { get; }

    /// <summary>Registers the game's scenes and services and loads its first scene.</summary>
    void Install(Runtime runtime);

    /// <summary>
    /// Sets up a new world to replay a match: the game's scenes and the services that live across
    /// scenes, from the replay's data, and anything the game shows over a replay. The host then
    /// starts them, carries the clocks over and builds the match's scene. The player's data
    /// directory is there to read the player's choices from; nothing may be written to it.
    /// </summary>
    void InstallReplay(Runtime runtime, ReplayFile replay, string playerDataDirectory);

    /// <summary>Called once the replay's world has the match's clocks, just before the match's scene is built: the game takes over what it had waiting.</summary>
    void ReplayStarting(Runtime runtime, ReplayFile replay);
}

/// <summary>A world's way to ask the host to play a replay (registered by the host where it can).</summary>
public interface IReplayHost
{
    /// <summary>Plays a replay file after this frame; <paramref name="returned"/> runs once it has ended and this world goes on.</summary>
    void Watch(string path, Action? returned = null);
}

/// <summary>What a replay's banner shows: registered by the game in a replay's world, told by the host every drawn frame.</summary>
public interface IReplayBanner
{
    /// <summary>Names of the banner's controls, which the host hit-tests itself (the replayed world never sees the player's pointer).</summary>
    const string PauseControl = "Replay Pause BTN";

    /// <summary>The speed control.</summary>
    const string SpeedControl = "Replay Speed BTN";

    /// <summary>The leave control.</summary>
    const string LeaveControl = "Replay Leave BTN";

    /// <summary>Shows the replay's state.</summary>
    void Show(bool paused, int speed, bool ended, float progress);
}
