using HordeArena.Engine.Core;
using HordeArena.Game.Arena;
using HordeArena.Game.Art;
using HordeArena.Game.Zombies;

namespace HordeArena.Game.Catalogue;

/// <summary>
/// The game's own items, each defined once: the eleven weapons with their characters, the three
/// arenas, the two zombie kinds, the three jets, the skin families and the damage a tagged
/// projectile does. Everything that shows, builds, spawns or sells an item reads it from here.
/// </summary>
public static partial class StandardCatalogue
{
    /// <summary>The common zombie: one good shot puts it down.</summary>
    public static readonly ZombieKind OrdinaryZombie = new()
    {
        Name = "Zombie", Health = 100f, Speed = 2.3f, Radius = 0.38f, Height = 1.8f, Mass = 70f,
        Look = new ZombieLook(Color.Hex("#8FA87A"), 1f, 1f, ShoulderPads: false, Variant: 0),
        BloodDrops = 14, StepsPerMetre = 1.9f, OwnOutfit = true,
    };

    /// <summary>The brute: three times the health, slower, and it takes up more room.</summary>
    public static readonly ZombieKind BigZombie = new()
    {
        Name = "Big Zombie", Health = 300f, Speed = 1.6f, Radius = 0.5f, Height = 2.4f, Mass = 140f,
        Look = new ZombieLook(Color.Hex("#6F8A5C"), 1.32f, 1.35f, ShoulderPads: true, Variant: 3),
        BloodDrops = 22, StepsPerMetre = 1.4f,
    };

    /// <summary>The attack jets, 0 to 2.</summary>
    public static readonly IReadOnlyList<JetDefinition> Jets =
    [
        new() { Name = "F16 FALCON", Blurb = "FAST STRIKE FIGHTER", Price = 200000, ChoiceLine = "Jet F16 !", StrikeLine = "Air Strike F16 ATTACK",
            StrikeHandler = nameof(GameplayController.AirStrikeF16), StrikeLabel = "F-16 STRIKE", Model = JetKind.F16, HeadingOffset = -15f },
        new() { Name = "RAFAL", Blurb = "HEAVY BOMBER", Price = 2000000, ChoiceLine = "Jet RAFAL !", StrikeLine = "Air Strike RAFALE ATTACK",
            StrikeHandler = nameof(GameplayController.AirStrikeRafale), StrikeLabel = "RAFALE STRIKE", Model = JetKind.Rafale, HeadingOffset = 0f },
        new() { Name = "GUNSHIP", Blurb = "GROUND ATTACK GUNSHIP", Price = 3000000, ChoiceLine = "Jet HELICOPTER !", StrikeLine = "Air Strike Helicopter ATTACK",
            StrikeHandler = nameof(GameplayController.AirStrikeHelicopter), StrikeLabel = "HELI STRIKE", Model = JetKind.Helicopter, HeadingOffset = 15f },
    ];

    /// <summary>Damage by tag, in the order the tags are tried.</summary>
    public static readonly IReadOnlyList<BulletDamage> Damage =
    [
        new("Bullet", 100f, true),
        new("Bullet1", 80f, true),
        new("Bullet2", 75f, true),
        new("Bullet3", 50f, true),
        new("Bullet4", 40f, true),
        new("Bullet5", 35f, true),
        new("Bullet6", 35f, true),
        new("Bullet7", 10f, true),
        new("Bullet0", 100f, true),
        // An air strike's blast carries on through the crowd.
        new("AirStrike", 100f, false),
    ];

    // Built on first use: the item lists live in several files, whose static fields are set in no fixed order.
    private static readonly Lazy<GameCatalogue> Whole = new(() => new()
    {
        Weapons = Weapons!,
        Arenas = Arenas,
        ZombieKinds = [OrdinaryZombie, BigZombie],
        Jets = Jets,
        SkinFamilies = SkinFamilies!,
        Damage = Damage,
    });

    /// <summary>The whole catalogue.</summary>
    public static GameCatalogue Catalogue => Whole.Value;
}
