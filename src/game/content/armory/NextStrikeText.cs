using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Arena;
using HordeArena.Game.State;

namespace HordeArena.Game.Content.Armory;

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

    /// <summary>The strike the next match offers, -1 for none.</summary>
    public static int Offered
    {
        get
        {
            var data = DataManagement.instance;
            return GameplayController.OfferedStrike(data.jets, data.selectedjets, Jets.StrikeLabels.Count);
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var jet = Offered;
        if (text != null)
        {
            text.Text = Prefix + (jet < 0 ? "NO AIR STRIKE" : Jets.StrikeLabels[jet]);
            text.Color = jet < 0 ? Palette.TextDim : Palette.Accent;
        }
        if (hint == null) return;
        hint.Text = jet < 0 ? "BUY A JET TO CALL IN AIR STRIKES"
            : ArmoryCatalogue.OwnsJet(jet) ? "CALL IT IN WITH THE STRIKE BUTTON"
            : "NO JET EQUIPPED YET - TAP A JET YOU OWN TO CHANGE IT";
    }
}
