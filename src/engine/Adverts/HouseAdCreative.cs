using HordeArena.Engine.Core;

namespace HordeArena.Engine.Adverts;

/// <summary>One house advert: a headline, a line of text under it and its colour.</summary>
public sealed record HouseAdCreative(string Headline, string Body, Color Accent);
