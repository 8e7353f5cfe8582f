/*
 * Builds the arena's display as one tree of entities under a canvas. Build calls a private builder
 * for each panel and for the controls; each returns a finished entity for Build to attach and, on
 * the way, stores its texts, buttons or panels in fields of the match controller. Those fields are
 * therefore filled only once Build has run, and nothing here updates the display afterwards.
 * Clicks are bound by method name to the match controller, the navigation or a jet's flight.
 * Places are an anchor plus an offset with y growing downwards, so a negative offset from the
 * right or bottom edge moves a widget inwards.
 */
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;
using HordeArena.Game.Menus;
using HordeArena.Game.Settings;

namespace HordeArena.Game.Arena;

/// <summary>
/// The arena's heads-up display over the 3D view: money, level and its bar, health bar and
/// countdown along the top, kills and pause at the top right, ammunition by the fire control,
/// the stick bottom left and the fire, reload and air strike controls bottom right, with the
/// pause and game-over panels on top. Hands every widget to the match controller.
/// </summary>
internal static class ArenaHud
{
    /// <summary>
    /// The flights run parallel to the jets: flights[i] belongs to jets[i], so a shorter flights
    /// array fails with an index error while the controls are built. The canvas is returned without
    /// being placed in a scene; that is left to the caller.
    /// </summary>
    public static Entity Build(GameplayController match, ButtonsManager nav, IReadOnlyList<JetDefinition> jets, JetFlyover[] flights)
    {
        var canvas = UiKit.Canvas("HUD Canvas");

        // The tint covers the whole screen, so it must not be a raycast target: while shown it
        // would otherwise take the pointer from the controls. It starts switched off, and the
        // match controller gets the entity itself rather than the image, so it can be switched as
        // a whole.
        var blood = UiKit.Panel("Blood IMG", UiRect.Stretch(), Color.Hex("#B3121299"), ImageStyle.Vignette);
        blood.GetComponent<UiImage>()!.RaycastTarget = false;
        blood.SetActive(false);
        canvas.Add(blood);
        match.bloodPlayer = blood;

        canvas.Add(StatsPanel(match));
        canvas.Add(CountdownPanel(match));
        canvas.Add(KillsPanel(match));
        canvas.Add(AmmoPanel(match));

        // Sits 130 units above the centre of the screen. Unlike the blood tint it is left switched
        // on here, so its first state is up to the code that holds outOfAmmoText.
        var notice = UiKit.Text("Out Of Ammo Text", "GET AMMO", UiKit.At(0.5f, 0.5f, 0, -130, 640, 80), Palette.BannerSize * 0.7f, color: Palette.Bad);
        notice.GetComponent<UiText>()!.Bold = true;
        canvas.Add(notice);
        match.outOfAmmoText = notice.GetComponent<UiText>()!;

        canvas.Add(Controls(match, jets, flights));

        // The label is empty because the icon is the button's face. The button hangs on the canvas
        // and not under Controls, so switching off hideAllControls leaves it in place.
        var pause = UiKit.Button("Pause BTN", "", UiKit.At(1f, 0f, -Palette.Margin, 16, 64, 56), match, nameof(GameplayController.PauseButton),
            Palette.Neutral);
        pause.Add(Icon("Pause Icon", Icons.Pause, Palette.Text, 30));
        canvas.Add(pause);

        // Both panels are added after the other widgets, to lie over them. Add returns the entity
        // it was given, which is how the panels are at hand for HudFlow below.
        var pausePanel = canvas.Add(PausePanel(match, nav));
        var gameoverPanel = canvas.Add(GameoverPanel(match, nav));
        // HudFlow gets the countdown by looking up the name "Countdown Panel", and the cards'
        // rooms through the UiScaleBox that CardRoom puts on each panel. Renaming that panel or
        // dropping a CardRoom call leaves a null here.
        canvas.AddComponent(new HudFlow
        {
            countdown = canvas.FindChild("Countdown Panel")!.GetComponent<UiRect>()!,
            cardRooms = [pausePanel.GetComponent<UiScaleBox>()!, gameoverPanel.GetComponent<UiScaleBox>()!],
        });
        return canvas;
    }

