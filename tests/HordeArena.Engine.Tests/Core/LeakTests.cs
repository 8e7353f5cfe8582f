using System.Numerics;
using System.Runtime.CompilerServices;
using HordeArena.Engine.Core;
using HordeArena.Engine.Navigation;
using HordeArena.Engine.Physics;

namespace HordeArena.Engine.Tests.Core;

public class LeakTests
{
    [Theory]
    [InlineData(false)]   // destroyed while live
    [InlineData(true)]    // switched off first (a dead zombie), destroyed with its scene
    public void NothingKeepsADestroyedSceneAlive(bool switchOffFirst)
    {
        var rt = TestWorld.Create();
        rt.Scenes.Register("Arena", s =>
        {
            s.Add(new Entity("Ground")).AddComponent(new BoxCollider { Size = new Vector3(40, 1, 40), Center = new Vector3(0, -0.5f, 0) });
        });
        rt.Scenes.Register("Menu", _ => { });
        rt.LoadScene("Arena");
        var zombie = SpawnWalker(rt, switchOffFirst);
        rt.LoadScene("Menu");
        rt.Frames(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(zombie.IsAlive, "the destroyed walker is still reachable");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference SpawnWalker(Runtime rt, bool switchOff)
    {
        var e = new Entity("Walker") { Tag = "Zombie" };
        e.Transform.Position = new Vector3(3, 1, 3);
        e.AddComponent(new Rigidbody { FreezeRotation = true });
        e.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
        e.Add(new Entity("Hit Volume")).AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 1.9f, IsTrigger = true });
        e.AddComponent(new NavAgent { Speed = 2f }).SetDestination(Vector3.Zero);
        rt.AddRoots([e]);
        rt.Frames(30, 0.02f);
        if (switchOff)
        {
            e.SetActive(false);
            rt.Frames(5, 0.02f);
        }
        return new WeakReference(e);
    }
}
