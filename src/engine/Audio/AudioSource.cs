using HordeArena.Engine.Core;

namespace HordeArena.Engine.Audio;

/// <summary>Plays its clip from the start when asked; a new play restarts the clip.</summary>
public sealed class AudioSource : Component
{
    private double startedAt = double.NegativeInfinity;

    /// <summary>The clip the source plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume 0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Pitch multiplier.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>True for a sound that has a place in the world (quieter with distance).</summary>
    public bool Spatial { get; set; }

    /// <summary>True for the interface's own sounds (clicks): the effects volume leaves them alone.</summary>
    public bool Interface { get; set; }

    /// <summary>Number of plays so far.</summary>
    public int PlayCount { get; private set; }

    /// <summary>True while the clip is within its length since the last play (frame time).</summary>
    public bool IsPlaying => Clip != null && Entity.Runtime is { } rt && rt.Clock.UnscaledTime - startedAt < Clip.Length;

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (Clip == null || Entity.Runtime is not { } rt) return;
        PlayCount++;
        startedAt = rt.Clock.UnscaledTime;
        rt.Audio.Play(this, Clip);
    }

    /// <summary>Plays a clip once (assigning it as the source's clip).</summary>
    public void PlayClip(AudioClip clip)
    {
        Clip = clip;
        Play();
    }

    /// <summary>Stops the clip.</summary>
    public void Stop()
    {
        startedAt = double.NegativeInfinity;
        Entity.Runtime?.Audio.Stop(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (IsPlaying) Stop();
    }
}
