using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;

namespace HordeArena.Game.Menus;

/// <summary>
/// The loading pictures a screen's navigation handlers choose from: full-screen cards, each
/// with its own tip, on a canvas of their own above the screen's UI and below the adverts.
/// </summary>
public static class LoadingPictures
{
    /// <summary>Above the screens' canvases, under the adverts.</summary>
    public const int SortOrder = 500;

    private static readonly (string Title, string Tip, string Accent)[] Cards =
    [
        ("GET READY", "Big zombies are slow but take a lot of bullets. Keep moving.", "#F5A623"),
        ("LOCK AND LOAD", "Grab ammunition boxes before the magazine runs dry.", "#3DDC84"),
        ("INCOMING", "An air strike clears a crowd: buy a jet in the hangar.", "#2F6FDE"),
        ("STAY ALIVE", "Coins and health packs drop where zombies fall.", "#FF4D4D"),
    ];

    /// <summary>Adds the canvas of loading pictures to a scene, every picture hidden, and returns them.</summary>
    public static Entity[] Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = scene.Add(UiKit.Canvas("Loading Canvas", SortOrder));
        var pictures = new Entity[Cards.Length];
        for (var i = 0; i < Cards.Length; i++)
        {
            var (title, tip, accent) = Cards[i];
            var picture = UiKit.Panel("Loading Img " + (i + 1), UiRect.Stretch(), Palette.Background, ImageStyle.Rectangle);
            var band = picture.Add(UiKit.Panel("Loading Band", UiRect.At(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(2000, 200)),
                Color.Hex(accent).WithAlpha(0.16f), ImageStyle.Rectangle));
            // Bright edges in the card's colour frame the band; the title and tip are bold and light enough to read on it.
            band.Add(UiKit.Panel("Loading Band Top", UiRect.At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(2000, 4), new Vector2(0.5f, 0f)), Color.Hex(accent), ImageStyle.Rectangle));
            band.Add(UiKit.Panel("Loading Band Foot", UiRect.At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(2000, 4), new Vector2(0.5f, 1f)), Color.Hex(accent), ImageStyle.Rectangle));
            picture.Add(UiKit.Text("Loading Title", title, UiKit.At(0.5f, 0.5f, 0, -70, 1000, 100), 76, color: Color.Hex(accent))).GetComponent<UiText>()!.Bold = true;
            picture.Add(UiKit.Text("Loading Tip", tip, UiKit.At(0.5f, 0.5f, 0, 10, 1000, 40), 28, color: Palette.Text));
            var bar = picture.Add(UiKit.Panel("Loading Bar Track", UiKit.At(0.5f, 1f, 0, -90, 520, 12), Palette.BarTrack, ImageStyle.Rounded));
            var fill = bar.Add(UiKit.Panel("Loading Bar", UiRect.Stretch(), Color.Hex(accent), ImageStyle.Rounded));
            var image = fill.GetComponent<UiImage>()!;
            image.FillMethod = FillMethod.Horizontal;
            image.FillAmount = 0.7f;
            picture.Add(UiKit.Text("Loading Caption", "LOADING", UiKit.At(0.5f, 1f, 0, -120, 520, 34), 24, color: Palette.Text));
            picture.SetActive(false);
            canvas.Add(picture);
            pictures[i] = picture;
        }
        return pictures;
    }
}
