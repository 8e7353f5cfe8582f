using System.Globalization;
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Armory;

/// <summary>
/// The two skin screens of the armory: a rack of twelve display guns on the left (each skin
/// family dresses its own gun) and the skin swatches on the right.
/// </summary>
public static class WeaponsSceneSkins
{
    // The rack stands nearer than the showcases so that its bottom row stays above the floor.
    private const float Depth = 4f;
    private const float Swatch = 64f;
    private const float SwatchGap = 8f;
    private const int Columns = 7;
    private const float GridLeft = 706f;
    private const float GridTop = 236f;

    /// <summary>The free screen: all 38 skins, each followed by a rewarded video.</summary>
    public static Entity FreeScreen(GameCatalogue catalogue, ArmoryScreens screens, Entity dialogs, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(dialogs);
        var panel = new Entity("Free Skins Panel");
        var screen = panel.AddComponent<TextureManager>();
        var canvas = Frame(catalogue, panel, screen, screens, camera, "FREE SKINS", "Any finish, free. A short video follows each new pick:", "watch it to the end for 10 coins.", Palette.Xp, catalogue.SkinNames.Count);
        var buttons = Swatches(canvas, screen, catalogue.SkinNames.Count, shop: false);
        screen.texturesBtnForInteraction = buttons;
        return panel;
    }

    /// <summary>The shop: skins 0 to 33, the first four free and the rest sold for 100 each.</summary>
    public static Entity ShopScreen(GameCatalogue catalogue, ArmoryScreens screens, Entity dialogs, ArmoryToast toast, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(dialogs);
        var panel = new Entity("Skin Shop Panel");
        var screen = panel.AddComponent<TextureManagerRewardVideo>();
        var canvas = Frame(catalogue, panel, screen, screens, camera, "SKIN SHOP", "Skins 0-3 are free (a video follows). The rest cost",
            TextureManagerRewardVideo.Price.ToString(CultureInfo.InvariantCulture) + " coins once, then are yours to pick any time.", Palette.Secondary, TextureManagerRewardVideo.SkinCount);
        var buttons = Swatches(canvas, screen, TextureManagerRewardVideo.SkinCount, shop: true);
        screen.texturesBtnForInteraction = buttons;
        var dialog = dialogs.Add(ArmoryUi.PurchaseDialog("Skin Purchase Panel", screen, nameof(SkinScreen.YesBuyThisWeapon), screen, nameof(SkinScreen.NoBuyThisWeapon),
            out var yes, out var question, out var price, out var picture, withPicture: true));
        yes.Entity.Name = "Yes Buy Texture";
        screen.purchase = dialog;
        screen.yesBuyTexture = yes;
        canvas.AddComponent(new OfferPreview { kind = ArmoryItem.Skin, buttons = buttons, titleText = question, priceText = price, picture = picture, toast = toast });
        return panel;
    }

