/*
 * Assembles the hangar screen once, in a single Build pass that creates the entities and then
 * wires them together through component fields. JetsManager is created early because the top bar,
 * cards and purchase dialog are bound to it, and its own fields are filled in as those pieces come
 * into being. The catalogue's jet order is the shared key: models, captions, cards, buttons and
 * price tags are all laid down by the same index. After Build, nothing here runs again; clicks go
 * to JetsManager and the components attached here refresh the texts and marks.
 */
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;
using HordeArena.Game.Menus;

namespace HordeArena.Game.Armory;

/// <summary>
/// The jets hangar: the three jets turning on a platform (browsed with two arrows), a card per
/// jet to buy or equip it, one purchase panel, and the balance in the top bar.
/// </summary>
public static class JetsScene
{
    /// <summary>Colour of the hangar's lights and highlights.</summary>
    public static readonly Color Glow = Color.Hex("#4FA3FF");

    private const float Depth = 9.5f;
    /// <summary>
    /// Used for the model's position, the platform beneath it and the two arrows, so changing it
    /// moves them together.
    /// </summary>
    private const float JetY = 392f;

    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Look = Showroom.Look(new Vector3(Glow.R, Glow.G, Glow.B));
        var hangar = scene.Add("Jets Manager").AddComponent<JetsManager>();
        var navigation = scene.Add("Loading Img").AddComponent<LoadingImg>();
        navigation.loadingImg = LoadingPictures.Build(scene);
        var camera = scene.Add(Showroom.Camera()).GetComponent<Camera>()!;
        scene.Add(Showroom.Room("Hangar", Color.Hex("#39414D"), Color.Hex("#1E2633"), Glow, lightBars: true));
        scene.Add(Platform());
        scene.Add(Clutter());

        // JetsLists takes this entity's direct children when it starts, so each child counts as
        // one carousel stop. Add only jet models here, in catalogue order, or the arrows will stop
        // on something else and the caption names will no longer line up.
        var jets = scene.Add(new Entity("Jets Showcase"));
        jets.Transform.LocalPosition = Showroom.At(640, JetY, Depth);
        var carousel = jets.AddComponent<JetsLists>();
        var catalogue = GameCatalogue.Of(scene.Runtime);
        var count = catalogue.Jets.Count;
        // The spinning parts are gathered separately from the carousel's children: the carousel
        // switches whole models on and off, while JetsRotate turns the part handed out by
        // ShowcaseModels.Jet.
        var spins = new Entity[count];
        for (var i = 0; i < spins.Length; i++)
        {
            jets.Add(ShowcaseModels.Jet(catalogue.Jets[i].Model, 0.6f, out var spin));
            // Nose towards the camera's left, so the first sight is of the jet's side and top.
            spin.Transform.LocalRotation = Rotations.Yaw(215);
            spins[i] = spin;
        }
        // JetsRotate adds the pitch and roll of its own entity to the models every frame, so the
        // turntable is a separate entity with no rotation set. Tilting it would make the jets
        // tumble instead of turning about their vertical axes.
        scene.Add(new Entity("Jets Turntable")).AddComponent<JetsRotate>().weaponsList = spins;

        var top = ArmoryUi.Stage(scene.Add(UiKit.Canvas("Top Canvas", 10)));
        hangar.moneyText = ArmoryUi.TopBar(top, "HANGAR", "BUY A JET, EQUIP IT, CALL IT IN AS AN AIR STRIKE", navigation, nameof(LoadingImg.MenuBtn));
        // The hangar's whole screen is its board: the platform stands on the floor, so the board stays centred.
        var canvas = ArmoryUi.Board(ArmoryUi.Column(ArmoryUi.Stage(scene.Add(UiKit.Canvas("Hangar Canvas")))));
        canvas.AddComponent(new ShowroomFraming { camera = camera, board = canvas });
        // The arrows sit 400 either side of the centre, at x 240 and 1040, and 40 above the jet's
        // anchor point.
        canvas.Add(ArmoryUi.Arrow("Jets Left", true, Centred(640 - 400, JetY - 40, 72, 72), carousel));
        canvas.Add(ArmoryUi.Arrow("Jets Right", false, Centred(640 + 400, JetY - 40, 72, 72), carousel));
        var name = canvas.Add(ArmoryUi.Label("Jet Name", "", Centred(640, 150, 600, 46), Palette.HeadingSize, Palette.Text, bold: true));
        var status = canvas.Add(ArmoryUi.Label("Jet Status", "", Centred(640, 190, 600, 30), Palette.BodySize - 2, Palette.Good, bold: true));
        canvas.AddComponent(new ShowcaseCaption
        {
            holder = jets,
            kind = ArmoryItem.Jet,
            names = [.. catalogue.Jets.Select(j => j.Name)],
            nameText = name.GetComponent<UiText>(),
            statusText = status.GetComponent<UiText>(),
        });