    /// <summary>
    /// Three rows measured from the panel's top left corner: money, level with its bar, and health.
    /// </summary>
    private static Entity StatsPanel(GameplayController match)
    {
        var panel = UiKit.Panel("Stats Panel", UiKit.At(0f, 0f, Palette.Margin, 16, 340, 136), Palette.Panel);
        var coin = UiKit.Panel("Money Icon", UiKit.At(0f, 0f, 14, 12, 36, 36), Palette.Gold, ImageStyle.Circle);
        coin.GetComponent<UiImage>()!.Icon = Icons.Coin;
        panel.Add(coin);
        var money = UiKit.Text("Money Text", "$0", UiKit.At(0f, 0f, 58, 8, 270, 44), Palette.HudSize + 4, TextAlign.Left, Palette.Gold);
        money.GetComponent<UiText>()!.Bold = true;
        panel.Add(money);
        match.moneyTxt = money.GetComponent<UiText>()!;

        panel.Add(UiKit.Text("Level Label", "LVL", UiKit.At(0f, 0f, 14, 58, 46, 28), Palette.CaptionSize, TextAlign.Left, Palette.TextDim));
        var level = UiKit.Text("Level Text", " 0", UiKit.At(0f, 0f, 54, 56, 48, 30), Palette.BodySize - 2, TextAlign.Left);
        level.GetComponent<UiText>()!.Bold = true;
        panel.Add(level);
        match.levelText = level.GetComponent<UiText>()!;
        var track = UiKit.Panel("Level IMG", UiKit.At(0f, 0f, 104, 64, 146, 16), Palette.BarTrack);
        // The fill stays stretched over its track and shows its share by horizontal filling, not
        // by a change of size. No field of the match controller receives it here; its handle is
        // the shared name in EntityNames, so rename it only through that constant.
        var fill = UiKit.Panel(EntityNames.LevelFill, UiRect.Stretch(), Palette.Xp);
        fill.GetComponent<UiImage>()!.FillMethod = FillMethod.Horizontal;
        track.Add(fill);
        panel.Add(track);
        // The figure ends just before its label, however many digits it has.
        var progress = UiKit.Text("Progress Text", " 0", UiKit.At(0f, 0f, 254, 56, 48, 30), Palette.CaptionSize + 2, TextAlign.Right);
        panel.Add(progress);
        panel.Add(UiKit.Text("Progress Label", "XP", UiKit.At(0f, 0f, 306, 58, 30, 28), Palette.CaptionSize - 4, TextAlign.Left, Palette.TextDim));
        match.progressXpText = progress.GetComponent<UiText>()!;

        var heart = UiKit.Panel("Health Icon", UiKit.At(0f, 0f, 14, 94, 32, 32), Palette.Bad, ImageStyle.Circle);
        heart.GetComponent<UiImage>()!.Icon = Icons.Heart;
        panel.Add(heart);
        var bar = UiKit.Panel("Health IMG", UiKit.At(0f, 0f, 56, 100, 270, 22), Palette.BarTrack);
        // Found by its EntityNames constant in the same way as the level fill, since only the
        // texts of this panel are stored in the match controller.
        var health = UiKit.Panel(EntityNames.HealthFill, UiRect.Stretch(), Palette.Good);
        health.GetComponent<UiImage>()!.FillMethod = FillMethod.Horizontal;
        bar.Add(health);
        panel.Add(bar);
        return panel;
    }

