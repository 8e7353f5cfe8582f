namespace HordeArena.Engine.Adverts;

/// <summary>Placement content that covers the screen when shown.</summary>
public interface IShowableAdvert : IPlacementContent
{
    /// <summary>Shows the advert; nobody hears how it ends.</summary>
    void Show();

    /// <summary>Shows the advert; <paramref name="finished"/> is called on the main loop once it ends.</summary>
    void Show(Action<ShowResult> finished);
}
