namespace HordeArena.Engine.UI;

/// <summary>Which tone of the icon's colour a shape is filled with.</summary>
public enum IconInk
{
    /// <summary>The image's own colour.</summary>
    Main,

    /// <summary>A darker tone for detail on the main shape (a coin's rim).</summary>
    Dark,

    /// <summary>Darker still, for holes and openings (a skull's eyes, a door).</summary>
    Darker,
}
