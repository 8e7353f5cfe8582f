namespace HordeArena.Engine.Physics;

/// <summary>Two volumes, one of them a trigger, that overlapped at the start of a step.</summary>
internal readonly record struct TriggerTouch(ColliderShape A, ColliderShape B);
