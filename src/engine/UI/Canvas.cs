using HordeArena.Engine.Core;

namespace HordeArena.Engine.UI;

/// <summary>
/// The root of a screen's UI. Layout uses a 1280 x 720 reference: the canvas is scaled to the
/// window's height and stretched to its width, so anchored controls stay at their edges.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Reference width of the layout.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>Reference height of the layout.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases with a higher order draw later, on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// True for a canvas whose own controls take input while <see cref="UiSystem.Blocked"/> is
    /// set (the advert over the game needs its close button).
    /// </summary>
    public bool TakesInputWhileBlocked { get; set; }

    /// <summary>
    /// True for a canvas drawn over the game by the host (the banner of a replay): it is left
    /// out of the state dump, so a replay's dump reads like the match's.
    /// </summary>
    public bool OutsideTheGame { get; set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => Runtime.Ui.AddCanvas(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Runtime.Ui.RemoveCanvas(this);
}
