using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Arena;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;
using HordeArena.Game.State;

namespace HordeArena.Game.Armory;

/// <summary>
/// Says which air strike the next match will offer, by the arena's own rule: the chosen jet's
/// strike as soon as any jet is owned, even while the chosen jet is not one of them.
/// </summary>
public sealed class NextStrikeText : Component
{
    /// <summary>Written before the strike's name.</summary>
    public const string Prefix = "NEXT MATCH: ";

    /// <summary>Where the strike goes.</summary>
    public UiText? text;

    /// <summary>A line under it on what to do about it.</summary>
    public UiText? hint;

    /// <summary>The strike the next match of a catalogue's game offers, -1 for none.</summary>
    public static int Offered(GameCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var data = DataManagement.instance;
        return GameplayController.OfferedStrike(data.jets, data.selectedjets, catalogue.Jets.Count);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var jets = GameCatalogue.Of(Runtime).Jets;
        var jet = Offered(GameCatalogue.Of(Runtime));
        if (text != null)
        {
            text.Text = Prefix + (jet < 0 ? "NO AIR STRIKE" : jets[jet].StrikeLabel);
            text.Color = jet < 0 ? Palette.TextDim : Palette.Accent;
        }
        if (hint == null) return;
        hint.Text = jet < 0 ? "BUY A JET TO CALL IN AIR STRIKES"
            : ArmoryCatalogue.OwnsJet(jet) ? "CALL IT IN WITH THE STRIKE BUTTON"
            : "NO JET EQUIPPED YET - TAP A JET YOU OWN TO CHANGE IT";
    }
}
