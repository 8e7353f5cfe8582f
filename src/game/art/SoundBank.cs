using System.Collections.Concurrent;
using HordeArena.Engine.Audio;

namespace HordeArena.Game.Art;

/// <summary>
/// Every sound of the game, synthesised in code the first time it is asked for and shared
/// after that (the desktop backend loads each clip once). Clip names are stable, so tests can
/// count plays by name.
/// </summary>
public static class SoundBank
{
    // Lazy, so that a clip being made ahead of time (ContentWarmup) is waited for, not made twice.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new(StringComparer.Ordinal);

    /// <summary>A gunshot of a weapon class.</summary>
    public static AudioClip Shot(WeaponClass weapon) => weapon switch
    {
        WeaponClass.Pistol => Get("shot_pistol", () => Gunshot(0.22f, 5200, 150, 0.035f, 1.2f, 3)),
        WeaponClass.Rifle => Get("shot_rifle", () => Gunshot(0.3f, 7800, 120, 0.05f, 1.8f, 4)),
        WeaponClass.Shotgun => Get("shot_shotgun", () => Gunshot(0.55f, 3600, 85, 0.11f, 2.6f, 5)),
        _ => Get("shot_heavy", () => Gunshot(0.7f, 2600, 60, 0.16f, 3.2f, 6)),
    };

    /// <summary>A magazine out, a magazine in and the slide.</summary>
    public static AudioClip Reload => Get("reload", () =>
    {
        var s = new SoundSynth(0.75f);
        Clack(s, 0.0f, 2600, 0.7f, 11);
        s.Noise(0.12f, 0.18f, 0.25f, SoundSynth.Swell(0.05f, 0.05f, 0.08f), 2500, 12); // the magazine sliding
        Clack(s, 0.34f, 2100, 0.9f, 13);
        Clack(s, 0.56f, 3000, 1f, 14);
        s.Tone(0.56f, 0.12f, 180, 120, 0.4f, SoundSynth.Hit(0.002f, 0.04f));
        return s.HighPass(90).Normalize(0.8f);
    });

    /// <summary>Brass cases bouncing on the ground.</summary>
    public static AudioClip ShellCase => Get("shell_case", () =>
    {
        var s = new SoundSynth(0.45f);
        foreach (var (t, g) in new[] { (0.0f, 1f), (0.13f, 0.6f), (0.23f, 0.35f), (0.3f, 0.2f) })
        {
            s.Tone(t, 0.12f, 4200, 4100, 0.3f * g, SoundSynth.Hit(0.001f, 0.03f));
            s.Tone(t, 0.12f, 6300, 6200, 0.2f * g, SoundSynth.Hit(0.001f, 0.02f));
            s.Noise(t, 0.01f, 0.3f * g, SoundSynth.Hit(0.0005f, 0.003f), 0, 21);
        }
        return s.HighPass(1500).Normalize(0.5f);
    });

    /// <summary>One footstep on hard ground.</summary>
    public static AudioClip Footstep => Get("footstep", () =>
    {
        var s = new SoundSynth(0.14f);
        s.Noise(0, 0.14f, 1f, SoundSynth.Hit(0.004f, 0.03f), 900, 31);
        s.Tone(0, 0.08f, 110, 70, 0.5f, SoundSynth.Hit(0.003f, 0.025f));
        return s.Normalize(0.45f);
    });

    /// <summary>A bullet striking a zombie: a wet thud.</summary>
    public static AudioClip ZombieHit => Get("zombie_hit", () =>
    {
        var s = new SoundSynth(0.25f);
        s.Noise(0, 0.25f, 1f, SoundSynth.Hit(0.002f, 0.05f), 1400, 41);
        s.Tone(0, 0.2f, 200, 70, 0.8f, SoundSynth.Hit(0.002f, 0.06f));
        return s.Drive(2f).Normalize(0.8f);
    });

    /// <summary>A zombie's punch landing: a swish, then a blow.</summary>
    public static AudioClip ZombiePunch => Get("zombie_punch", () =>
    {
        var s = new SoundSynth(0.4f);
        s.Noise(0, 0.16f, 0.4f, SoundSynth.Swell(0.12f, 0f, 0.04f), 3000, 51);
        s.Noise(0.15f, 0.25f, 1f, SoundSynth.Hit(0.002f, 0.04f), 700, 52);
        s.Tone(0.15f, 0.2f, 140, 55, 1f, SoundSynth.Hit(0.002f, 0.07f));
        return s.Drive(2.5f).Normalize(0.85f);
    });

