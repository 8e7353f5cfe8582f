using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Content.Arena;

/// <summary>
/// The visible flight of an air strike: bound to the strike button beside the strike itself,
/// it sends the jet model low over the player, arriving with the approach sound, firing on
/// its run in and passing overhead just before the explosion. Game time, so a pause holds it.
/// </summary>
public sealed class JetFlyover : Component
{
    public Entity jet = null!;
    public float heading;
    public float altitude = 18f;
    public float reach = 90f;
    public float startDelay = 1f;
    public float duration = 7f;

    private float startTime = float.NaN;
    private Vector3 centre;

    /// <summary>Starts a pass over where the player stands now.</summary>
    public void Fly()
    {
        startTime = Time.Time;
        centre = Runtime.FindWithTag("Player")?.Transform.Position ?? Vector3.Zero;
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
        var dip = MathF.Sin(t * MathF.PI) * 7f;
        var climb = t > 0.55f ? (t - 0.55f) * 30f : 0f;
        jet.Transform.Position = centre + direction * (-reach + 2f * reach * t) + Vector3.UnitY * (altitude - dip + climb);
        var pitch = t > 0.55f ? -12f : 6f * MathF.Cos(t * MathF.PI);
        var bank = MathF.Sin(t * MathF.Tau) * 14f;
        jet.Transform.Rotation = Rotations.Euler(pitch, heading, bank);
    }
}
