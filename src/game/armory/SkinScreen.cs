using System.Globalization;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Engine.UI;
using HordeArena.Game.Ads;
using HordeArena.Game.Catalogue;
using HordeArena.Game.State;

namespace HordeArena.Game.Armory;

/// <summary>
/// What the two skin screens share: the state copied in from the game data, the display
/// renderers dressed in the stored skin when the screen opens, and choosing a skin that costs
/// nothing (shown, stored, saved, then a rewarded advert is asked for).
/// </summary>
public abstract class SkinScreen : Component
{
    /// <summary>The caption set under the display once a skin has been chosen.</summary>
    public const string Caption = "DO YOU WANT TO BUY THIS SKIN? ";

    /// <summary>The skin ownership flags, the very array of the game data once the screen has started.</summary>
    public bool[] texture = new bool[34];

    /// <summary>The chosen skin, copied from the game data.</summary>
    public int selectedTexture;

    /// <summary>The purchase panel's confirm button; its code-added listener buys the skin on offer.</summary>
    public UiButton? yesBuyTexture;

    /// <summary>The caption under the display.</summary>
    public UiText? skinText;

    /// <summary>The skin buttons (kept for the scene; no behaviour reads them).</summary>
    internal UiButton[] texturesBtnForInteraction = [];

    /// <summary>The purchase confirmation panel.</summary>
    public Entity? purchase;

    /// <summary>The display renderers; a skin is laid on those of its group.</summary>
    public MeshRenderer[] rend = new MeshRenderer[8];

    /// <summary>The display models (kept for the scene; no behaviour reads them).</summary>
    public Entity[] weapons = [];

    /// <summary>The chosen weapon, copied from the game data.</summary>
    public int selectedPlayer;

    /// <summary>The skin textures, by skin number.</summary>
    public Texture[] textures = [];

    private bool opened;

    /// <inheritdoc />
    protected override void OnStart()
    {
        opened = true;
        Open();
    }

    // Both skin screens live in one scene and the other may have chosen a skin since this one
    // was last open: every later opening copies the state in again, as the first one did.
    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (opened) Open();
    }

    private void Open()
    {
        InitializeTextures();
        // On opening, the stored skin goes on the chosen weapon's display model, whatever its group.
        SkinPainter.Apply(SkinPainter.ForSelection(rend, PieceOf(selectedPlayer)), SkinPainter.ForSelection(textures, selectedTexture));
    }

    /// <summary>Closes the purchase panel.</summary>
    public void YesBuyThisWeapon() => purchase?.SetActive(false);

    /// <summary>Closes the purchase panel.</summary>
    public void NoBuyThisWeapon() => purchase?.SetActive(false);

    /// <summary>Copies the chosen skin, the ownership flags and the chosen weapon in from the game data.</summary>
    protected void InitializeTextures()
    {
        var data = DataManagement.instance;
        selectedTexture = data.selectedTexture;
        texture = data.textures ?? [];
        selectedPlayer = data.selectedPlayer;
    }

    /// <summary>Chooses a skin that costs nothing; pressing the skin already chosen does nothing.</summary>
    protected void ChooseFree(int skin)
    {
        if (selectedTexture == skin) return;
        Store(skin);
        if (skin >= 2) ShowCaption();
        RequestRewardedVideo();
    }

    /// <summary>Writes the choice's log line, dresses the skin's group, stores the skin and saves.</summary>
    protected void Store(int skin)
    {
        Log("TEXTURE DATA " + skin.ToString(CultureInfo.InvariantCulture) + "!");
        selectedTexture = skin;
        ApplySkin(skin);
        var data = DataManagement.instance;
        data.selectedTexture = skin;
        data.Save();
    }

    /// <summary>Sets the caption.</summary>
    protected void ShowCaption()
    {
        if (skinText != null) skinText.Text = Caption;
    }

    // The rack piece that shows a weapon's gun: the game's own weapon k is piece k; a pack weapon's
    // piece comes after the showpiece. A number that is no weapon keeps its own place.
    private int PieceOf(int weapon)
    {
        var pieces = GameCatalogue.Of(Runtime).RackPieces;
        for (var e = 0; e < pieces.Count; e++)
            if (pieces[e] == weapon && weapon >= 0) return e;
        return weapon;
    }

    private void ApplySkin(int skin)
    {
        var tex = SkinPainter.At(textures, skin);
        foreach (var element in GameCatalogue.Of(Runtime).RenderersOf(skin)) SkinPainter.Apply(SkinPainter.At(rend, element), tex);
    }

    // The skin is already chosen and saved; nothing waits for the advert or its outcome.
    private static void RequestRewardedVideo() => AdControllor.instance?.ShowRewardedVideo();
}
