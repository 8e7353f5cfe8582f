using System.Collections;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.Tests.Core;

/// <summary>A component that records which hooks ran, in order.</summary>
internal sealed class Probe : Component
{
    public List<string> Calls { get; } = [];
    public int Updates;
    public int FixedSteps;
    public Action<Probe>? OnUpdateAction;

    protected internal override void OnCreate() => Calls.Add("create");
    protected internal override void OnEnable() => Calls.Add("enable");
    protected internal override void OnDisable() => Calls.Add("disable");
    protected internal override void OnStart() => Calls.Add("start");
    protected internal override void OnDestroyed() => Calls.Add("destroyed");

    protected internal override void OnUpdate()
    {
        if (Updates == 0) Calls.Add("update");
        Updates++;
        OnUpdateAction?.Invoke(this);
    }

    protected internal override void OnFixedStep() => FixedSteps++;

    public IEnumerator Steps(List<string> log, params object?[] waits)
    {
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"step{i + 1}@{Time.Time:0.00}");
        }
    }
}