    /// <summary>
    /// Build finds this panel by its name and hands its UiRect to HudFlow, so the name and the
    /// rectangle component are both relied on.
    /// </summary>
    private static Entity CountdownPanel(GameplayController match)
    {
        // Narrow enough to stay clear of the stats and kills panels in a 16:10 window as well.
        var panel = UiKit.Panel("Countdown Panel", UiRect.At(new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(400, 56)), Palette.Panel);
        var text = UiKit.Text("Countdown Text", "LEVEL COMPLETE: 0", UiRect.Stretch(), Palette.HudSize - 2, color: Palette.Warning);
        text.GetComponent<UiText>()!.Bold = true;
        panel.Add(text);
        match.timeToCompleteLevelText = text.GetComponent<UiText>()!;
        return panel;
    }

    private static Entity KillsPanel(GameplayController match)
    {
        // The extra 76 units make room for the pause button: that is 64 wide and starts at the
        // same margin, which leaves a gap of 12 between the two.
        var panel = UiKit.Panel("Kills Panel", UiKit.At(1f, 0f, -Palette.Margin - 76, 16, 170, 56), Palette.Panel);
        var skull = UiKit.Panel("Kills Icon", UiKit.At(0f, 0.5f, 12, 0, 36, 36), Palette.Text, ImageStyle.Circle);
        skull.GetComponent<UiImage>()!.Icon = Icons.Skull;
        panel.Add(skull);
        panel.Add(UiKit.Text("Kills Label", "KILLS", UiKit.At(0f, 0.5f, 54, 0, 70, 30), Palette.CaptionSize, TextAlign.Left, Palette.TextDim));
        var kills = UiKit.Text("Kills Text", " 0", UiKit.At(1f, 0.5f, -12, 0, 60, 44), Palette.HudSize, TextAlign.Right);
        kills.GetComponent<UiText>()!.Bold = true;
        panel.Add(kills);
        match.numOfKilledZombieText = kills.GetComponent<UiText>()!;
        return panel;
    }

    private static Entity AmmoPanel(GameplayController match)
    {
        // The right edge lies 260 units from the screen's edge. The fire control covers 70 to 250,
        // so 10 units stay free between them; widening the fire control means moving this panel
        // too.
        var panel = UiKit.Panel("Ammo Panel", UiKit.At(1f, 1f, -260, -Palette.Margin, 220, 76), Palette.Panel);
        var icon = UiKit.Panel("Ammo Icon", UiKit.At(0f, 0.5f, 12, 0, 36, 36), Palette.Warning, ImageStyle.Circle);
        icon.GetComponent<UiImage>()!.Icon = Icons.Ammo;
        panel.Add(icon);
        // Right-aligned and ending at 136, while the reserve figure starts at 138 and is
        // left-aligned, so the two read as one " 90 /90" whatever their number of digits.
        var ammo = UiKit.Text("Ammo Text", " 90", UiKit.At(0f, 0.5f, 52, 0, 84, 56), Palette.HudSize + 10, TextAlign.Right);
        ammo.GetComponent<UiText>()!.Bold = true;
        panel.Add(ammo);
        match.ammoText = ammo.GetComponent<UiText>()!;
        var reserve = UiKit.Text("Reserve Text", " /90", UiKit.At(0f, 0.5f, 138, 4, 76, 40), Palette.BodySize - 2, TextAlign.Left, Palette.TextDim);
        panel.Add(reserve);
        match.reloadedAmmoText = reserve.GetComponent<UiText>()!;
        return panel;
    }

