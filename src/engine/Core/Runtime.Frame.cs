using System.Diagnostics;

namespace HordeArena.Engine.Core;

/// <summary>
/// The frame loop: input, fixed steps with physics, per-frame and late calls, sequences, then
/// the changes queued during the frame (destroys, a scene load) in that order.
/// </summary>
public sealed partial class Runtime
{
    /// <summary>Most fixed steps run in one frame; time owed beyond that is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private bool inTick;

    /// <summary>Frame-phase hooks for engine systems (adverts, recorders) that are not components.</summary>
    public event Action? BeforeFrame;

    /// <summary>Raised each frame right after input was sampled, before UI events are delivered.</summary>
    public event Action? InputSampled;

    /// <summary>True while a frame runs.</summary>
    public bool InFrame => inTick;

    /// <summary>Raised at the end of each frame, after queued changes were applied.</summary>
    public event Action? AfterFrame;

    /// <summary>Runs one frame of the given length in frame seconds.</summary>
    public void Tick(float frameTime)
    {
        if (inTick) throw new InvalidOperationException("Tick is not re-entrant");
        inTick = true;
        var spent = frameTimings;
        Array.Clear(spent);
        try
        {
            var t0 = Stopwatch.GetTimestamp();
            Clock.BeginFrame(frameTime);
            // What the last frame made (a scene load included) starts before any input of this
            // frame reaches it, so a control pressed on a scene's first frame finds its match set up.
            FlushStarts();
            BeforeFrame?.Invoke();

            // 1. Input and UI pointer events.
            Input.BeginFrame();
            InputSampled?.Invoke();
            Ui.ProcessPointer();

            // 2. Fixed steps with physics and contacts.
            FlushStarts();
            var t1 = Stopwatch.GetTimestamp();
            spent[(int)FramePart.Input] = t1 - t0;
            var steps = 0;
            while (Clock.FixedAccumulator >= Clock.FixedStep - 1e-6 && steps < MaxFixedStepsPerFrame && Clock.TimeScale > 0f)
            {
                Clock.FixedAccumulator -= Clock.FixedStep;
                Clock.InFixedStep = true;
                try
                {
                    var f0 = Stopwatch.GetTimestamp();
                    CallAll(fixedUpdaters, static c => c.OnFixedStep(), nameof(Component.OnFixedStep));
                    var f1 = Stopwatch.GetTimestamp();
                    Physics.Step(Clock.FixedStep);
                    spent[(int)FramePart.FixedCalls] += f1 - f0;
                    spent[(int)FramePart.Physics] += Stopwatch.GetTimestamp() - f1;
                }
                finally
                {
                    Clock.InFixedStep = false;
                }
                Clock.FixedStepCount++;
                steps++;
            }
            if (steps == MaxFixedStepsPerFrame && Clock.FixedAccumulator >= Clock.FixedStep) Clock.FixedAccumulator = 0;

            // 3. Starts, then per-frame calls.
            var t2 = Stopwatch.GetTimestamp();
            FlushStarts();
            CallAll(updaters, static c => c.OnUpdate(), nameof(Component.OnUpdate));
            var t3 = Stopwatch.GetTimestamp();
            spent[(int)FramePart.Updates] = t3 - t2;

            // 4. Timed sequences and repeating invocations.
            Sequences.ResumeAll();
            Invocations.FireDue();

            // 5. Late calls, then queued destroys and scene loads.
            CallAll(lateUpdaters, static c => c.OnLateUpdate(), nameof(Component.OnLateUpdate));
            var t4 = Stopwatch.GetTimestamp();
            spent[(int)FramePart.LateCalls] = t4 - t3;
            ApplyQueuedChanges();
            Input.EndFrame();
            AfterFrame?.Invoke();
            spent[(int)FramePart.Queued] = Stopwatch.GetTimestamp() - t4;
        }
        finally
        {
            inTick = false;
        }
    }

