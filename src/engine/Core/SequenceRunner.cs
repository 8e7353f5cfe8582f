using System.Collections;

namespace HordeArena.Engine.Core;

/// <summary>
/// Resumes timed sequences once per frame. Waits count game time, so they hold while the time
/// scale is 0; next-frame waits go on at any time scale. A sequence is dropped when its
/// component's entity is switched off or destroyed.
/// </summary>
public sealed class SequenceRunner
{
    private readonly Runtime runtime;
    private readonly List<Sequence> running = [];

    internal SequenceRunner(Runtime runtime) => this.runtime = runtime;

    /// <summary>Number of sequences still running.</summary>
    public int Count => running.Count;

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var seq = new Sequence(owner, routine) { ResumedFrame = runtime.Clock.FrameCount };
        if (!owner.Entity.ActiveInHierarchy || owner.destroyed)
        {
            // Like a disabled object, an inactive one cannot run sequences.
            seq.IsDone = true;
            return seq;
        }
        Advance(seq);
        if (!seq.IsDone) running.Add(seq);
        return seq;
    }

    internal void ResumeAll()
    {
        var clock = runtime.Clock;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var seq = running[i];
            if (seq.IsDone || seq.ResumedFrame == clock.FrameCount) continue;
            if (seq.WaitsNextFrame || clock.TimeAsDouble >= seq.WakeTime - 1e-7)
            {
                seq.ResumedFrame = clock.FrameCount;
                Advance(seq);
            }
        }
        running.RemoveAll(s => s.IsDone);
    }

    internal void DropOwnedBy(Entity entity)
    {
        foreach (var s in running)
            if (s.Owner.Entity == entity) s.IsDone = true;
    }

    internal void Clear()
    {
        foreach (var s in running) s.IsDone = true;
        running.Clear();
    }

    private void Advance(Sequence seq)
    {
        bool more;
        try
        {
            more = seq.Routine.MoveNext();
        }
        catch (Exception ex)
        {
            Component.LogHookFailure(runtime.Log, seq.Owner, "sequence", ex);
            more = false;
        }
        if (!more || seq.IsDone)
        {
            seq.IsDone = true;
            return;
        }
        switch (seq.Routine.Current)
        {
            case Wait { IsNextFrame: false } w:
                seq.WaitsNextFrame = false;
                seq.WakeTime = w.Until ?? runtime.Clock.TimeAsDouble + w.Seconds;
                break;
            default:
                seq.WaitsNextFrame = true;
                break;
        }
    }
}
