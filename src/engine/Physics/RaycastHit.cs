using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.Physics;

/// <summary>What a ray struck: the collider's entity, the collider (null for the built-in ground), where, and how far.</summary>
public readonly record struct RaycastHit(Entity Entity, Collider? Collider, Vector3 Point, Vector3 Normal, float Distance);
