using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;

namespace HordeArena.Game.Menus;

/// <summary>
/// A strip at the foot of the window that tells the player what the game could not do (save
/// progress, keep settings) for a few seconds, over every screen and through scene changes. It
/// takes no presses, so play goes on under it, and it is no part of the game's state.
/// </summary>
public sealed class NoticeStrip : Component
{
    /// <summary>Seconds a notice stays up.</summary>
    public const float Seconds = 6f;

    /// <summary>The strip's root.</summary>
    public const string RootName = "Notice Canvas";

    /// <summary>Characters of the line that fit the strip; a longer line is cut (the log and the console have it whole).</summary>
    internal const int LineFits = 74;

    internal UiText heading = null!;
    internal UiText line = null!;
    internal Entity strip = null!;
    private float left;

    /// <summary>True while a notice is up.</summary>
    public bool Showing => strip.ActiveSelf;

    /// <summary>Shows every notice of a world's run in its window as it comes.</summary>
    public static void Follow(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        PlayerNotices.Of(runtime).Posted += (heading, line) => Show(runtime, heading, line);
    }

    /// <summary>Shows a notice, making the strip on the first.</summary>
    public static void Show(Runtime runtime, string heading, string line)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var strip = runtime.FindAll<NoticeStrip>(includeInactive: true).FirstOrDefault(s => !s.Entity.IsDestroyed);
        if (strip == null)
        {
            var root = Build();
            runtime.AddRoots([root]);
            strip = root.GetComponent<NoticeStrip>()!;
        }
        strip.Put(heading, line);
    }

    private static Entity Build()
    {
        var root = UiKit.Canvas(RootName, 900);
        root.GetComponent<Canvas>()!.OutsideTheGame = true;
        var notice = root.AddComponent<NoticeStrip>();
        var strip = root.Add(UiKit.Panel("Notice Strip", UiKit.At(0.5f, 1f, 0, -Palette.Margin - 34, 780, 68), Palette.PanelSolid.WithAlpha(0.95f)));
        var image = strip.GetComponent<UiImage>()!;
        image.Outline = Palette.Warning;
        image.RaycastTarget = false;
        var heading = strip.Add(UiKit.Text("Notice Heading", "", UiKit.At(0.5f, 0f, 0, 17, 740, 28), Palette.BodySize - 2, color: Palette.Warning));
        heading.GetComponent<UiText>()!.Bold = true;
        var line = strip.Add(UiKit.Text("Notice Line", "", UiKit.At(0.5f, 0f, 0, 45, 740, 22), Palette.CaptionSize - 2, color: Palette.Text));
        notice.heading = heading.GetComponent<UiText>()!;
        notice.line = line.GetComponent<UiText>()!;
        notice.strip = strip;
        strip.SetActive(false);
        return root;
    }

    /// <inheritdoc />
    protected override void OnCreate() => Runtime.DontDestroyOnLoad(Entity);

    private void Put(string headingText, string lineText)
    {
        heading.Text = headingText.ToUpperInvariant();
        line.Text = lineText.Length <= LineFits ? lineText : lineText[..(LineFits - 3)] + "...";
        left = Seconds;
        strip.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!strip.ActiveSelf) return;
        // A long scene load counts as one frame, not as time the notice was up.
        left -= Math.Min(Time.UnscaledDeltaTime, 0.1f);
        if (left <= 0f) strip.SetActive(false);
    }
}
