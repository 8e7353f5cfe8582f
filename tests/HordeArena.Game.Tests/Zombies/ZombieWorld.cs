using System.Numerics;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.Physics;
using HordeArena.Engine.UI;
using HordeArena.Game.Arena;
using HordeArena.Game.State;
using HordeArena.Game.Tests.State;

namespace HordeArena.Game.Tests.Zombies;

/// <summary>
/// A small arena for zombies: the game data service, a match controller that only answers the
/// calls zombies make (it neither starts nor updates, so no heads-up display is needed), the
/// widgets those calls touch, and optionally a player standing on the ground.
/// </summary>
internal sealed class ZombieWorld : IDisposable
{
    private readonly GameDataWorld data = new();

    public ZombieWorld(Vector3? player = null)
    {
        Data = data.Start();
        var hud = new Entity("HUD");
        HealthBar = hud.Add(new Entity("Fill IMG")).AddComponent(new UiImage());
        LevelBar = hud.Add(new Entity("Level IMG Fill")).AddComponent(new UiImage { FillAmount = 0f });
        var blood = hud.Add(new Entity("Blood"));
        blood.SetActive(false);
        var match = new Entity("Gameplay Controller");
        Match = match.AddComponent(new GameplayController
        {
            Enabled = false,
            barImage = HealthBar,
            levelImg = LevelBar,
            bloodPlayer = blood,
            playersTake = match.AddComponent(new AudioSource()),
            playersDie = match.AddComponent(new AudioSource()),
        });
        Runtime.AddRoots([hud, match]);
        if (player is { } at)
        {
            // Heavy, so a zombie leaning on it does not shove it away.
            Player = new Entity("Player") { Tag = "Player" };
            Player.Transform.Position = at;
            Player.AddComponent(new Rigidbody { Mass = 500f, FreezeRotation = true });
            Player.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            Runtime.AddRoots([Player]);
        }
    }

    public Runtime Runtime => data.Runtime;

    public GameLog Log => data.Log;

    public DataManagement Data { get; }

    public GameplayController Match { get; }

    public UiImage HealthBar { get; }

    public UiImage LevelBar { get; }

    public Entity? Player { get; }

    /// <summary>A solid box of scenery.</summary>
    public Entity Wall(Vector3 centre, Vector3 size)
    {
        var wall = new Entity("Wall");
        wall.Transform.Position = centre;
        wall.AddComponent(new BoxCollider { Size = size });
        Runtime.AddRoots([wall]);
        return wall;
    }

    /// <summary>Walls round a square yard, so the walkable ground has edges like an arena's.</summary>
    public void Fence(float half)
    {
        Wall(new Vector3(0f, 1f, half), new Vector3(2f * half, 2f, 0.5f));
        Wall(new Vector3(0f, 1f, -half), new Vector3(2f * half, 2f, 0.5f));
        Wall(new Vector3(half, 1f, 0f), new Vector3(0.5f, 2f, 2f * half));
        Wall(new Vector3(-half, 1f, 0f), new Vector3(0.5f, 2f, 2f * half));
    }

    public GameDataManager SavedRecord() => data.ReadSaveFile();

    public Entity Spawn(Entity template, Vector3 at, float yaw = 0f) =>
        Runtime.Instantiate(template, at, Rotations.Yaw(yaw));

    /// <summary>Runs frames of game time; the zombies' start calls run in the first.</summary>
    public void Frames(int count, float dt = 0.02f)
    {
        for (var i = 0; i < count; i++) Runtime.Tick(dt);
    }

    public void Seconds(float seconds, float dt = 0.02f) => Frames((int)MathF.Round(seconds / dt), dt);

    /// <summary>Something tagged touches the zombie's trigger volume, as a physics step reports it.</summary>
    public Entity Touch(Entity zombie, string tag)
    {
        var other = new Entity(tag + " hit") { Tag = tag };
        Runtime.AddRoots([other]);
        return Touch(zombie, other);
    }

    public Entity Touch(Entity zombie, Entity other)
    {
        Runtime.DispatchContact(zombie, new Contact(other, zombie.Transform.Position, Vector3.UnitZ), trigger: true);
        return other;
    }

    /// <summary>The zombie's body bumps into something, as a physics step reports it.</summary>
    public void Bump(Entity zombie, Entity other) =>
        Runtime.DispatchContact(zombie, new Contact(other, zombie.Transform.Position, Vector3.UnitZ), trigger: false);

    public void Dispose() => data.Dispose();
}
