using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Tests;

/// <summary>The catalogues the tests play: the standard game, and the standard game with the example pack of the docs.</summary>
internal static class TestCatalogue
{
    /// <summary>The repository's root, found from the test's own folder.</summary>
    public static string RepositoryRoot { get; } = FindRoot();

    /// <summary>The example pack file the docs ship.</summary>
    public static string ExamplePackFile => Path.Combine(RepositoryRoot, "docs", "packs", "example.json");

    private static readonly Lazy<GameCatalogue> Example = new(() => GameCatalogue.Standard.With(PackReader.Read(ExamplePackFile, GameCatalogue.Standard)));

    /// <summary>The standard game with the example pack loaded.</summary>
    public static GameCatalogue WithExamplePack => Example.Value;

    /// <summary>A roster of the standard game's length in which only the given weapons are owned.</summary>
    public static bool[] Owned(params int[] weapons)
    {
        var owned = new bool[GameCatalogue.Standard.Weapons.Count];
        foreach (var w in weapons) owned[w] = true;
        return owned;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HordeArena.sln"))) return dir.FullName;
        throw new InvalidOperationException("the repository's root is not above the test's folder");
    }
}
