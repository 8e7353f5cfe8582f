using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;

namespace HordeArena.Game.Armory;

/// <summary>Lights a tab button while its panel is the one showing.</summary>
public sealed class TabLook : Component
{
    /// <summary>The panel the tab shows.</summary>
    public Entity? panel;

    /// <summary>The tab button's face.</summary>
    public UiImage? face;

    /// <summary>The tab button's label.</summary>
    public UiText? label;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var on = panel is { ActiveSelf: true };
        if (face != null) face.Color = on ? Palette.Accent : Palette.PanelRaised;
        if (label != null) label.Color = on ? Palette.TextOnAccent : Palette.TextDim;
    }
}
