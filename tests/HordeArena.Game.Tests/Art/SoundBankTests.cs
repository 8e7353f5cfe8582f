/*
 * Gathers the sounds of SoundBank by reflection and checks their raw samples for loudness,
 * clipping, length and clean ends, then compares the weapon shots with one another.
 */
using System.Reflection;
using HordeArena.Engine.Audio;
using HordeArena.Game.Art;

namespace HordeArena.Game.Tests.Art;

public sealed class SoundBankTests
{
    /// <summary>
    /// The AudioClip properties come first, then one shot per WeaponClass, since Shot is a method
    /// and the property search does not find it.
    /// </summary>
    private static IEnumerable<AudioClip> AllClips() =>
        typeof(SoundBank).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(AudioClip))
            .Select(p => (AudioClip)p.GetValue(null)!)
            .Concat(Enum.GetValues<WeaponClass>().Select(SoundBank.Shot));

    [Fact]
    public void EveryClipIsAudibleUnclippedShortAndStartsAndEndsWithoutAClick()
    {
        var clips = AllClips().ToList();
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        foreach (var clip in clips)
        {
            var s = clip.Samples;
            Assert.True(clip.Length is > 0.03f and < 4f, $"{clip.Name} lasts {clip.Length:0.00} s");
            // Widened to int first, because Math.Abs throws on the short -32768, which has no
            // positive counterpart.
            var peak = s.Max(v => Math.Abs((int)v));
            Assert.True(peak > 8000, $"{clip.Name} peaks at only {peak}");
            var railed = s.Count(v => Math.Abs((int)v) >= 32700);
            // Fewer than one sample in 200 may touch the rails: a clip of 10,000 samples may have
            // 49.
            Assert.True(railed < s.Length / 200, $"{clip.Name} has {railed} clipped samples");
            Assert.True(Math.Abs((int)s[^1]) < 200, $"{clip.Name} ends on {s[^1]}");
            // The attack may be sharp, but the very first sample must not jump from silence.
            Assert.True(Math.Abs((int)s[0]) < 3000, $"{clip.Name} starts on {s[0]}");
        }
    }

    [Fact]
    public void WeaponClassesSoundDifferentAndHeavierGunsRingLonger()
    {
        var shots = Enum.GetValues<WeaponClass>().Select(SoundBank.Shot).ToArray();
        Assert.Equal(shots.Length, shots.Distinct().Count());
        // GetValues returns the classes in the order of their numeric values, so each class must
        // ring longer than the one numbered before it.
        for (var i = 1; i < shots.Length; i++)
            Assert.True(shots[i].Length > shots[i - 1].Length, $"{shots[i].Name} is not longer than {shots[i - 1].Name}");
    }
}
