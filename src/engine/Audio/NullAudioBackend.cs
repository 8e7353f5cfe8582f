namespace HordeArena.Engine.Audio;

/// <summary>Silent audio that counts what would have played (headless runs and tests).</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<string, int> plays = new(StringComparer.Ordinal);

    /// <summary>Plays so far per clip name.</summary>
    public IReadOnlyDictionary<string, int> Plays => plays;

    /// <summary>Total plays so far.</summary>
    public int TotalPlays { get; private set; }

    /// <inheritdoc />
    public void Play(AudioSource source, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        plays[clip.Name] = plays.GetValueOrDefault(clip.Name) + 1;
        TotalPlays++;
    }

    /// <inheritdoc />
    public void Stop(AudioSource source) { }

    /// <summary>Plays so far of a clip.</summary>
    public int PlaysOf(string clipName) => plays.GetValueOrDefault(clipName);
}
