using HordeArena.Engine.Core;

namespace HordeArena.Game.Menus;

/// <summary>The panel of links to the studio's social pages.</summary>
public sealed class SocialMedia : Component
{
    /// <summary>The panel of links, shown or hidden as a whole.</summary>
    public Entity? socialPanel;

    /// <summary>Shows the panel.</summary>
    public void OpenSocialMedia() => socialPanel?.SetActive(true);

    /// <summary>Hides the panel.</summary>
    public void CloseSocialMedia() => socialPanel?.SetActive(false);

    /// <summary>Opens the studio's page on the social network.</summary>
    public void Facebook() => Runtime.Platform.OpenUrl(BuildSettings.FacebookUrl);

    /// <summary>Opens the studio's account on the short-message service.</summary>
    public void Twitter() => Runtime.Platform.OpenUrl(BuildSettings.TwitterUrl);

    /// <summary>Opens the studio's channel on the video service.</summary>
    public void Youtube() => Runtime.Platform.OpenUrl(BuildSettings.YoutubeUrl);

    /// <summary>Opens the studio's account on the photo-sharing service.</summary>
    public void Instagram() => Runtime.Platform.OpenUrl(BuildSettings.InstagramUrl);
}
