using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.UI;

/// <summary>A pointer event on a control: where, in canvas units, and on which entity it landed.</summary>
public sealed record PointerEvent(Vector2 Position, Entity Target);
