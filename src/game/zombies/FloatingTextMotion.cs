using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;

namespace HordeArena.Game.Zombies;

/// <summary>
/// The life of a damage number: it drifts up, fades and is removed, so a zombie that takes a
/// stream of hits does not wear a growing stack of numbers.
/// </summary>
public sealed class FloatingTextMotion : Component
{
    /// <summary>Seconds the number stays.</summary>
    public float lifetime = 0.9f;

    /// <summary>How far it rises over its life.</summary>
    public float rise = 0.5f;

    private WorldText? text;
    private Vector3 start;
    private Color colour;
    private float age;

    /// <inheritdoc />
    protected override void OnStart()
    {
        text = GetComponentInChildren<WorldText>(includeInactive: true);
        start = Transform.LocalPosition;
        colour = text?.Color ?? Color.White;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        age += Time.DeltaTime;
        var t = Math.Clamp(age / lifetime, 0f, 1f);
        Transform.LocalPosition = start + new Vector3(0f, rise * (1f - (1f - t) * (1f - t)), 0f);
        if (text != null) text.Color = colour.WithAlpha(colour.A * (t < 0.6f ? 1f : (1f - t) / 0.4f));
        if (t >= 1f) Runtime.Destroy(Entity);
    }
}
