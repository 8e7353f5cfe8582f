namespace HordeArena.Game.Content.Zombies;

/// <summary>The numbers that set one kind of zombie apart.</summary>
public sealed record ZombieKind(string Name, bool IsBig, float Health, float Speed, float Radius, float Height, float Mass)
{
    /// <summary>The common zombie: one good shot puts it down.</summary>
    public static readonly ZombieKind Ordinary = new("Zombie", false, 100f, 2.3f, 0.38f, 1.8f, 70f);

    /// <summary>The brute: three times the health, slower, and it takes up more room.</summary>
    public static readonly ZombieKind Big = new("Big Zombie", true, 300f, 1.6f, 0.5f, 2.4f, 140f);
}
