namespace HordeArena.Game.Art;

/// <summary>
/// A pose of a character rig, blended from a few amounts: the walk cycle (phase in radians
/// and stride 0..1), arms raised forward (aiming a gun, or a zombie's reach), a punch, a
/// flinch from a hit, a reload, and a forward hunch.
/// </summary>
public readonly record struct RigPose
{
    /// <summary>Where in the walk cycle the legs are (radians; one stride pair per 2 pi).</summary>
    public float WalkPhase { get; init; }

    /// <summary>How far the legs swing, 0 standing to 1 running.</summary>
    public float Stride { get; init; }

    /// <summary>Arms raised forward, 0 hanging to 1 level.</summary>
    public float Aim { get; init; }

    /// <summary>The right arm's punch, 0 to 1 (fully out).</summary>
    public float Punch { get; init; }

    /// <summary>The upper body thrown back by a hit, 0 to 1.</summary>
    public float Flinch { get; init; }

    /// <summary>The gun lowered and tilted for a reload, 0 to 1.</summary>
    public float Reload { get; init; }

    /// <summary>The gun kicked up by a shot, 0 to 1.</summary>
    public float Recoil { get; init; }

    /// <summary>Forward hunch of the upper body in degrees.</summary>
    public float Hunch { get; init; }
}
