using HordeArena.Desktop;
using HordeArena.Game.Art;
using Raylib_cs;

namespace HordeArena.Game.Tests.Art;

public sealed class WavEncodingTests
{
    // raylib's own decoder reads what the audio backend hands it; no sound device is needed.
    [Fact]
    public void AClipWrappedAsWavDecodesWithItsLengthRateAndFormat()
    {
        var clip = SoundBank.Coin;
        var wave = Raylib.LoadWaveFromMemory(".wav", RaylibAudio.Wav(clip.Samples, clip.SampleRate));
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            Assert.Equal(((uint)clip.Samples.Length, (uint)clip.SampleRate, 16u, 1u), (wave.SampleCount, wave.SampleRate, wave.SampleSize, wave.Channels));
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