    // The rack, the back button, the heading, the caption and the chosen skin's name. The rack's
    // board stands at the top of the column, right under the top bar as on a 16:9 window; the
    // camera follows it there (the rack hangs in the air, so it moves with its board).
    private static Entity Frame(GameCatalogue catalogue, Entity panel, SkinScreen screen, ArmoryScreens screens, Camera camera, string title, string line1, string line2, Color accent, int skinCount)
    {
        var rack = panel.Add(Rack(catalogue, screen));
        var canvas = ArmoryUi.Column(ArmoryUi.Stage(panel.Add(UiKit.Canvas(title + " Canvas"))));
        var board = ArmoryUi.Board(canvas, alignY: 0);
        panel.AddComponent(new ShowroomFraming { camera = camera, board = board, followers = [.. rack.Children] });
        canvas.Add(ArmoryUi.Button("Close Skins Button", "ROSTER", ArmoryUi.TopLeft(24, ArmoryUi.TopBarHeight + 10, 200, 56), screens,
            nameof(ArmoryScreens.CloseSkinsBtn), Palette.Neutral, Palette.Text, Icons.Back, Palette.BodySize - 4));
        canvas.Add(ArmoryUi.Label("Rack Heading", "DISPLAY RACK", ArmoryUi.TopLeft(244, ArmoryUi.TopBarHeight + 12, 420, 26),
            Palette.CaptionSize, Palette.Text, TextAlign.Left, bold: true));
        canvas.Add(ArmoryUi.Label("Rack Hint", "Each family of skins dresses its own gun.", ArmoryUi.TopLeft(244, ArmoryUi.TopBarHeight + 38, 420, 24),
            Palette.CaptionSize - 4, Palette.TextDim, TextAlign.Left));
        // The swatches' column runs down to the window's foot: a taller window shows them larger.
        var column = canvas.Add(ArmoryUi.Box("Skins Backing", ArmoryUi.DownTo(GridLeft - 16, ArmoryUi.TopBarHeight + 10, Columns * (Swatch + SwatchGap) + 24, 10),
            Palette.PanelSolid.WithAlpha(0.96f), outline: accent.WithAlpha(0.6f)));
        column.Add(ArmoryUi.Label("Skins Title", title, ArmoryUi.TopLeft(16, 10, 300, 44), Palette.HeadingSize - 4, accent, TextAlign.Left, bold: true));
        column.Add(ArmoryUi.Label("Skins Line 1", line1, ArmoryUi.TopLeft(16, 54, 520, 24), Palette.CaptionSize - 3, Palette.TextDim, TextAlign.Left));
        column.Add(ArmoryUi.Label("Skins Line 2", line2, ArmoryUi.TopLeft(16, 76, 520, 24), Palette.CaptionSize - 3, Palette.TextDim, TextAlign.Left));
        var chosenSwatch = column.Add(ArmoryUi.Box("Chosen Swatch", ArmoryUi.TopRight(16, 14, 40, 40), Color.White, ImageStyle.Rounded, Palette.Accent));
        var chosenName = column.Add(ArmoryUi.Label("Chosen Skin", "", ArmoryUi.TopRight(64, 18, 240, 32), Palette.CaptionSize - 2, Palette.Accent, TextAlign.Right, bold: true));
        column.AddComponent(new ChosenSkinText { text = chosenName.GetComponent<UiText>(), swatch = chosenSwatch.GetComponent<UiImage>() });
        var caption = board.Add(ArmoryUi.Label("Skin Text", "PICK A FINISH FOR YOUR GUNS", ArmoryUi.TopLeft(24, 672, 640, 34), Palette.BodySize - 2, Palette.Warning, TextAlign.Left, bold: true));
        screen.skinText = caption.GetComponent<UiText>();
        var pieces = catalogue.RackPieces;
        for (var e = 0; e < pieces.Count; e++)
        {
            var (x, y, k) = Slot(e, pieces.Count);
            var name = pieces[e] >= 0 ? catalogue.Weapons[pieces[e]].Name : ArmoryCatalogue.ShowpieceName;
            board.Add(ArmoryUi.Label("Rack Label " + e, name, UiRect.At(Vector2.Zero, new Vector2(x - 96 * k, y + 38 * k), new Vector2(190 * k, 20 * k), new Vector2(0, 0.5f)),
                (Palette.CaptionSize - 6) * k, Palette.Text, TextAlign.Left, bold: true));
            board.Add(ArmoryUi.Label("Rack Skins " + e, Range(catalogue, e, skinCount), UiRect.At(Vector2.Zero, new Vector2(x + 96 * k, y - 44 * k), new Vector2(150 * k, 18 * k), new Vector2(1, 0.5f)),
                (Palette.CaptionSize - 7) * k, Palette.TextDim, TextAlign.Right));
        }
        return canvas;
    }

    // The display guns: the game's twelve (element k is weapon k's gun, the last a showpiece of its own), then a pack weapon's each.
    private static Entity Rack(GameCatalogue catalogue, SkinScreen screen)
    {
        var pieces = catalogue.RackPieces;
        var rack = new Entity("Skin Rack");
        var plate = Showroom.At(344, 415, Depth + 0.9f);
        var unit = Showroom.Scale(Depth + 0.9f);
        rack.Add(Parts.Shape("Rack Board", MeshShape.Cube, plate, new Vector3(656 * unit, 500 * unit, 0.2f), Color.Hex("#1A212D")));
        var renderers = new MeshRenderer[pieces.Count];
        var models = new Entity[pieces.Count];
        for (var e = 0; e < renderers.Length; e++)
        {
            var (x, y, k) = Slot(e, renderers.Length);
            var cell = Showroom.At(x, y, Depth + 0.75f);
            var cellUnit = Showroom.Scale(Depth + 0.75f) * k;
            rack.Add(Parts.Shape("Rack Cell " + e, MeshShape.Cube, cell, new Vector3(204 * cellUnit, 114 * cellUnit, 0.1f), Color.Hex("#263246")));
            var gun = pieces[e] >= 0
                ? WeaponModels.Gun(catalogue.Weapons[pieces[e]].Look.Weapon, catalogue.Weapons[pieces[e]].Look.Barrels)
                : WeaponModels.Gun(WeaponClass.Shotgun, 2);
            // Between the cell's skin range at the top and its name at the foot, so a pistol's grip covers neither.
            var mount = ShowcaseModels.Across(gun, 186 * k * Showroom.Scale(Depth), 60 * k * Showroom.Scale(Depth));
            mount.Transform.LocalPosition = Showroom.At(x, y - 2 * k, Depth);
            // Seen from the side, a little from above: the most of each skin shows.
            mount.Transform.LocalRotation = Rotations.Euler(0, 90, 15);
            rack.Add(mount);
            renderers[e] = WeaponModels.SkinRenderer(gun);
            models[e] = mount;
        }
        screen.rend = renderers;
        screen.weapons = models;
        screen.textures = Skins.All();
        return rack;
    }

