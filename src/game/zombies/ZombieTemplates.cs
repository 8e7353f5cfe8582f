using System.Numerics;
using HordeArena.Engine.Animation;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using HordeArena.Engine.Navigation;
using HordeArena.Engine.Physics;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Zombies;

/// <summary>
/// The zombie templates the arenas' spawners copy, one for each kind. Each stands on its origin facing +Z: a
/// solid upright capsule that bumps into the player, a slightly larger trigger volume that
/// catches bullets, a navigation agent, the animation parameters with the pose driver, the hit
/// and punch sounds, and a child that carries the hit effect and the death sound and stays
/// behind with the body when the zombie dies.
/// </summary>
public static class ZombieTemplates
{
    /// <summary>The ordinary zombie: 100 health, a brisk shamble.</summary>
    public static Entity Ordinary() => Build(StandardCatalogue.OrdinaryZombie);

    /// <summary>The big zombie: 300 health, slower, taller and wider.</summary>
    public static Entity Big() => Build(StandardCatalogue.BigZombie);

    /// <summary>The template of a kind of zombie.</summary>
    public static Entity Build(ZombieKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        var root = new Entity(kind.Name) { Tag = "Zombie" };

        var model = Characters.Zombie(kind.Name, kind.Look);
        model.Name = ZombieRemains.ModelName;
        root.Add(model);

        root.AddComponent(new Rigidbody { Mass = kind.Mass, FreezeRotation = true });
        root.AddComponent(new CapsuleCollider
        {
            Radius = kind.Radius,
            Height = kind.Height,
            Center = new Vector3(0f, kind.Height / 2f, 0f),
            Layer = GameLayers.Crowd,
        });
        // Bullets meet this volume a little before the body; the body keeps the zombies apart.
        // Only shots and blasts look for it: it never meets the crowd, other hit volumes or pickups,
        // nor the ground the zombie stands on and the walls it brushes past, which would be a
        // pair of every zombie's in every step for nothing.
        root.AddComponent(new CapsuleCollider
        {
            IsTrigger = true,
            Layer = GameLayers.HitVolume,
            CollidesWith = GameLayers.HitVolumeMeets,
            MeetsSolidScenery = false,
            Radius = kind.Radius + 0.12f,
            Height = kind.Height + 0.1f,
            Center = new Vector3(0f, (kind.Height + 0.1f) / 2f, 0f),
        });
        root.AddComponent(new NavAgent
        {
            Speed = kind.Speed,
            Acceleration = 10f,
            AngularSpeed = 300f,
            // Close enough to touch: the punch comes from the bodies colliding.
            StoppingDistance = 0.1f,
            Radius = kind.Radius,
        });
        root.AddComponent(new Animator());
        var hitAudio = root.AddComponent(new AudioSource { Spatial = true, Volume = 0.8f });
        var attackAudio = root.AddComponent(new AudioSource { Spatial = true });

        var remains = Parts.Pivot("Remains", Vector3.Zero);
        var blood = remains.AddComponent(new ParticleEffect
        {
            Count = kind.BloodDrops,
            Lifetime = 0.55f,
            Speed = 2.6f,
            Spread = 0.8f,
            Gravity = 7f,
            Size = 0.09f,
            StartColor = Color.Hex("#8A1010"),
            EndColor = Color.Hex("#3A0606").WithAlpha(0f),
            Glow = false,
            Offset = new Vector3(0f, kind.Height * 0.7f, 0f),
        });
        var dieAudio = remains.AddComponent(new AudioSource { Spatial = true });
        remains.AddComponent(new ZombieRemains { Enabled = false });
        root.Add(remains);

        root.AddComponent(new Enemy
        {
            takesHitAudio = hitAudio,
            takesHitAudioSfx = SoundBank.ZombieHit,
            attackAudio = attackAudio,
            attackAudioSfx = SoundBank.ZombiePunch,
        });
        root.AddComponent(new EnemyHealth
        {
            psDeath = blood,
            health = kind.Health,
            floatingText = ZombiePickups.FloatingText(kind.Height - 0.3f),
            healthForPlayer = ZombiePickups.HealthPack(),
            money = ZombiePickups.Coin(),
            dieAudio = dieAudio,
            dieAudioSfx = SoundBank.ZombieDeath,
        });
        root.AddComponent(new ZombieAnimation { stepsPerMetre = kind.StepsPerMetre });
        if (kind.OwnOutfit) root.AddComponent(new ZombieOutfit());
        return root;
    }
}
