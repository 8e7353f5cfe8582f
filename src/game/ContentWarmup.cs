using HordeArena.Engine.Core;
using HordeArena.Engine.Physics;
using HordeArena.Engine.Platform;
using HordeArena.Engine.Rendering;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game;

/// <summary>
/// Paints the textures and skins, synthesises the sounds and builds the scenes of the whole game
/// on background threads once the window shows its first frame, once per process, so that entering a
/// screen or an arena for the first time finds its content made (and its code compiled) instead
/// of making it while the window waits. All
/// of it is deterministic and cached: a scene that asks for something still being made waits
/// for it, and one that asks before the warm-up got to it makes it itself; either way it is the
/// same object, so what the game does never depends on how far the warm-up has come.
/// </summary>
public static class ContentWarmup
{
    private static int started;

    /// <summary>Everything the warm-up makes, in the order the player meets it: the menu first, then the arenas.</summary>
    internal static IEnumerable<Action> Work()
    {
        yield return () => Paint(Textures.Concrete);
        yield return () => Paint(Textures.Crate);
        yield return () => _ = SoundBank.Click;
        foreach (var arena in StandardCatalogue.Arenas) yield return () => Paint(arena.Preview());
        for (var i = 0; i < Skins.Count; i++)
        {
            var skin = i;
            yield return () => Paint(Skins.Get(skin));
        }
        yield return () => Paint(Textures.Grass);
        yield return () => Paint(Textures.Dirt);
        yield return () => Paint(Textures.Wood);
        yield return () => Paint(Textures.Bark);
        yield return () => Paint(Textures.Leaves);
        yield return () => Paint(Textures.Brick);
        yield return () => Paint(Textures.Metal);
        yield return () => Paint(Textures.Hazard);
        yield return () => Paint(Textures.Rubber);
        yield return () => Paint(Textures.Corrugated);
        yield return () => Paint(Textures.Asphalt);
        yield return () => Paint(Textures.Road);
        yield return () => Paint(Textures.Pavement);
        yield return () => Paint(Textures.Facade);
        foreach (var weapon in Enum.GetValues<WeaponClass>()) yield return () => SoundBank.Shot(weapon);
        yield return () => _ = SoundBank.Reload;
        yield return () => _ = SoundBank.ShellCase;
        yield return () => _ = SoundBank.Footstep;
        yield return () => _ = SoundBank.ZombieHit;
        yield return () => _ = SoundBank.ZombiePunch;
        yield return () => _ = SoundBank.ZombieDeath;
        yield return () => _ = SoundBank.Coin;
        yield return () => _ = SoundBank.HealthPack;
        yield return () => _ = SoundBank.AmmoBox;
        yield return () => _ = SoundBank.CashCase;
        yield return () => _ = SoundBank.JetApproach;
        yield return () => _ = SoundBank.JetFiring;
        yield return () => _ = SoundBank.Explosion;
        yield return () => _ = SoundBank.PlayerHurt;
        yield return () => _ = SoundBank.PlayerDeath;
        // Last, the screens and the arenas themselves, each built aside in a world of its own and
        // thrown away unstarted: their building code is compiled and the meshes they share are
        // made before the player first opens them.
        yield return () => BuildAside(SceneNames.Menu);
        yield return () => BuildAside(SceneNames.Arenas);
        foreach (var arena in GameCatalogue.Standard.Arenas) yield return () => BuildAside(arena.Scene);
        yield return () => BuildAside(SceneNames.Weapons);
        yield return () => BuildAside(SceneNames.JetsScene);
    }

    private static void Paint(Texture texture) => _ = texture.Pixels;

    private static void BuildAside(string scene)
    {
        var world = new Runtime(new NullPlatform(), new GameLog());
        GameSetup.RegisterScenes(world.Scenes, GameCatalogue.Standard);
        world.BuildDetached(scene);
    }

    /// <summary>Starts the warm-up, the physics included (only the first call in a process does anything).</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        PhysicsWarmup.Start();
        var work = Work().ToArray();
        var next = -1;
        // A few workers, leaving a core to the game's own thread.
        var workers = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
        for (var w = 0; w < workers; w++)
        {
            var thread = new Thread(() =>
            {
                for (var i = Interlocked.Increment(ref next); i < work.Length; i = Interlocked.Increment(ref next))
                {
                    try
                    {
                        work[i]();
                    }
                    catch (Exception)
                    {
                        // The scene that needs it meets the same failure and reports it.
                    }
                }
            })
            { IsBackground = true, Name = "content warm-up", Priority = ThreadPriority.BelowNormal };
            thread.Start();
        }
    }
}
