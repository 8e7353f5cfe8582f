using System.Numerics;
using HordeArena.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HordeArena.Engine.Navigation;

/// <summary>
/// The walkable floor as square cells seen from above. A cell is blocked when solid static
/// scenery stands within the clearance of its centre, between step height and head height.
/// The grid carries a blocked border one cell wide, so neighbour look-ups never leave it.
/// </summary>
internal sealed class NavGrid
{
    /// <summary>Most cells along one side; larger scenes are cut off at the edge.</summary>
    public const int MaxCellsPerSide = 1000;

    public NavGrid(float originX, float originZ, int width, int height, float cellSize, float floorY)
    {
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Height = height;
        CellSize = cellSize;
        FloorY = floorY;
        Stride = width + 2;
        Blocked = new bool[Stride * (height + 2)];
        for (var x = 0; x < Stride; x++)
        {
            Blocked[x] = true;
            Blocked[(height + 1) * Stride + x] = true;
        }
        for (var z = 0; z < height + 2; z++)
        {
            Blocked[z * Stride] = true;
            Blocked[z * Stride + width + 1] = true;
        }
    }

    public float OriginX { get; }

    public float OriginZ { get; }

    /// <summary>Cells along X, border not counted.</summary>
    public int Width { get; }

    /// <summary>Cells along Z, border not counted.</summary>
    public int Height { get; }

    public int Stride { get; }

    public float CellSize { get; }

    public float FloorY { get; }

    public bool[] Blocked { get; }

    public int CellCount => Blocked.Length;

    public int Index(int x, int z) => (z + 1) * Stride + x + 1;

    public int XOf(int cell) => cell % Stride - 1;

    public int ZOf(int cell) => cell / Stride - 1;

    /// <summary>The cell under a point, or -1 off the grid.</summary>
    public int CellAt(Vector3 p)
    {
        var x = (int)MathF.Floor((p.X - OriginX) / CellSize);
        var z = (int)MathF.Floor((p.Z - OriginZ) / CellSize);
        return x < 0 || z < 0 || x >= Width || z >= Height ? -1 : Index(x, z);
    }

    /// <summary>The cell under a point, or the nearest edge cell for a point off the grid.</summary>
    public int ClampedCellAt(Vector3 p)
    {
        var x = Math.Clamp((int)MathF.Floor((p.X - OriginX) / CellSize), 0, Width - 1);
        var z = Math.Clamp((int)MathF.Floor((p.Z - OriginZ) / CellSize), 0, Height - 1);
        return Index(x, z);
    }

    public Vector3 Centre(int cell) =>
        new(OriginX + (XOf(cell) + 0.5f) * CellSize, FloorY, OriginZ + (ZOf(cell) + 0.5f) * CellSize);

    /// <summary>The nearest cell (by distance from a point) that passes a test, searching outwards ring by ring.</summary>
    public int Nearest(Vector3 p, int maxRings, Func<int, bool> accept) =>
        Nearest(p, maxRings, accept, static (accept, c) => accept(c));

