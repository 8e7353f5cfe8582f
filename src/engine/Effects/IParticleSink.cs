namespace HordeArena.Engine.Effects;

/// <summary>Receives particle bursts to simulate and draw (the desktop renderer).</summary>
public interface IParticleSink
{
    /// <summary>A burst started on an effect.</summary>
    void Burst(ParticleEffect effect);
}
