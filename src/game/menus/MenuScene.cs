using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;
using HordeArena.Game.Settings;

namespace HordeArena.Game.Menus;

/// <summary>
/// The main menu: the chosen character turning on a lit stand on the left, the player's money
/// and level at the top, the way into the game on the right, and the social panel.
/// </summary>
public static class MenuScene
{
    /// <summary>Where the character on display stands.</summary>
    public static readonly Vector3 StandPosition = new(-1.35f, 0.18f, 0f);

    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Look = new SceneLook
        {
            LightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f)),
            LightColor = new Vector3(1f, 0.93f, 0.82f),
            Ambient = new Vector3(0.3f, 0.33f, 0.42f),
            FogColor = new Vector3(0.07f, 0.09f, 0.13f),
            FogDensity = 0.06f,
            SkyTop = new Vector3(0.04f, 0.05f, 0.08f),
        };

        var nav = scene.Add("Buttons Manager").AddComponent<ButtonsManager>();
        AddStage(scene);
        var models = AddModels(scene);

        var canvas = scene.Add(UiKit.Canvas("Menu Canvas"));
        var data = scene.Add("Menu Data").AddComponent(new MenuData { players = models });
        // On a very wide window the menu's groups stay together near the middle.
        var frame = canvas.Add(new Entity("Menu Frame"));
        frame.AddComponent(UiRect.Stretch());
        frame.AddComponent<UiMaxWidth>();
        AddHeader(frame, data);
        AddPlayColumn(frame, nav);
        var social = scene.Add("Social Media").AddComponent<SocialMedia>();
        MenuSceneSocial.Add(frame, canvas, social, nav);

        nav.loadingImg = LoadingPictures.Build(scene);
    }

    private static void AddStage(SceneBuilder scene)
    {
        var camera = scene.Add("Menu Camera");
        camera.Transform.Position = new Vector3(0.35f, 1.55f, -5.4f);
        camera.Transform.LookAt(new Vector3(0.35f, 1.05f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 42f });
        // The character keeps its size and its place beside the play column at any window shape.
        camera.AddComponent(new MenuFraming { designFieldOfView = 42f });

        scene.Add(Props.Ground(40, 40, Textures.Concrete, 3f, Color.Hex("#3A4150")));
        var stand = scene.Add(Parts.Pivot("Stand", StandPosition with { Y = 0 }));
        stand.With(
            Parts.Shape("Stand Base", MeshShape.Cylinder, new Vector3(0, 0.07f, 0), new Vector3(2.3f, 0.14f, 2.3f), Color.Hex("#263246"), shadow: true),
            Parts.Shape("Stand Ring", MeshShape.Cylinder, new Vector3(0, 0.15f, 0), new Vector3(2.15f, 0.04f, 2.15f), Palette.Accent, emission: 0.6f),
            Parts.Shape("Stand Top", MeshShape.Cylinder, new Vector3(0, 0.16f, 0), new Vector3(2.0f, 0.04f, 2.0f), Color.Hex("#1B2433")));

        // A few things of the armory behind the stand give the room depth.
        Place(scene, Props.Crate(1.1f), new Vector3(-4.2f, 0, 3.2f), 18f);
        Place(scene, Props.Crate(0.8f), new Vector3(-3.4f, 0, 3.6f), -10f);
        Place(scene, Props.Crate(0.9f), new Vector3(-4.1f, 1.1f, 3.25f), 40f);
        Place(scene, Props.Barrel(Color.Hex("#8E3B2E")), new Vector3(0.9f, 0, 4.2f), 0f);
        Place(scene, Props.Barrel(Color.Hex("#2F6FB0")), new Vector3(1.6f, 0, 4.6f), 0f);
        Place(scene, Props.Wall(24f, 9f, 0.4f, WallStyle.Corrugated, Color.Hex("#5B6475")), new Vector3(0, 0, 6.5f), 0f);
    }

    private static void Place(SceneBuilder scene, Entity prop, Vector3 position, float yaw)
    {
        prop.Transform.Position = position;
        prop.Transform.Rotation = Rotations.Yaw(yaw);
        scene.Add(prop);
    }

    private static Entity[] AddModels(SceneBuilder scene)
    {
        var weapons = GameCatalogue.Of(scene.Runtime).Weapons;
        var models = new Entity[weapons.Count];
        for (var i = 0; i < models.Length; i++)
        {
            var model = Characters.Soldier(weapons[i].Look);
            model.Name = "Player Model " + i;
            model.Transform.Position = StandPosition;
            // Facing the camera, a little turned so the weapon shows.
            model.Transform.Rotation = Rotations.Yaw(160f);
            model.AddComponent<Turntable>();
            models[i] = scene.Add(model);
        }
        return models;
    }

    private static void AddHeader(Entity canvas, MenuData data)
    {
        // The title and tagline take the width left of the stats card, and shrink on a narrow screen.
        var title = canvas.Add(UiKit.Text("Title Text", "HORDE ARENA", LeftOfStats(Palette.Margin + 4, 18, 80), Palette.TitleSize, TextAlign.Left, Palette.Accent));
        title.GetComponent<UiText>()!.Bold = true;
        canvas.Add(UiKit.Text("Tagline Text", "HOLD THE LINE. SPEND THE LOOT.", LeftOfStats(Palette.Margin + 6, 92, 30), Palette.CaptionSize, TextAlign.Left, Palette.TextDim));

        // Money and level sit together in one card at the top right.
        var card = canvas.Add(UiKit.Panel("Stats Card", UiRect.At(new Vector2(1, 0), new Vector2(-Palette.Margin, Palette.Margin), new Vector2(StatsWidth, 96), new Vector2(1, 0)),
            Palette.Panel));
        card.GetComponent<UiImage>()!.Outline = Palette.PanelBorder;

        var money = card.Add(UiKit.Text("Money Text", "", UiRect.At(new Vector2(0, 0), new Vector2(20, 10), new Vector2(240, 42), new Vector2(0, 0)),
            Palette.HudSize, TextAlign.Left, Palette.Gold));
        money.GetComponent<UiText>()!.Bold = true;

        card.Add(UiKit.Text("Level Caption", "LEVEL", UiRect.At(new Vector2(1, 0), new Vector2(-78, 14), new Vector2(110, 36), new Vector2(1, 0)),
            Palette.CaptionSize, TextAlign.Right, Palette.TextDim));
        var level = card.Add(UiKit.Text("Level Text", "", UiRect.At(new Vector2(1, 0), new Vector2(-18, 8), new Vector2(70, 44), new Vector2(1, 0)),
            Palette.HudSize, TextAlign.Right, Palette.Text));
        level.GetComponent<UiText>()!.Bold = true;

        var track = card.Add(UiKit.Panel("Level Bar Track", new UiRect
        {
            AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1),
            Position = new Vector2(0, -18), Size = new Vector2(0, 16), OffsetMin = new Vector2(18, 0), OffsetMax = new Vector2(-18, 0),
        }, Palette.BarTrack));
        var fill = track.Add(UiKit.Panel("Level Bar Fill", UiRect.Stretch(), Palette.Xp));
        var bar = fill.GetComponent<UiImage>()!;
        bar.FillMethod = FillMethod.Horizontal;

        data.moneyText = money.GetComponent<UiText>();
        data.levelText = level.GetComponent<UiText>();
        data.fillLevelIgm = bar;
    }

    private const float StatsWidth = 420f;

    // A strip of the top of the screen from a left inset to the stats card.
    private static UiRect LeftOfStats(float left, float y, float height) => new()
    {
        AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0, 0),
        Position = new Vector2(0, y), Size = new Vector2(0, height),
        OffsetMin = new Vector2(left, 0), OffsetMax = new Vector2(-(Palette.Margin + StatsWidth + 16), 0),
    };

    private static void AddPlayColumn(Entity canvas, ButtonsManager nav)
    {
        // The column stands at the right between the stats card and the corner links; where a short
        // screen (or a large UI scale) leaves less room than it needs, it is drawn smaller.
        var column = canvas.Add(new Entity("Play Column"));
        column.AddComponent(new UiRect
        {
            AnchorMin = new Vector2(1, 0), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(1, 0.5f),
            Position = new Vector2(-Palette.Margin - 40, 0), Size = new Vector2(380, 0),
            OffsetMin = new Vector2(0, 136), OffsetMax = new Vector2(0, -80),
        });
        column.AddComponent(new UiScaleBox { DesignSize = new Vector2(380, 382) });

        column.Add(UiKit.Button("Play Button", "PLAY", UiRect.At(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(380, 96), new Vector2(0.5f, 0)),
            nav, nameof(ButtonsManager.PlayBtn), Palette.Accent, 44));
        column.Add(UiKit.Text("Play Hint", "CHOOSE AN ARENA AND SURVIVE", UiRect.At(new Vector2(0.5f, 0), new Vector2(0, 104), new Vector2(380, 26), new Vector2(0.5f, 0)),
            Palette.CaptionSize, TextAlign.Center, Palette.TextDim));

        column.Add(UiKit.Button("Weapons Button", "WEAPONS", UiRect.At(new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(380, 72), new Vector2(0.5f, 0)),
            nav, nameof(ButtonsManager.WeaponsBtn), Palette.Secondary, Palette.BodySize + 4));
        column.Add(UiKit.Button("Jets Button", "JETS HANGAR", UiRect.At(new Vector2(0.5f, 0), new Vector2(0, 238), new Vector2(380, 72), new Vector2(0.5f, 0)),
            nav, nameof(ButtonsManager.JetScene), Palette.Secondary, Palette.BodySize + 4));
        column.Add(SettingsOverlay.OpenButton(UiRect.At(new Vector2(0.5f, 0), new Vector2(0, 326), new Vector2(380, 56), new Vector2(0.5f, 0)),
            Palette.Neutral, Palette.BodySize - 2));
    }
}
