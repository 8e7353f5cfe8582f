using System.Globalization;
using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.Navigation;

/// <summary>
/// The navigation of one world: a walkable grid rasterised from the solid static scenery (built
/// when the first agent needs it and again whenever that scenery changes), flow fields towards
/// destinations (one per destination cell, shared by every agent heading there and recomputed
/// only when an agent heads for a new cell), and the neighbour look-up agents keep apart with.
/// </summary>
public sealed class NavigationSystem
{
    private const int MaxFields = 16;
    private const long FieldIdleSteps = 150;

    private readonly Runtime runtime;
    private readonly Dictionary<int, FlowField> fields = [];
    private readonly Stack<int[]> spareDistances = new();
    private readonly BucketQueue queue = new();
    private readonly List<NavAgent> agents = [];
    private readonly AgentHash hash = new();
    private NavGrid? grid;
    private int gridVersion = -1;
    private long checkedStep = -1;
    private long hashStep = -1;
    private long version;
    private float cellSize = 0.5f;
    private float clearance = 0.25f;
    private float floorHeight;
    private float stepHeight = 0.35f;
    private float agentHeight = 1.8f;

    private NavigationSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The navigation of a world, made on first use.</summary>
    public static NavigationSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var nav = runtime.GetService<NavigationSystem>();
        if (nav == null)
        {
            nav = new NavigationSystem(runtime);
            runtime.SetService(nav);
        }
        return nav;
    }

    /// <summary>Edge length of a grid cell (default 0.5).</summary>
    public float CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, Math.Clamp(value, 0.1f, 10f));
    }

    /// <summary>How far from scenery a cell centre must be to be walkable (default 0.25).</summary>
    public float Clearance
    {
        get => clearance;
        set => Set(ref clearance, MathF.Max(0f, value));
    }

    /// <summary>Height of the floor the agents walk on (default 0).</summary>
    public float FloorHeight
    {
        get => floorHeight;
        set => Set(ref floorHeight, value);
    }

    /// <summary>Scenery lower than this above the floor is walked over (default 0.35).</summary>
    public float StepHeight
    {
        get => stepHeight;
        set => Set(ref stepHeight, MathF.Max(0f, value));
    }

    /// <summary>Scenery higher than this above the floor is walked under (default 1.8).</summary>
    public float AgentHeight
    {
        get => agentHeight;
        set => Set(ref agentHeight, MathF.Max(stepHeight + 0.01f, value));
    }

    /// <summary>Cells along X and Z of the current grid (it is built if needed).</summary>
    public (int Width, int Height) GridSize
    {
        get
        {
            var g = Grid;
            return (g.Width, g.Height);
        }
    }

    /// <summary>Whether an agent can stand at a point.</summary>
    public bool IsWalkable(Vector3 point)
    {
        var g = Grid;
        var cell = g.CellAt(point);
        return cell >= 0 && !g.Blocked[cell];
    }

    /// <summary>
    /// Whether an agent standing at <paramref name="from"/> can walk over the grid to
    /// <paramref name="to"/>: both stand on walkable cells and a path joins them.
    /// </summary>
    public bool CanWalk(Vector3 from, Vector3 to)
    {
        if (!IsWalkable(from) || !IsWalkable(to)) return false;
        var field = FieldFor(to);
        return field != null && field.Distance[Grid.CellAt(from)] != FlowField.Unreachable;
    }

    /// <summary>Number of flow fields computed so far.</summary>
    internal int FieldsComputed { get; private set; }

    /// <summary>Number of grids rasterised so far.</summary>
    internal int GridsBuilt { get; private set; }

    internal IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>
    /// Changes whenever what agents share changes: the grid, the flow fields kept, the agents
    /// registered or where they stand hashed again. A step worked out ahead holds while it stays.
    /// </summary>
    internal long Version => version;

    /// <summary>From this many agents on, where they stand is taken on several threads (tests lower it).</summary>
    internal int ShareNeighboursFrom
    {
        get => hash.ShareFrom;
        set => hash.ShareFrom = value;
    }

    /// <summary>True when where the agents stand has been hashed for this fixed step.</summary>
    internal bool NeighboursReady => hashStep == runtime.Clock.FixedStepCount;

    /// <summary>
    /// The field towards a destination if it is already kept and the grid was checked in this
    /// fixed step, changing nothing (not even when the field was last used): for steps worked out
    /// ahead on other threads. False when the field would have to be made or the grid checked.
    /// </summary>
    internal bool TryFieldAhead(Vector3 destination, out FlowField? field)
    {
        field = null;
        var g = grid;
        if (g == null || checkedStep != runtime.Clock.FixedStepCount) return false;
        return fields.TryGetValue(g.ClampedCellAt(destination), out field);
    }

    internal NavGrid Grid
    {
        get
        {
            var step = runtime.Clock.FixedStepCount;
            if (grid == null || checkedStep != step)
            {
                checkedStep = step;
                runtime.Physics.Flush();
                if (grid == null || gridVersion != runtime.Physics.StaticVersion) Rebuild();
            }
            return grid!;
        }
    }

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        grid = null;
    }

    private void Rebuild()
    {
        gridVersion = runtime.Physics.StaticVersion;
        grid = NavGrid.Build(runtime.Physics, cellSize, clearance, floorHeight, stepHeight, agentHeight);
        GridsBuilt++;
        version++;
        fields.Clear();
        spareDistances.Clear();
    }

    /// <summary>The field towards a destination, computed now if no agent headed for its cell before.</summary>
    internal FlowField? FieldFor(Vector3 destination)
    {
        var g = Grid;
        var step = runtime.Clock.FixedStepCount;
        var key = g.ClampedCellAt(destination);
        if (fields.TryGetValue(key, out var field))
        {
            field.LastUsed = step;
            return field;
        }
        var target = key;
        var relocated = false;
        if (g.Blocked[key] || g.CellAt(destination) < 0)
        {
            target = g.Nearest(destination, Math.Max(g.Width, g.Height), static _ => true);
            relocated = true;
            if (target < 0) return null;
            if (g.CellAt(destination) < 0 || runtime.Physics.IsInsideStaticSolid(new Vector3(destination.X, floorHeight + 0.5f * (stepHeight + agentHeight), destination.Z)))
            {
                var c = g.Centre(target);
                runtime.Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"navigation: destination ({destination.X:0.##}, {destination.Z:0.##}) is not walkable; heading for ({c.X:0.##}, {c.Z:0.##}) instead"));
            }
        }
        if (fields.Count >= MaxFields) DropIdleFields(step);
        field = new FlowField(g, spareDistances.Count > 0 ? spareDistances.Pop() : new int[g.CellCount]) { Relocated = relocated, LastUsed = step };
        field.Compute(target, queue);
        FieldsComputed++;
        fields[key] = field;
        version++;
        return field;
    }

    private void DropIdleFields(long step)
    {
        var oldestKey = -1;
        var oldest = long.MaxValue;
        var idle = new List<int>();
        foreach (var (k, f) in fields)
        {
            if (step - f.LastUsed > FieldIdleSteps) idle.Add(k);
            if (f.LastUsed < oldest)
            {
                oldest = f.LastUsed;
                oldestKey = k;
            }
        }
        if (idle.Count == 0 && oldestKey >= 0) idle.Add(oldestKey);
        foreach (var k in idle)
        {
            spareDistances.Push(fields[k].Distance);
            fields.Remove(k);
        }
        version++;
    }

    internal void Register(NavAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
        hashStep = -1;
        version++;
    }

    internal void Unregister(NavAgent agent)
    {
        agents.Remove(agent);
        hashStep = -1;
        version++;
    }

    /// <summary>Where the agents stand this fixed step, hashed once for all of them.</summary>
    internal AgentHash Neighbours
    {
        get
        {
            var step = runtime.Clock.FixedStepCount;
            if (hashStep != step)
            {
                hashStep = step;
                hash.Build(agents);
                version++;
            }
            return hash;
        }
    }
}
