/*
 * Assembles a playable arena in one pass through Build, which creates the entities and wires them
 * to a single GameplayController. The controller is made early and its fields are filled by later
 * steps, so the order matters: the jets, their sounds and the suitcase effect are in place before
 * the heads-up display receives the controller, and the character templates come last. One impact
 * template is shared by the ground, the edges and the scenery, and goes back to the caller in the
 * ArenaBuild with the controller and the spawn points.
 */
using System.Numerics;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using HordeArena.Engine.Physics;
using HordeArena.Engine.Rendering;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;
using HordeArena.Game.Menus;

namespace HordeArena.Game.Arena;

/// <summary>
/// Builds an arena scene from its layout: ground, edges and scenery, the pickups, the match
/// controller with its sounds, the character templates, the bullet pool, the air strikes, the
/// camera rig and the heads-up display.
/// </summary>
public static class ArenaScene
{
    /// <summary>Bullets in the shared pool.</summary>
    public const int PoolSize = 40;

    /// <summary>Builds the scene of an arena.</summary>
    public static ArenaBuild Build(SceneBuilder scene, ArenaLayout layout)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(layout);
        scene.Look = layout.Look;

        var nav = scene.Add("Buttons Manager").AddComponent<ButtonsManager>();
        nav.loadingImg = LoadingPictures.Build(scene);
        var impact = ArenaScenery.ImpactTemplate();

        AddGround(scene, layout, impact);
        foreach (var edge in ArenaScenery.Boundary(layout, impact)) scene.Add(edge);
        var sceneryRoot = scene.Add("Scenery");
        foreach (var item in layout.Scenery) sceneryRoot.Add(ArenaScenery.Build(item, impact));
        AddPickups(scene, layout);
        var spawnPoints = AddSpawnPoints(scene, layout);

        var catalogue = GameCatalogue.Of(scene.Runtime);
        var match = AddController(scene);
        var jets = catalogue.Jets;
        // This array and the three below are parallel: entry i in each belongs to jets[i], so they
        // must keep the same length and order. With no jets they stay empty and the loop does
        // nothing.
        var flights = new JetFlyover[jets.Count];
        match.airstrikeMissilePs = new ParticleEffect[jets.Count];
        match.jetHovering = new AudioSource[jets.Count];
        match.jetHoveringSfx = new AudioClip?[jets.Count];
        for (var i = 0; i < jets.Count; i++)
        {
            // The out arguments write straight into the array slots, so the flight and its
            // hovering source are stored as the entity is built.
            scene.Add(AirStrikeContent.Flight(i, jets[i], out flights[i], out match.jetHovering[i]));
            scene.Add(AirStrikeContent.Explosion(i, out match.airstrikeMissilePs[i]));
            match.jetHoveringSfx[i] = SoundBank.JetApproach;
        }

        var rig = AddCameraRig(scene, layout);
        // The sparkle hangs 1 above the origin of the camera rig, not at a case, so it moves with
        // the rig. Its end colour has zero alpha, so particles fade out instead of vanishing.
        var sparkle = new Entity("Suitcase Sparkle");
        sparkle.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        match.suitcasePs = sparkle.AddComponent(new ParticleEffect
        {
            Count = 28,
            Lifetime = 0.9f,
            Speed = 4f,
            Gravity = 3f,
            Size = 0.12f,
            StartColor = Palette.Gold,
            EndColor = new Color(1f, 0.95f, 0.6f, 0f),
        });
        rig.Add(sparkle);

        var pool = scene.Add("Bullets Pool");
        // The bullet is handed over as a template and is not added to the scene itself.
        pool.AddComponent(new BulletsPoolingManager { objectToPool = PooledBullet(), amountToPool = PoolSize });

