using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;

namespace HordeArena.Engine.Tests.Effects;

public class ParticleEffectTests
{
    // An effect set to switch its entity off does so once its burst is over, whether it was set
    // so before joining the world or only afterwards; one that is not stays on.
    [Theory]
    [InlineData("before joining", true)]
    [InlineData("after joining", true)]
    [InlineData("never", false)]
    public void AnEffectSetToSwitchOffDoesSoWhenItsBurstIsOver(string when, bool switchesOff)
    {
        var rt = TestWorld.Create();
        var e = new Entity("effect");
        var effect = e.AddComponent(new ParticleEffect { Lifetime = 0.2f, DisableWhenDone = when == "before joining" });
        rt.AddRoots([e]);
        rt.Frames(3);
        if (when == "after joining") effect.DisableWhenDone = true;
        effect.Play();
        rt.Frames(6);
        Assert.True(e.ActiveSelf, "still playing");
        rt.Frames(30);
        Assert.Equal(!switchesOff, e.ActiveSelf);
        rt.Shutdown();
    }
}
