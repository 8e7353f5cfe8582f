using System.Numerics;
using HordeArena.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HordeArena.Engine.Physics;

/// <summary>The endless flat ground under a scene, and when it steps aside for a floor of the scene's own.</summary>
public sealed partial class PhysicsWorld
{
    private const float GroundSize = 1000f;
    private readonly Entity groundEntity = new("Ground");
    private BodyRecord? ground;
    private bool groundDirty = true;
    private bool groundPlane = true;
    private bool groundYielded;
    private int floorCheckedVersion = -1;
    private float groundHeight;

    /// <summary>
    /// Whether a flat, endless ground lies under the scene (default true). It steps aside while
    /// the scene has a floor of its own at the same height (a solid static box at least 20 by 20).
    /// </summary>
    public bool GroundPlane
    {
        get => groundPlane;
        set
        {
            if (groundPlane == value) return;
            groundPlane = value;
            groundDirty = true;
            floorCheckedVersion = -1;
        }
    }

    /// <summary>Height of the top of the built-in ground (default 0).</summary>
    public float GroundHeight
    {
        get => groundHeight;
        set
        {
            if (groundHeight == value) return;
            groundHeight = value;
            groundDirty = true;
            floorCheckedVersion = -1;
        }
    }

    /// <summary>
    /// True when solid scenery makes a floor of its own at the ground's height (a box at least
    /// 20 by 20 whose top is there): two floors in one place would only double every walker's
    /// floor contacts.
    /// </summary>
    private bool SceneHasFloor()
    {
        foreach (var rec in statics)
        {
            var shape = rec.Shapes[0];
            if (shape.IsTrigger || !shape.IsBox || rec.Body is not { } body) continue;
            var q = body.Orientation;
            var p = body.Position;
            shape.CalculateBoundingBox(in q, in p, out var box);
            if (MathF.Abs(box.Max.Y - groundHeight) < 0.05f && box.Max.X - box.Min.X >= 20f && box.Max.Z - box.Min.Z >= 20f) return true;
        }
        return false;
    }

    private void RebuildGround()
    {
        groundDirty = false;
        if (ground != null)
        {
            RemoveBody(ground);
            ground = null;
        }
        if (!groundPlane || groundYielded) return;
        var rec = new BodyRecord(0, groundEntity, null, null) { EntityKey = KeyOf(groundEntity) };
        var body = world!.CreateRigidBody();
        body.Tag = rec;
        var shape = new ColliderShape(new BoxShape(GroundSize, 2f, GroundSize), Vector3.Zero, Quaternion.Identity, null, rec, groundEntity, Vector3.One)
        {
            EntityKey = rec.EntityKey,
        };
        body.AddShape(shape);
        body.Position = new JVector(0f, groundHeight - 1f, 0f);
        body.MotionType = MotionType.Static;
        rec.Body = body;
        rec.Shapes.Add(shape);
        shape.UpdatePose();
        ground = rec;
    }
}