    private static UiButton[] Swatches(Entity canvas, SkinScreen screen, int count, bool shop)
    {
        var grid = canvas.Add(ArmoryUi.Flow("Swatches", GridLeft, GridTop, Columns * (Swatch + SwatchGap) - SwatchGap, 26, 1.5f, new Vector2(0.5f, 0)));
        var buttons = new UiButton[count];
        for (var n = 0; n < count; n++)
        {
            var number = n.ToString(CultureInfo.InvariantCulture);
            var swatch = grid.Add(new Entity("Texture" + number + " Swatch"));
            // Placed by the flow.
            swatch.AddComponent(ArmoryUi.TopLeft(0, 0, Swatch, Swatch));
            var face = swatch.AddComponent(new UiImage { Texture = Skins.Get(n), Color = Color.White, Style = ImageStyle.Rounded, Outline = Palette.PanelBorder });
            buttons[n] = swatch.AddComponent(new UiButton());
            buttons[n].OnClick.Bind(screen, "Texture" + number);
            // The number sits on a dark chip: light text alone is lost on the white and silver finishes.
            var chip = swatch.Add(ArmoryUi.Box("Swatch Number Chip", ArmoryUi.TopLeft(3, 3, n < 10 ? 18 : 26, 18), Palette.Background.WithAlpha(0.82f), ImageStyle.Rounded));
            chip.GetComponent<UiImage>()!.RaycastTarget = false;
            chip.Add(ArmoryUi.Label("Swatch Number", number, UiRect.Stretch(), Palette.CaptionSize - 6, Palette.Text, bold: true));
            // The chosen mark has to read on every finish, the yellow and the white ones too: a
            // ring on the backing just outside the swatch, and a dark badge with a light rim.
            var chosen = swatch.Add(new Entity("Swatch Chosen"));
            chosen.AddComponent(UiRect.Stretch());
            foreach (var side in RingSides(Swatch)) chosen.Add(ArmoryUi.Box("Swatch Chosen Ring", side, Palette.Accent, ImageStyle.Rectangle));
            chosen.Add(ArmoryUi.Box("Swatch Chosen Badge", ArmoryUi.TopRight(2, 2, 24, 24), Palette.Background, ImageStyle.Circle, Color.White)
                .With(ArmoryUi.Icon("Swatch Tick", Icons.Check, UiRect.Stretch(5, 5, 5, 5), Palette.Accent)));
            foreach (var mark in chosen.Children) mark.GetComponent<UiImage>()!.RaycastTarget = false;
            Entity? locked = null;
            UiText? price = null;
            if (shop && n >= TextureManagerRewardVideo.FirstPaidSkin)
                locked = swatch.Add(ArmoryUi.PriceBadge("Swatch Price", ArmoryUi.TopLeft(Swatch - 48, Swatch - 22, 46, 20), TextureManagerRewardVideo.Price, out price));
            else if (shop)
                swatch.Add(ArmoryUi.Box("Swatch Free", ArmoryUi.TopLeft(Swatch - 44, Swatch - 22, 42, 20), Palette.Xp)
                    .With(ArmoryUi.Label("Swatch Free Text", "FREE", UiRect.Stretch(), Palette.CaptionSize - 7, Palette.Text, bold: true)));
            swatch.AddComponent(new ItemCardView { kind = ArmoryItem.Skin, item = n, card = face, chosenMark = chosen, lockedMark = locked, priceText = price });
        }
        // Seven columns on a 16:9 window; a taller one takes fewer, larger swatches.
        grid.AddComponent(new CardFlow
        {
            box = grid.GetComponent<UiScaleBox>(),
            cells = [.. buttons.Select(b => b.Entity.GetComponent<UiRect>()!)],
            cell = new Vector2(Swatch),
            gap = SwatchGap,
            columns = [Columns, 6, 5, 4],
        });
        return buttons;
    }

    // Four bars framing a square just outside it, on the backing between the swatches.
    private static UiRect[] RingSides(float size)
    {
        const float gap = 2f, bar = 3f, o = gap + bar;
        return
        [
            ArmoryUi.TopLeft(-o, -o, size + 2 * o, bar),
            ArmoryUi.TopLeft(-o, size + gap, size + 2 * o, bar),
            ArmoryUi.TopLeft(-o, -gap, bar, size + 2 * gap),
            ArmoryUi.TopLeft(size + gap, -gap, bar, size + 2 * gap),
        ];
    }

    // The middle of a piece's cell and the cells' scale: the game's twelve pieces fill the board
    // three across and four down; more pieces take smaller cells, in as many columns as keep them biggest.
    private static (float X, float Y, float Scale) Slot(int element, int pieces)
    {
        var (columns, scale) = (3, 1f);
        if (pieces > 12)
        {
            scale = 0f;
            for (var c = 4; c <= 6; c++)
            {
                var k = MathF.Min(3f / c, 4f / ((pieces + c - 1) / c));
                if (k > scale) (columns, scale) = (c, k);
            }
        }
        return (23 + (element % columns + 0.5f) * 214 * scale, 173 + (element / columns + 0.5f) * 122 * scale, scale);
    }

    private static string Range(GameCatalogue catalogue, int element, int skinCount)
    {
        var skins = Enumerable.Range(0, skinCount).Where(s => catalogue.RenderersOf(s).Contains(element)).ToArray();
        return skins.Length == 0 ? "FREE SCREEN ONLY"
            : "SKINS " + skins[0].ToString(CultureInfo.InvariantCulture) + "-" + skins[^1].ToString(CultureInfo.InvariantCulture);
    }
}
