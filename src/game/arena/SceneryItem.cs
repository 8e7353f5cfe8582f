using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>One piece of scenery: what, where (the centre of its footprint), its turn and its size.</summary>
public sealed record SceneryItem(SceneryKind Kind, Vector3 Position, float Yaw = 0f, float Size = 1f, Color? Tint = null);
