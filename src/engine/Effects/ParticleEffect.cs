using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.Effects;

/// <summary>
/// A burst of small lit particles. <see cref="Play"/> starts a new burst from the entity's
/// position; the desktop backend simulates and draws the particles.
/// </summary>
public sealed class ParticleEffect : Component
{
    /// <summary>Particles per burst.</summary>
    public int Count { get; set; } = 16;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 0.6f;

    /// <summary>Starting speed in units a second.</summary>
    public float Speed { get; set; } = 3f;

    /// <summary>Spread of directions: 0 along the entity's forward only, 1 in every direction.</summary>
    public float Spread { get; set; } = 1f;

    /// <summary>Gravity on the particles (units a second squared, down).</summary>
    public float Gravity { get; set; } = 4f;

    /// <summary>Particle size at birth.</summary>
    public float Size { get; set; } = 0.12f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = new(1f, 0.8f, 0.3f);

    /// <summary>Colour at death (fades to it).</summary>
    public Color EndColor { get; set; } = new(0.4f, 0.1f, 0.05f, 0f);

    /// <summary>Particles glow instead of being shaded.</summary>
    public bool Glow { get; set; } = true;

    /// <summary>Switch the entity off when a burst is over.</summary>
    public bool DisableWhenDone
    {
        get;
        set
        {
            field = value;
            if (value) StartUpdates();
        }
    }

    /// <summary>Play once by itself when the entity is switched on.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Offset of the emitter from the entity, in its own space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Number of bursts so far.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Frame time of the last burst (the backend animates from it).</summary>
    public float LastPlayTime { get; private set; } = float.NegativeInfinity;

    /// <summary>Game time of the last burst.</summary>
    public float LastPlayGameTime { get; private set; } = float.NegativeInfinity;

    /// <summary>True while the last burst still has living particles.</summary>
    public bool IsPlaying => Entity.Runtime is { } rt && rt.Clock.Time - LastPlayGameTime < Lifetime;

    /// <summary>Starts a burst.</summary>
    public void Play()
    {
        if (Entity.Runtime is not { } rt) return;
        PlayCount++;
        LastPlayTime = rt.Clock.UnscaledTime;
        LastPlayGameTime = rt.Clock.Time;
        rt.GetService<IParticleSink>()?.Burst(this);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    /// <inheritdoc />
    /// <remarks>Only an effect that switches its entity off has anything to do each frame: a crowd's effects mostly do not.</remarks>
    protected internal override bool TakesUpdates => DisableWhenDone;

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (DisableWhenDone && PlayCount > 0 && !IsPlaying && Entity.ActiveSelf) Entity.SetActive(false);
    }
}
