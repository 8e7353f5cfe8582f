using System.Globalization;
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Physics;

namespace HordeArena.Engine.Navigation;

/// <summary>
/// Walks its entity to a destination over the walkable grid, around scenery, keeping apart from
/// other agents. With a rigid body on the same entity it drives the body: each fixed step it sets
/// the body's horizontal velocity and turns it to face where it goes, so the body still collides
/// with the player, the other agents and the walls. Without one it moves the entity directly.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Room agents leave between each other beyond their radii.</summary>
    internal const float PersonalSpace = 0.15f;

    private const int LookAhead = 6;

    private float speed = 3.5f;
    private float acceleration = 8f;
    private float angularSpeed = 120f;
    private float stoppingDistance;
    private float radius = 0.5f;
    private bool hasDestination;
    private Vector3 destination;
    private NavigationSystem? nav;
    private Rigidbody? body;
    private FlowField? lastField;
    private int lastCell = -2;
    private int aimCell = -1;
    private bool aimAtGoal;
    private int refreshCountdown;
    private bool warnedOffGrid;
    private bool warnedNoPath;

    internal int HashIndex = -1;

    /// <summary>Top walking speed in units per second (default 3.5).</summary>
    public float Speed
    {
        get => speed;
        set => speed = MathF.Max(0f, value);
    }

    /// <summary>How fast the agent speeds up and slows down, in units per second squared (default 8).</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = MathF.Max(0f, value);
    }

    /// <summary>Turning speed in degrees per second (default 120).</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = MathF.Max(0f, value);
    }

    /// <summary>The agent stops this far from its destination (default 0).</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = MathF.Max(0f, value);
    }

    /// <summary>How much room the agent takes among other agents (default 0.5).</summary>
    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(0.01f, value);
    }

    /// <summary>While true the agent brakes and stands, keeping its destination.</summary>
    public bool IsStopped { get; set; }

    /// <summary>True once a destination has been set.</summary>
    public bool HasDestination => hasDestination;

    /// <summary>The destination last set.</summary>
    public Vector3 Destination => destination;

    /// <summary>Walking distance left along the way; infinity when no way leads there, 0 with no destination.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>The horizontal velocity the agent asked for in the last fixed step.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Sends the agent to a point; it goes to the nearest walkable place if the point is not walkable.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        destination = target;
        hasDestination = true;
        return true;
    }

    /// <summary>Forgets the destination; the agent brakes and stands.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        RemainingDistance = 0f;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        nav = NavigationSystem.Of(Runtime);
        nav.Register(this);
        body = GetComponent<Rigidbody>();
        if (body != null) body.FreezeRotation = true;
        lastCell = -2;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        nav?.Unregister(this);
        Velocity = Vector3.Zero;
    }

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map)
    {
        nav = null;
        body = null;
        lastField = null;
        lastCell = -2;
        HashIndex = -1;
        warnedOffGrid = warnedNoPath = false;
    }

    /// <inheritdoc />
    protected internal override void OnFixedStep()
    {
        if (nav == null) return;
        body ??= GetComponent<Rigidbody>();
        var dt = Time.FixedDeltaTime;
        var pos = Transform.Position;
        var current = body != null ? body.Velocity : Velocity;
        var flat = new Vector2(current.X, current.Z);

        var desired = hasDestination && !IsStopped ? Steer(pos) : Vector2.Zero;
        var hash = nav.Neighbours;
        if (HashIndex >= 0 && HashIndex < hash.Count)
        {
            var heading = desired.LengthSquared() > 1e-8f ? Vector2.Normalize(desired) : Vector2.Zero;
            hash.Avoid(HashIndex, NavGrid.Flat(pos), radius, heading, out var push, out var freedom);
            desired = desired * freedom + push * speed;
            if (desired.Length() > speed) desired = Vector2.Normalize(desired) * speed;
        }

        var change = desired - flat;
        var maxChange = acceleration * dt;
        var next = change.Length() <= maxChange ? desired : flat + Vector2.Normalize(change) * maxChange;
        Velocity = new Vector3(next.X, 0f, next.Y);

        if (body != null)
        {
            if (body.IsKinematic) body.MovePosition(body.Position + Velocity * dt);
            else body.Velocity = new Vector3(next.X, current.Y, next.Y);
        }
        else
        {
            Transform.Position = pos + Velocity * dt;
        }
        Face(next, dt);
    }

    /// <summary>The velocity the way asks for, before other agents are taken into account.</summary>
    private Vector2 Steer(Vector3 pos)
    {
        var field = nav!.FieldFor(destination);
        if (field == null) return Halt(pos, "there is nowhere to walk");
        var grid = field.Grid;
        var goal = field.Goal(destination);
        var cell = grid.CellAt(pos);
        var from = cell;
        if (cell >= 0 && !grid.Blocked[cell] && field.Distance[cell] == FlowField.Unreachable)
            return Halt(pos, "no way leads to its destination");
        if (cell < 0 || grid.Blocked[cell])
        {
            // Off the grid, or in a cell that scenery's clearance marks: walk on from the nearest
            // cell the way leads through (close by for the latter, or it would mean crossing a wall).
            var rings = cell < 0 ? Math.Max(grid.Width, grid.Height) : 3;
            from = grid.Nearest(pos, rings, c => field.Distance[c] != FlowField.Unreachable);
            if (from < 0) return Halt(pos, "no way leads to its destination");
            if (cell < 0 && !warnedOffGrid)
            {
                warnedOffGrid = true;
                Runtime.Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"navigation: agent '{Entity.Name}' is off the walkable grid at ({pos.X:0.##}, {pos.Z:0.##}); heading for the nearest walkable cell"));
            }
        }

        if (from != lastCell || field != lastField || --refreshCountdown <= 0) ChooseAim(field, pos, from, goal);
        var aim = aimAtGoal ? goal : grid.Centre(aimCell);
        var toAim = NavGrid.Flat(aim) - NavGrid.Flat(pos);
        var dist = toAim.Length();
        RemainingDistance = aimAtGoal ? dist : dist + field.WorldDistance(aimCell) + Vector2.Distance(NavGrid.Flat(grid.Centre(field.TargetCell)), NavGrid.Flat(goal));
        if (RemainingDistance <= stoppingDistance || dist < 1e-4f) return Vector2.Zero;
        var v = speed;
        if (aimAtGoal)
        {
            // Brake so as to come to rest at the stopping distance.
            v = MathF.Min(v, MathF.Sqrt(2f * acceleration * (RemainingDistance - stoppingDistance)));
        }
        return toAim / dist * v;
    }

    private void ChooseAim(FlowField field, Vector3 pos, int from, Vector3 goal)
    {
        lastCell = from;
        lastField = field;
        refreshCountdown = 10;
        var grid = field.Grid;
        if (from == field.TargetCell || ClearWalk(grid, pos, goal))
        {
            aimAtGoal = true;
            return;
        }
        aimAtGoal = false;
        // Look down the field and aim for the furthest cell in plain view.
        aimCell = field.NextCell(from);
        if (aimCell < 0)
        {
            aimCell = from;
            return;
        }
        var c = aimCell;
        for (var i = 1; i < LookAhead; i++)
        {
            c = field.NextCell(c);
            if (c < 0) break;
            if (c == field.TargetCell && ClearWalk(grid, pos, goal))
            {
                aimAtGoal = true;
                return;
            }
            if (!ClearWalk(grid, pos, grid.Centre(c))) break;
            aimCell = c;
        }
    }

    /// <summary>True when a body of this agent's radius walks straight from a to b without touching scenery.</summary>
    private bool ClearWalk(NavGrid grid, Vector3 a, Vector3 b)
    {
        if (!grid.LineOfSight(a, b)) return false;
        var dir = NavGrid.Flat(b) - NavGrid.Flat(a);
        var len = dir.Length();
        if (len < 1e-4f) return true;
        var side = new Vector2(-dir.Y, dir.X) / len * radius;
        var s = new Vector3(side.X, 0f, side.Y);
        return grid.LineOfSight(a + s, b + s) && grid.LineOfSight(a - s, b - s);
    }

    private Vector2 Halt(Vector3 pos, string why)
    {
        RemainingDistance = float.PositiveInfinity;
        if (!warnedNoPath)
        {
            warnedNoPath = true;
            Runtime.Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"navigation: agent '{Entity.Name}' at ({pos.X:0.##}, {pos.Z:0.##}) stays put: {why}"));
        }
        return Vector2.Zero;
    }

    private void Face(Vector2 velocity, float dt)
    {
        if (velocity.LengthSquared() < 0.01f || angularSpeed <= 0f) return;
        var rotation = body?.Rotation ?? Transform.Rotation;
        var yaw = Rotations.YawOf(rotation);
        var want = MathF.Atan2(velocity.X, velocity.Y) * (180f / MathF.PI);
        var delta = ((want - yaw) % 360f + 540f) % 360f - 180f;
        var step = angularSpeed * dt;
        var turned = Rotations.Yaw(yaw + Math.Clamp(delta, -step, step));
        if (body != null) body.MoveRotation(turned);
        else Transform.Rotation = turned;
    }
}