    /// <summary>A zombie's dying groan.</summary>
    public static AudioClip ZombieDeath => Get("zombie_death", () =>
    {
        var s = new SoundSynth(1.1f);
        s.Tone(0, 1.1f, 150, 62, 0.6f, SoundSynth.Swell(0.08f, 0.5f, 0.5f), Waveform.Saw, 6f, 0.05f);
        s.Tone(0, 1.1f, 226, 90, 0.25f, SoundSynth.Swell(0.1f, 0.4f, 0.6f), Waveform.Saw, 5f, 0.06f);
        s.Noise(0, 1.1f, 0.25f, SoundSynth.Swell(0.05f, 0.5f, 0.5f), 1200, 61);
        return s.LowPass(1300).Drive(1.8f).Normalize(0.8f);
    });

    /// <summary>Picking up a coin: two bright notes.</summary>
    public static AudioClip Coin => Get("coin", () =>
    {
        var s = new SoundSynth(0.35f);
        s.Tone(0, 0.08f, 988, 988, 0.35f, SoundSynth.Hit(0.002f, 0.06f), Waveform.Square);
        s.Tone(0.07f, 0.28f, 1319, 1319, 0.35f, SoundSynth.Hit(0.002f, 0.1f), Waveform.Square);
        return s.LowPass(6000).Normalize(0.55f);
    });

    /// <summary>Picking up a health pack: a soft rising chord.</summary>
    public static AudioClip HealthPack => Get("health_pack", () =>
    {
        var s = new SoundSynth(0.6f);
        var notes = new[] { 523f, 659f, 784f, 1047f };
        for (var i = 0; i < notes.Length; i++)
            s.Tone(i * 0.07f, 0.6f - i * 0.07f, notes[i], notes[i], 0.3f, SoundSynth.Hit(0.01f, 0.18f), Waveform.Triangle);
        return s.Normalize(0.6f);
    });

    /// <summary>Picking up an ammunition box: a heavy metal clack and a rattle.</summary>
    public static AudioClip AmmoBox => Get("ammo_box", () =>
    {
        var s = new SoundSynth(0.5f);
        Clack(s, 0, 1800, 1f, 71);
        for (var i = 0; i < 5; i++) s.Noise(0.1f + i * 0.05f, 0.02f, 0.35f, SoundSynth.Hit(0.001f, 0.006f), 5000, (uint)(72 + i));
        s.Tone(0.05f, 0.3f, 700, 1400, 0.2f, SoundSynth.Hit(0.01f, 0.1f), Waveform.Square);
        return s.HighPass(120).Normalize(0.7f);
    });

    /// <summary>Picking up a cash case: a register bell over a jingle.</summary>
    public static AudioClip CashCase => Get("cash_case", () =>
    {
        var s = new SoundSynth(0.9f);
        s.Tone(0, 0.9f, 2093, 2093, 0.35f, SoundSynth.Hit(0.002f, 0.3f));
        s.Tone(0, 0.9f, 3140, 3140, 0.15f, SoundSynth.Hit(0.002f, 0.2f));
        for (var i = 0; i < 6; i++)
            s.Tone(0.12f + i * 0.06f, 0.15f, 1400 + i * 170, 1400 + i * 170, 0.18f, SoundSynth.Hit(0.001f, 0.04f), Waveform.Square);
        return s.LowPass(7000).Normalize(0.65f);
    });

    /// <summary>A button click.</summary>
    public static AudioClip Click => Get("click", () =>
    {
        var s = new SoundSynth(0.06f);
        s.Tone(0, 0.04f, 1800, 900, 0.6f, SoundSynth.Hit(0.0005f, 0.008f));
        s.Noise(0, 0.01f, 0.3f, SoundSynth.Hit(0.0003f, 0.002f), 0, 81);
        return s.Normalize(0.5f);
    });

    /// <summary>A jet screaming in and overhead: rising, loudest in the middle, fading away.</summary>
    public static AudioClip JetApproach => Get("jet_approach", () =>
    {
        const float length = 3.2f;
        var s = new SoundSynth(length);
        var env = SoundSynth.Swell(1.6f, 0.3f, 1.3f);
        s.Noise(0, length, 1f, t => env(t) * env(t), 2200, 91);
        // The whine drops in pitch as the jet passes.
        s.Tone(0, length, 1900, 700, 0.12f, t => env(t) * env(t) * env(t), Waveform.Saw);
        s.Tone(0, length, 95, 60, 0.4f, env);
        return s.LowPass(4000).Normalize(0.85f);
    });

