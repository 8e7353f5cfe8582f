namespace HordeArena.Game.Catalogue;

/// <summary>
/// A family of weapon skins made for one display model of the skin screens: the skins' names,
/// in skin number order, and the display renderers each of them is laid on.
/// </summary>
public sealed record SkinFamily(IReadOnlyList<string> SkinNames, IReadOnlyList<int> Renderers);
