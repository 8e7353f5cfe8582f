using HordeArena.Engine.Core;

namespace HordeArena.Engine.Animation;

/// <summary>
/// An animation controller's parameters: named bools and triggers. Pose code (the content's
/// procedural animation) reads them; a trigger stays set until a pose consumes it.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> triggerTimes = new(StringComparer.Ordinal);

    /// <summary>Counts the parameters set and triggers fired so far: a pose worked out ahead holds while it stays.</summary>
    public int Changes { get; private set; }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value)
    {
        bools[name] = value;
        Changes++;
    }

    /// <summary>Reads a bool parameter (false when never set).</summary>
    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    /// <summary>Fires a trigger parameter.</summary>
    public void SetTrigger(string name)
    {
        Changes++;
        triggers[name] = triggers.GetValueOrDefault(name) + 1;
        triggerTimes[name] = Entity.Runtime?.Clock.Time ?? 0f;
    }

    /// <summary>Times a trigger was fired so far.</summary>
    public int TriggerCount(string name) => triggers.GetValueOrDefault(name);

    /// <summary>Game time the trigger was last fired, or -infinity.</summary>
    public float LastTriggerTime(string name) => triggerTimes.TryGetValue(name, out var t) ? t : float.NegativeInfinity;

    /// <summary>Bool parameters set so far.</summary>
    public IReadOnlyDictionary<string, bool> Bools => bools;
}
