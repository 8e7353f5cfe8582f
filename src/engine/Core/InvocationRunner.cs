using System.Collections.Concurrent;
using System.Reflection;

namespace HordeArena.Engine.Core;

/// <summary>
/// Repeating (and one-off) invocations of a component's operation by name, on game time.
/// They are skipped while the component's entity is switched off and end when it is destroyed.
/// </summary>
public sealed class InvocationRunner
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private sealed class Invocation
    {
        public required Component Owner;
        public required Action Call;
        public required string Name;
        public double Next;
        public float Period;
        public bool Cancelled;
    }

    private readonly Runtime runtime;
    private readonly List<Invocation> pending = [];

    internal InvocationRunner(Runtime runtime) => this.runtime = runtime;

    /// <summary>Number of scheduled invocations.</summary>
    public int Count => pending.Count;

    internal void Add(Component owner, string operation, float delay, float period)
    {
        var type = owner.GetType();
        if (!MethodCache.TryGetValue((type, operation), out var method))
        {
            method = type.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            MethodCache[(type, operation)] = method;
        }
        if (method == null)
        {
            runtime.Log.Warn($"{owner.GetType().Name} has no operation '{operation}' to invoke");
            return;
        }
        pending.Add(new Invocation
        {
            Owner = owner,
            Name = operation,
            Call = (Action)Delegate.CreateDelegate(typeof(Action), owner, method),
            Next = runtime.Clock.TimeAsDouble + Math.Max(0f, delay),
            Period = period,
        });
    }

    internal void Cancel(Component owner)
    {
        foreach (var inv in pending)
            if (inv.Owner == owner) inv.Cancelled = true;
    }

    internal void FireDue()
    {
        var now = runtime.Clock.TimeAsDouble;
        var count = pending.Count;
        for (var i = 0; i < count; i++)
        {
            var inv = pending[i];
            if (inv.Owner.destroyed) inv.Cancelled = true;
            if (inv.Cancelled) continue;
            // A few catch-up calls at most after a long frame; the schedule then moves on.
            for (var n = 0; n < 4 && !inv.Cancelled && now >= inv.Next - 1e-7; n++)
            {
                if (inv.Period > 0f) inv.Next += inv.Period;
                else inv.Cancelled = true;
                if (!inv.Owner.Entity.ActiveInHierarchy) continue;
                try
                {
                    inv.Call();
                }
                catch (Exception ex)
                {
                    Component.LogHookFailure(runtime.Log, inv.Owner, inv.Name, ex);
                }
            }
            if (inv.Period > 0f && now >= inv.Next) inv.Next = now + inv.Period;
        }
        pending.RemoveAll(inv => inv.Cancelled);
    }

    internal void Clear() => pending.Clear();
}
