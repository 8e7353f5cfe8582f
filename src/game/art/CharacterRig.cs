using HordeArena.Engine.Core;

namespace HordeArena.Game.Art;

/// <summary>
/// The joints of the characters made by <see cref="Characters"/>: soldiers and zombies share
/// one rig, so the same pose code drives both. Each joint is an entity at the joint's place;
/// turning it swings the limb. <see cref="Apply"/> sets every joint from a <see cref="RigPose"/>.
/// </summary>
public static class CharacterRig
{
    /// <summary>The pelvis: parent of the spine and the legs.</summary>
    public const string Hips = "Hips";

    /// <summary>The upper body, turning at the waist.</summary>
    public const string Spine = "Spine";

    /// <summary>The head, turning at the neck.</summary>
    public const string Head = "Head";

    /// <summary>The left arm at the shoulder.</summary>
    public const string ArmLeft = "Arm L";

    /// <summary>The right arm at the shoulder (the gun hand).</summary>
    public const string ArmRight = "Arm R";

    /// <summary>The left leg at the hip.</summary>
    public const string LegLeft = "Leg L";

    /// <summary>The right leg at the hip.</summary>
    public const string LegRight = "Leg R";

    /// <summary>The gun, held in the right hand.</summary>
    public const string Gun = "Gun";

    /// <summary>Sets the joints of a character from a pose.</summary>
    public static void Apply(Entity character, RigPose pose)
    {
        ArgumentNullException.ThrowIfNull(character);
        var swing = MathF.Sin(pose.WalkPhase) * 38f * pose.Stride;
        Set(character, LegLeft, swing, 0, 0);
        Set(character, LegRight, -swing, 0, 0);

        var flinch = pose.Flinch * -22f;
        Set(character, Spine, pose.Hunch + flinch + pose.Stride * 6f, MathF.Sin(pose.WalkPhase) * 4f * pose.Stride - pose.Punch * 20f, 0);
        Set(character, Head, -pose.Hunch * 0.6f + flinch * 0.5f, 0, 0);

        // Arms: hanging arms swing against the legs; raised arms point forward, the left one
        // reaching across to the gun's fore-end.
        var hang = 1f - pose.Aim;
        var armSwing = swing * 0.7f * hang;
        var raise = -76f * pose.Aim - pose.Recoil * 12f;
        var left = raise - armSwing + pose.Reload * 35f;
        var right = raise + armSwing + pose.Reload * 45f - pose.Punch * (26f + 76f * hang);
        Set(character, ArmLeft, left, 28f * pose.Aim - pose.Reload * 10f, 0);
        Set(character, ArmRight, right, -6f * pose.Aim + pose.Punch * 10f, 0);
    }

    private static void Set(Entity root, string joint, float pitch, float yaw, float roll)
    {
        if (root.FindInSubtree(joint) is { } e) e.Transform.LocalRotation = Rotations.Euler(pitch, yaw, roll);
    }
}
