using HordeArena.Engine.Core;

namespace HordeArena.Game.Armory;

/// <summary>The browsing both showcase carousels share: one model shown at a time, wrapping at the ends.</summary>
internal static class Carousel
{
    /// <summary>The holder's direct children at this moment, all hidden but the first.</summary>
    public static Entity[] Build(Entity holder)
    {
        var list = holder.Children.ToArray();
        foreach (var model in list) model.SetActive(false);
        if (list.Length > 0 && !list[0].IsDestroyed) list[0].SetActive(true);
        return list;
    }

    /// <summary>Hides the model at the position, moves one step either way with wrap-around and shows the next one.</summary>
    public static int Step(Entity[] list, int index, int direction)
    {
        // An empty carousel has nothing to move to; its arrows do nothing.
        if (list.Length == 0) return index;
        Show(list, index, false);
        index += direction;
        if (index < 0) index = list.Length - 1;
        else if (index >= list.Length) index = 0;
        Show(list, index, true);
        return index;
    }

    private static void Show(Entity[] list, int index, bool shown)
    {
        if (index >= 0 && index < list.Length && list[index] is { IsDestroyed: false } model) model.SetActive(shown);
    }
}
