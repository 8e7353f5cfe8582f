using System.Numerics;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using HordeArena.Engine.Physics;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Arena;

/// <summary>
/// The scene side of the air strikes: for each jet its flight (the model that flies
/// over, with the approach sound's source) and its explosion, a fireball whose entity carries
/// the "AirStrike" volume that the zombies take damage from. An explosion switches itself off
/// when its fire has burnt out, so its volume does not linger as a trap.
/// </summary>
internal static class AirStrikeContent
{
    /// <summary>Radius of the blast volume.</summary>
    public const float BlastRadius = 9f;

    /// <summary>The flight of jet n.</summary>
    public static Entity Flight(int jet, JetDefinition definition, out JetFlyover flyover, out AudioSource approach)
    {
        ArgumentNullException.ThrowIfNull(definition);
        var root = new Entity("Jet Flight " + jet.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var model = Jets.Jet(definition.Model);
        model.SetActive(false);
        root.Add(model);
        flyover = root.AddComponent(new JetFlyover { jet = model, headingOffset = definition.HeadingOffset });
        approach = root.AddComponent(new AudioSource { Volume = 0.9f });
        return root;
    }

    /// <summary>The explosion of jet n, switched off until its strike goes off.</summary>
    public static Entity Explosion(int jet, out ParticleEffect fireball)
    {
        var root = new Entity("AirStrike " + jet.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Tag = "AirStrike" };
        root.AddComponent(new StrikeZone());
        root.AddComponent(new SphereCollider { Radius = BlastRadius, Center = new Vector3(0f, 1f, 0f), IsTrigger = true, Layer = GameLayers.Blast });
        fireball = root.AddComponent(new ParticleEffect
        {
            Count = 90,
            Lifetime = 1.3f,
            Speed = 11f,
            Spread = 1f,
            Gravity = -1.5f,
            Size = 0.7f,
            StartColor = new Color(1f, 0.78f, 0.3f),
            EndColor = new Color(0.35f, 0.1f, 0.04f, 0f),
            Offset = new Vector3(0f, 1f, 0f),
            DisableWhenDone = true,
        });
        var smoke = new Entity("Smoke");
        smoke.AddComponent(new ParticleEffect
        {
            Count = 40,
            Lifetime = 1.2f,
            Speed = 4f,
            Spread = 1f,
            Gravity = -2.5f,
            Size = 1.1f,
            Glow = false,
            StartColor = new Color(0.3f, 0.28f, 0.26f, 0.9f),
            EndColor = new Color(0.2f, 0.2f, 0.2f, 0f),
            Offset = new Vector3(0f, 1.5f, 0f),
            PlayOnEnable = true,
        });
        root.Add(smoke);
        root.SetActive(false);
        return root;
    }
}
