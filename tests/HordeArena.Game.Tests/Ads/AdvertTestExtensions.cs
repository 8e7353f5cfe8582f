using HordeArena.Engine.Core;
using HordeArena.Game.Ads;

namespace HordeArena.Game.Tests.Ads;

internal static class AdvertTestExtensions
{
    public static BannerController AddBanner(this Runtime runtime)
    {
        var e = new Entity("Banner Controller");
        var banner = e.AddComponent<BannerController>();
        runtime.AddRoots([e]);
        return banner;
    }
}
