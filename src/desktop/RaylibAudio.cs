using System.Buffers.Binary;
using System.Numerics;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using Raylib_cs;

namespace HordeArena.Desktop;

/// <summary>
/// Plays audio sources on the sound device. Each clip is loaded once (its PCM wrapped in a
/// WAV header); each source plays through its own alias of the clip's sound, so a new play
/// restarts that source without cutting off the others. World-placed sources get quieter
/// with distance from the camera. Without a device everything is silent after one log line.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, (AudioClip Clip, Sound Alias)> voices = new(ReferenceEqualityComparer.Instance);
    private readonly Func<Vector3?> listener;
    private int sweepAt = 64;

    public RaylibAudio(bool disabled, GameLog? log, Func<Vector3?> listener)
    {
        this.listener = listener;
        if (disabled)
        {
            log?.Info("audio: off (--no-audio); playing silently");
            return;
        }
        QuietOutput.Run(Raylib.InitAudioDevice);
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) log?.Warn("audio: no sound device; playing silently");
    }

    /// <summary>True when a sound device is open.</summary>
    public bool Ready { get; }

    public void Play(AudioSource source, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(clip);
        if (!Ready || clip.Samples.Length == 0) return;
        if (!voices.TryGetValue(source, out var voice) || voice.Clip != clip)
        {
            if (voice.Clip != null) Raylib.UnloadSoundAlias(voice.Alias);
            voice = (clip, Raylib.LoadSoundAlias(SoundOf(clip)));
            voices[source] = voice;
            if (voices.Count >= sweepAt) Sweep();
        }
        Raylib.StopSound(voice.Alias);
        Raylib.SetSoundVolume(voice.Alias, Math.Clamp(source.Volume * Attenuation(source) * Mix(source), 0f, 1f));
        Raylib.SetSoundPitch(voice.Alias, Math.Clamp(source.Pitch, 0.1f, 4f));
        Raylib.PlaySound(voice.Alias);
    }

    /// <summary>The effects volume for the game's sounds; the interface's clicks keep theirs (the master volume covers both).</summary>
    private static float Mix(AudioSource source) =>
        source.Interface || source.Entity.Runtime is not { } runtime ? 1f : runtime.Preferences.EffectsVolume;

    /// <summary>Sets the loudness of everything on the device.</summary>
    public void SetMasterVolume(float volume)
    {
        if (Ready) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    public void Stop(AudioSource source)
    {
        if (Ready && voices.TryGetValue(source, out var voice)) Raylib.StopSound(voice.Alias);
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var (_, alias) in voices.Values) Raylib.UnloadSoundAlias(alias);
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        voices.Clear();
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A WAV file in memory for 16-bit mono samples.</summary>
    internal static byte[] Wav(short[] samples, int sampleRate)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);               // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);               // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);  // bytes a second
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);               // bytes a frame
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);              // bits a sample
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        return bytes;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var wave = Raylib.LoadWaveFromMemory(".wav", Wav(clip.Samples, clip.SampleRate));
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        sounds[clip] = sound;
        return sound;
    }

    private float Attenuation(AudioSource source)
    {
        if (!source.Spatial || listener() is not { } ear) return 1f;
        var d = Vector3.Distance(ear, source.Transform.Position);
        return 1f / (1f + MathF.Max(0f, d - 3f) / 12f);
    }

    // Sources whose entities are gone will never play again; give their aliases back.
    private void Sweep()
    {
        foreach (var (source, voice) in voices.ToArray())
        {
            if (!source.Entity.IsDestroyed || Raylib.IsSoundPlaying(voice.Alias)) continue;
            Raylib.UnloadSoundAlias(voice.Alias);
            voices.Remove(source);
        }
        sweepAt = Math.Max(64, voices.Count * 2);
    }
}
