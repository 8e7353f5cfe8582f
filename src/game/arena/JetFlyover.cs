using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>
/// The visible flight of an air strike: bound to the strike button beside the strike itself,
/// it sends the jet model low across the view just ahead of the player, arriving with the
/// approach sound, firing on its run in and crossing in front as the explosion goes off. The
/// camera looks down on the player from behind, so the pass is flown low and across, where it
/// stays in view. Game time, so a pause holds it.
/// </summary>
public sealed class JetFlyover : Component
{
    public Entity jet = null!;
    public float headingOffset;
    public float altitude = 3.6f;
    public float ahead = 6f;
    public float reach = 60f;
    public float startDelay = 1f;
    public float duration = 8f;

    private float startTime = float.NaN;
    private float heading;
    private Vector3 centre;

    /// <summary>Starts a pass across the view, just ahead of where the player stands now.</summary>
    public void Fly()
    {
        startTime = Time.Time;
        var player = Runtime.FindWithTag("Player");
        var facing = player != null ? Rotations.YawOf(player.Transform.Rotation) : 0f;
        centre = (player?.Transform.Position ?? Vector3.Zero) + Vector3.Transform(Vector3.UnitZ, Rotations.Yaw(facing)) * ahead;
        heading = facing + 90f + headingOffset;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (float.IsNaN(startTime)) return;
        var t = (Time.Time - startTime - startDelay) / duration;
        if (t < 0f || t > 1f)
        {
            if (jet.ActiveSelf) jet.SetActive(false);
            if (t > 1f) startTime = float.NaN;
            return;
        }
        if (!jet.ActiveSelf) jet.SetActive(true);
        var direction = Vector3.Transform(Vector3.UnitZ, Rotations.Yaw(heading));
        // A shallow dive on the run in, a climb away after the drop.
        var dip = MathF.Sin(t * MathF.PI) * 0.4f;
        var climb = t > 0.6f ? (t - 0.6f) * (t - 0.6f) * 20f : 0f;
        jet.Transform.Position = centre + direction * (-reach + 2f * reach * t) + Vector3.UnitY * (altitude - dip + climb);
        var pitch = t > 0.6f ? -14f * MathF.Min(1f, (t - 0.6f) * 5f) : 3f;
        var bank = MathF.Sin(t * MathF.Tau) * 10f;
        jet.Transform.Rotation = Rotations.Euler(pitch, heading, bank);
    }
}
