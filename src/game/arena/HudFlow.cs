using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;

namespace HordeArena.Game.Arena;

/// <summary>
/// Keeps the match display's top row apart on a narrow screen (a large UI scale): where the
/// countdown no longer fits between the money card and the kills, it moves under the kills at
/// the top right, and the pause and game-over cards start below it (and below a replay's strip).
/// </summary>
internal sealed class HudFlow : Component
{
    /// <summary>The narrowest screen, in canvas units, whose top row holds the countdown between the money card and the kills.</summary>
    public const float NarrowBelow = 1160f;

    /// <summary>Where the panels' cards start: under the top row and a replay's strip.</summary>
    public const float CardTop = 144f;

    /// <summary>Where they start on a narrow screen, with the countdown and the strip stacked at the right.</summary>
    public const float NarrowCardTop = 210f;

    /// <summary>How far down the countdown stands on a narrow screen: under the kills and pause.</summary>
    public const float NarrowCountdownTop = 80f;

    internal UiRect countdown = null!;
    internal UiScaleBox[] cardRooms = [];

    /// <summary>True when a screen of a width is too narrow for the top row in one line.</summary>
    public static bool IsNarrow(float canvasWidth) => canvasWidth < NarrowBelow;

    /// <inheritdoc />
    protected override void OnStart() => Flow();

    /// <inheritdoc />
    protected override void OnUpdate() => Flow();

    private void Flow()
    {
        var narrow = IsNarrow(Runtime.Ui.CanvasRect.Width);
        var anchor = narrow ? new Vector2(1f, 0f) : new Vector2(0.5f, 0f);
        countdown.AnchorMin = anchor;
        countdown.AnchorMax = anchor;
        countdown.Pivot = anchor;
        countdown.Position = narrow ? new Vector2(-Palette.Margin, NarrowCountdownTop) : new Vector2(0, 16);
        foreach (var room in cardRooms) room.Padding = room.Padding with { Top = narrow ? NarrowCardTop : CardTop };
    }
}
