/*
 * Builds the armory's two tabs, each as one panel entity that holds both its canvas and its 3D
 * models, so switching the panel shows or hides the two together. Both tabs go through the same
 * showcase builder, which sets models on a stand with arrows to browse them. The weapons tab also
 * makes a card per weapon and fills the roster's arrays with the cards' marks and tags. Weapon
 * number is the shared key: cards, buttons, models and caption names all follow catalogue order,
 * so a change of order in one must be made in all.
 */
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Armory;

/// <summary>The armory's two tabs: the weapon roster with the gun showcase, and the operators.</summary>
public static class WeaponsSceneRoster
{
    /// <summary>
    /// Card size and gap fix the roster's width: four columns take 4 * (150 + 12) - 12 = 636, so a
    /// grid starting at 24 ends at 660, left of the showcase.
    /// </summary>
    private const float CardSize = 150f;
    private const float CardGap = 12f;
    private const float GridTop = 172f;
    /// <summary>
    /// Distance handed to the showroom's layout-to-world conversion; both showcases use it, so
    /// their models stand equally deep in the room.
    /// </summary>
    private const float Depth = 6.5f;

    /// <summary>
    /// The weapons tab: eleven cards, each with its price tag and its select and selected
    /// markers (set as the stored state stands), the purchase panel, and the turning guns.
    /// </summary>
    public static Entity WeaponsTab(GameCatalogue catalogue, WeaponsSelectionManager roster, Entity dialogs, ArmoryToast toast, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(roster);
        ArgumentNullException.ThrowIfNull(dialogs);
        var panel = new Entity("Weapons Panel");
        // The roster keeps right under its tab; the showcase stands on its board, which the camera frames.
        var canvas = ArmoryUi.Column(ArmoryUi.Stage(panel.Add(UiKit.Canvas("Weapons Tab Canvas"))));
        var board = ArmoryUi.Board(canvas);
        panel.AddComponent(new ShowroomFraming { camera = camera, board = board });
        // The last gap is taken off because gaps lie only between columns.
        var grid = canvas.Add(ArmoryUi.Flow("Roster", 24, GridTop, 4 * (CardSize + CardGap) - CardGap, 24, 1.25f, Vector2.Zero));
        // Added before the cards so that they lie over it; the negative insets carry it 12 beyond
        // the grid on each side. It is left out of the flow's cells below, so it takes no card's
        // place.
        grid.Add(ArmoryUi.Box("Roster Backing", UiRect.Stretch(-12, -12, -12, -12), Palette.PanelSolid.WithAlpha(0.94f)));

        var count = catalogue.Weapons.Count;
        var shown = ArmoryCatalogue.ShownWeapon(catalogue);
        var buttons = new UiButton?[count];
        // Weapon 0 has no price tag, so this array is one shorter and shifted: weapon k's tag is
        // at k - 1, weapon 1's at 0. The catalogue must hold at least one weapon, or the length
        // would be negative.
        var tags = new UiImage[count - 1];
        var select = new UiImage[count];
        var selected = new UiImage[count];
        for (var k = 0; k < count; k++)
        {
            var card = grid.Add(Card(roster, k, catalogue.Weapons[k], out var tag, out var selectMark, out var selectedMark));
            buttons[k] = card.GetComponent<UiButton>();
            if (tag != null) tags[k - 1] = tag;
            select[k] = selectMark;
            selected[k] = selectedMark;
            // The screen never shows a marker on entry; the scene starts them as the stored state stands.
            var owned = ArmoryCatalogue.OwnsWeapon(k);
            // At most one of the two markers starts active. With weapon 2 shown and weapon 5 also
            // owned, card 2 gets "selected", card 5 gets "select", and a card not owned gets
            // neither.
            selectMark.Entity.SetActive(owned && k != shown);
            selectedMark.Entity.SetActive(k == shown);
        }
        roster.priceTags = tags;
        roster.select = select;
        roster.selected = selected;
        // Joins the flow as its last cell, after the cards: eleven weapons and this box make
        // twelve cells.
        var help = grid.Add(HowTo());
        // Four columns of three rows on a 16:9 window, three of four where the window is taller.
        grid.AddComponent(new CardFlow
        {
            box = grid.GetComponent<UiScaleBox>(),
            cells = [.. buttons.Select(b => b!.Entity.GetComponent<UiRect>()!), help.GetComponent<UiRect>()!],
            cell = new Vector2(CardSize),
            gap = CardGap,
            columns = [4, 3],
        });

        // Both answers call the roster, and the dialog's texts come back through the out
        // parameters for the preview below. The last one, the picture, is dropped here because
        // only the skin shop asks for a picture.
        var dialog = dialogs.Add(ArmoryUi.PurchaseDialog("Purchase Panel", roster, nameof(WeaponsSelectionManager.YesBuyThisWeapon),
            roster, nameof(WeaponsSelectionManager.NoBuyThisWeapon), out var yes, out var question, out var price, out _));
        yes.Entity.Name = "Yes Purchase Tank";
        roster.purchase = dialog;
        roster.yesPurchaseTank = yes;
        // The button array is indexed by weapon number, so a button's position tells which weapon
        // it offers.
        canvas.AddComponent(new OfferPreview { kind = ArmoryItem.Weapon, buttons = buttons, titleText = question, priceText = price, toast = toast });

        const float showcaseX = 968;
        // Turns a layout point into a world point, so the guns line up with the heading, name and
        // arrows placed around the same x on the board. The stand's height is derived from it and
        // ends 0.8 below the guns' centre.
        var gunAt = Showroom.At(showcaseX, 392, Depth);
        var guns = Showcase(panel, board, "Weapon Showcase", gunAt, 1.3f, gunAt.Y - 0.8f, showcaseX, 400,
            Rotations.Euler(-12, -20, 0), catalogue.Weapons.Count, k => (ShowcaseModels.Gun(k, catalogue.Weapons[k].Look, 3.2f, out var spin), spin));
        board.Add(ArmoryUi.Label("Showcase Heading", "GUN SHOWCASE", Centred(showcaseX, 190, 400, 28), Palette.CaptionSize, Palette.TextDim, bold: true));
        var name = board.Add(ArmoryUi.Label("Showcase Name", "", Centred(showcaseX, 612, 520, 48), Palette.HeadingSize, Palette.Text, bold: true));
        var status = board.Add(ArmoryUi.Label("Showcase Status", "", Centred(showcaseX, 656, 520, 34), Palette.BodySize, Palette.Good, bold: true));
        // The names must stay in the order the models were added under the holder, since the two
        // are matched by position.
        canvas.AddComponent(new ShowcaseCaption
        {
            holder = guns,
            kind = ArmoryItem.Weapon,
            names = [.. catalogue.Weapons.Select(w => w.Name)],
            nameText = name.GetComponent<UiText>(),
            statusText = status.GetComponent<UiText>(),
        });
        return panel;
    }

