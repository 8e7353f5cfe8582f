using System.Collections;

namespace HordeArena.Engine.Core;

/// <summary>A running timed sequence owned by a component.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    /// <summary>The component that started the sequence.</summary>
    public Component Owner { get; }

    internal IEnumerator Routine { get; }

    internal bool WaitsNextFrame { get; set; }

    internal double WakeTime { get; set; }

    internal long ResumedFrame { get; set; }

    /// <summary>True once the sequence has ended or was dropped.</summary>
    public bool IsDone { get; internal set; }
}
