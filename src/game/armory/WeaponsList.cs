using HordeArena.Engine.Core;

namespace HordeArena.Game.Armory;

/// <summary>The weapon showcase: the models placed under this entity, one on display at a time.</summary>
public sealed class WeaponsList : Component
{
    private Entity[] weaponsList = [];
    private int weaponsIndex;

    /// <inheritdoc />
    protected override void OnStart() => weaponsList = Carousel.Build(Entity);

    /// <summary>Shows the previous model (the last one from the first).</summary>
    public void Left() => weaponsIndex = Carousel.Step(weaponsList, weaponsIndex, -1);

    /// <summary>Shows the next model (the first one from the last).</summary>
    public void Right() => weaponsIndex = Carousel.Step(weaponsList, weaponsIndex, 1);
}
