using Jitter2.LinearMath;

namespace HordeArena.Engine.Physics;

/// <summary>A collider met by a sweep: how far along it (0 to 1), and where.</summary>
internal readonly record struct SweepHit(ColliderShape Shape, float Lambda, JVector Point, JVector Normal);
