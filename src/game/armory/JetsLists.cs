using HordeArena.Engine.Core;

namespace HordeArena.Game.Armory;

/// <summary>The jet showcase: the models placed under this entity, one on display at a time.</summary>
public sealed class JetsLists : Component
{
    private Entity[] jetsList = [];
    private int jetsIndex;

    /// <inheritdoc />
    protected override void OnStart() => jetsList = Carousel.Build(Entity);

    /// <summary>Shows the previous model (the last one from the first).</summary>
    public void Left() => jetsIndex = Carousel.Step(jetsList, jetsIndex, -1);

    /// <summary>Shows the next model (the first one from the last).</summary>
    public void Right() => jetsIndex = Carousel.Step(jetsList, jetsIndex, 1);
}
