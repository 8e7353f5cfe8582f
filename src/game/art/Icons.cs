namespace HordeArena.Game.Art;

/// <summary>
/// Names of the icons the desktop backend draws for <c>UiImage.Icon</c>. An image with an
/// icon draws the icon, in the image's colour, centred in its rectangle, instead of its shape;
/// put it on a child of a button to show it over the button's face.
/// </summary>
public static class Icons
{
    /// <summary>Two bars.</summary>
    public const string Pause = "pause";

    /// <summary>A triangle pointing right.</summary>
    public const string Play = "play";

    /// <summary>A crosshair (the fire control).</summary>
    public const string Fire = "fire";

    /// <summary>A circular arrow.</summary>
    public const string Reload = "reload";

    /// <summary>A coin.</summary>
    public const string Coin = "coin";

    /// <summary>A heart (health).</summary>
    public const string Heart = "heart";

    /// <summary>Three cartridges (ammunition).</summary>
    public const string Ammo = "ammo";

    /// <summary>A jet seen from above (air strike).</summary>
    public const string Jet = "jet";

    /// <summary>A padlock (not owned).</summary>
    public const string Lock = "lock";

    /// <summary>A tick (owned, chosen).</summary>
    public const string Check = "check";

    /// <summary>A cross (close).</summary>
    public const string Close = "close";

    /// <summary>An arrow pointing left.</summary>
    public const string Back = "back";

    /// <summary>An arrow pointing right (next).</summary>
    public const string Next = "next";

    /// <summary>A five-pointed star (level).</summary>
    public const string Star = "star";

    /// <summary>A skull (kills).</summary>
    public const string Skull = "skull";

    /// <summary>A shopping cart (shop).</summary>
    public const string Cart = "cart";

    /// <summary>A gear (settings).</summary>
    public const string Gear = "gear";

    /// <summary>A house (menu).</summary>
    public const string Home = "home";

    /// <summary>A clock face (time left).</summary>
    public const string Clock = "clock";

    /// <summary>A play triangle in a rounded screen (rewarded video).</summary>
    public const string Video = "video";

    /// <summary>Every icon name.</summary>
    public static readonly string[] All =
        [Pause, Play, Fire, Reload, Coin, Heart, Ammo, Jet, Lock, Check, Close, Back, Next, Star, Skull, Cart, Gear, Home, Clock, Video];
}
