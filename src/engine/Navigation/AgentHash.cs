using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.Navigation;

/// <summary>
/// Where every agent stood at the start of a fixed step, hashed by coarse cells so that an
/// agent finds its neighbours without looking at the whole crowd.
/// </summary>
internal sealed class AgentHash
{
    private int[] head = new int[256];
    private int[] next = new int[64];
    private Vector2[] positions = new Vector2[64];
    private Vector2[] velocities = new Vector2[64];
    private float[] radii = new float[64];
    private int[] cellX = new int[64];
    private int[] cellZ = new int[64];
    private int count;
    private int mask = 255;
    private float cellSize = 1f;

    public int Count => count;

    public void Build(List<NavAgent> agents)
    {
        count = agents.Count;
        if (positions.Length < count)
        {
            var n = Math.Max(count, positions.Length * 2);
            Array.Resize(ref next, n);
            Array.Resize(ref positions, n);
            Array.Resize(ref velocities, n);
            Array.Resize(ref radii, n);
            Array.Resize(ref cellX, n);
            Array.Resize(ref cellZ, n);
        }
        var size = 256;
        while (size < count * 4) size *= 2;
        if (head.Length != size) head = new int[size];
        mask = size - 1;
        Array.Fill(head, -1);
        // Each agent's figures are copied on their own (on the solver's threads for a big crowd,
        // where reaching every agent costs most), then linked into their cells in their order.
        building = agents;
        var runs = count >= ShareFrom ? Math.Max(2, count / AgentsPerRun) : 1;
        buildRuns = runs;
        Array.Clear(runRadius);
        if (runRadius.Length < runs) runRadius = new float[runs];
        SharedWorkers.For(runs, copyRun ??= CopyRun);
        var maxRadius = 0.1f;
        for (var r = 0; r < runs; r++) maxRadius = MathF.Max(maxRadius, runRadius[r]);
        building = null;
        cellSize = 2f * maxRadius + NavAgent.PersonalSpace * 2f;
        for (var i = 0; i < count; i++)
        {
            cellX[i] = Cell(positions[i].X);
            cellZ[i] = Cell(positions[i].Y);
            var h = Hash(cellX[i], cellZ[i]);
            next[i] = head[h];
            head[h] = i;
        }
    }

    /// <summary>From this many agents on, their figures are copied on several threads (tests lower it).</summary>
    public int ShareFrom { get; set; } = 1500;

    private const int AgentsPerRun = 64;

    private List<NavAgent>? building;
    private int buildRuns;
    private float[] runRadius = new float[1];
    private Action<int>? copyRun;

    private void CopyRun(int run)
    {
        var agents = building!;
        var (start, end) = SharedWorkers.Stretch(run, buildRuns, count);
        var maxRadius = 0f;
        for (var i = start; i < end; i++)
        {
            var a = agents[i];
            a.HashIndex = i;
            var p = a.Transform.Position;
            positions[i] = new Vector2(p.X, p.Z);
            velocities[i] = new Vector2(a.Velocity.X, a.Velocity.Z);
            radii[i] = a.Radius;
            maxRadius = MathF.Max(maxRadius, a.Radius);
        }
        runRadius[run] = maxRadius;
    }

    private int Cell(float v) => (int)MathF.Floor(v / cellSize);

    private int Hash(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & mask;

    /// <summary>
    /// The push away from neighbours that stand too close, and how freely the agent may walk on
    /// in a direction (1 when the way is clear, down to 0 right behind a neighbour that waits).
    /// </summary>
    public void Avoid(int self, Vector2 pos, float radius, Vector2 heading, out Vector2 push, out float freedom)
    {
        push = Vector2.Zero;
        freedom = 1f;
        int cx = Cell(pos.X), cz = Cell(pos.Y);
        for (var z = cz - 1; z <= cz + 1; z++)
        {
            for (var x = cx - 1; x <= cx + 1; x++)
            {
                // Other cells can share this bucket: only agents of this very cell count here.
                for (var j = head[Hash(x, z)]; j >= 0; j = next[j])
                {
                    if (j == self || cellX[j] != x || cellZ[j] != z) continue;
                    var offset = pos - positions[j];
                    var reach = radius + radii[j] + NavAgent.PersonalSpace;
                    var d2 = offset.LengthSquared();
                    if (d2 >= reach * reach) continue;
                    var d = MathF.Sqrt(d2);
                    var away = d > 1e-4f ? offset / d : new Vector2(MathF.Cos(self), MathF.Sin(self));
                    push += away * ((reach - d) / reach);
                    if (heading == Vector2.Zero) continue;
                    // A neighbour in the way that is not walking on in the same direction holds this agent up.
                    var ahead = -Vector2.Dot(away, heading);
                    if (ahead < 0.5f) continue;
                    if (Vector2.Dot(velocities[j], heading) > 0.5f * Vector2.Dot(velocities[self], heading) + 0.2f) continue;
                    var gap = d - (radius + radii[j]);
                    freedom = MathF.Min(freedom, Math.Clamp(gap / NavAgent.PersonalSpace, 0f, 1f));
                }
            }
        }
    }
}