        var next = canvas.Add(ArmoryUi.Box("Next Strike", Centred(640, 500, 560, 64), Palette.PanelSolid.WithAlpha(0.92f), outline: Palette.PanelBorder));
        next.Add(ArmoryUi.Icon("Next Strike Icon", Icons.Jet, ArmoryUi.TopLeft(14, 12, 40, 40), Glow));
        // Both labels start empty because NextStrikeText writes them on every update, which also
        // keeps them right after a purchase or a change of jet.
        var strike = next.Add(ArmoryUi.Label("Next Strike Text", "", ArmoryUi.TopLeft(64, 6, 480, 30), Palette.BodySize - 4, Palette.Accent, TextAlign.Left, bold: true));
        var hint = next.Add(ArmoryUi.Label("Next Strike Hint", "", ArmoryUi.TopLeft(64, 36, 480, 22), Palette.CaptionSize - 4, Palette.TextDim, TextAlign.Left));
        next.AddComponent(new NextStrikeText { text = strike.GetComponent<UiText>(), hint = hint.GetComponent<UiText>() });

        var dialogs = ArmoryUi.Stage(scene.Add(UiKit.Canvas("Dialog Canvas", 20)));
        var toast = ArmoryUi.Toast(dialogs);
        // Filled by jet number in the loop below; JetsManager pairs priceTag[i] with ownership
        // flag i, so the order must not change.
        var buttons = new UiButton?[count];
        var tags = new UiImage[count];
        var marks = new UiImage[count];
        for (var i = 0; i < count; i++)
        {
            var card = canvas.Add(Card(hangar, i, count, catalogue.Jets[i], out tags[i], out marks[i]));
            buttons[i] = card.GetComponent<UiButton>();
        }
        // Must be set before the manager starts: its start-up pass hides the tags of jets already
        // owned, and it skips any index beyond this array, so a late assignment would leave those
        // tags showing until the next purchase.
        hangar.priceTag = tags;
        hangar.select = marks;

