using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;

namespace HordeArena.Game.Armory;

/// <summary>The pieces the armory screens are built from, in the game's palette.</summary>
internal static class ArmoryUi
{
    /// <summary>Height of the top bar.</summary>
    public const float TopBarHeight = 92f;

    /// <summary>A rectangle from the top-left corner of the parent.</summary>
    public static UiRect TopLeft(float x, float y, float width, float height) =>
        UiRect.At(Vector2.Zero, new Vector2(x, y), new Vector2(width, height), Vector2.Zero);

    /// <summary>A rectangle from the top-right corner of the parent (x measured leftwards to the right edge).</summary>
    public static UiRect TopRight(float x, float y, float width, float height) =>
        UiRect.At(new Vector2(1, 0), new Vector2(-x, y), new Vector2(width, height), new Vector2(1, 0));

    /// <summary>
    /// The root of an armory canvas: it fills the canvas, at least 1280 x 720 layout units,
    /// scaled down with everything in it where the canvas is smaller (a large UI scale).
    /// </summary>
    public static Entity Stage(Entity canvas)
    {
        var stage = canvas.Add(new Entity("Stage"));
        stage.AddComponent(UiRect.Stretch());
        stage.AddComponent(new UiScaleBox { Fill = true });
        return stage;
    }

    /// <summary>
    /// A 1280 wide column down the middle of a stage, its full height: a screen's groups stay
    /// together in it on wide windows instead of drifting to the window's far edges.
    /// </summary>
    public static Entity Column(Entity stage)
    {
        var column = stage.Add(new Entity("Column"));
        column.AddComponent(new UiRect { AnchorMin = new Vector2(0.5f, 0), AnchorMax = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 0), Size = new Vector2(1280, 0) });
        return column;
    }

    /// <summary>
    /// The 1280 x 720 board of a column that the showroom's models were placed for, centred in
    /// it (or at its top, <paramref name="alignY"/> 0): <see cref="ShowroomFraming"/> keeps the
    /// camera on it, so what is laid out on it stays over the models it belongs to.
    /// </summary>
    public static Entity Board(Entity column, float alignY = 0.5f)
    {
        var board = column.Add(new Entity("Board"));
        board.AddComponent(UiRect.At(new Vector2(0.5f, alignY), Vector2.Zero, new Vector2(1280, Showroom.BoardHeight), new Vector2(0.5f, alignY)));
        return board;
    }

    /// <summary>A box of a width from a point of its parent (x, top) down to a distance above the parent's foot.</summary>
    public static UiRect DownTo(float x, float top, float width, float bottom) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = new Vector2(0, 1),
        Pivot = Vector2.Zero,
        Position = new Vector2(x, 0),
        Size = new Vector2(width, 0),
        OffsetMin = new Vector2(0, top),
        OffsetMax = new Vector2(0, -bottom),
    };

    /// <summary>
    /// Room for a block of cards laid out by a <see cref="CardFlow"/>: a box of a width from a
    /// point of its parent down to a distance above the parent's foot, with a board scaled to
    /// fit in it (up to <paramref name="maxScale"/>), placed by <paramref name="align"/>.
    /// </summary>
    public static Entity Flow(string name, float x, float top, float width, float bottom, float maxScale, Vector2 align)
    {
        var e = new Entity(name);
        e.AddComponent(DownTo(x, top, width, bottom));
        e.AddComponent(new UiScaleBox { DesignSize = new Vector2(width, width), MaxScale = maxScale, Align = align });
        return e;
    }

    /// <summary>A band across the whole width of the parent, from a distance below its top.</summary>
    public static UiRect Band(float top, float height) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = new Vector2(1, 0),
        Pivot = Vector2.Zero,
        Position = new Vector2(0, top),
        Size = new Vector2(0, height),
    };

    /// <summary>An image (a panel, a strip, a badge).</summary>
    public static Entity Box(string name, UiRect rect, Color color, ImageStyle style = ImageStyle.Rounded, Color? outline = null)
    {
        var e = new Entity(name);
        e.AddComponent(rect);
        e.AddComponent(new UiImage { Color = color, Style = style, Outline = outline });
        return e;
    }

    /// <summary>A text that does not catch the pointer.</summary>
    public static Entity Label(string name, string text, UiRect rect, float size, Color color, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var e = new Entity(name);
        e.AddComponent(rect);
        e.AddComponent(new UiText { Text = text, FontSize = size, Color = color, Align = align, Bold = bold });
        return e;
    }

    /// <summary>An icon drawn in a colour.</summary>
    public static Entity Icon(string name, string icon, UiRect rect, Color color)
    {
        var e = new Entity(name);
        e.AddComponent(rect);
        e.AddComponent(new UiImage { Icon = icon, Color = color, RaycastTarget = false });
        return e;
    }

    /// <summary>A button bound in the scene, with an optional icon left of its label.</summary>
    public static Entity Button(string name, string label, UiRect rect, Component target, string operation, Color face, Color text,
        string? icon = null, float fontSize = Palette.BodySize, int? argument = null)
    {
        var e = Box(name, rect, face);
        e.AddComponent(new UiButton()).OnClick.Bind(target, operation, argument);
        var labelRect = UiRect.Stretch(icon == null ? 8 : 52, 0, 8, 0);
        if (icon != null) e.Add(Icon(name + " Icon", icon, UiRect.At(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(30, 30), new Vector2(0, 0.5f)), text));
        if (label.Length > 0) e.Add(Label(name + " Label", label, labelRect, fontSize, text, icon == null ? TextAlign.Center : TextAlign.Left, bold: true));
        return e;
    }

    /// <summary>
    /// The bar across the top: a back button, the screen's title and the balance with a coin.
    /// Returns the balance text for the screen to keep up to date.
    /// </summary>
    public static UiText TopBar(Entity canvas, string title, string subtitle, Component back, string backOperation)
    {
        var bar = canvas.Add(Box("Top Bar", Band(0, TopBarHeight), Palette.Panel, ImageStyle.Rectangle));
        bar.Add(Box("Top Bar Edge", UiRect.At(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(4000, 3), new Vector2(0.5f, 1)), Palette.Accent.WithAlpha(0.8f), ImageStyle.Rectangle));
        bar.Add(Button("Back Button", "MENU", TopLeft(Palette.Margin, 16, 170, 60), back, backOperation, Palette.Neutral, Palette.Text, Icons.Back));
        bar.Add(Label("Screen Title", title, UiRect.At(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(700, 52), new Vector2(0.5f, 0)),
            Palette.HeadingSize + 4, Palette.Text, bold: true));
        bar.Add(Label("Screen Subtitle", subtitle, UiRect.At(new Vector2(0.5f, 0), new Vector2(0, 58), new Vector2(700, 26), new Vector2(0.5f, 0)),
            Palette.CaptionSize, Palette.TextDim));
        var pill = bar.Add(Box("Balance", TopRight(Palette.Margin, 16, 250, 60), Palette.PanelSolid, outline: Palette.Gold.WithAlpha(0.7f)));
        pill.Add(Icon("Balance Coin", Icons.Coin, UiRect.At(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(36, 36), new Vector2(0, 0.5f)), Palette.Gold));
        var money = pill.Add(Label("Money Text", " 0", UiRect.Stretch(56, 0, 16, 0), Palette.HudSize, Palette.Gold, TextAlign.Right, bold: true));
        return money.GetComponent<UiText>()!;
    }

    /// <summary>A left or right arrow over a showcase, bound to a carousel.</summary>
    public static Entity Arrow(string name, bool left, UiRect rect, Component carousel) =>
        Button(name, "", rect, carousel, left ? "Left" : "Right", Palette.PanelSolid.WithAlpha(0.85f), Palette.Text)
            .With(Icon(name + " Icon", left ? Icons.Back : Icons.Next, UiRect.Stretch(14, 14, 14, 14), Palette.Text));

    /// <summary>
    /// A confirmation dialog over a dimmed screen, hidden: a question, a price with a coin, an
    /// optional picture, and yes and no buttons bound in the scene.
    /// </summary>
    public static Entity PurchaseDialog(string name, Component yesTarget, string yesOperation, Component noTarget, string noOperation,
        out UiButton yes, out UiText question, out UiText price, out UiImage? picture, bool withPicture = false)
    {
        var scrim = Box(name, UiRect.Stretch(), Palette.Scrim, ImageStyle.Rectangle);
        var height = withPicture ? 390f : 300f;
        var dialog = scrim.Add(Box(name + " Dialog", UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, height)), Palette.PanelSolid, outline: Palette.Accent));
        dialog.Add(Icon(name + " Cart", Icons.Cart, TopLeft(24, 24, 40, 40), Palette.Accent));
        question = dialog.Add(Label(name + " Question", "BUY THIS?", TopLeft(76, 20, 460, 48), Palette.HeadingSize - 6, Palette.Text, TextAlign.Left, bold: true))
            .GetComponent<UiText>()!;
        picture = null;
        var y = 84f;
        if (withPicture)
        {
            var frame = dialog.Add(Box(name + " Picture Frame", UiRect.At(new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(124, 84), new Vector2(0.5f, 0)), Palette.PanelRaised));
            picture = frame.Add(Box(name + " Picture", UiRect.Stretch(6, 6, 6, 6), Color.White, ImageStyle.Rectangle)).GetComponent<UiImage>()!;
            y += 96;
        }
        var priceRow = dialog.Add(Box(name + " Price", UiRect.At(new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(300, 60), new Vector2(0.5f, 0)), Palette.Background));
        priceRow.Add(Icon(name + " Price Coin", Icons.Coin, UiRect.At(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(34, 34), new Vector2(0, 0.5f)), Palette.Gold));
        price = priceRow.Add(Label(name + " Price Text", "0", UiRect.Stretch(60, 0, 20, 0), Palette.HudSize + 4, Palette.Gold, TextAlign.Center, bold: true)).GetComponent<UiText>()!;
        dialog.Add(Label(name + " Hint", "The price comes off your balance.", UiRect.At(new Vector2(0.5f, 0), new Vector2(0, y + 66), new Vector2(500, 28), new Vector2(0.5f, 0)),
            Palette.CaptionSize, Palette.TextDim));
        var yesButton = dialog.Add(Button(name + " Yes", "BUY", UiRect.At(new Vector2(0.5f, 1), new Vector2(-10, -24), new Vector2(220, Palette.ButtonHeight), new Vector2(1, 1)),
            yesTarget, yesOperation, Palette.Accent, Palette.TextOnAccent, Icons.Check));
        dialog.Add(Button(name + " No", "CANCEL", UiRect.At(new Vector2(0.5f, 1), new Vector2(10, -24), new Vector2(220, Palette.ButtonHeight), new Vector2(0, 1)),
            noTarget, noOperation, Palette.Neutral, Palette.Text, Icons.Close));
        yes = yesButton.GetComponent<UiButton>()!;
        scrim.SetActive(false);
        return scrim;
    }

    /// <summary>
    /// A message strip, hidden until shown, over the middle of the top bar: between the back
    /// button and the balance it answers for, where it covers only the screen's name and
    /// nothing the player needs (cards, prices, captions, buttons). It wraps on narrow windows.
    /// </summary>
    public static ArmoryToast Toast(Entity canvas)
    {
        const float left = Palette.Margin + 170 + 16;
        const float right = Palette.Margin + 250 + 16;
        var rect = new UiRect
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new Vector2(1, 0),
            Pivot = Vector2.Zero,
            OffsetMin = new Vector2(left, 0),
            OffsetMax = new Vector2(-right, 0),
            Position = new Vector2(0, 10),
            Size = new Vector2(0, 74),
        };
        var strip = canvas.Add(Box("Toast", rect, Palette.PanelSolid, outline: Palette.Bad));
        strip.Add(Icon("Toast Icon", Icons.Lock, UiRect.At(new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(30, 30), new Vector2(0, 0.5f)), Palette.Bad));
        var text = strip.Add(Label("Toast Text", "", UiRect.Stretch(60, 4, 16, 4), Palette.BodySize - 4, Palette.Text, TextAlign.Left, bold: true)).GetComponent<UiText>()!;
        var toast = strip.AddComponent(new ArmoryToast { text = text });
        strip.SetActive(false);
        return toast;
    }

    /// <summary>A price tag: a coin and the amount.</summary>
    public static Entity PriceTag(string name, UiRect rect, int amount, out UiText text)
    {
        var tag = Box(name, rect, Palette.Background.WithAlpha(0.92f), outline: Palette.Gold.WithAlpha(0.5f));
        tag.Add(Icon(name + " Coin", Icons.Coin, UiRect.At(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(24, 24), new Vector2(0, 0.5f)), Palette.Gold));
        text = tag.Add(Label(name + " Text", ArmoryCatalogue.Price(amount), UiRect.Stretch(32, 0, 6, 0), Palette.CaptionSize, Palette.Gold, TextAlign.Center, bold: true))
            .GetComponent<UiText>()!;
        return tag;
    }

    /// <summary>A small price in a corner: a coin and the amount.</summary>
    public static Entity PriceBadge(string name, UiRect rect, int amount, out UiText text)
    {
        var badge = Box(name, rect, Palette.Background.WithAlpha(0.9f), outline: Palette.Gold.WithAlpha(0.5f));
        badge.Add(Icon(name + " Coin", Icons.Coin, UiRect.At(new Vector2(0, 0.5f), new Vector2(3, 0), new Vector2(14, 14), new Vector2(0, 0.5f)), Palette.Gold));
        text = badge.Add(Label(name + " Text", ArmoryCatalogue.Price(amount), UiRect.Stretch(18, 0, 3, 0), Palette.CaptionSize - 6, Palette.Gold, TextAlign.Right, bold: true))
            .GetComponent<UiText>()!;
        return badge;
    }

    /// <summary>A coloured strip with an icon and a word (a marker on a card).</summary>
    public static Entity Strip(string name, UiRect rect, Color face, Color ink, string icon, string word)
    {
        var strip = Box(name, rect, face);
        strip.Add(Icon(name + " Icon", icon, UiRect.At(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(20, 20), new Vector2(0, 0.5f)), ink));
        strip.Add(Label(name + " Text", word, UiRect.Stretch(30, 0, 6, 0), Palette.CaptionSize - 2, ink, TextAlign.Center, bold: true));
        return strip;
    }
}
