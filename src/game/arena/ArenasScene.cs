using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;
using HordeArena.Game.Menus;

namespace HordeArena.Game.Arena;

/// <summary>The arena choice: a card for each arena of the catalogue, each a picture of its arena, and the way back.</summary>
public static class ArenasScene
{
    private const float CardWidth = 360f;
    private const float CardHeight = 430f;
    private const float CardGap = 36f;

    // Three cards at full width fill the row; more cards share it.
    private const float RowWidth = 3 * CardWidth + 2 * CardGap;

    private const float HeaderHeight = 150f;

    // The way back's width and margins: the title keeps this far from both edges.
    private const float TitleInset = Palette.Margin + 170 + 12;

    // A strip across the screen, inset from both edges.
    private static UiRect Across(float inset, float y, float height) => new()
    {
        AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0),
        Position = new Vector2(0, y), Size = new Vector2(0, height), OffsetMin = new Vector2(inset, 0), OffsetMax = new Vector2(-inset, 0),
    };

    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Look = new SceneLook { Has3D = false, Background = new Vector3(0.063f, 0.082f, 0.122f) };
        var nav = scene.Add("Buttons Manager").AddComponent<ButtonsManager>();
        var canvas = scene.Add(UiKit.Canvas("Arenas Canvas"));

        canvas.Add(UiKit.Panel("Header Band", new UiRect
        {
            AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0),
            Position = Vector2.Zero, Size = new Vector2(0, HeaderHeight),
        }, Palette.BackgroundLight, ImageStyle.Rectangle));
        // The title keeps clear of the way back on both sides, so it stays centred; a narrow screen draws it smaller.
        // On a very wide window the way back stays near the title instead of at the far edge.
        var header = canvas.Add(new Entity("Header Frame"));
        header.AddComponent(UiRect.Stretch());
        header.AddComponent<UiMaxWidth>();
        var title = header.Add(UiKit.Text("Title Text", "CHOOSE AN ARENA", Across(TitleInset, 34, 70), Palette.TitleSize - 4, TextAlign.Center, Palette.Text));
        title.GetComponent<UiText>()!.Bold = true;
        header.Add(UiKit.Text("Subtitle Text", "Survive until the clock runs out. Every kill counts.", Across(TitleInset, 104, 30),
            Palette.CaptionSize + 2, TextAlign.Center, Palette.TextDim));

        var back = header.Add(UiKit.Button("Back Button", "< MENU", UiRect.At(new Vector2(0, 0), new Vector2(Palette.Margin, 44), new Vector2(170, 60), new Vector2(0, 0)),
            nav, nameof(ButtonsManager.MenuBtn), Palette.Neutral, Palette.BodySize - 2));
        back.FindChild("Back Button Label")!.GetComponent<UiText>()!.Bold = true;

        var arenas = GameCatalogue.Of(scene.Runtime).Arenas;
        var width = MathF.Min(CardWidth, (RowWidth - (arenas.Count - 1) * CardGap) / arenas.Count);
        // The cards take the room under the header, drawn smaller where it is short of them.
        var row = canvas.Add(new Entity("Arena Cards"));
        row.AddComponent(UiRect.Stretch(Palette.Margin, HeaderHeight + 12, Palette.Margin, 16));
        row.AddComponent(new UiScaleBox { DesignSize = new Vector2(arenas.Count * width + (arenas.Count - 1) * CardGap, CardHeight) });
        for (var i = 0; i < arenas.Count; i++)
            row.Add(Card(i, arenas[i], width, nav, new Vector2(i * (width + CardGap), 0)));

        nav.loadingImg = LoadingPictures.Build(scene);
    }

    private static Entity Card(int index, ArenaDefinition arena, float width, ButtonsManager nav, Vector2 at)
    {
        // An arena without a handler of its own goes by its place in the catalogue.
        var (operation, argument) = arena.Handler is { } handler ? (handler, (int?)null) : (nameof(ButtonsManager.ArenaBtn), index);
        var card = UiKit.Button("Arena Card " + (index + 1), "", UiRect.At(Vector2.Zero, at, new Vector2(width, CardHeight), Vector2.Zero),
            nav, operation, Palette.PanelSolid, argument: argument);
        card.GetComponent<UiImage>()!.Outline = Palette.PanelBorder;

        var picture = card.Add(UiKit.Panel("Arena Preview " + (index + 1), UiRect.At(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(width - 28, 200), new Vector2(0.5f, 0)),
            Color.White, ImageStyle.Rounded));
        var image = picture.GetComponent<UiImage>()!;
        image.Texture = arena.Preview();
        image.RaycastTarget = false;

        var tag = card.Add(UiKit.Panel("Arena Number " + (index + 1), UiRect.At(new Vector2(0, 0), new Vector2(26, 26), new Vector2(104, 30), new Vector2(0, 0)),
            Palette.Background.WithAlpha(0.85f)));
        tag.GetComponent<UiImage>()!.RaycastTarget = false;
        var number = tag.Add(UiKit.Text("Arena Number Text " + (index + 1), "ARENA " + (index + 1), UiRect.Stretch(), Palette.CaptionSize - 4, TextAlign.Center, Palette.Accent));
        number.GetComponent<UiText>()!.Bold = true;

        // On cards narrower than the full width the name shrinks with the room for it, so a long one stays on one line.
        var fit = (width - 44) / (CardWidth - 44);
        var label = card.Add(UiKit.Text("Arena Name " + (index + 1), arena.CardName, UiRect.At(new Vector2(0, 0), new Vector2(22, 228), new Vector2(width - 44, 46), new Vector2(0, 0)),
            (Palette.HeadingSize - 4) * fit, TextAlign.Left, Palette.Text));
        label.GetComponent<UiText>()!.Bold = true;
        card.Add(UiKit.Text("Arena Blurb " + (index + 1), arena.CardBlurb, UiRect.At(new Vector2(0, 0), new Vector2(22, 276), new Vector2(width - 44, 60), new Vector2(0, 0)),
            Palette.CaptionSize, TextAlign.Left, Palette.TextDim));

        var go = card.Add(UiKit.Panel("Arena Go " + (index + 1), UiRect.At(new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(width - 32, 56), new Vector2(0.5f, 1)),
            Palette.Accent));
        go.GetComponent<UiImage>()!.RaycastTarget = false;
        var goText = go.Add(UiKit.Text("Arena Go Text " + (index + 1), "FIGHT HERE", UiRect.Stretch(), Palette.BodySize - 2, TextAlign.Center, Palette.TextOnAccent));
        goText.GetComponent<UiText>()!.Bold = true;
        goText.GetComponent<UiText>()!.Outline = false;
        return card;
    }
}
