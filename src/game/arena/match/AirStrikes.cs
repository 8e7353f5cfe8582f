using System.Collections;
using HordeArena.Engine.Core;
using HordeArena.Game.Catalogue;
using HordeArena.Game.State;

namespace HordeArena.Game.Arena.Match;

/// <summary>
/// The match's air strikes: the chosen jet's button at the start, and every strike's fixed
/// timing (approach sound at 1 s, gunfire at 3 s, the blast at 5 s, switched off again half a
/// second after the call if it is still showing).
/// </summary>
internal sealed class AirStrikes(GameplayController match)
{
    /// <summary>Shows the chosen jet's air strike button when at least one jet is owned.</summary>
    public void Initialize()
    {
        var data = DataManagement.instance;
        match.selectedJests = data.selectedjets;
        match.jets = data.jets;
        var offered = Offered(match.jets, match.selectedJests, match.airStrikeBtns.Length);
        if (offered >= 0) match.airStrikeBtns[offered].Entity.SetActive(true);
    }

    /// <summary>
    /// The jet whose air strike button a match shows, or -1 for none: the chosen jet's, as soon
    /// as any jet is owned, whether or not the chosen one is.
    /// </summary>
    public static int Offered(bool[]? jets, int selectedjets, int buttons)
    {
        // A save without the ownership list owns no jet; a chosen jet number from a damaged
        // save that has no button shows nothing.
        if (jets == null || !jets.Contains(true)) return -1;
        return selectedjets >= 0 && selectedjets < buttons ? selectedjets : -1;
    }

    /// <summary>Calls in a jet.</summary>
    public void Strike(int jet)
    {
        match.StartSequence(Hovering(jet));
        match.StartSequence(Firing());
        match.StartSequence(Explode(jet));
        match.Runtime.Log.Info(GameCatalogue.Of(match.Runtime).Jets[jet].StrikeLine);
        match.StartSequence(RemoveAirStrikeFromScene(jet));
    }

    private IEnumerator Hovering(int hoveringIndex)
    {
        yield return Wait.ForSeconds(1f);
        match.jetHovering[hoveringIndex].Clip = match.jetHoveringSfx[hoveringIndex];
        match.jetHovering[hoveringIndex].Play();
    }

    private IEnumerator Firing()
    {
        yield return Wait.ForSeconds(3f);
        match.jetFiring.Clip = match.jetFiringSfx;
        match.jetFiring.Play();
    }

    private IEnumerator Explode(int explosionIndex)
    {
        yield return Wait.ForSeconds(5f);
        match.jetExplosion.Clip = match.jetExplosionSfx;
        match.jetExplosion.Play();
        match.airstrikeMissilePs[explosionIndex].Entity.SetActive(true);
        match.airstrikeMissilePs[explosionIndex].Play();
    }

    private IEnumerator RemoveAirStrikeFromScene(int index)
    {
        yield return Wait.ForSeconds(0.5f);
        var effect = match.airstrikeMissilePs[index].Entity;
        if (effect.ActiveInHierarchy) effect.SetActive(false);
    }
}