    /// <summary>The operators tab: the eleven armed characters on a turntable, with who they are and whether they are yours.</summary>
    public static Entity OperatorsTab(GameCatalogue catalogue, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var panel = new Entity("Operators Panel");
        var canvas = ArmoryUi.Column(ArmoryUi.Stage(panel.Add(UiKit.Canvas("Operators Tab Canvas"))));
        var board = ArmoryUi.Board(canvas);
        panel.AddComponent(new ShowroomFraming { camera = camera, board = board });
        var card = canvas.Add(ArmoryUi.Box("Operator Card", ArmoryUi.TopLeft(24, GridTop, 440, 470), Palette.PanelSolid.WithAlpha(0.94f), outline: Palette.PanelBorder));
        card.Add(ArmoryUi.Label("Operator Heading", "OPERATOR", ArmoryUi.TopLeft(28, 24, 380, 28), Palette.CaptionSize, Palette.TextDim, TextAlign.Left, bold: true));
        var name = card.Add(ArmoryUi.Label("Operator Name", "", ArmoryUi.TopLeft(28, 54, 390, 70), Palette.TitleSize, Palette.Text, TextAlign.Left, bold: true));
        card.Add(ArmoryUi.Label("Operator Weapon Heading", "CARRIES", ArmoryUi.TopLeft(28, 140, 380, 28), Palette.CaptionSize, Palette.TextDim, TextAlign.Left, bold: true));
        var weapon = card.Add(ArmoryUi.Label("Operator Weapon", "", ArmoryUi.TopLeft(28, 168, 390, 44), Palette.HeadingSize - 6, Palette.Accent, TextAlign.Left, bold: true));
        var status = card.Add(ArmoryUi.Label("Operator Status", "", ArmoryUi.TopLeft(28, 228, 390, 40), Palette.BodySize, Palette.Good, TextAlign.Left, bold: true));
        var skin = card.Add(ArmoryUi.Label("Operator Skin", "", ArmoryUi.TopLeft(28, 290, 390, 30), Palette.CaptionSize + 2, Palette.TextDim, TextAlign.Left));
        card.AddComponent(new ChosenSkinText { text = skin.GetComponent<UiText>(), prefix = "GUN SKIN: " });
        card.Add(ArmoryUi.Label("Operator Hint", "Buy and pick who goes into the arena", ArmoryUi.TopLeft(28, 380, 390, 30),
            Palette.CaptionSize, Palette.TextDim, TextAlign.Left));
        card.Add(ArmoryUi.Label("Operator Hint 2", "on the WEAPONS tab.", ArmoryUi.TopLeft(28, 408, 390, 30), Palette.CaptionSize, Palette.TextDim, TextAlign.Left));

        const float showcaseX = 880;
        // Only X and Z of this point are used. The height is set to 0.5, the same as the stand's
        // height, so the operators are placed level with its top.
        var foot = Showroom.At(showcaseX, 560, Depth);
        var operators = Showcase(panel, board, "Operator Showcase", new Vector3(foot.X, 0.5f, foot.Z), 1.1f, 0.5f, showcaseX, 420,
            Rotations.Yaw(160), catalogue.Weapons.Count, k => (ShowcaseModels.Operator(k, catalogue.Weapons[k].Look, 1.9f, out var spin), spin));
        // Operators have no ownership of their own: operator k belongs to weapon k, which is why
        // the kind is still Weapon.
        canvas.AddComponent(new ShowcaseCaption
        {
            holder = operators,
            kind = ArmoryItem.Weapon,
            names = [.. catalogue.Weapons.Select(w => w.OperatorName)],
            nameText = name.GetComponent<UiText>(),
            statusText = status.GetComponent<UiText>(),
        });
        // A second caption on the same holder fills in the carried weapon as the operator changes;
        // it has no status text because the first one already writes it.
        canvas.AddComponent(new ShowcaseCaption { holder = operators, kind = ArmoryItem.Weapon, names = [.. catalogue.Weapons.Select(w => w.Name)], nameText = weapon.GetComponent<UiText>() });
        return panel;
    }

