namespace HordeArena.Engine.Adverts;

/// <summary>What a placement holds right now; only an <see cref="IShowableAdvert"/> can be shown.</summary>
public interface IPlacementContent
{
    /// <summary>The placement the content belongs to.</summary>
    string PlacementId { get; }
}
