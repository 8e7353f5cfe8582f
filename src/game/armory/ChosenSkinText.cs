using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Armory;

/// <summary>Names the skin the guns wear now.</summary>
public sealed class ChosenSkinText : Component
{
    /// <summary>Where the name goes.</summary>
    public UiText? text;

    /// <summary>Written before the name.</summary>
    public string prefix = "ON YOUR GUNS: ";

    /// <summary>The chosen skin's swatch, if shown.</summary>
    public UiImage? swatch;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var catalogue = GameCatalogue.Of(Runtime);
        var skin = ArmoryCatalogue.ShownSkin(catalogue);
        if (text != null) text.Text = prefix + catalogue.SkinNames[skin].ToUpperInvariant();
        if (swatch != null) swatch.Texture = Skins.Get(skin);
    }
}
