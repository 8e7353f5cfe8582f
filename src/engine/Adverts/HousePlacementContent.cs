namespace HordeArena.Engine.Adverts;

/// <summary>Content of a placement that is there but cannot be shown full-screen (a banner).</summary>
internal sealed record HousePlacementContent(string PlacementId) : IPlacementContent;
