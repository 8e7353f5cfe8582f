/*
 * Builds two corner buttons and a hidden card of links, binding each button to a component and the
 * name of one of its methods. FOLLOW US makes SocialMedia show the panel, the link buttons open
 * pages through the same component, and X hides the panel again. Add runs once per menu build and
 * hands the finished panel to SocialMedia.
 */
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;

namespace HordeArena.Game.Menus;

/// <summary>The menu's corner links and the panel of the studio's social pages.</summary>
internal static class MenuSceneSocial
{
    /// <summary>
    /// Operation serves twice: as the handler name on SocialMedia and, with " Button" added, as the
    /// entity's name.
    /// </summary>
    private static readonly (string Label, string Operation, string Colour)[] Links =
    [
        ("FACEBOOK", nameof(SocialMedia.Facebook), "#3B5FB0"),
        ("TWITTER", nameof(SocialMedia.Twitter), "#2D9CDB"),
        ("YOUTUBE", nameof(SocialMedia.Youtube), "#D93A3A"),
        ("INSTAGRAM", nameof(SocialMedia.Instagram), "#B4489A"),
    ];

    /// <summary>Adds the corner links to the menu's frame and the social panel over the whole canvas.</summary>
    public static void Add(Entity frame, Entity canvas, SocialMedia social, ButtonsManager nav)
    {
        frame.Add(UiKit.Button("Social Button", "FOLLOW US", UiRect.At(new Vector2(0, 1), new Vector2(Palette.Margin, -Palette.Margin), new Vector2(210, 56), new Vector2(0, 1)),
            social, nameof(SocialMedia.OpenSocialMedia), Palette.Neutral, Palette.CaptionSize + 2));
        var privacy = frame.Add(UiKit.Button("Privacy Button", "Advert privacy", UiRect.At(new Vector2(1, 1), new Vector2(-Palette.Margin, -Palette.Margin), new Vector2(200, 40), new Vector2(1, 1)),
            nav, nameof(ButtonsManager.AdsPrivacy), Palette.Panel, Palette.CaptionSize));
        // The label is found by the button's name plus " Label", so renaming the button alone
        // makes this line throw.
        privacy.FindChild("Privacy Button Label")!.GetComponent<UiText>()!.Color = Palette.TextDim;

        var panel = canvas.Add(UiKit.Panel("Social Panel", UiRect.Stretch(), Palette.Scrim, ImageStyle.Rectangle));
        var card = panel.Add(UiKit.Panel("Social Card", UiKit.At(0.5f, 0.5f, 0, 0, 560, 444), Palette.PanelSolid));
        card.GetComponent<UiImage>()!.Outline = Palette.PanelBorder;
        card.Add(UiKit.Text("Social Title", "FOLLOW HORDE ARENA", UiKit.At(0.5f, 0f, 0, 28, 440, 50), Palette.HeadingSize - 8, TextAlign.Center, Palette.Text))
            .GetComponent<UiText>()!.Bold = true;
        card.Add(UiKit.Text("Social Hint", "News, new arenas and skins first.", UiKit.At(0.5f, 0f, 0, 80, 460, 30), Palette.CaptionSize, TextAlign.Center, Palette.TextDim));
        for (var i = 0; i < Links.Length; i++)
        {
            var (label, operation, colour) = Links[i];
            // Offsets run 128, 200, 272, 344, leaving 12 between buttons; a fifth at 416 would
            // overrun the 444-high card.
            card.Add(UiKit.Button(operation + " Button", label, UiKit.At(0.5f, 0f, 0, 128 + i * 72, 400, 60), social, operation, Color.Hex(colour), Palette.BodySize - 2));
        }
        // ScreenFocus looks for this exact name to let Backspace or B close the card.
        card.Add(UiKit.Button("Social Close Button", "X", UiRect.At(new Vector2(1, 0), new Vector2(-14, 14), new Vector2(48, 48), new Vector2(1, 0)),
            social, nameof(SocialMedia.CloseSocialMedia), Palette.Neutral, Palette.BodySize));
        panel.SetActive(false);
        // Without this reference OpenSocialMedia does nothing, and the panel stays hidden.
        social.socialPanel = panel;
    }
}
