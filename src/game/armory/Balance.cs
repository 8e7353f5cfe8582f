using System.Globalization;

namespace HordeArena.Game.Armory;

/// <summary>How the armory screens write the player's money.</summary>
internal static class Balance
{
    /// <summary>A space, then the amount in plain digits (a minus sign when in debt).</summary>
    public static string Text(int money) => " " + money.ToString(CultureInfo.InvariantCulture);
}
