using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.Physics;

/// <summary>
/// A contact found in a step. A and B are the parties (collider entities for trigger contacts,
/// body entities for collisions); the owners are the body entities the parties move with.
/// NormalOnA points from B towards A. Order sorts the begins of one step the same way every run.
/// </summary>
internal readonly record struct ContactBegin(Entity A, Entity AOwner, Entity B, Entity BOwner, bool Trigger, Vector3 Point, Vector3 NormalOnA, long Order);
