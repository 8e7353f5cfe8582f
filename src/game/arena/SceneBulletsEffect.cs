using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>Scenery that shows an impact effect where a "Bullet4" bullet strikes it.</summary>
public sealed class SceneBulletsEffect : Component
{
    public Entity bulletParticleSystem = null!;

    /// <inheritdoc />
    protected override void OnTriggerBegin(Contact contact) => Impact(contact.Other);

    /// <inheritdoc />
    protected override void OnCollisionBegin(Contact contact) => Impact(contact.Other);

    private void Impact(Entity bullet)
    {
        if (bullet.Tag != "Bullet4") return;
        var at = bullet.Transform.Position;
        var effect = Runtime.Instantiate(bulletParticleSystem, at, Quaternion.Identity);
        effect.SetParent(Entity, worldPositionStays: true);
        Log("Bullet hits ground");
    }
}