    /// <summary>A jet's cannon: a fast run of rounds.</summary>
    public static AudioClip JetFiring => Get("jet_firing", () =>
    {
        var s = new SoundSynth(1.3f);
        for (var i = 0; i < 14; i++)
        {
            var t = i * 0.075f;
            s.Noise(t, 0.09f, 1f, SoundSynth.Hit(0.001f, 0.02f), 3500, (uint)(101 + i));
            s.Tone(t, 0.08f, 160, 60, 0.7f, SoundSynth.Hit(0.001f, 0.025f));
        }
        s.Noise(0, 1.3f, 0.2f, SoundSynth.Swell(0.05f, 1f, 0.25f), 600, 120);
        return s.Drive(2f).Normalize(0.85f);
    });

    /// <summary>A big explosion: a crack, then a long rumble.</summary>
    public static AudioClip Explosion => Get("explosion", () =>
    {
        var s = new SoundSynth(1.8f);
        s.Noise(0, 0.08f, 1f, SoundSynth.Hit(0.001f, 0.02f), 0, 131);
        s.Noise(0, 1.8f, 1.2f, SoundSynth.Hit(0.006f, 0.45f), 500, 132);
        s.Noise(0, 1.8f, 0.5f, SoundSynth.Hit(0.01f, 0.25f), 2000, 133);
        s.Tone(0, 0.9f, 70, 28, 1f, SoundSynth.Hit(0.004f, 0.3f));
        return s.Drive(2.2f).Normalize(0.95f);
    });

    /// <summary>The player taking a hit: a short grunt.</summary>
    public static AudioClip PlayerHurt => Get("player_hurt", () =>
    {
        var s = new SoundSynth(0.32f);
        s.Tone(0, 0.3f, 240, 170, 0.5f, SoundSynth.Swell(0.02f, 0.1f, 0.18f), Waveform.Saw, 30f, 0.03f);
        s.Tone(0, 0.3f, 720, 520, 0.15f, SoundSynth.Swell(0.02f, 0.08f, 0.15f));
        s.Noise(0, 0.3f, 0.2f, SoundSynth.Hit(0.005f, 0.08f), 1800, 141);
        return s.LowPass(2500).Normalize(0.75f);
    });

    /// <summary>The player's death: a long falling cry.</summary>
    public static AudioClip PlayerDeath => Get("player_death", () =>
    {
        var s = new SoundSynth(1.4f);
        s.Tone(0, 1.4f, 330, 95, 0.5f, SoundSynth.Swell(0.05f, 0.6f, 0.75f), Waveform.Saw, 5f, 0.04f);
        s.Tone(0, 1.4f, 660, 190, 0.15f, SoundSynth.Swell(0.05f, 0.5f, 0.8f));
        s.Noise(0, 0.3f, 0.3f, SoundSynth.Hit(0.002f, 0.06f), 900, 151);
        return s.LowPass(2200).Normalize(0.8f);
    });

    private static AudioClip Get(string name, Func<SoundSynth> make) =>
        Cache.GetOrAdd(name, n => new Lazy<AudioClip>(() => new AudioClip(n, make().ToPcm(), SoundSynth.SampleRate))).Value;

    // A gunshot: a bright crack, a body of filtered noise and a low thump, driven hard.
    private static SoundSynth Gunshot(float length, float brightness, float thumpHz, float bodyDecay, float drive, uint seed)
    {
        var s = new SoundSynth(length);
        s.Noise(0, 0.012f, 1f, SoundSynth.Hit(0.0005f, 0.004f), 0, seed);
        s.Noise(0, length, 1f, SoundSynth.Hit(0.001f, bodyDecay), brightness, seed + 100);
        s.Noise(0, length, 0.5f, SoundSynth.Hit(0.003f, bodyDecay * 2.5f), brightness / 4, seed + 200);
        s.Tone(0, length * 0.6f, thumpHz * 2, thumpHz * 0.5f, 0.9f, SoundSynth.Hit(0.001f, bodyDecay * 1.2f));
        return s.Drive(drive).HighPass(40).Normalize(0.95f);
    }

    private static void Clack(SoundSynth s, float at, float ring, float gain, uint seed)
    {
        s.Noise(at, 0.05f, gain, SoundSynth.Hit(0.0005f, 0.008f), 6000, seed);
        s.Tone(at, 0.08f, ring, ring * 0.98f, gain * 0.3f, SoundSynth.Hit(0.0005f, 0.02f));
    }
}
