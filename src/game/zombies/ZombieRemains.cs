using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Zombies;

/// <summary>
/// What a zombie leaves when it goes down. Its entity rides along under the zombie and carries
/// the hit effect and the death sound, which must outlive the zombie's switched-off body; at
/// the kill it stays behind with the zombie's model, lets the body fall and sink into the
/// ground, and then switches itself off, so dead zombies cost nothing afterwards.
/// </summary>
public sealed class ZombieRemains : Component
{
    /// <summary>Name of the zombie's child that holds its look.</summary>
    public const string ModelName = "Model";

    /// <summary>Seconds the body takes to topple.</summary>
    public float fallTime = 0.45f;

    /// <summary>Seconds the body lies before it sinks.</summary>
    public float lieTime = 2.5f;

    /// <summary>Seconds the body takes to sink out of sight.</summary>
    public float sinkTime = 1.5f;

    private Entity? body;
    private float elapsed;
    private float fallSide = -1f;

    /// <summary>Left behind by a dying zombie: keeps its place and takes the zombie's look with it.</summary>
    public void Leave(Entity zombie)
    {
        ArgumentNullException.ThrowIfNull(zombie);
        if (Entity.Parent == null) return;
        Entity.SetParent(null, worldPositionStays: true);
        body = zombie.FindChild(ModelName);
        body?.SetParent(Entity, worldPositionStays: true);
        // Some fall back from the shots, some pitch forward.
        fallSide = Runtime.Random.Range(0, 3) == 0 ? 1f : -1f;
        elapsed = 0f;
        Enabled = true;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (body == null)
        {
            Enabled = false;
            return;
        }
        elapsed += Time.DeltaTime;
        var fall = Math.Clamp(elapsed / fallTime, 0f, 1f);
        // Ease in: the body gathers speed as it goes over.
        var angle = 84f * fall * fall * fallSide;
        var sink = Math.Clamp((elapsed - fallTime - lieTime) / sinkTime, 0f, 1f);
        body.Transform.LocalRotation = Rotations.Euler(angle, 0f, 0f);
        body.Transform.LocalPosition = new Vector3(0f, 0.12f * fall - 0.6f * sink, 0f);
        if (sink >= 1f) Entity.SetActive(false);
    }
}
