using HordeArena.Engine.Core;

namespace HordeArena.Engine.UI;

/// <summary>A clickable control; its look follows hover, press and the interactable flag.</summary>
public sealed class UiButton : Component
{
    /// <summary>The click listeners (scene-bound and code-added).</summary>
    public ButtonEvent OnClick { get; private set; } = new();

    /// <summary>False greys the button out and ignores the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer is over the button (set by the UI system).</summary>
    public bool Hovered { get; internal set; }

    /// <summary>True while the button is held down (set by the UI system).</summary>
    public bool Pressed { get; internal set; }

    /// <summary>Number of clicks so far (for tests and tools).</summary>
    public int ClickCount { get; private set; }

    internal void Click()
    {
        ClickCount++;
        OnClick.Invoke(Runtime.Log);
    }
}
