using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void EntitiesSpawnedMidFrameStartBeforeTheirFirstUpdate()
    {
        var rt = TestWorld.Create();
        var template = new Entity("bullet");
        template.AddComponent<Probe>();
        Probe? spawned = null;
        var spawner = new Probe();
        spawner.OnUpdateAction = p =>
        {
            if (p.Updates == 3) spawned = p.Runtime.Instantiate(template, Vector3.One, Quaternion.Identity).GetComponent<Probe>();
        };
        rt.Spawn("spawner", spawner);
        rt.Frames(3);
        Assert.NotNull(spawned);
        Assert.Equal(["create", "enable"], spawned.Calls);   // made this frame, not yet updated
        rt.Frames(1);
        Assert.Equal(["create", "enable", "start", "update"], spawned.Calls);
        Assert.Empty(template.GetComponent<Probe>()!.Calls); // the template itself never runs
    }

    [Fact]
    public void ADestroyRequestedWhileIteratingTakesEffectAtTheEndOfTheFrame()
    {
        var rt = TestWorld.Create();
        var victims = Enumerable.Range(0, 5).Select(i => new Probe()).ToArray();
        var killer = new Probe();
        killer.OnUpdateAction = p =>
        {
            if (p.Updates != 2) return;
            foreach (var v in victims) p.Runtime.Destroy(v.Entity);
            p.Runtime.Destroy(p.Entity);
        };
        rt.Spawn("killer", killer);
        foreach (var (v, i) in victims.Select((v, i) => (v, i))) rt.Spawn($"victim{i}", v);
        rt.Frames(2);
        // Every victim still had its update in the frame the destroy was asked for.
        Assert.All(victims, v => Assert.Equal(2, v.Updates));
        Assert.All(victims, v => Assert.True(v.Entity.IsDestroyed));
        Assert.All(victims, v => Assert.Equal("destroyed", v.Calls[^1]));
        rt.Frames(3);
        Assert.All(victims, v => Assert.Equal(2, v.Updates));
        Assert.Empty(rt.Roots);
    }

    [Fact]
    public void PersistentEntitiesSurviveLoadsAndALaterCopyRemovesItself()
    {
        var rt = TestWorld.Create();
        rt.Scenes.Register("A", s => s.Add("Service").AddComponent<Service>());
        rt.Scenes.Register("B", s =>
        {
            s.Add("Service").AddComponent<Service>();
            s.Add("Scenery").AddComponent<Probe>();
        });
        rt.LoadScene("A");
        var first = Service.Live;
        Assert.NotNull(first);
        rt.Frames(2);
        rt.LoadScene("B");
        rt.Frames(2);
        Assert.Same(first, Service.Live);
        Assert.False(first.Entity.IsDestroyed);
        Assert.Single(rt.FindAllNamed("Service"));          // the copy from B removed itself
        Assert.NotNull(rt.Find("Scenery"));
        rt.LoadScene("A");
        rt.Frames(1);
        Assert.Null(rt.Find("Scenery"));                      // scene entities end with their scene
        Assert.Same(first, rt.Find("Service")!.GetComponent<Service>());
    }

    private sealed class Service : Component
    {
        [ThreadStatic] public static Service? Live;

        protected internal override void OnCreate()
        {
            if (Live != null && Live != this && Live.Entity.Runtime == Runtime && !Live.Entity.IsDestroyed)
            {
                Runtime.Destroy(Entity);
                return;
            }
            Live = this;
            Runtime.DontDestroyOnLoad(Entity);
        }
    }

    [Fact]
    public void ACopyOfATemplateRefersToItsOwnPartsAndSharesNothingMutable()
    {
        var rt = TestWorld.Create();
        var template = new Entity("zombie") { Tag = "Enemy" };
        var muzzle = template.Add(new Entity("muzzle"));
        muzzle.Transform.LocalPosition = new Vector3(0, 1, 0.5f);
        var other = new Entity("elsewhere");
        var holder = template.AddComponent(new Holder { Self = null, Points = [muzzle.Transform], Flags = [true, false], Outside = other });
        holder.Self = template.AddComponent<Probe>();

        var a = rt.Instantiate(template, new Vector3(5, 0, 0), Rotations.Yaw(90));
        var b = rt.Instantiate(template, new Vector3(-5, 0, 0), Quaternion.Identity);
        var ha = a.GetComponent<Holder>()!;
        var hb = b.GetComponent<Holder>()!;
        Assert.Same(a.GetComponent<Probe>(), ha.Self);
        Assert.Same(a.FindChild("muzzle")!.Transform, ha.Points[0]);
        Assert.Same(other, ha.Outside);                       // outside references stay
        ha.Flags[0] = false;
        Assert.True(hb.Flags[0]);                              // arrays are copied per instance
        Assert.Equal(5.5f, ha.Points[0].Position.X, 4);        // yaw 90 turns +Z to +X
        Assert.Equal("Enemy", a.Tag);
        Assert.Equal(2, rt.FindAllWithTag("Enemy").Count);
    }

    private sealed class Holder : Component
    {
        public Probe? Self;
        public Transform[] Points = [];
        public bool[] Flags = [];
        public Entity? Outside;
    }

    [Fact]
    public void HooksRunInOrderAcrossActivationChanges()
    {
        var rt = TestWorld.Create();
        var parent = new Entity("parent");
        var child = parent.Add(new Entity("child"));
        var probe = child.AddComponent<Probe>();
        parent.SetActive(false);
        rt.AddRoots([parent]);
        rt.Frames(2);
        Assert.Empty(probe.Calls);                             // nothing until first active
        parent.SetActive(true);
        rt.Frames(1);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["create", "enable", "start", "update", "disable", "enable"], probe.Calls);
        Assert.Same(child, rt.Find("child"));
        parent.SetActive(false);
        Assert.Null(rt.Find("child"));                         // look-ups by name see active entities only
    }
}
