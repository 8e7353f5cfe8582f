using System.Collections;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>A fired bullet: hidden 2 s after it starts and removed from the scene 3 s after it starts.</summary>
public sealed class Bullet : Component
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        StartSequence(BulletInvisible());
        BulletDestroy();
    }

    private IEnumerator BulletInvisible()
    {
        yield return Wait.ForSeconds(2f);
        Entity.SetActive(false);
    }

    // The removal must outlive the bullet being switched off (at 2 s, or earlier by a zombie),
    // which drops every timed sequence of its entity; a delayed destroy is kept by the engine.
    private void BulletDestroy() => Runtime.Destroy(Entity, 3f);
}
