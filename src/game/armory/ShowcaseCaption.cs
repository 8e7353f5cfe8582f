using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Armory;

/// <summary>Names the model a showcase carousel has on display and says whether it is owned, chosen or what it costs.</summary>
public sealed class ShowcaseCaption : Component
{
    /// <summary>The carousel's entity; its active child is the model on display.</summary>
    public Entity? holder;

    /// <summary>What the models stand for.</summary>
    public ArmoryItem kind;

    /// <summary>A name per model, in child order.</summary>
    public string[] names = [];

    /// <summary>Where the name goes.</summary>
    public UiText? nameText;

    /// <summary>Where the state goes.</summary>
    public UiText? statusText;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (holder == null) return;
        var shown = -1;
        for (var i = 0; i < holder.Children.Count; i++)
            if (holder.Children[i].ActiveSelf) { shown = i; break; }
        if (shown < 0) return;
        if (nameText != null && shown < names.Length) nameText.Text = names[shown];
        if (statusText == null) return;
        var catalogue = GameCatalogue.Of(Runtime);
        var (text, color) = ArmoryItems.Chosen(catalogue, kind, shown) ? ("EQUIPPED", Palette.Accent)
            : ArmoryItems.Owned(catalogue, kind, shown) ? ("OWNED", Palette.Good)
            : ("LOCKED  ·  " + ArmoryCatalogue.Price(ArmoryItems.Price(catalogue, kind, shown)), ArmoryItems.Affordable(catalogue, kind, shown) ? Palette.Gold : Palette.Bad);
        statusText.Text = text;
        statusText.Color = color;
    }
}
