using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;

namespace HordeArena.Engine.Tests;

/// <summary>A headless world for tests, with a recording log and a throwaway data directory.</summary>
internal static class TestWorld
{
    public static Runtime Create(ulong seed = 1)
    {
        var log = new GameLog { Recording = true };
        var dir = Path.Combine(Path.GetTempPath(), "horde-tests", Guid.NewGuid().ToString("N"));
        return new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log, seed);
    }

    public static void Frames(this Runtime rt, int count, float dt = 1f / 60f)
    {
        for (var i = 0; i < count; i++) rt.Tick(dt);
    }

    public static Entity Spawn(this Runtime rt, string name, params Component[] components)
    {
        var e = new Entity(name);
        foreach (var c in components) e.AddComponent(c);
        rt.AddRoots([e]);
        return e;
    }
}
