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
public sealed class NavAgent : Component, IPlannedFixedStep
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
    private bool isStopped;
    private Vector3 destination;
    private NavigationSystem? nav;
    private Rigidbody? body;
    private Walk walk = Walk.Fresh;
    // Counts every change made to the agent from outside its own step, so that a step worked
    // out ahead knows whether it still holds in the agent's turn.
    private int changes;
    private StepPlan plan;

    internal int HashIndex = -1;

    /// <summary>
    /// The agent's own state from one fixed step to the next: where it aims along the way, when it
    /// looks again, what it has said in the log.
    /// </summary>
    private struct Walk
    {
        public static readonly Walk Fresh = new() { LastCell = -2, AimCell = -1 };

        public FlowField? LastField;
        public int LastCell;
        public int AimCell;
        public bool AimAtGoal;
        public int RefreshCountdown;
        public bool WarnedOffGrid;
        public bool WarnedNoPath;
        public float RemainingDistance;
    }

    /// <summary>A fixed step worked out: what it was worked out from, and what it does.</summary>
    private struct StepPlan
    {
        // What the step reads.
        public Rigidbody? Body;
        public Vector3 Position;
        public Vector3 Current;
        public Quaternion Facing;
        public bool Kinematic;
        public Vector3 BodyPosition;
        public int Changes;
        public int HashIndex;
        public long NavVersion;

        // What it does.
        public Walk Walk;
        public FlowField? UsedField;
        public Vector2 Next;
        public bool Turns;
        public Quaternion Turned;
        public string? Note;
        public string? SecondNote;
    }

    /// <summary>Top walking speed in units per second (default 3.5).</summary>
    public float Speed
    {
        get => speed;
        set
        {
            speed = MathF.Max(0f, value);
            changes++;
        }
    }

    /// <summary>How fast the agent speeds up and slows down, in units per second squared (default 8).</summary>
    public float Acceleration
    {
        get => acceleration;
        set
        {
            acceleration = MathF.Max(0f, value);
            changes++;
        }
    }

    /// <summary>Turning speed in degrees per second (default 120).</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set
        {
            angularSpeed = MathF.Max(0f, value);
            changes++;
        }
    }

    /// <summary>The agent stops this far from its destination (default 0).</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set
        {
            stoppingDistance = MathF.Max(0f, value);
            changes++;
        }
    }

    /// <summary>How much room the agent takes among other agents (default 0.5).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0.01f, value);
            changes++;
        }
    }

    /// <summary>While true the agent brakes and stands, keeping its destination.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set
        {
            isStopped = value;
            changes++;
        }
    }

    /// <summary>True once a destination has been set.</summary>
    public bool HasDestination => hasDestination;

    /// <summary>The destination last set.</summary>
    public Vector3 Destination => destination;

    /// <summary>Walking distance left along the way; infinity when no way leads there, 0 with no destination.</summary>
    public float RemainingDistance => walk.RemainingDistance;

    /// <summary>The horizontal velocity the agent asked for in the last fixed step.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Sends the agent to a point; it goes to the nearest walkable place if the point is not walkable.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        destination = target;
        hasDestination = true;
        changes++;
        return true;
    }

    /// <summary>Forgets the destination; the agent brakes and stands.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        walk.RemainingDistance = 0f;
        changes++;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        nav = NavigationSystem.Of(Runtime);
        nav.Register(this);
        body = GetComponent<Rigidbody>();
        if (body != null) body.FreezeRotation = true;
        walk.LastCell = -2;
        changes++;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        nav?.Unregister(this);
        Velocity = Vector3.Zero;
        changes++;
    }

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map)
    {
        nav = null;
        body = null;
        walk.LastField = null;
        walk.LastCell = -2;
        HashIndex = -1;
        walk.WarnedOffGrid = walk.WarnedNoPath = false;
        plan = default;
        changes++;
    }

    /// <inheritdoc />
    protected internal override void OnFixedStep()
    {
        if (nav == null) return;
        var step = default(StepPlan);
        WorkOut(ref step, ahead: false);
        Carry(in step);
    }

    /// <inheritdoc />
    bool IPlannedCall.PrepareCrowd()
    {
        // What the agent's own step would ready first: the grid (when it walks), then where everyone stands.
        if (nav == null) return false;
        if (hasDestination && !isStopped) _ = nav.Grid;
        _ = nav.Neighbours;
        return true;
    }

    /// <inheritdoc />
    bool IPlannedCall.Plan()
    {
        if (nav == null || !nav.NeighboursReady) return false;
        var step = default(StepPlan);
        if (!WorkOut(ref step, ahead: true)) return false;
        plan = step;
        return true;
    }

    /// <inheritdoc />
    bool IPlannedCall.Commit()
    {
        ref var p = ref plan;
        if (nav == null || p.Changes != changes || p.HashIndex != HashIndex || p.NavVersion != nav.Version) return false;
        var b = body ?? p.Body;
        if (!ReferenceEquals(b, p.Body) || !Bits.Same(Transform.Position, p.Position)) return false;
        if (b != null)
        {
            if (!Bits.Same(b.Velocity, p.Current) || b.IsKinematic != p.Kinematic || (p.Kinematic && !Bits.Same(b.Position, p.BodyPosition))) return false;
        }
        else if (!Bits.Same(Velocity, p.Current)) return false;
        if (p.Turns && !Bits.Same(b?.Rotation ?? Transform.Rotation, p.Facing)) return false;
        Carry(in p);
        return true;
    }

    /// <summary>
    /// Works a fixed step out into <paramref name="p"/> without changing anything. Ahead of the
    /// agent's turn it only reads (false when the step needs something made first: a flow field
    /// no agent has asked for yet); in its turn it may make what it needs.
    /// </summary>
    private bool WorkOut(ref StepPlan p, bool ahead)
    {
        var b = body ?? GetComponent<Rigidbody>();
        p.Body = b;
        p.Changes = changes;
        p.HashIndex = HashIndex;
        p.NavVersion = nav!.Version;
        p.Walk = walk;
        var dt = Time.FixedDeltaTime;
        var pos = Transform.Position;
        p.Position = pos;
        var current = b != null ? b.Velocity : Velocity;
        p.Current = current;
        var flat = new Vector2(current.X, current.Z);

        var desired = Vector2.Zero;
        if (hasDestination && !isStopped && !Steer(ref p, pos, ahead, out desired)) return false;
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
        p.Next = next;
        if (b != null)
        {
            p.Kinematic = b.IsKinematic;
            if (p.Kinematic) p.BodyPosition = b.Position;
        }
        Face(ref p, b, next, dt);
        return true;
    }

    /// <summary>Carries out a step worked out by <see cref="WorkOut"/>.</summary>
    private void Carry(in StepPlan p)
    {
        body = p.Body;
        walk = p.Walk;
        if (p.UsedField != null) p.UsedField.LastUsed = Runtime.Clock.FixedStepCount;
        if (p.Note != null) Runtime.Log.Info(p.Note);
        if (p.SecondNote != null) Runtime.Log.Info(p.SecondNote);
        var dt = Time.FixedDeltaTime;
        var next = p.Next;
        Velocity = new Vector3(next.X, 0f, next.Y);
        if (body != null)
        {
            if (p.Kinematic) body.MovePosition(p.BodyPosition + Velocity * dt);
            else body.Velocity = new Vector3(next.X, p.Current.Y, next.Y);
        }
        else
        {
            Transform.Position = p.Position + Velocity * dt;
        }
        if (!p.Turns) return;
        if (body != null) body.MoveRotation(p.Turned);
        else Transform.Rotation = p.Turned;
    }

    private static void Note(ref StepPlan p, string line)
    {
        if (p.Note == null) p.Note = line;
        else p.SecondNote = line;
    }

    /// <summary>The velocity the way asks for, before other agents are taken into account; false when it cannot be worked out ahead.</summary>
    private bool Steer(ref StepPlan p, Vector3 pos, bool ahead, out Vector2 velocity)
    {
        velocity = Vector2.Zero;
        FlowField? field;
        if (ahead)
        {
            if (!nav!.TryFieldAhead(destination, out field)) return false;
        }
        else
        {
            field = nav!.FieldFor(destination);
        }
        p.UsedField = field;
        if (field == null)
        {
            Halt(ref p, pos, "there is nowhere to walk");
            return true;
        }
        ref var w = ref p.Walk;
        var grid = field.Grid;
        var goal = field.Goal(destination);
        var cell = grid.CellAt(pos);
        var from = cell;
        if (cell >= 0 && !grid.Blocked[cell] && field.Distance[cell] == FlowField.Unreachable)
        {
            Halt(ref p, pos, "no way leads to its destination");
            return true;
        }
        if (cell < 0 || grid.Blocked[cell])
        {
            // Off the grid, or in a cell that scenery's clearance marks: walk on from the nearest
            // cell the way leads through (close by for the latter, or it would mean crossing a wall).
            var rings = cell < 0 ? Math.Max(grid.Width, grid.Height) : 3;
            from = grid.Nearest(pos, rings, field.Distance, static (distance, c) => distance[c] != FlowField.Unreachable);
            if (from < 0)
            {
                Halt(ref p, pos, "no way leads to its destination");
                return true;
            }
            if (cell < 0 && !w.WarnedOffGrid)
            {
                w.WarnedOffGrid = true;
                Note(ref p, string.Create(CultureInfo.InvariantCulture,
                    $"navigation: agent '{Entity.Name}' is off the walkable grid at ({pos.X:0.##}, {pos.Z:0.##}); heading for the nearest walkable cell"));
            }
        }

        if (from != w.LastCell || field != w.LastField || --w.RefreshCountdown <= 0) ChooseAim(ref w, field, pos, from, goal);
        var aim = w.AimAtGoal ? goal : grid.Centre(w.AimCell);
        var toAim = NavGrid.Flat(aim) - NavGrid.Flat(pos);
        var dist = toAim.Length();
        w.RemainingDistance = w.AimAtGoal ? dist : dist + field.WorldDistance(w.AimCell) + Vector2.Distance(NavGrid.Flat(grid.Centre(field.TargetCell)), NavGrid.Flat(goal));
        if (w.RemainingDistance <= stoppingDistance || dist < 1e-4f) return true;
        var v = speed;
        if (w.AimAtGoal)
        {
            // Brake so as to come to rest at the stopping distance.
            v = MathF.Min(v, MathF.Sqrt(2f * acceleration * (w.RemainingDistance - stoppingDistance)));
        }
        velocity = toAim / dist * v;
        return true;
    }

    private void ChooseAim(ref Walk w, FlowField field, Vector3 pos, int from, Vector3 goal)
    {
        w.LastCell = from;
        w.LastField = field;
        w.RefreshCountdown = 10;
        var grid = field.Grid;
        if (from == field.TargetCell || ClearWalk(grid, pos, goal))
        {
            w.AimAtGoal = true;
            return;
        }
        w.AimAtGoal = false;
        // Look down the field and aim for the furthest cell in plain view.
        w.AimCell = field.NextCell(from);
        if (w.AimCell < 0)
        {
            w.AimCell = from;
            return;
        }
        var c = w.AimCell;
        for (var i = 1; i < LookAhead; i++)
        {
            c = field.NextCell(c);
            if (c < 0) break;
            if (c == field.TargetCell && ClearWalk(grid, pos, goal))
            {
                w.AimAtGoal = true;
                return;
            }
            if (!ClearWalk(grid, pos, grid.Centre(c))) break;
            w.AimCell = c;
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

    private void Halt(ref StepPlan p, Vector3 pos, string why)
    {
        p.Walk.RemainingDistance = float.PositiveInfinity;
        if (!p.Walk.WarnedNoPath)
        {
            p.Walk.WarnedNoPath = true;
            Note(ref p, string.Create(CultureInfo.InvariantCulture,
                $"navigation: agent '{Entity.Name}' at ({pos.X:0.##}, {pos.Z:0.##}) stays put: {why}"));
        }
    }

    private void Face(ref StepPlan p, Rigidbody? b, Vector2 velocity, float dt)
    {
        if (velocity.LengthSquared() < 0.01f || angularSpeed <= 0f) return;
        var rotation = b?.Rotation ?? Transform.Rotation;
        p.Facing = rotation;
        var yaw = Rotations.YawOf(rotation);
        var want = MathF.Atan2(velocity.X, velocity.Y) * (180f / MathF.PI);
        var delta = ((want - yaw) % 360f + 540f) % 360f - 180f;
        var step = angularSpeed * dt;
        p.Turned = Rotations.Yaw(yaw + Math.Clamp(delta, -step, step));
        p.Turns = true;
    }
}