    /// <summary>
    /// The stick and the action buttons share one parent, stretched over the screen so that their
    /// corner anchors still mean the screen's corners. The match controller gets that parent as
    /// hideAllControls and can switch them off together.
    /// </summary>
    private static Entity Controls(GameplayController match, IReadOnlyList<JetDefinition> jets, JetFlyover[] flights)
    {
        var controls = new Entity("Controls");
        controls.AddComponent(UiRect.Stretch());
        match.hideAllControls = controls;

        var stick = new Entity("Joystick");
        stick.AddComponent(UiKit.At(0f, 1f, 56, -56, 220, 220));
        // The stick draws its own base and knob.
        stick.AddComponent(new FixedJoystick { DeadZone = 0.12f });
        controls.Add(stick);

        // No click operation is bound to this button or the reload button here; ShootButton and
        // ReloadButton sit on the same entities as their UiButton instead.
        var fire = new Entity(EntityNames.FireControl);
        fire.AddComponent(UiRect.At(new Vector2(1f, 1f), new Vector2(-70, -40), new Vector2(180, 180), new Vector2(1f, 1f)));
        fire.AddComponent(new UiImage { Color = Palette.Accent.WithAlpha(0.92f), Style = ImageStyle.Circle, Outline = Palette.AccentDark });
        fire.AddComponent(new UiButton());
        fire.AddComponent(new ShootButton());
        fire.Add(Icon("Shooting Icon", Icons.Fire, Palette.TextOnAccent, 96));
        controls.Add(fire);

        var reload = new Entity("Reload BTN");
        reload.AddComponent(UiRect.At(new Vector2(1f, 1f), new Vector2(-280, -130), new Vector2(104, 104), new Vector2(1f, 1f)));
        reload.AddComponent(new UiImage { Color = Palette.Secondary, Style = ImageStyle.Circle });
        var reloadButton = reload.AddComponent(new UiButton());
        reload.AddComponent(new ReloadButton());
        reload.Add(Icon("Reload Icon", Icons.Reload, Palette.Text, 56));
        controls.Add(reload);
        match.reloadBtn = reloadButton;

        // Indexed by jet number, and empty when there are no jets.
        match.airStrikeBtns = new UiButton[jets.Count];
        for (var i = 0; i < jets.Count; i++)
        {
            var name = "AirStrike" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " BTN";
            // A jet without a strike handler of its own is called in by its number.
            var (operation, argument) = jets[i].StrikeHandler is { } handler ? (handler, (int?)null) : (nameof(GameplayController.AirStrike), i);
            // With no handler of its own, jet 1 gets the button "AirStrike1 BTN", which calls
            // AirStrike with 1; a jet with a handler calls that method without an argument. Each
            // button takes the same rectangle, just above the reload control, whose top is at 234
            // against 240 here, so two shown together would cover each other.
            var button = UiKit.Button(name, jets[i].StrikeLabel, UiRect.At(new Vector2(1f, 1f), new Vector2(-50, -240), new Vector2(236, 60), new Vector2(1f, 1f)),
                match, operation, Palette.Bad, Palette.CaptionSize, argument);
            var ui = button.GetComponent<UiButton>()!;
            // The same click also sends this jet's flight over, besides the strike operation bound
            // above.
            ui.OnClick.Bind(flights[i], nameof(JetFlyover.Fly));
            // The button is 236 wide, so its centre is at 118 and the icon's at 118 - 92 = 26. The
            // icon spans 10 to 42, and the label is moved to start at 44 to stay clear of it.
            button.Add(Icon(name + " Icon", Icons.Jet, Palette.Text, 32, -92));
            button.FindChild(name + " Label")!.GetComponent<UiRect>()!.OffsetMin = new Vector2(44, 0);
            // Starts hidden; the match controller can reach it through airStrikeBtns.
            button.SetActive(false);
            controls.Add(button);
            match.airStrikeBtns[i] = ui;
        }
        return controls;
    }

    // The room of a panel's card: below the display's top row (and a replay's strip), the card
    // scaled down where a short window or a large UI scale leaves less room than it needs.
    private static void CardRoom(Entity panel, float width, float height) =>
        panel.AddComponent(new UiScaleBox { DesignSize = new Vector2(width, height), Align = new Vector2(0.5f, 0.25f), Padding = (8, HudFlow.CardTop, 8, 8) });

    // A picture on a control: it lets the pointer through to the control under it.
    private static Entity Icon(string name, string icon, Color color, float size, float x = 0f)
    {
        var e = new Entity(name);
        e.AddComponent(UiKit.At(0.5f, 0.5f, x, 0, size, size));
        e.AddComponent(new UiImage { Icon = icon, Color = color, RaycastTarget = false });
        return e;
    }

