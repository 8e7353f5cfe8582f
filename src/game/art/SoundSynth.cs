using HordeArena.Engine.Core;

namespace HordeArena.Game.Art;

/// <summary>
/// A sound being made in code: a buffer of float samples at 22 050 Hz that tones, noise,
/// sweeps and envelopes are mixed into, then filtered and turned into 16-bit PCM. Noise comes
/// from a hash of the sample index and a seed, so every run makes the same sound.
/// </summary>
public sealed class SoundSynth
{
    /// <summary>Samples per second of every clip.</summary>
    public const int SampleRate = 22050;

    private readonly float[] buffer;

    /// <summary>Makes a silent sound of a length in seconds.</summary>
    public SoundSynth(float seconds) => buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>Length in samples.</summary>
    public int Length => buffer.Length;

    /// <summary>The samples so far (-1..1 before <see cref="ToPcm"/> limits them).</summary>
    public ReadOnlySpan<float> Samples => buffer;

    /// <summary>
    /// Mixes in white noise from a start time for a duration, shaped by an envelope of the
    /// time since the start (seconds) and low-passed at a cutoff (Hz; 0 for none).
    /// </summary>
    public SoundSynth Noise(float start, float duration, float gain, Func<float, float> envelope, float cutoff = 0f, uint seed = 1)
    {
        ArgumentNullException.ThrowIfNull(envelope);
        var lp = 0f;
        var k = cutoff > 0 ? OnePole(cutoff) : 1f;
        ForRange(start, duration, (i, t) =>
        {
            var white = ContentNoise.Value(i, 0, seed) * 2f - 1f;
            lp += (white - lp) * k;
            buffer[i] += lp * gain * envelope(t);
        });
        return this;
    }

    /// <summary>
    /// Mixes in a tone whose frequency glides from one value to another (exponentially), of a
    /// waveform, shaped by an envelope of the time since the start.
    /// </summary>
    public SoundSynth Tone(float start, float duration, float fromHz, float toHz, float gain, Func<float, float> envelope,
        Waveform wave = Waveform.Sine, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        ArgumentNullException.ThrowIfNull(envelope);
        var phase = 0.0;
        ForRange(start, duration, (i, t) =>
        {
            var f = fromHz * MathF.Pow(toHz / fromHz, Math.Clamp(t / duration, 0f, 1f));
            if (vibratoHz > 0) f *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            phase += f / SampleRate;
            var ph = (float)(phase - Math.Floor(phase));
            var s = wave switch
            {
                Waveform.Square => ph < 0.5f ? 1f : -1f,
                Waveform.Saw => ph * 2f - 1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(ph - 0.5f),
                _ => MathF.Sin(MathF.Tau * ph),
            };
            buffer[i] += s * gain * envelope(t);
        });
        return this;
    }

    /// <summary>Low-passes the whole sound at a cutoff in Hz.</summary>
    public SoundSynth LowPass(float cutoff)
    {
        var k = OnePole(cutoff);
        var y = 0f;
        for (var i = 0; i < buffer.Length; i++) buffer[i] = y += (buffer[i] - y) * k;
        return this;
    }

    /// <summary>High-passes the whole sound at a cutoff in Hz (takes out rumble and offset).</summary>
    public SoundSynth HighPass(float cutoff)
    {
        var k = OnePole(cutoff);
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            low += (buffer[i] - low) * k;
            buffer[i] -= low;
        }
        return this;
    }

    /// <summary>Soft-clips by a drive: louder and grittier, never beyond -1..1.</summary>
    public SoundSynth Drive(float drive)
    {
        var norm = MathF.Tanh(drive);
        for (var i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i] * drive) / norm;
        return this;
    }

    /// <summary>Scales so the loudest sample reaches a peak level, then fades the last few milliseconds.</summary>
    public SoundSynth Normalize(float peak = 0.9f)
    {
        var max = 1e-6f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        var g = peak / max;
        var fade = Math.Min(buffer.Length, SampleRate / 200);
        for (var i = 0; i < buffer.Length; i++)
        {
            var tail = buffer.Length - i;
            buffer[i] *= g * (tail < fade ? tail / (float)fade : 1f);
        }
        return this;
    }

    /// <summary>The sound as 16-bit samples.</summary>
    public short[] ToPcm()
    {
        var pcm = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++) pcm[i] = (short)Math.Clamp((int)(buffer[i] * 32767f), -32767, 32767);
        return pcm;
    }

    /// <summary>An envelope: a linear rise over <paramref name="attack"/> seconds, then an exponential fall with a time constant.</summary>
    public static Func<float, float> Hit(float attack, float decay) =>
        t => t < attack ? t / MathF.Max(attack, 1e-5f) : MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-5f));

    /// <summary>An envelope that rises, holds and falls linearly (seconds).</summary>
    public static Func<float, float> Swell(float rise, float hold, float fall) =>
        t => t < rise ? t / MathF.Max(rise, 1e-5f) : t < rise + hold ? 1f : MathF.Max(0f, 1f - (t - rise - hold) / MathF.Max(fall, 1e-5f));

    private void ForRange(float start, float duration, Action<int, float> write)
    {
        var s0 = Math.Max(0, (int)(start * SampleRate));
        var s1 = Math.Min(buffer.Length, (int)((start + duration) * SampleRate));
        for (var i = s0; i < s1; i++) write(i, (i - s0) / (float)SampleRate);
    }

    private static float OnePole(float cutoff) => 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 1f, SampleRate / 2f) / SampleRate);
}
