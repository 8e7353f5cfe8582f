/*
 * Puts a file or directory in the way of the game's data and checks what the player is told and
 * what is still kept. The first test runs the whole game headless through GameHost and reads its
 * error output and the files left behind. The second starts only the service in a GameDataWorld
 * and follows the on-screen notice across a scene change and over time. Both build the obstacle
 * before anything starts, and remove their own temporary root at the end.
 */
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Game.Menus;
using HordeArena.Game.State;

namespace HordeArena.Game.Tests.State;

/// <summary>A data directory that cannot keep what the player did: the player hears of it, and nothing goes quietly.</summary>
[Collection(GameDataServiceCollection.Name)]
public sealed class UnsavedProgressTests
{
    /// <summary>
    /// The second value also selects the check: an empty array means no output, a first entry of
    /// "settings: " means one line containing the second entry, and anything else means two lines,
    /// matched in order.
    /// </summary>
    public static TheoryData<string, string[]> Directories => new()
    {
        // what stands in the way, the lines the run prints (none: the save went through)
        { "a directory at the save's temporary name", [] },
        { "a directory at the save's name", ["progress cannot be saved in ", "progress of this run is lost: the save at exit failed too"] },
        { "a file named as the data directory", ["progress cannot be saved in ", "progress of this run is lost: the save at exit failed too"] },
        { "a directory at the settings' name", ["settings: ", "settings.json is a directory, not a settings file"] },
    };

    [Theory]
    [MemberData(nameof(Directories))]
    public void WhatCannotBeKeptIsSaidOnTheConsoleOnceAndTheRestIsKept(string what, string[] said)
    {
        var root = Path.Combine(Path.GetTempPath(), "horde-unsaved-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(root, "data");
        // Only the root is made here, because one case needs the name of the data directory for a
        // file; the other cases create that directory along with their obstacle.
        Directory.CreateDirectory(root);
        switch (what)
        {
            case "a directory at the save's temporary name":
                // The inner directory makes the obstacle non-empty, so a plain, non-recursive
                // delete cannot clear it away; the end of the test checks that it is still there.
                Directory.CreateDirectory(Path.Combine(data, SaveFileStore.FileName + ".tmp", "inside"));
                break;
            case "a directory at the save's name":
                Directory.CreateDirectory(SaveFileStore.PathIn(data));
                break;
            case "a file named as the data directory":
                File.WriteAllText(data, "not a directory");
                break;
            default:
                Directory.CreateDirectory(Path.Combine(data, "settings.json"));
                break;
        }
        try
        {
            var stderr = new StringWriter();
            // The window factory throws, so a run that tried to open a window would not pass.
            // Standard output is dropped and only the error output is examined.
            var exit = GameHost.Run(new HostOptions { Headless = true, Frames = 90, DataDir = data },
                (_, _) => throw new InvalidOperationException("headless only"), GameSetup.Install, new StringWriter(), stderr);

            // Lost progress is reported in words only; the exit code stays 0 in all four cases.
            Assert.Equal(0, exit);
            var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // The per-frame saves of a directory that refuses them say so once, not every frame.
            Assert.True(said.Length == 0 ? lines.Length == 0 : lines.Length == (said[0] == "settings: " ? 1 : 2), string.Join('\n', lines));
            // The settings row skips this loop, since its two entries belong to a single line.
            for (var i = 0; i < said.Length && said[0] != "settings: "; i++) Assert.Contains(said[i], lines[i], StringComparison.Ordinal);
            if (said is ["settings: ", var why]) Assert.Contains(why, Assert.Single(lines), StringComparison.Ordinal);
            // In these two cases the save's own name is free, so the run must end with a readable
            // save file.
            if (what is "a directory at the save's temporary name" or "a directory at the settings' name")
            {
                Assert.True(SaveFileFormat.TryRead(File.ReadAllBytes(SaveFileStore.PathIn(data)), out _), "the progress is in the save file");
                Assert.False(File.Exists(SaveFileStore.PathIn(data) + ".tmp-2"), "nothing is left at the other temporary name");
            }
            // The save has to get round the obstacle and leave it, with its contents, where it
            // was.
            if (what == "a directory at the save's temporary name") Assert.True(Directory.Exists(Path.Combine(data, SaveFileStore.FileName + ".tmp", "inside")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void TheWindowShowsTheNoticeForAFewSecondsOverEveryScreen()
    {
        var root = Path.Combine(Path.GetTempPath(), "horde-unsaved-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        // A file where the data directory should be means no save can be written there.
        File.WriteAllText(Path.Combine(root, "data"), "not a directory");
        // Given a directory from outside, the world does not delete it in Dispose; the finally
        // block does.
        using var world = new GameDataWorld(Path.Combine(root, "data"));
        try
        {
            // Set up before Start, because the notice is already raised during start-up: the strip
            // is expected to show before a single tick has run.
            NoticeStrip.Follow(world.Runtime);
            world.Start();
            // Single also checks that there is exactly one strip, counting inactive ones.
            var strip = world.Runtime.FindAll<NoticeStrip>(includeInactive: true).Single();

            Assert.True(strip.Showing);
            Assert.Equal("PROGRESS IS NOT BEING SAVED", strip.heading.Text);
            Assert.StartsWith("progress cannot be saved in ", strip.line.Text, StringComparison.Ordinal);
            Assert.True(strip.line.Text.Length <= NoticeStrip.LineFits);
            Assert.Single(PlayerNotices.Of(world.Runtime).All);
            // It lives through a scene change and goes after its seconds.
            world.Runtime.Scenes.Register("Elsewhere", _ => { });
            world.Runtime.LoadScene("Elsewhere");
            // Runs to one second before the limit, and the next loop adds two seconds, ending one
            // second past it. If Seconds were 6, that would be 300 frames (5 s, still showing) and
            // then 120 more (7 s, gone).
            for (var frame = 0; frame < 60 * (NoticeStrip.Seconds - 1); frame++) world.Runtime.Tick(1f / 60f);
            Assert.True(strip.Showing);
            for (var frame = 0; frame < 120; frame++) world.Runtime.Tick(1f / 60f);
            Assert.False(strip.Showing);
            // The strip is only hidden when its time is up; its entity stays alive.
            Assert.False(strip.Entity.IsDestroyed);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
