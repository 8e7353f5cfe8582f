using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;

namespace HordeArena.Game.Armory;

/// <summary>
/// Lays a screen's cards out in rows, in whichever of its column counts lets them show largest
/// in the room their element has (a tall window takes fewer columns of larger cards, where they grow by a good step), on the board of
/// the element's <see cref="UiScaleBox"/>, which scales them to fit.
/// </summary>
internal sealed class CardFlow : Component
{
    /// <summary>The board the cards lie on; its element is the room they have.</summary>
    public UiScaleBox? box;

    /// <summary>The cards' rectangles, in reading order (anchored at the board's top-left).</summary>
    public UiRect[] cells = [];

    /// <summary>The size of a card and the gap between two.</summary>
    public Vector2 cell;

    /// <summary>The gap between two cards.</summary>
    public float gap;

    /// <summary>The column counts to choose from, the one for a 16:9 window first (it wins a tie).</summary>
    public int[] columns = [];

    // How much larger the cards must show for another column count to win.
    private const float Worth = 1.15f;

    /// <summary>The column count in use.</summary>
    public int Columns { get; private set; }

    /// <summary>The size of the block of cards in a number of columns.</summary>
    public Vector2 Block(int count)
    {
        var rows = (cells.Length + count - 1) / Math.Max(1, count);
        return new Vector2(count * (cell.X + gap) - gap, rows * (cell.Y + gap) - gap);
    }

    /// <summary>The column count whose block shows largest in a room (in the element's own units).</summary>
    public int Best(Vector2 room)
    {
        var best = columns.Length > 0 ? columns[0] : 1;
        var bestScale = 0f;
        foreach (var count in columns)
        {
            var block = Block(count);
            var s = MathF.Min(room.X / block.X, room.Y / block.Y);
            if (box != null) s = MathF.Min(s, box.MaxScale);
            // Another count than the first has to show the cards noticeably larger to be worth the change.
            if (bestScale == 0f || s > bestScale * Worth)
            {
                best = count;
                bestScale = s;
            }
        }
        return best;
    }

    /// <inheritdoc />
    protected override void OnStart() => Flow();

    /// <inheritdoc />
    protected override void OnUpdate() => Flow();

    /// <summary>Chooses the column count for the room the element has now and places the cards.</summary>
    public void Flow()
    {
        if (box == null || cells.Length == 0) return;
        var ui = Runtime.Ui;
        var area = ui.RectOf(box.Entity);
        var s = MathF.Max(1e-4f, ui.ScaleOf(box.Entity));
        var count = Best(new Vector2(area.Width, area.Height) / s);
        if (count == Columns) return;
        Columns = count;
        box.DesignSize = Block(count);
        for (var k = 0; k < cells.Length; k++)
            cells[k].Position = new Vector2(k % count * (cell.X + gap), k / count * (cell.Y + gap));
    }
}
