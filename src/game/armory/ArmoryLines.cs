namespace HordeArena.Game.Armory;

/// <summary>The armory's fixed debug log lines shared by several screens.</summary>
internal static class ArmoryLines
{
    /// <summary>A purchase was refused for want of money.</summary>
    public const string NotEnoughMoney = "YOU DON'T HAVE ENOUGH MONEY!!";
}
