using System.Collections;
using System.Globalization;
using HordeArena.Engine.Core;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Arena.Match;

/// <summary>
/// The match's countdown: a random 60 to 180 seconds (or the arena's own range) drawn at the
/// start, shown and stepped every frame; when it runs out the game-over panel shows and the clock stops 2 seconds later.
/// </summary>
internal sealed class MatchCountdown(GameplayController match)
{
    /// <summary>Draws the match's length.</summary>
    public void Start()
    {
        var (min, max) = GameCatalogue.Of(match.Runtime).ArenaOf(match.Runtime.SceneName)?.Countdown ?? (60f, 180f);
        match.timeToCompleteLevel = match.Runtime.Random.Range(min, max);
    }

    /// <summary>Shows the time left, then steps it or ends the match.</summary>
    public void Update()
    {
        match.timeToCompleteLevelText.Text = "LEVEL COMPLETE: " + Figure(match.timeToCompleteLevel);
        if (match.timeToCompleteLevel > 0f)
        {
            match.timeToCompleteLevel -= match.Time.DeltaTime;
            // Zero is the ended state, so a step that lands exactly on it would leave the
            // match running for ever; it has run out, and ends on the next step like any other.
            if (match.timeToCompleteLevel == 0f) match.timeToCompleteLevel = -float.Epsilon;
        }
        else if (match.timeToCompleteLevel < 0f)
        {
            match.timeToCompleteLevel = 0f;
            match.StartSequence(WaitForGameover(2f));
            match.gameoverPanel.SetActive(true);
        }
    }

    /// <summary>
    /// The countdown rounded half to even. The frame in which the time runs out starts a hair
    /// below zero, which would read "-0" (or "-1" after a long frame); the display never goes
    /// below 0.
    /// </summary>
    public static string Figure(float secondsLeft)
    {
        var rounded = MathF.Round(secondsLeft, MidpointRounding.ToEven);
        return (rounded > 0f ? rounded : 0f).ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator WaitForGameover(float time)
    {
        yield return Wait.ForSeconds(time);
        match.Time.TimeScale = 0f;
    }
}