        // One panel: the jet buttons open it and the answers close it.
        var dialog = dialogs.Add(ArmoryUi.PurchaseDialog("Jet Purchase Panel", hangar, nameof(JetsManager.YesBuy), hangar, nameof(JetsManager.NoBuy),
            out var yes, out var question, out var price, out _));
        yes.Entity.Name = "Yes Purchase Jets";
        hangar.purchase = dialog;
        hangar.buyJetPanel = dialog;
        hangar.yesPurchaseJets = yes;
        canvas.AddComponent(new OfferPreview { kind = ArmoryItem.Jet, buttons = buttons, titleText = question, priceText = price, toast = toast });
    }

    private static Entity Platform()
    {
        // Takes x and z from the same point as the showcase but sets y to 0, which puts the
        // platform on the floor directly under the jets.
        var foot = Showroom.At(640, JetY, Depth);
        var platform = Showroom.Pedestal("Jet Platform", new Vector3(foot.X, 0, foot.Z), 5.2f, 0.35f, Glow);
        for (var i = 0; i < 8; i++)
        {
            // Eight lights at 45 degree steps on a circle of radius 4.6; for example i = 2 gives a
            // quarter turn, so x is about 0 and z is 4.6.
            var angle = i * MathF.Tau / 8;
            platform.Add(Parts.Shape("Platform Light", MeshShape.Cylinder, new Vector3(MathF.Cos(angle) * 4.6f, 0.4f, MathF.Sin(angle) * 4.6f),
                new Vector3(0.3f, 0.06f, 0.3f), Glow, emission: 1f));
        }
        return platform;
    }

    // Crates, drums and a cart along the walls, so the hangar reads as a working one.
    private static Entity Clutter()
    {
        // The third crate is placed at height 1.4, the size given to the first crate beside it, so
        // that it rests on top; change the two together.
        var clutter = new Entity("Hangar Clutter");
        (Vector3 At, float Yaw, Func<Entity> Make)[] items =
        [
            (new Vector3(-9.5f, 0, 8), 10, () => Props.Crate(1.4f)),
            (new Vector3(-8.2f, 0, 8.6f), -15, () => Props.Crate(1.1f)),
            (new Vector3(-9.0f, 1.4f, 8.1f), 30, () => Props.Crate(0.9f)),
            (new Vector3(-6.8f, 0, 9.5f), 0, () => Props.Barrel(Color.Hex("#2F6FB0"))),
            (new Vector3(-6.1f, 0, 10.2f), 0, () => Props.Barrel(Color.Hex("#B8342A"))),
            (new Vector3(9.2f, 0, 8.4f), -20, () => Props.Crate(1.3f)),
            (new Vector3(10.4f, 0, 9.6f), 25, () => Props.Crate(1.3f)),
            (new Vector3(7.4f, 0, 9.8f), 0, () => Props.Barrel(Color.Hex("#F2C12E"))),
            (new Vector3(8.0f, 0, 11f), 0, () => Props.Barrel(Color.Hex("#2F6FB0"))),
        ];
        foreach (var (at, yaw, make) in items)
        {
            // Each row holds a factory rather than an entity, so the prop is made only here, once
            // per row, then placed and turned before it joins the group.
            var item = make();
            item.Transform.LocalPosition = at;
            item.Transform.LocalRotation = Rotations.Yaw(yaw);
            clutter.Add(item);
        }
        return clutter;
    }

    private static Entity Card(JetsManager hangar, int jet, int count, JetDefinition definition, out UiImage priceTag, out UiImage ownedImage)
    {
        // The game's three jets take cards of 380; more share the row between the screen's margins.
        var width = count <= 3 ? 380f : (1200f - 20f * (count - 1)) / count;
        // Up to three jets use fixed slots with centres at 240, 640 and 1040, so one or two jets
        // fill from the left rather than being centred. With four, the width is (1200 - 60) / 4 =
        // 285 and the centres run from 182.5 to 1097.5, so the row spans x 40 to 1240.
        var card = ArmoryUi.Box("Jet" + jet + " Card", Centred(640 + (jet - (count <= 3 ? 1f : (count - 1) / 2f)) * (width + 20), 620, width, 150), Palette.PanelSolid, outline: Palette.PanelBorder);
        var click = card.AddComponent(new UiButton()).OnClick;
        // The handler name is put together as text, so renaming Jet0, Jet1 or Jet2 in JetsManager
        // breaks these buttons without a compile error. Later jets pass their number to JetAt;
        // both routes end in the same Choose.
        if (jet < JetsManager.NamedHandlers) click.Bind(hangar, "Jet" + jet);
        else click.Bind(hangar, nameof(JetsManager.JetAt), jet);
        card.Add(ArmoryUi.Icon("Card Jet", Icons.Jet, ArmoryUi.TopLeft(16, 18, 44, 44), Glow));
        // The text widths shrink with the card: a 380 card gives the name 250, a 285 card only
        // 165.
        card.Add(ArmoryUi.Label("Card Name", definition.Name, ArmoryUi.TopLeft(72, 14, MathF.Min(250, width - 120), 34), Palette.BodySize, Palette.Text, TextAlign.Left, bold: true));
        card.Add(ArmoryUi.Label("Card Blurb", definition.Blurb, ArmoryUi.TopLeft(72, 48, MathF.Min(290, width - 88), 24), Palette.CaptionSize - 3, Palette.TextDim, TextAlign.Left));
        var locked = card.Add(ArmoryUi.Icon("Card Lock", Icons.Lock, ArmoryUi.TopRight(16, 18, 28, 28), Palette.TextDim));
        var chosenBadge = ArmoryUi.Box("Card Equipped Badge", ArmoryUi.TopRight(14, 16, 32, 32), Palette.Accent, ImageStyle.Circle)
            .With(ArmoryUi.Icon("Card Equipped Tick", Icons.Check, UiRect.Stretch(6, 6, 6, 6), Palette.TextOnAccent));

        // One rectangle, 94 down and 40 high, leaving 16 below it, is shared by the owned strip,
        // the equipped strip and the price tag. An equipped jet that is owned has both strips
        // active, so the equipped one is added after the owned one to lie over it.
        var strip = ArmoryUi.TopLeft(16, 150 - 56, width - 32, 40);
        var owned = card.Add(ArmoryUi.Strip("Card Owned", strip, Palette.Secondary, Palette.Text, Icons.Play, "OWNED  -  TAP TO EQUIP"));
        // A stretched parent with no picture of its own, so that a single SetActive from
        // ItemCardView shows or hides the badge and the strip together.
        var chosen = card.Add(new Entity("Card Equipped"));
        chosen.AddComponent(UiRect.Stretch());
        chosen.Add(chosenBadge);
        chosen.Add(ArmoryUi.Strip("Card Equipped Strip", strip, Palette.Accent, Palette.TextOnAccent, Icons.Check, "EQUIPPED  -  READY FOR STRIKES"));
        // ItemCardView only recolours the price; hiding the tag of an owned jet is JetsManager's
        // job, which is why the tag is handed back to Build.
        var tag = card.Add(ArmoryUi.PriceTag("Jet Price Tag " + jet, strip, definition.Price, out var price));
        priceTag = tag.GetComponent<UiImage>()!;
        ownedImage = owned.GetComponent<UiImage>()!;
        card.AddComponent(new ItemCardView
        {
            kind = ArmoryItem.Jet,
            item = jet,
            card = card.GetComponent<UiImage>(),
            chosenMark = chosen,
            ownedMark = owned,
            lockedMark = locked,
            priceText = price,
        });
        return card;
    }

    /// <summary>
    /// Places a rectangle by its middle: the pivot is (0.5, 0.5), so Centred(640, 500, 560, 64)
    /// covers x 360 to 920 and y 468 to 532.
    /// </summary>
    private static UiRect Centred(float x, float y, float width, float height) =>
        UiRect.At(Vector2.Zero, new Vector2(x, y), new Vector2(width, height), new Vector2(0.5f, 0.5f));
}
