using System.Collections;
using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>A pooled bullet: flies straight ahead and switches itself off 1 s after it was switched on.</summary>
public sealed class BulletPooling : Component
{
    public float speed = 150f;

    // Only the 1 s wait started in the first active frame can ever end: switching the bullet
    // off drops every later one. So one wait per activation does the same as one per frame.
    private bool deactivationPending;

    /// <inheritdoc />
    protected override void OnEnable() => deactivationPending = false;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!deactivationPending)
        {
            deactivationPending = true;
            StartSequence(DeactivateBullets(1f));
        }
        Transform.Translate(Vector3.UnitZ * speed * Time.DeltaTime, Space.Self);
    }

    private IEnumerator DeactivateBullets(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        Entity.SetActive(false);
    }
}