    // The twelfth place of the grid says how the cards work.
    private static Entity HowTo()
    {
        var box = ArmoryUi.Box("Roster Help", ArmoryUi.TopLeft(0, 0, CardSize, CardSize), Palette.Background.WithAlpha(0.6f), outline: Palette.PanelBorder);
        box.Add(ArmoryUi.Label("Roster Help Title", "HOW IT WORKS", ArmoryUi.TopLeft(10, 8, 130, 22), Palette.CaptionSize - 5, Palette.Accent, TextAlign.Left, bold: true));
        // One label per line, as the text is broken by hand to fit a width of 134. Tops run 36,
        // 60, 84, 108, so the last line ends at 130, inside the 150 card; a fifth would end at 154
        // and spill out.
        string[] lines = ["Tap a price to buy.", "Tap an owned gun", "to take it into", "the arena."];
        for (var i = 0; i < lines.Length; i++)
            box.Add(ArmoryUi.Label("Roster Help Line", lines[i], ArmoryUi.TopLeft(10, 36 + i * 24, 134, 22), Palette.CaptionSize - 5, Palette.TextDim, TextAlign.Left));
        return box;
    }

    /// <summary>
    /// Builds one card and returns its marks through the out parameters; the price tag is null for
    /// weapon 0. The strips and the price tag share one place at the foot, and the components added
    /// here choose what shows there.
    /// </summary>
    private static Entity Card(WeaponsSelectionManager roster, int k, WeaponDefinition weapon, out UiImage? priceTag, out UiImage select, out UiImage selected)
    {
        // Placed by the roster's flow.
        var card = ArmoryUi.Box("Player" + k + " Card", ArmoryUi.TopLeft(0, 0, CardSize, CardSize), Palette.PanelSolid, outline: Palette.PanelBorder);
        // Cards below the NamedHandlers limit call a roster method of their own, found by the name
        // "Player" plus the number, so those methods must exist under exactly that name. Later
        // cards share PlayerAt and pass their number as an argument.
        var click = card.AddComponent(new UiButton()).OnClick;
        if (k < WeaponsSelectionManager.NamedHandlers) click.Bind(roster, "Player" + k);
        else click.Bind(roster, nameof(WeaponsSelectionManager.PlayerAt), k);
        // Names take up to two lines beside the corner badge.
        card.Add(ArmoryUi.Label("Card Name", weapon.Name, ArmoryUi.TopLeft(10, 6, 104, 46), Palette.CaptionSize - 2, Palette.Text, TextAlign.Left, bold: true));
        var look = weapon.Look;
        // The catalogue's own class line wins when there is one. Otherwise the line is the weapon
        // class in capitals, with the barrel count only when above one: a two-barrelled Shotgun
        // reads "SHOTGUN x2", a single-barrelled one "SHOTGUN".
        var kind = weapon.ClassLine ?? look.Weapon.ToString().ToUpperInvariant() + (look.Barrels > 1 ? " x" + look.Barrels.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
        card.Add(ArmoryUi.Label("Card Class", kind, ArmoryUi.TopLeft(10, 52, 134, 20), Palette.CaptionSize - 6, Palette.TextDim, TextAlign.Left));

        var locked = card.Add(ArmoryUi.Icon("Card Lock", Icons.Lock, UiRect.At(new Vector2(0.5f, 0), new Vector2(0, 76), new Vector2(26, 26), new Vector2(0.5f, 0)), Palette.TextDim));
        // Groups the badge and the "EQUIPPED" text under one entity, so the card view can switch
        // both as a single mark.
        var chosen = card.Add(new Entity("Card Equipped"));
        chosen.AddComponent(UiRect.Stretch());
        chosen.Add(ArmoryUi.Box("Card Equipped Badge", ArmoryUi.TopRight(8, 8, 26, 26), Palette.Accent, ImageStyle.Circle)
            .With(ArmoryUi.Icon("Card Equipped Tick", Icons.Check, UiRect.Stretch(5, 5, 5, 5), Palette.TextOnAccent)));
        chosen.Add(ArmoryUi.Label("Card Equipped Text", "EQUIPPED", ArmoryUi.TopLeft(10, 78, 130, 22), Palette.CaptionSize - 3, Palette.Accent, bold: true));

        // Comes to x 10, y 106, 130 wide and 34 high, which leaves a margin of 10 at the sides and
        // foot of the card.
        var strip = ArmoryUi.TopLeft(10, CardSize - 44, CardSize - 20, 34);
        var offer = WeaponCardMarks.Offer;
        var chosenLook = WeaponCardMarks.Chosen;
        var owned = card.Add(ArmoryUi.Strip("Card Owned", strip, offer.Face, offer.Ink, offer.Icon, offer.Word));
        select = card.Add(ArmoryUi.Strip("Select " + k, strip, offer.Face, offer.Ink, offer.Icon, offer.Word)).GetComponent<UiImage>()!;
        selected = card.Add(ArmoryUi.Strip("Selected " + k, strip, chosenLook.Face, chosenLook.Ink, chosenLook.Icon, chosenLook.Word)).GetComponent<UiImage>()!;
        // The array must keep the order in which the strips were added, because the last active
        // one is taken as the top. With the owned and select strips both active, the owned one's
        // icon and word are painted clear and only select's are seen.
        card.AddComponent(new WeaponCardMarks { weapon = k, strips = [owned, select.Entity, selected.Entity] });
        UiText? price = null;
        priceTag = null;
        // Added after the strips, so it lies over them. Weapon 0 skips it, leaving both the tag
        // and its price text null.
        if (k > 0) priceTag = card.Add(ArmoryUi.PriceTag("Price Tag " + k, strip, weapon.Price, out price)).GetComponent<UiImage>();
        card.AddComponent(new ItemCardView
        {
            kind = ArmoryItem.Weapon,
            item = k,
            card = card.GetComponent<UiImage>(),
            chosenMark = chosen,
            ownedMark = owned,
            lockedMark = k > 0 ? locked : null,
            priceText = price,
        });
        // The view above gets no locked mark for weapon 0, so nothing there would hide the lock;
        // it is switched off here for good.
        if (k == 0) locked.SetActive(false);
        return card;
    }

    // Models on a turntable above a stand, browsed with two arrows beside them.
    private static Entity Showcase(Entity panel, Entity canvas, string name, Vector3 at, float standRadius, float standHeight,
        float layoutX, float arrowY, Quaternion pose, int count, Func<int, (Entity Holder, Entity Spin)> model)
    {
        // The stand is a child of the panel, not of the holder, because the carousel takes the
        // holder's children as its models and would otherwise browse to the stand too.
        panel.Add(Showroom.Pedestal(name + " Stand", new Vector3(at.X, 0, at.Z), standRadius, standHeight, WeaponsScene.Glow));
        var holder = panel.Add(new Entity(name));
        holder.Transform.LocalPosition = at;
        var carousel = holder.AddComponent<WeaponsList>();
        var spins = new Entity[count];
        for (var k = 0; k < spins.Length; k++)
        {
            // Each model has two nodes: the outer one goes under the holder, where the carousel
            // shows or hides it, and the inner one is posed here and turned by the turntable.
            // Showing and turning thus never touch the same entity.
            var (h, spin) = model(k);
            spin.Transform.LocalRotation = pose;
            holder.Add(h);
            spins[k] = spin;
        }
        panel.Add(new Entity(name + " Turntable")).AddComponent<JetsRotate>().weaponsList = spins;
        // The arrows sit 260 either side of the centre, at 708 and 1228 for the guns, and both
        // drive this showcase's own carousel, so the two tabs browse independently.
        canvas.Add(ArmoryUi.Arrow(name + " Left", true, Centred(layoutX - 260, arrowY, 64, 64), carousel));
        canvas.Add(ArmoryUi.Arrow(name + " Right", false, Centred(layoutX + 260, arrowY, 64, 64), carousel));
        return holder;
    }

    /// <summary>
    /// Places a box by its middle, measured from the parent's top left corner: Centred(968, 190,
    /// 400, 28) covers x 768 to 1168 and y 176 to 204.
    /// </summary>
    private static UiRect Centred(float x, float y, float width, float height) =>
        UiRect.At(Vector2.Zero, new Vector2(x, y), new Vector2(width, height), new Vector2(0.5f, 0.5f));
}
