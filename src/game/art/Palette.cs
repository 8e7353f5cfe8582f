using HordeArena.Engine.Core;

namespace HordeArena.Game.Art;

/// <summary>
/// The game's one UI palette and type scale. Panels are deep blue-grey glass that reads over
/// the lit arenas; one warm accent marks the primary action, a cool blue the secondary ones;
/// good and bad are a green and a red that stay apart for colour-blind players (they also
/// differ in brightness). Sizes are canvas units on the 1280 x 720 reference.
/// </summary>
public static class Palette
{
    /// <summary>Screen background of menus (behind everything).</summary>
    public static readonly Color Background = Color.Hex("#10151F");

    /// <summary>A lighter backdrop for menu screens' upper half (gradients, cards).</summary>
    public static readonly Color BackgroundLight = Color.Hex("#1C2636");

    /// <summary>Translucent panel over the 3D scene (HUD boxes, dialogs).</summary>
    public static readonly Color Panel = Color.Hex("#141B28D9");

    /// <summary>Opaque panel of menu cards.</summary>
    public static readonly Color PanelSolid = Color.Hex("#1B2433");

    /// <summary>A raised element inside a panel (slots, list rows).</summary>
    public static readonly Color PanelRaised = Color.Hex("#263246");

    /// <summary>Thin outline of panels and cards.</summary>
    public static readonly Color PanelBorder = Color.Hex("#3A4A63");

    /// <summary>Dark scrim over the game (pause, game over).</summary>
    public static readonly Color Scrim = Color.Hex("#05080DB3");

    /// <summary>The warm accent of primary actions (play, buy, fire).</summary>
    public static readonly Color Accent = Color.Hex("#F5A623");

    /// <summary>The accent's pressed or shadow tone.</summary>
    public static readonly Color AccentDark = Color.Hex("#B8730E");

    /// <summary>The cool colour of secondary buttons.</summary>
    public static readonly Color Secondary = Color.Hex("#2F6FDE");

    /// <summary>The secondary colour's dark tone.</summary>
    public static readonly Color SecondaryDark = Color.Hex("#1F4A99");

    /// <summary>Neutral buttons (back, close).</summary>
    public static readonly Color Neutral = Color.Hex("#3B475C");

    /// <summary>Main text.</summary>
    public static readonly Color Text = Color.Hex("#F4F6FA");

    /// <summary>Secondary text (captions, hints).</summary>
    public static readonly Color TextDim = Color.Hex("#A9B4C6");

    /// <summary>Text on the accent colour.</summary>
    public static readonly Color TextOnAccent = Color.Hex("#1A1206");

    /// <summary>Good news: health, owned, bought, ready.</summary>
    public static readonly Color Good = Color.Hex("#3DDC84");

    /// <summary>Bad news: damage, no ammunition, not enough money.</summary>
    public static readonly Color Bad = Color.Hex("#FF4D4D");

    /// <summary>A warning between the two (low ammunition, time running out).</summary>
    public static readonly Color Warning = Color.Hex("#FFD23F");

    /// <summary>Money and coins.</summary>
    public static readonly Color Gold = Color.Hex("#FFC83D");

    /// <summary>Experience and level progress.</summary>
    public static readonly Color Xp = Color.Hex("#7C5CFF");

    /// <summary>The empty part of a bar.</summary>
    public static readonly Color BarTrack = Color.Hex("#0B0F16B3");

    /// <summary>The badge that marks adverts served in test mode.</summary>
    public static readonly Color TestMark = Color.Hex("#D93A3A");

    /// <summary>Floating damage numbers over zombies.</summary>
    public static readonly Color Damage = Color.Hex("#FFE066");

    /// <summary>Screen titles.</summary>
    public const float TitleSize = 64f;

    /// <summary>Panel headings.</summary>
    public const float HeadingSize = 40f;

    /// <summary>Button labels and body text.</summary>
    public const float BodySize = 28f;

    /// <summary>Captions and small print.</summary>
    public const float CaptionSize = 20f;

    /// <summary>Heads-up display figures (ammunition, kills, money).</summary>
    public const float HudSize = 32f;

    /// <summary>Big announcements (game over, level complete).</summary>
    public const float BannerSize = 88f;

    /// <summary>Height of a standard button.</summary>
    public const float ButtonHeight = 64f;

    /// <summary>Margin from the screen's edges.</summary>
    public const float Margin = 24f;
}
