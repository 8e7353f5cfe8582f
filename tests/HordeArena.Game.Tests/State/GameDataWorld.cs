using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;
using HordeArena.Game.State;

namespace HordeArena.Game.Tests.State;

/// <summary>
/// A headless world with its own data directory (made fresh, not yet created on disk) and a fixed
/// wall clock, in which game data services are started the way a scene starts them.
/// </summary>
internal sealed class GameDataWorld : IDisposable, IPlatform
{
    public static readonly DateTime Now = new(2026, 12, 23, 11, 3, 52, DateTimeKind.Utc);

    private readonly string root = Path.Combine(Path.GetTempPath(), "horde-arena-data-" + Guid.NewGuid().ToString("N"));

    public GameDataWorld(string? dataDirectory = null)
    {
        DataDirectory = dataDirectory ?? Path.Combine(root, "data");
        Log = new GameLog { Recording = true };
        Runtime = new Runtime(this, Log);
    }

    public Runtime Runtime { get; }

    public GameLog Log { get; }

    public string DataDirectory { get; }

    public string SavePath => DataDirectory + "/DataManagement.data";

    public DateTime UtcNow => Now;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url) => false;

    /// <summary>An entity "Data Management" with a service that the scene gives starting values.</summary>
    public static Entity ServiceEntity(Action<DataManagement>? sceneValues = null)
    {
        var entity = new Entity("Data Management");
        var service = entity.AddComponent<DataManagement>();
        sceneValues?.Invoke(service);
        return entity;
    }

    /// <summary>Adds a service entity to the world, which runs its start-up, and returns the service.</summary>
    public DataManagement Start(Action<DataManagement>? sceneValues = null)
    {
        var entity = ServiceEntity(sceneValues);
        Runtime.AddRoots([entity]);
        return entity.GetComponent<DataManagement>()!;
    }

    public void PutSaveFile(byte[] bytes)
    {
        Directory.CreateDirectory(DataDirectory);
        File.WriteAllBytes(SavePath, bytes);
    }

    public GameDataManager ReadSaveFile()
    {
        Assert.True(SaveFileFormat.TryRead(File.ReadAllBytes(SavePath), out var record), "the save file reads");
        return record;
    }

    /// <summary>Names of the files in the data directory, sorted, leaving out the lock file a running game holds.</summary>
    public string[] Files() =>
        Directory.Exists(DataDirectory)
            ? [.. Directory.GetFileSystemEntries(DataDirectory).Select(Path.GetFileName).Where(n => n != "DataManagement.data.lock").Order(StringComparer.Ordinal)!]
            : [];

    /// <summary>The service's 19 live fields as a record.</summary>
    public static GameDataManager LiveState(DataManagement service)
    {
        var record = new GameDataManager();
        record.SetIsGameStartedFromFirstTime(service.isGameStartedFromFirstTime);
        record.SetIsGameStartedFromMenu(service.isGameStartedFromMenu);
        record.SetMoney(service.money);
        record.SetGems(service.gems);
        record.SetLevelPlayer(service.levelPlayer);
        record.SetLevelProgress(service.levelProgress);
        record.SetSelectedWeapon(service.selectedWeapon);
        record.SetWeapons(service.weapons);
        record.SetSelectedPlayer(service.selectedPlayer);
        record.SetPlayers(service.players);
        record.SetSelectedEnvironment(service.selectedEnvironment);
        record.SetEnvironment(service.environment);
        record.SetSelectedGiftPass(service.selectedGiftPass);
        record.SetGiftPass(service.giftPass);
        record.SetSelectedTexture(service.selectedTexture);
        record.SetTextures(service.textures);
        record.SetSelectedJets(service.selectedjets);
        record.SetJets(service.jets);
        record.SetAdsTimes(service.adAppearTimes);
        return record;
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