    /// <summary>The parts of a frame, for <see cref="FrameTimings"/>.</summary>
    internal enum FramePart
    {
        /// <summary>Starts, input and the pointer's UI events.</summary>
        Input,

        /// <summary>The components' fixed-step calls, over all the frame's fixed steps.</summary>
        FixedCalls,

        /// <summary>The physics steps.</summary>
        Physics,

        /// <summary>Starts and the components' per-frame calls.</summary>
        Updates,

        /// <summary>Sequences, repeating invocations and the late calls.</summary>
        LateCalls,

        /// <summary>Queued destroys and scene loads, and the frame's end.</summary>
        Queued,

        Last,
    }

    private readonly long[] frameTimings = new long[(int)FramePart.Last];

    /// <summary>Stopwatch ticks each part of the last frame took.</summary>
    internal ReadOnlySpan<long> FrameTimings => frameTimings;

    /// <summary>
    /// While set, every hook call is timed into it by component type (ticks and calls): for the
    /// benchmarks, which switch it on for frames of their own.
    /// </summary>
    internal Dictionary<(Type Type, string Hook), (long Ticks, int Calls)>? HookTimings { get; set; }

    private void CallAll(List<Component> list, Action<Component> call, string hook)
    {
        var timings = HookTimings;
        var pass = ++callPasses;
        var planned = list == fixedUpdaters ? PlannedList.FixedStep : list == updaters ? PlannedList.Update : PlannedList.None;
        plannedTypes.Clear();
        // New components are appended during the loop; they have not started, so they wait.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.started || c.destroyed || !c.Enabled || !c.enableCalled) continue;
            var start = timings != null ? Stopwatch.GetTimestamp() : 0;
            try
            {
                if (planned != PlannedList.None && Plans(c.typeInfo!, planned))
                {
                    if (c.plannedPass != pass && !plannedTypes.Contains(c.typeInfo!)) PlanCrowd(list, i, pass, hook, timings);
                    if (c.plannedPass == pass && ((IPlannedCall)c).Commit())
                    {
                        if (timings != null) NoteTime(timings, c, hook, start);
                        continue;
                    }
                }
                call(c);
            }
            catch (Exception ex)
            {
                Component.LogHookFailure(Log, c, hook, ex);
            }
            if (timings != null) NoteTime(timings, c, hook, start);
        }
    }

    private enum PlannedList
    {
        None,
        FixedStep,
        Update,
    }

    private static bool Plans(ComponentTypeInfo info, PlannedList list) =>
        list == PlannedList.FixedStep ? info.PlansFixedStep : info.PlansUpdate;

    /// <summary>
    /// Below a crowd of this many of a kind, none is planned ahead: on a busy machine handing the
    /// work out cost more than it saved at 500 and about as much at 1,000 (as with the physics
    /// step, from 1,500 on it pays). Whether they are planned never changes what they do.
    /// </summary>
    internal const int PlanCrowdsFromDefault = 1500;

    /// <summary>The pass size from which calls are planned ahead (tests set 1 to plan every crowd, or int.MaxValue for none).</summary>
    internal int PlanCrowdsFrom { get; set; } = PlanCrowdsFromDefault;

    // Components of one kind, about, planned per run of the list a worker takes on.
    private const int PlansPerRun = 64;

    // Passes a small crowd goes unplanned before it is counted again.
    private const int RecountEvery = 30;

    private readonly HashSet<ComponentTypeInfo> plannedTypes = [];
    private readonly Dictionary<ComponentTypeInfo, (int Size, int Skipped)> crowdSizes = [];
    private int[] planCounts = [];
    private long callPasses;
    private List<Component>? planList;
    private ComponentTypeInfo? planType;
    private int planFrom;
    private long planPass;
    private int planItems;
    private int planRuns;
    private Action<int>? planRun;

    /// <summary>
    /// In the turn of the first of a kind in a pass: plans the calls of all of that kind from
    /// here to the end of the list, in runs of the list shared out over worker threads. Each plan
    /// is the component's own, so the runs' order and the number of threads change nothing.
    /// </summary>
    private void PlanCrowd(List<Component> list, int from, long pass, string hook, Dictionary<(Type, string), (long Ticks, int Calls)>? timings)
    {
        var first = list[from];
        var info = first.typeInfo!;
        plannedTypes.Add(info);
        var items = list.Count - from;
        if (items < PlanCrowdsFrom) return;
        // A kind that made a small crowd last time is planned again only now and then, to see whether it grew.
        ref var last = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(crowdSizes, info, out var known);
        if (known && last.Size < PlanCrowdsFrom && ++last.Skipped < RecountEvery) return;
        var start = timings != null ? Stopwatch.GetTimestamp() : 0;
        if (!((IPlannedCall)first).PrepareCrowd()) return;
        planList = list;
        planType = first.typeInfo;
        planFrom = from;
        planPass = pass;
        planRun ??= PlanRun;
        try
        {
            planItems = items;
            planRuns = Math.Max(1, items / PlansPerRun);
            if (planCounts.Length < planRuns) planCounts = new int[planRuns];
            SharedWorkers.For(planRuns, planRun);
            var crowd = 0;
            for (var r = 0; r < planRuns; r++) crowd += planCounts[r];
            last = (crowd, 0);
        }
        finally
        {
            planList = null;
            planType = null;
        }
        if (timings != null) NoteTime(timings, first, hook + " planned ahead", start, calls: 1);
    }

    private void PlanRun(int run)
    {
        var list = planList!;
        var (start, end) = SharedWorkers.Stretch(run, planRuns, planItems);
        var crowd = 0;
        for (var i = planFrom + start; i < planFrom + end; i++)
        {
            var c = list[i];
            if (!ReferenceEquals(c.typeInfo, planType) || !c.started || c.destroyed || !c.Enabled || !c.enableCalled) continue;
            crowd++;
            try
            {
                if (((IPlannedCall)c).Plan()) c.plannedPass = planPass;
            }
            catch (Exception)
            {
                // Not planned: the call runs whole in its turn, and fails (and is reported) there.
            }
        }
        planCounts[run] = crowd;
    }

    private static void NoteTime(Dictionary<(Type, string), (long Ticks, int Calls)> timings, Component c, string hook, long start, int calls = 1)
    {
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(timings, (c.GetType(), hook), out _);
        slot = (slot.Ticks + Stopwatch.GetTimestamp() - start, slot.Calls + calls);
    }

    private void FlushStarts()
    {
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.started || c.destroyed) continue;
            if (!c.enableCalled) continue;
            c.started = true;
            RunHook(c, static c => c.OnStart(), nameof(Component.OnStart));
        }
        pendingStart.RemoveAll(static c => c.started || c.destroyed || !c.enableCalled);
    }

    private void ApplyQueuedChanges()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = Clock.TimeAsDouble;
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].Time > now + 1e-7) continue;
                var e = delayedDestroys[i].Entity;
                delayedDestroys.RemoveAt(i);
                if (!e.IsDestroyed) QueueDestroy(e);
            }
        }
        // Destroy hooks may queue more destroys; keep going until the queue is empty.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var e in batch) DestroyNow(e);
        }
        if (destroyedComponents > 64 || (destroyedComponents > 0 && pendingScene != null))
        {
            updaters.RemoveAll(static c => c.destroyed);
            fixedUpdaters.RemoveAll(static c => c.destroyed);
            lateUpdaters.RemoveAll(static c => c.destroyed);
            destroyedComponents = 0;
        }
        if (pendingScene != null)
        {
            BeforeSceneLoad?.Invoke();
            var name = pendingScene;
            pendingScene = null;
            LoadSceneNow(name);
        }
    }
}
