using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Armory;

/// <summary>
/// Draws the strips at the foot of a weapon card so that they say what is true now. The
/// roster leaves a weapon's "selected" marker on after another weapon is chosen, and a weapon
/// bought during the visit gets no "select" marker; whichever strip shows, only the chosen
/// weapon reads as selected and every other owned weapon reads as one to select.
/// </summary>
public sealed class WeaponCardMarks : Component
{
    /// <summary>The chosen weapon's strip.</summary>
    public static readonly StripLook Chosen = new(Palette.Accent, Palette.TextOnAccent, Icons.Check, "SELECTED");

    /// <summary>An owned weapon's strip, offering it for selection.</summary>
    public static readonly StripLook Offer = new(Palette.Secondary, Palette.Text, Icons.Play, "SELECT");

    /// <summary>The card's weapon.</summary>
    public int weapon;

    /// <summary>The strips drawn by this view: the owned strip and the roster's two markers.</summary>
    public Entity[] strips = [];

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var look = ArmoryCatalogue.ShownWeapon(GameCatalogue.Of(Runtime)) == weapon ? Chosen : Offer;
        // The strips lie on one another: only the top one shown draws its icon and word, so no word is drawn twice.
        var top = Array.FindLastIndex(strips, s => s is { ActiveSelf: true });
        for (var i = 0; i < strips.Length; i++) look.Paint(strips[i], inked: i >= top);
    }
}

/// <summary>How a marker strip looks: its face, the colour of its icon and word, the icon and the word.</summary>
public readonly record struct StripLook(Color Face, Color Ink, string Icon, string Word)
{
    /// <summary>Paints a strip built by the armory's strip maker; one under another strip keeps its icon and word clear.</summary>
    public void Paint(Entity strip, bool inked = true)
    {
        ArgumentNullException.ThrowIfNull(strip);
        var ink = inked ? Ink : Ink.WithAlpha(0f);
        if (strip.GetComponent<UiImage>() is { } face) face.Color = Face;
        if (strip.FindChild(strip.Name + " Icon")?.GetComponent<UiImage>() is { } icon)
        {
            icon.Icon = Icon;
            icon.Color = ink;
        }
        if (strip.FindChild(strip.Name + " Text")?.GetComponent<UiText>() is { } text)
        {
            text.Text = Word;
            text.Color = ink;
        }
    }
}