        scene.Add(ArenaHud.Build(match, nav, jets, flights));
        // Comes after the heads-up display because it reads match.bloodPlayer, which nothing in
        // this class sets; the display's builder is given the controller first.
        match.players = ArenaCharacters.Templates(catalogue.Weapons, layout.PlayerStart, match.bloodPlayer);
        return new ArenaBuild(layout, match, spawnPoints, impact);
    }

    internal static void AddGround(SceneBuilder scene, ArenaLayout layout, Entity impact)
    {
        // The ground runs 30 past the play area on each side, so a half size of 28 gives 2 * 28 +
        // 60 = 116.
        var width = 2f * layout.HalfSize.X + 60f;
        var depth = 2f * layout.HalfSize.Y + 60f;
        var ground = scene.Add("Ground");
        ground.Add(Props.Ground(width, depth, layout.GroundTexture, 4f, layout.GroundTint));
        // A box 1 thick centred at -0.5 has its top at y = 0, the height the layout's places are
        // measured from.
        var floor = new BoxCollider { Size = new Vector3(width, 1f, depth), Center = new Vector3(0f, -0.5f, 0f) };
        ArenaScenery.Solid(ground, floor, impact);
        foreach (var strip in layout.GroundStrips)
        {
            // Strips run the full depth of the ground and are only laid on top; the floor box
            // alone is made solid here. Their different lifts keep overlapping surfaces from
            // flickering.
            var laid = Props.Ground(strip.Width, depth, strip.Texture, strip.TileSize);
            laid.Transform.LocalPosition = new Vector3(strip.CentreX, strip.Lift, 0f);
            ground.Add(laid);
        }
    }

    private static void AddPickups(SceneBuilder scene, ArenaLayout layout)
    {
        var root = scene.Add("Pickups");
        foreach (var place in layout.SuitcasePlaces) root.Add(Pickup("Suitcase", Props.CashCase(), place, new Vector3(1f, 1.2f, 1f)));
        foreach (var place in layout.AmmoPlaces) root.Add(AmmoBox(place));
        // The box at zero is a template outside the scene, and places is the layout's own array,
        // not a copy.
        root.AddComponent(new AmmoResupply { box = AmmoBox(Vector3.Zero), places = layout.AmmoPlaces });
    }

    private static Entity AmmoBox(Vector3 place) => Pickup("Ammo", Props.AmmoBox(), place, new Vector3(1.1f, 1.2f, 1.1f));

    /// <summary>A pickup: a model that turns and bobs above a trigger volume with the pickup's tag.</summary>
    public static Entity Pickup(string tag, Entity model, Vector3 place, Vector3 volume)
    {
        ArgumentNullException.ThrowIfNull(model);
        var e = new Entity(tag) { Tag = tag };
        e.Transform.LocalPosition = place;
        // Overwrites any position the model had, and the model becomes a child here, so each
        // pickup needs a model of its own.
        model.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        e.Add(model);
        // Raising the centre by half the height stands the volume on the pickup's place: a height
        // of 1.2 gives a centre of 0.6 and a span from 0 to 1.2.
        e.AddComponent(new BoxCollider
        {
            Size = volume,
            Center = new Vector3(0f, volume.Y / 2f, 0f),
            IsTrigger = true,
            Layer = GameLayers.Pickup,
            CollidesWith = GameLayers.PickupMeets,
        });
        e.AddComponent(new PickupSpin { degreesPerSecond = 90f, bob = 0.12f, bobRate = 2.5f });
        return e;
    }

    private static Entity[] AddSpawnPoints(SceneBuilder scene, ArenaLayout layout)
    {
        var root = scene.Add("Spawn Points");
        var points = new Entity[layout.SpawnPoints.Length];
        for (var i = 0; i < points.Length; i++)
        {
            // Names count from 1 but the array from 0, so "Spawn Point 1" is points[0] and
            // layout.SpawnPoints[0].
            var p = new Entity("Spawn Point " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            p.Transform.LocalPosition = layout.SpawnPoints[i];
            p.Transform.LocalRotation = ArenaLayout.FacingCentre(layout.SpawnPoints[i]);
            root.Add(p);
            points[i] = p;
        }
        return points;
    }

    private static GameplayController AddController(SceneBuilder scene)
    {
        var e = scene.Add("Gameplay Controller");
        var match = e.AddComponent(new GameplayController());
        // Each sound has its own source, so a hurt cry and an explosion can overlap without
        // sharing one.
        match.playersTake = e.AddComponent(new AudioSource());
        match.playersTakeSfx = SoundBank.PlayerHurt;
        match.playersDie = e.AddComponent(new AudioSource());
        match.playersDieSfx = SoundBank.PlayerDeath;
        match.jetFiring = e.AddComponent(new AudioSource());
        match.jetFiringSfx = SoundBank.JetFiring;
        match.jetExplosion = e.AddComponent(new AudioSource());
        match.jetExplosionSfx = SoundBank.Explosion;
        return match;
    }

    private static Entity AddCameraRig(SceneBuilder scene, ArenaLayout layout)
    {
        var rig = scene.Add("Camera Rig");
        rig.Transform.LocalPosition = layout.PlayerStart;
        rig.AddComponent(new CameraFollow());
        var orbit = new Entity("Camera Orbit");
        orbit.AddComponent(new CameraRoateWithPlayers());
        var swing = new Entity("Camera Swing");
        swing.AddComponent(new CameraPlayerRotation());
        var camera = new Entity("Main Camera");
        // Sits 7 above and 8.5 behind the rig. Tilted down by 34 degrees, the view drops about 5.7
        // over that distance and passes roughly 1.3 above the rig's origin, not through the ground
        // there.
        camera.Transform.LocalPosition = new Vector3(0f, 7f, -8.5f);
        camera.Transform.LocalRotation = Rotations.Euler(34f, 0f, 0f);
        camera.AddComponent(new Camera { FieldOfView = 58f, Far = 260f });
        camera.AddComponent(new CameraClearance());
        // The nesting is rig, orbit, swing, camera, so each level's movement adds to those above
        // it and the camera's offset stays relative to all of them.
        rig.Add(orbit);
        orbit.Add(swing);
        swing.Add(camera);
        return rig;
    }

    // The pool's bullet flies by itself, so it needs no body: a tracer and a trigger volume
    // for the zombies to see.
    private static Entity PooledBullet()
    {
        // The tag is "Bullet" although the name is "Pooled Bullet", so a lookup by tag and one by
        // name need different strings.
        var bullet = new Entity("Pooled Bullet") { Tag = "Bullet" };
        bullet.Add(Props.Bullet());
        bullet.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = true, Layer = GameLayers.Projectile });
        bullet.AddComponent(new BulletPooling());
        return bullet;
    }
}
