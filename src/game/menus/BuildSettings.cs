namespace HordeArena.Game.Menus;

/// <summary>
/// Values fixed by the build, not by a scene: the advertising service's game identifier and
/// the addresses the game opens in the browser. The addresses are the studio's own pages.
/// </summary>
public static class BuildSettings
{
    /// <summary>The advertising service's identifier of this game.</summary>
    public const string AdvertGameId = "horde-arena-4417";

    /// <summary>The advertising service's privacy policy.</summary>
    public const string AdsPrivacyUrl = "https://hordearena.example/privacy";

    /// <summary>The studio's page on the social network.</summary>
    public const string FacebookUrl = "https://hordearena.example/social/facebook";

    /// <summary>The studio's account on the short-message service.</summary>
    public const string TwitterUrl = "https://hordearena.example/social/twitter";

    /// <summary>The studio's channel on the video service.</summary>
    public const string YoutubeUrl = "https://hordearena.example/social/youtube";

    /// <summary>The studio's account on the photo-sharing service.</summary>
    public const string InstagramUrl = "https://hordearena.example/social/instagram";
}
