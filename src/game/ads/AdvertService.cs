using HordeArena.Engine.Adverts;
using HordeArena.Engine.Core;
using HordeArena.Game.Art;

namespace HordeArena.Game.Ads;

/// <summary>
/// The world's advertising service: the one already registered (a test's stand-in), or the
/// built-in house service with the game's placements and its own house adverts.
/// </summary>
public static class AdvertService
{
    /// <summary>Frame seconds from start-up, and after each show, until a placement has an advert.</summary>
    public const float FillSeconds = 3f;

    private static readonly HouseAdCreative[] Creatives =
    [
        new("THE STREET IS OPEN", "Hold the crossing until the clock runs out.", Palette.Accent),
        new("CALL IN A JET", "Air strikes clear the yard in seconds. Find them in the hangar.", Palette.Secondary),
        new("NEW SKINS IN THE ARMORY", "Thirty-eight finishes for every weapon.", Palette.Xp),
    ];

    /// <summary>The house adverts drawn in the game's palette.</summary>
    public static readonly HouseAdStyle Style = new(
        Scrim: Palette.Scrim.WithAlpha(240 / 255f),
        Card: Palette.PanelSolid,
        Border: Palette.PanelBorder,
        Strip: Palette.PanelRaised.WithAlpha(242 / 255f),
        Text: Palette.Text,
        TextDim: Palette.TextDim,
        Accent: Palette.Accent,
        TextOnAccent: Palette.TextOnAccent,
        Neutral: Palette.Neutral,
        Track: Palette.BarTrack.WithAlpha(1f),
        TestMark: Palette.TestMark);

    /// <summary>The placement interface of a world, made on first use.</summary>
    public static IAdvertPlacements Placements(Runtime runtime) => Ensure(runtime).GetService<IAdvertPlacements>()!;

    /// <summary>The banner interface of a world, made on first use.</summary>
    public static IBannerService Banners(Runtime runtime) => Ensure(runtime).GetService<IBannerService>()!;

    private static Runtime Ensure(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var placements = runtime.GetService<IAdvertPlacements>();
        var banners = runtime.GetService<IBannerService>();
        if (placements != null && banners != null) return runtime;
        // Whatever a test or a platform has put in place stays; the house service fills the gaps.
        var house = new HouseAdService(runtime, new Dictionary<string, HouseAdKind>(StringComparer.Ordinal)
        {
            ["video"] = HouseAdKind.Interstitial,
            ["rewardedVideo"] = HouseAdKind.Rewarded,
            ["Banner"] = HouseAdKind.Banner,
        }, FillSeconds, Creatives, Style);
        if (placements == null) runtime.SetService<IAdvertPlacements>(house);
        if (banners == null) runtime.SetService<IBannerService>(house);
        if (runtime.GetService<IAdvertAutomation>() == null) runtime.SetService<IAdvertAutomation>(house);
        return runtime;
    }
}
