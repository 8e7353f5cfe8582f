using HordeArena.Engine.Rendering;

namespace HordeArena.Game.Arena;

/// <summary>A strip of another surface laid over an arena's ground along its whole depth, a little above it.</summary>
public sealed record GroundStrip(Texture Texture, float Width, float CentreX, float Lift, float TileSize);
