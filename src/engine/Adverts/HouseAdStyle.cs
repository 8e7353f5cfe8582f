using HordeArena.Engine.Core;

namespace HordeArena.Engine.Adverts;

/// <summary>
/// The colours of the house service's full-screen advert and banner strip, so that they sit in
/// the game's own look. <see cref="Plain"/> is a neutral grey set for a world that gives none.
/// </summary>
/// <param name="Scrim">The veil over the whole screen behind a full-screen advert.</param>
/// <param name="Card">The advert's card.</param>
/// <param name="Border">Outlines of the card and the banner strip.</param>
/// <param name="Strip">The banner strip.</param>
/// <param name="Text">Headlines and button labels.</param>
/// <param name="TextDim">The line under a headline and the timer.</param>
/// <param name="Accent">The art panel, the progress bar and a button that can be pressed now.</param>
/// <param name="TextOnAccent">Text that sits on the accent.</param>
/// <param name="Neutral">A button that cannot do its main job yet (skip, a close that waits).</param>
/// <param name="Track">The empty part of the progress bar.</param>
/// <param name="TestMark">The "TEST" badge shown in test mode.</param>
public sealed record HouseAdStyle(
    Color Scrim,
    Color Card,
    Color Border,
    Color Strip,
    Color Text,
    Color TextDim,
    Color Accent,
    Color TextOnAccent,
    Color Neutral,
    Color Track,
    Color TestMark)
{
    /// <summary>Greys with a white accent and a red test badge.</summary>
    public static HouseAdStyle Plain { get; } = new(
        Scrim: new Color(0f, 0f, 0f, 0.94f),
        Card: new Color(0.12f, 0.12f, 0.12f),
        Border: new Color(0.3f, 0.3f, 0.3f),
        Strip: new Color(0.18f, 0.18f, 0.18f, 0.95f),
        Text: Color.White,
        TextDim: new Color(0.7f, 0.7f, 0.7f),
        Accent: new Color(0.9f, 0.9f, 0.9f),
        TextOnAccent: Color.Black,
        Neutral: new Color(0.25f, 0.25f, 0.25f),
        Track: new Color(0.05f, 0.05f, 0.05f),
        TestMark: new Color(0.85f, 0.2f, 0.2f));
}
