/*
 * Holds the desktop backend apart from the game by searching its source text, starting from the
 * repository root found above the test binaries.
 */
namespace HordeArena.Game.Tests.Desktop;

public sealed class BackendSeamTests
{
    private static string RepositoryRoot()
    {
        // Tests run from a build output folder, so the walk climbs parent by parent until the
        // solution file appears.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HordeArena.sln"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }

    // The window backend draws engine types; the game reaches it only through the composition root.
    [Fact]
    public void OnlyTheCompositionRootOfTheDesktopProjectReferencesTheGame()
    {
        var desktop = Path.Combine(RepositoryRoot(), "src", "desktop");
        // The match is on raw text, so even a comment naming HordeArena.Game counts; generated
        // sources under obj and bin are skipped.
        var reaching = Directory.EnumerateFiles(desktop, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Where(f => File.ReadAllText(f).Contains("HordeArena.Game", StringComparison.Ordinal))
            .Select(Path.GetFileName)
            .ToList();

        Assert.Equal(["Program.cs"], reaching);
    }
}
