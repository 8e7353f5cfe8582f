using HordeArena.Engine.Core;

namespace HordeArena.Game.Zombies;

/// <summary>How a zombie's model is built: skin colour, overall size, bulk and shoulder pads; the variant picks the clothes.</summary>
public sealed record ZombieLook(Color Skin, float Scale, float Bulk, bool ShoulderPads, int Variant);
