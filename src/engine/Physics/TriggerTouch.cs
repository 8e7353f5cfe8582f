using Jitter2.LinearMath;

namespace HordeArena.Engine.Physics;

/// <summary>An overlap with a trigger found by the narrow phase in one step.</summary>
internal readonly record struct TriggerTouch(ColliderShape A, ColliderShape B, JVector PointA, JVector PointB);
