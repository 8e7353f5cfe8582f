namespace HordeArena.Engine.Audio;

/// <summary>Plays audio sources' clips on a device (or nowhere).</summary>
public interface IAudioBackend
{
    /// <summary>Plays a clip for a source from its start, replacing what that source played.</summary>
    void Play(AudioSource source, AudioClip clip);

    /// <summary>Stops what a source plays.</summary>
    void Stop(AudioSource source);
}
