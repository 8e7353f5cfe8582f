using HordeArena.Engine.Audio;
using HordeArena.Engine.Hosting;
using HordeArena.Engine.Input;
using HordeArena.Engine.Physics;
using HordeArena.Engine.Platform;
using HordeArena.Engine.UI;

namespace HordeArena.Engine.Core;

/// <summary>
/// One running game world: the live entities, the clocks, the random generator and the
/// services components reach through their entity. <see cref="Tick"/> runs one frame in the
/// engine's fixed order; the host calls it and then draws.
/// </summary>
public sealed partial class Runtime
{
    private readonly List<Entity> roots = [];

    /// <summary>Makes a world with its services.</summary>
    public Runtime(IPlatform platform, GameLog log, ulong seed = 1, IAudioBackend? audio = null)
    {
        Platform = platform;
        Log = log;
        Random = new GameRandom(seed);
        Clock = new Clock();
        Sequences = new SequenceRunner(this);
        Invocations = new InvocationRunner(this);
        Index = new EntityIndex();
        Input = new InputSystem(this);
        Ui = new UiSystem(this);
        Audio = audio ?? new NullAudioBackend();
        Physics = new PhysicsWorld(this);
    }

    /// <summary>The clocks.</summary>
    public Clock Clock { get; }

    /// <summary>The seeded random generator.</summary>
    public GameRandom Random { get; }

    /// <summary>The debug log.</summary>
    public GameLog Log { get; }

    /// <summary>Application services (data directory, quit, browser).</summary>
    public IPlatform Platform { get; }

    /// <summary>Named axes, keys and the pointer.</summary>
    public InputSystem Input { get; }

    /// <summary>UI hit testing and pointer events.</summary>
    public UiSystem Ui { get; }

    /// <summary>The player's window and sound choices, applied by the frontend.</summary>
    public Preferences Preferences { get; } = new();

    /// <summary>Where audio sources send their clips.</summary>
    public IAudioBackend Audio { get; set; }

    /// <summary>Rigid bodies, colliders, contacts and queries.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Root entities of the world, persistent ones included.</summary>
    public IReadOnlyList<Entity> Roots => roots;

    /// <summary>Timed sequences.</summary>
    public SequenceRunner Sequences { get; }

    /// <summary>Repeating invocations.</summary>
    public InvocationRunner Invocations { get; }

    internal EntityIndex Index { get; }

    /// <summary>Sections the game adds to the state dump.</summary>
    public List<IStateDumpSection> DumpSections { get; } = [];

    /// <summary>Raised once when the application is about to end (a last chance to save).</summary>
    public event Action? Quitting;

    /// <summary>Tells the world that the application ends now.</summary>
    public void RaiseQuitting()
    {
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error($"quit handler failed: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
