using System.Numerics;
using HordeArena.Engine.Animation;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using HordeArena.Engine.Physics;
using HordeArena.Game.Armory;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Arena;

/// <summary>
/// The armed characters as templates the match controller places: the soldier model
/// with its gun, an upright physics capsule, the walking, shooting, animation and health
/// components, the muzzle points and the bullet each weapon fires.
/// </summary>
public static class ArenaCharacters
{
    /// <summary>Walking speed of every character, in units a second.</summary>
    public const float ForwardSpeed = 6.5f;

    /// <summary>Turning speed of every character, in degrees a second.</summary>
    public const float TurnSpeed = 150f;

    /// <summary>The templates of the weapons in number order, standing at a place facing +z.</summary>
    public static Entity[] Templates(IReadOnlyList<WeaponDefinition> weapons, Vector3 start, Entity? bloodOverlay)
    {
        ArgumentNullException.ThrowIfNull(weapons);
        var list = new Entity[weapons.Count];
        for (var i = 0; i < list.Length; i++) list[i] = Template(weapons[i], start, bloodOverlay);
        return list;
    }

    /// <summary>The template of one armed character.</summary>
    public static Entity Template(WeaponDefinition weapon, Vector3 start, Entity? bloodOverlay)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var look = weapon.Look;
        var stats = weapon.Stats;
        var root = new Entity("Player") { Tag = "Player" };
        root.Transform.LocalPosition = start;

        var model = WeaponSkin.DressGuns(Characters.Soldier(look));
        model.Name = "Model";
        root.Add(model);

        root.AddComponent(new Rigidbody { FreezeRotation = true, Mass = 70f });
        root.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        var anim = root.AddComponent(new Animator());
        var walking = root.AddComponent(new AudioSource { Volume = 0.5f });
        var ammo = root.AddComponent(new AudioSource());
        var shot = root.AddComponent(new AudioSource { Volume = 0.8f });
        var reload = root.AddComponent(new AudioSource());
        var shells = root.AddComponent(new AudioSource { Volume = 0.5f });

        root.AddComponent(new Player
        {
            forwardSpeed = ForwardSpeed,
            turnSpeed = TurnSpeed,
            m_WalkingAudio = walking,
            m_Walking = SoundBank.Footstep,
            ammoAudio = ammo,
            ammoSfx = SoundBank.AmmoBox,
        });
        var muzzles = MuzzlePoints(root, model);
        var shooting = root.AddComponent(new PlayerShooting
        {
            fireRate = stats.FireRate,
            fireSpeed = stats.FireSpeed,
            bulletGameObejct = BulletTemplate(stats),
            bulletTrans = muzzles,
            psBulletCase = ShellEjector(root, muzzles[0]),
            m_ShootingAudio = shot,
            m_Fire = SoundBank.Shot(look.Weapon),
            reloadAudio = reload,
            reloadSfx = SoundBank.Reload,
            bulletFallsAudio = shells,
            bulletFallSfx = SoundBank.ShellCase,
        });
        var animation = root.AddComponent(new PlayerAnimation());
        root.AddComponent(new PlayerHealth { bloodPlayer = bloodOverlay });
        root.AddComponent(new SoldierPoses { model = model, anim = anim, animation = animation, shooting = shooting });
        return root;
    }

    // The muzzle points sit where the gun's barrels end in the aiming pose, facing straight
    // ahead: the bullets fly level whatever the arms are doing. Several barrels fan out a little.
    private static Entity[] MuzzlePoints(Entity root, Entity model)
    {
        var holder = new Entity("Muzzle Points");
        root.Add(holder);
        var barrels = new List<Vector3>();
        for (var i = 0; i < 3; i++)
            if (model.FindInSubtree(WeaponModels.MuzzleName(i)) is { } m) barrels.Add(m.Transform.Position - root.Transform.Position);
        if (barrels.Count == 0) barrels.Add(new Vector3(0.3f, 1.35f, 0.8f));
        var points = new Entity[barrels.Count];
        for (var i = 0; i < barrels.Count; i++)
        {
            var spread = barrels.Count == 1 ? 0f : (i - (barrels.Count - 1) / 2f) * 3f;
            var point = new Entity("Muzzle Point " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            point.Transform.LocalPosition = barrels[i] + new Vector3(0f, 0f, 0.05f);
            point.Transform.LocalRotation = Rotations.Yaw(spread);
            if (i == 0) point.AddComponent(MuzzleFlash());
            holder.Add(point);
            points[i] = point;
        }
        return points;
    }

    private static ParticleEffect MuzzleFlash() => new()
    {
        Count = 7,
        Lifetime = 0.08f,
        Speed = 5f,
        Spread = 0.25f,
        Gravity = 0f,
        Size = 0.16f,
        StartColor = new Color(1f, 0.9f, 0.45f),
        EndColor = new Color(1f, 0.4f, 0.1f, 0f),
    };

    private static ParticleEffect ShellEjector(Entity root, Entity firstMuzzle)
    {
        var ejector = new Entity("Shell Ejector");
        ejector.Transform.LocalPosition = firstMuzzle.Transform.LocalPosition + new Vector3(0.05f, 0.05f, -0.45f);
        ejector.Transform.LocalRotation = Rotations.Yaw(90f);
        root.FindChild("Muzzle Points")!.Add(ejector);
        return ejector.AddComponent(new ParticleEffect
        {
            Count = 1,
            Lifetime = 0.6f,
            Speed = 2.2f,
            Spread = 0.3f,
            Gravity = 9f,
            Size = 0.05f,
            Glow = false,
            StartColor = Color.Hex("#D9A441"),
            EndColor = Color.Hex("#8C6420"),
        });
    }

    /// <summary>The bullet a weapon fires: a glowing tracer on a small swept ball, tagged for its damage.</summary>
    public static Rigidbody BulletTemplate(WeaponStats stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        var bullet = new Entity("Bullet") { Tag = stats.BulletTag };
        // A long tracer, so a shot reads from the camera's height.
        var tracer = Props.Bullet(stats.Tracer);
        tracer.Transform.LocalScale = new Vector3(2.6f, 2.6f, 5f);
        bullet.Add(tracer);
        var body = bullet.AddComponent(new Rigidbody { UseGravity = false, ContinuousDetection = true, FreezeRotation = true, Mass = 0.05f });
        bullet.AddComponent(new SphereCollider { Radius = 0.08f, Layer = GameLayers.Projectile });
        bullet.AddComponent(new Bullet());
        return body;
    }
}
