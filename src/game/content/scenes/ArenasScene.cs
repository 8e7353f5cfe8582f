using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Menus;

namespace HordeArena.Game.Content.Scenes;

/// <summary>The arena choice: three cards, each a picture of its arena, and the way back.</summary>
public static class ArenasScene
{
    private static readonly (string Name, string Blurb, string Operation, ArenaPreview Preview)[] Arenas =
    [
        ("THE YARD", "Open ground, fences and trees. Room to run.", nameof(ButtonsManager.Arena1Btn), ArenaPreview.Yard),
        ("THE WAREHOUSE", "Crates, shelves and pillars. Watch the corners.", nameof(ButtonsManager.Arena2Btn), ArenaPreview.Warehouse),
        ("THE STREET", "Cars, lamps and buildings. They come from all sides.", nameof(ButtonsManager.Arena3Btn), ArenaPreview.Street),
    ];

    private const float CardWidth = 360f;
    private const float CardHeight = 430f;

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
            Position = Vector2.Zero, Size = new Vector2(0, 150),
        }, Palette.BackgroundLight, ImageStyle.Rectangle));
        var title = canvas.Add(UiKit.Text("Title Text", "CHOOSE AN ARENA", UiKit.At(0.5f, 0f, 0, 34, 900, 70), Palette.TitleSize, TextAlign.Center, Palette.Text));
        title.GetComponent<UiText>()!.Bold = true;
        canvas.Add(UiKit.Text("Subtitle Text", "Survive until the clock runs out. Every kill counts.", UiKit.At(0.5f, 0f, 0, 104, 900, 30),
            Palette.CaptionSize + 2, TextAlign.Center, Palette.TextDim));

        var back = canvas.Add(UiKit.Button("Back Button", "< MENU", UiRect.At(new Vector2(0, 0), new Vector2(Palette.Margin, 44), new Vector2(170, 60), new Vector2(0, 0)),
            nav, nameof(ButtonsManager.MenuBtn), Palette.Neutral, Palette.BodySize - 2));
        back.FindChild("Back Button Label")!.GetComponent<UiText>()!.Bold = true;

        var row = canvas.Add(new Entity("Arena Cards"));
        row.AddComponent(UiKit.At(0.5f, 0.5f, 0, 70, 3 * CardWidth + 2 * 36, CardHeight));
        for (var i = 0; i < Arenas.Length; i++)
            row.Add(Card(i, nav, new Vector2(i * (CardWidth + 36), 0)));

        nav.loadingImg = LoadingPictures.Build(scene);
    }

    private static Entity Card(int index, ButtonsManager nav, Vector2 at)
    {
        var (name, blurb, operation, preview) = Arenas[index];
        var card = UiKit.Button("Arena Card " + (index + 1), "", UiRect.At(Vector2.Zero, at, new Vector2(CardWidth, CardHeight), Vector2.Zero),
            nav, operation, Palette.PanelSolid);
        card.GetComponent<UiImage>()!.Outline = Palette.PanelBorder;

        var picture = card.Add(UiKit.Panel("Arena Preview " + (index + 1), UiRect.At(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(CardWidth - 28, 200), new Vector2(0.5f, 0)),
            Color.White, ImageStyle.Rounded));
        var image = picture.GetComponent<UiImage>()!;
        image.Texture = ArenasScenePreviews.Paint(preview);
        image.RaycastTarget = false;

        var tag = card.Add(UiKit.Panel("Arena Number " + (index + 1), UiRect.At(new Vector2(0, 0), new Vector2(26, 26), new Vector2(104, 30), new Vector2(0, 0)),
            Palette.Background.WithAlpha(0.85f)));
        tag.GetComponent<UiImage>()!.RaycastTarget = false;
        var number = tag.Add(UiKit.Text("Arena Number Text " + (index + 1), "ARENA " + (index + 1), UiRect.Stretch(), Palette.CaptionSize - 4, TextAlign.Center, Palette.Accent));
        number.GetComponent<UiText>()!.Bold = true;

        var label = card.Add(UiKit.Text("Arena Name " + (index + 1), name, UiRect.At(new Vector2(0, 0), new Vector2(22, 228), new Vector2(CardWidth - 44, 46), new Vector2(0, 0)),
            Palette.HeadingSize - 4, TextAlign.Left, Palette.Text));
        label.GetComponent<UiText>()!.Bold = true;
        card.Add(UiKit.Text("Arena Blurb " + (index + 1), blurb, UiRect.At(new Vector2(0, 0), new Vector2(22, 276), new Vector2(CardWidth - 44, 60), new Vector2(0, 0)),
            Palette.CaptionSize, TextAlign.Left, Palette.TextDim));

        var go = card.Add(UiKit.Panel("Arena Go " + (index + 1), UiRect.At(new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(CardWidth - 32, 56), new Vector2(0.5f, 1)),
            Palette.Accent));
        go.GetComponent<UiImage>()!.RaycastTarget = false;
        var goText = go.Add(UiKit.Text("Arena Go Text " + (index + 1), "FIGHT HERE", UiRect.Stretch(), Palette.BodySize - 2, TextAlign.Center, Palette.TextOnAccent));
        goText.GetComponent<UiText>()!.Bold = true;
        goText.GetComponent<UiText>()!.Outline = false;
        return card;
    }
}