    /// <summary>
    /// <see cref="Nearest(Vector3, int, Func{int, bool})"/> with a test that is handed what it
    /// looks at, so that a test made once serves every call: an agent's steps are many.
    /// </summary>
    public int Nearest<TState>(Vector3 p, int maxRings, TState state, Func<TState, int, bool> accept)
    {
        var start = ClampedCellAt(p);
        int sx = XOf(start), sz = ZOf(start);
        var best = -1;
        var foundRing = -1;
        var bestD = float.MaxValue;
        for (var ring = 0; ring <= maxRings; ring++)
        {
            for (var dz = -ring; dz <= ring; dz++)
            {
                for (var dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring) continue;
                    int x = sx + dx, z = sz + dz;
                    if (x < 0 || z < 0 || x >= Width || z >= Height) continue;
                    var c = Index(x, z);
                    if (Blocked[c] || !accept(state, c)) continue;
                    var d = Vector2.DistanceSquared(new Vector2(p.X, p.Z), Flat(Centre(c)));
                    if (d < bestD)
                    {
                        bestD = d;
                        best = c;
                    }
                }
            }
            // A cell one ring further out can still be nearer to the point; two rings out cannot.
            if (best >= 0 && foundRing < 0) foundRing = ring;
            if (foundRing >= 0 && ring > foundRing) return best;
        }
        return best;
    }

    /// <summary>
    /// True when a straight walk from a to b crosses only open cells (the cells at both ends do
    /// not count: a walker may stand in a cell that its own clearance marks as blocked).
    /// Corners are never cut: passing exactly between two cells needs both of them open.
    /// </summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        var x0 = (a.X - OriginX) / CellSize;
        var z0 = (a.Z - OriginZ) / CellSize;
        var x1 = (b.X - OriginX) / CellSize;
        var z1 = (b.Z - OriginZ) / CellSize;
        int ix = (int)MathF.Floor(x0), iz = (int)MathF.Floor(z0);
        int ex = (int)MathF.Floor(x1), ez = (int)MathF.Floor(z1);
        if (!Inside(ix, iz) || !Inside(ex, ez)) return false;
        float dx = x1 - x0, dz = z1 - z0;
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        var tDeltaX = dx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var tDeltaZ = dz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var tMaxX = dx != 0 ? (dx > 0 ? ix + 1 - x0 : x0 - ix) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = dz != 0 ? (dz > 0 ? iz + 1 - z0 : z0 - iz) * tDeltaZ : float.PositiveInfinity;
        var limit = Math.Abs(ex - ix) + Math.Abs(ez - iz) + 2;
        for (var n = 0; n < limit; n++)
        {
            if (ix == ex && iz == ez) return true;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (IsBlockedAt(ix + stepX, iz) || IsBlockedAt(ix, iz + stepZ)) return false;
                ix += stepX;
                iz += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                ix += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                iz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (ix == ex && iz == ez) return true;
            if (IsBlockedAt(ix, iz)) return false;
        }
        return ix == ex && iz == ez;
    }

    private bool Inside(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Height;

    private bool IsBlockedAt(int x, int z) => !Inside(x, z) || Blocked[Index(x, z)];

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Rasterises the solid static scenery of a physics world.</summary>
    public static NavGrid Build(PhysicsWorld physics, float cellSize, float clearance, float floorY, float stepHeight, float agentHeight)
    {
        var lowY = floorY + stepHeight;
        var highY = floorY + agentHeight;
        var boxes = new List<(ColliderShape Shape, JBoundingBox Box)>();
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var rec in physics.StaticRecords)
        {
            var shape = rec.Shapes[0];
            if (shape.IsTrigger || rec.Body is not { IsValid: true } body) continue;
            var q = body.Orientation;
            var pos = body.Position;
            shape.CalculateBoundingBox(in q, in pos, out var box);
            minX = MathF.Min(minX, box.Min.X);
            minZ = MathF.Min(minZ, box.Min.Z);
            maxX = MathF.Max(maxX, box.Max.X);
            maxZ = MathF.Max(maxZ, box.Max.Z);
            if (box.Max.Y > lowY && box.Min.Y < highY) boxes.Add((shape, box));
        }
        if (minX > maxX)
        {
            // Nothing to go by: a square around the origin.
            minX = minZ = -25f;
            maxX = maxZ = 25f;
        }
        minX -= cellSize;
        minZ -= cellSize;
        var width = Math.Clamp((int)MathF.Ceiling((maxX + cellSize - minX) / cellSize), 1, MaxCellsPerSide);
        var height = Math.Clamp((int)MathF.Ceiling((maxZ + cellSize - minZ) / cellSize), 1, MaxCellsPerSide);
        var grid = new NavGrid(minX, minZ, width, height, cellSize, floorY);

        var probe = new BoxShape(MathF.Max(2f * clearance, 0.02f), highY - lowY, MathF.Max(2f * clearance, 0.02f));
        var identity = JQuaternion.Identity;
        var probeY = 0.5f * (lowY + highY);
        foreach (var (shape, box) in boxes)
        {
            var body = shape.RigidBody!;
            var q = body.Orientation;
            var pos = body.Position;
            var x0 = Math.Max(0, (int)MathF.Floor((box.Min.X - clearance - minX) / cellSize));
            var x1 = Math.Min(width - 1, (int)MathF.Floor((box.Max.X + clearance - minX) / cellSize));
            var z0 = Math.Max(0, (int)MathF.Floor((box.Min.Z - clearance - minZ) / cellSize));
            var z1 = Math.Min(height - 1, (int)MathF.Floor((box.Max.Z + clearance - minZ) / cellSize));
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var cell = grid.Index(x, z);
                    if (grid.Blocked[cell]) continue;
                    var c = new JVector(minX + (x + 0.5f) * cellSize, probeY, minZ + (z + 0.5f) * cellSize);
                    if (NarrowPhase.Overlap(in probe, in shape, in identity, in q, in c, in pos)) grid.Blocked[cell] = true;
                }
            }
        }
        return grid;
    }
}