    private static Entity PausePanel(GameplayController match, ButtonsManager nav)
    {
        var panel = UiKit.Panel("Pause Panel", UiRect.Stretch(), Palette.Scrim, ImageStyle.Rectangle);
        // The card only stretches; its size comes from the 480 by 420 given to CardRoom below.
        // Rows start 86 units apart, so a taller ButtonHeight would make them overlap, and another
        // row needs a greater design height.
        var card = UiKit.Panel("Pause Card", UiRect.Stretch(), Palette.PanelSolid);
        card.GetComponent<UiImage>()!.Outline = Palette.PanelBorder;
        card.Add(UiKit.Text("Paused Title", "PAUSED", UiKit.At(0.5f, 0f, 0, 36, 400, 70), Palette.HeadingSize + 8)).GetComponent<UiText>()!.Bold = true;
        card.Add(UiKit.Button("Resume BTN", "RESUME", UiKit.At(0.5f, 0f, 0, 132, 320, Palette.ButtonHeight), match,
            nameof(GameplayController.ResumeButton), Palette.Accent));
        card.Add(UiKit.Button("Pause Menu BTN", "MAIN MENU", UiKit.At(0.5f, 0f, 0, 218, 320, Palette.ButtonHeight), nav,
            nameof(ButtonsManager.MenuBtn), Palette.Secondary));
        card.Add(SettingsOverlay.OpenButton(UiKit.At(0.5f, 0f, 0, 304, 320, Palette.ButtonHeight), Palette.Neutral, 26));
        CardRoom(panel, 480, 420);
        panel.Add(card);
        panel.SetActive(false);
        match.pausePanel = panel;
        return panel;
    }

    /// <summary>
    /// Built like the pause panel, with rows 84 units apart in a card of 560 by 440. The summary
    /// starts empty, with GameoverSummary beside its text. Both MAIN MENU and ARENAS go through the
    /// navigation, the latter by its PlayBtn operation, so changing PlayBtn changes this button as
    /// well.
    /// </summary>
    private static Entity GameoverPanel(GameplayController match, ButtonsManager nav)
    {
        var panel = UiKit.Panel("Gameover Panel", UiRect.Stretch(), Palette.Scrim, ImageStyle.Rectangle);
        var card = UiKit.Panel("Gameover Card", UiRect.Stretch(), Palette.PanelSolid);
        card.GetComponent<UiImage>()!.Outline = Palette.PanelBorder;
        var title = UiKit.Text("Gameover Title", "GAME OVER", UiKit.At(0.5f, 0f, 0, 30, 520, 82), Palette.BannerSize * 0.8f, color: Palette.Bad);
        title.GetComponent<UiText>()!.Bold = true;
        title.AddComponent(new GameoverTitle());
        card.Add(title);
        var summary = UiKit.Text("Gameover Summary Text", "", UiKit.At(0.5f, 0f, 0, 118, 520, 36), Palette.BodySize, color: Palette.TextDim);
        summary.AddComponent(new GameoverSummary());
        card.Add(summary);
        card.Add(UiKit.Button("Gameover Menu BTN", "MAIN MENU", UiKit.At(0.5f, 0f, 0, 176, 340, Palette.ButtonHeight), nav,
            nameof(ButtonsManager.MenuBtn), Palette.Secondary));
        card.Add(UiKit.Button("Arenas BTN", "ARENAS", UiKit.At(0.5f, 0f, 0, 260, 340, Palette.ButtonHeight), nav,
            nameof(ButtonsManager.PlayBtn), Palette.Accent));
        card.Add(Replay.ReplayControls.WatchButton(UiKit.At(0.5f, 0f, 0, 344, 340, Palette.ButtonHeight)));
        CardRoom(panel, 560, 440);
        panel.Add(card);
        panel.SetActive(false);
        match.gameoverPanel = panel;
        return panel;
    }
}
