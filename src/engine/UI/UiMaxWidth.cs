using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.UI;

/// <summary>
/// Makes a screen's element the canvas's full height and at most <see cref="MaxWidth"/> wide,
/// centred: on a very wide window the groups anchored to its edges stay together near the middle
/// instead of standing at the far ends. Put it on a direct child of a canvas; it follows the
/// window from frame to frame.
/// </summary>
public sealed class UiMaxWidth : Component
{
    /// <summary>The widest the element gets, in canvas units (about 21:9 at the reference height by default).</summary>
    public float MaxWidth { get; set; } = 1680f;

    /// <inheritdoc />
    protected internal override void OnStart() => Fit();

    /// <inheritdoc />
    protected internal override void OnUpdate() => Fit();

    private void Fit()
    {
        var rect = Entity.GetComponent<UiRect>() ?? Entity.AddComponent<UiRect>();
        var width = MathF.Min(Runtime.Ui.CanvasRect.Width, MathF.Max(1f, MaxWidth));
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Position = Vector2.Zero;
        rect.Size = new Vector2(width, 0f);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }
}
