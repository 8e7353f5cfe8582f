using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using HordeArena.Engine.UI;

namespace HordeArena.Game.Content.Arena;

/// <summary>
/// A still practice target: any bullet that touches its volume stops there with a puff, and
/// the dummy shows how many hits it has taken.
/// </summary>
public sealed class TargetDummy : Component
{
    public ParticleEffect hitEffect = null!;
    public WorldText counter = null!;
    public Entity body = null!;

    private int hits;
    private float shake;

    /// <inheritdoc />
    protected override void OnTriggerBegin(Contact contact)
    {
        if (!contact.OtherTag.StartsWith("Bullet", StringComparison.Ordinal)) return;
        contact.Other.SetActive(false);
        hitEffect.Play();
        hits++;
        shake = 1f;
        counter.Text = hits.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (shake <= 0f) return;
        shake = MathF.Max(0f, shake - Time.DeltaTime * 5f);
        body.Transform.LocalRotation = Rotations.Euler(-12f * shake * MathF.Sin(shake * 20f), 0f, 0f);
    }
}
