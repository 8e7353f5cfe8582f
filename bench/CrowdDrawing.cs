using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Microsoft.Win32.SafeHandles;
using HordeArena.Desktop;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Engine.Platform;
using HordeArena.Engine.Rendering;
using HordeArena.Game;
using HordeArena.Game.Arena;
using HordeArena.Game.Art;
using HordeArena.Game.Zombies;
using Raylib_cs;
using Camera = HordeArena.Engine.Rendering.Camera;

namespace HordeArena.Bench;

/// <summary>
/// Drawing a crowd in a real window: the yard with 100, 200 and 500 zombies spread over the
/// ground in front of the player and walking at him, the frame drawn exactly as the game draws
/// it; then, in the same process and window size, a minimal raylib program drawing the same
/// number of triangles (small spheres under a bare instancing shader, one instanced call for
/// every 20,000 triangles). Prints draw p50/p99 of both side by side, and the machine's load.
/// </summary>
public static class CrowdDrawing
{
    private const int WarmUpFrames = 60;

    public static int Run(string[] args)
    {
        var (width, height, frames, counts, shot, scale, finished) = Parse(args);
        if (!RaylibFrontend.DisplayAvailable())
        {
            Console.Error.WriteLine("no display found: run under xvfb-run");
            return 1;
        }
        var scaleName = scale == 0 ? "Auto" : $"{scale}%";
        Console.WriteLine($"crowd drawing at {width} x {height}, render scale {scaleName}, {frames} frames after {WarmUpFrames} of warm-up; load {Load()}");
        Console.WriteLine("cpu: milliseconds a frame on the drawing thread / on the driver's rasteriser threads; scale: the render scale's p50 / lowest");
        Console.WriteLine("zombies | instances | calls | triangles | game p50 / p99 ms | cpu         | scale    | reference p50 / p99 ms | cpu        | game / reference: p50, driver cpu");
        foreach (var count in counts)
        {
            var game = Game(count, width, height, frames, shot == null ? null : $"{shot}-{count}.png", scale);
            var reference = Reference(game.Triangles, width, height, frames);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{count,7} | {game.Instances,9} | {game.Calls,5} | {game.Triangles,9} | {game.P50,7:0.0} / {game.P99,5:0.0} | {game.ThreadCpu,4:0.0} / {game.OtherCpu,5:0.0} | {game.ScaleP50,3} / {game.ScaleMin,3} | {reference.P50,12:0.0} / {reference.P99,5:0.0} | {reference.ThreadCpu,4:0.0} / {reference.OtherCpu,4:0.0} | {game.P50 / reference.P50,5:0.00}x, {game.OtherCpu / reference.OtherCpu,4:0.00}x"));
            Console.WriteLine($"        passes, drawing thread ms p50: {game.Passes}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"        the game's own worker threads: {game.WorkerCpu:0.0} ms cpu a frame (not in the driver's column)"));
            Console.WriteLine($"        {game.Slowest}");
            if (finished)
            {
                var diagnostic = Game(count, width, height, frames, null, scale, finishPasses: true);
                Console.WriteLine($"        passes finished one by one (p50 {diagnostic.P50.ToString("0.0", CultureInfo.InvariantCulture)} ms), wall ms / driver cpu ms p50: {diagnostic.Passes}");
            }
        }
        Console.WriteLine($"load after: {Load()}");
        return 0;
    }

    /// <summary>The yard with a crowd in view; the frame's counts are those of the last measured frame.</summary>
    public static Figures Game(int zombies, int width, int height, int frames, string? screenshot = null, int scale = 100, bool finishPasses = false)
    {
        var dir = Path.Combine(Path.GetTempPath(), "horde-crowd-" + Guid.NewGuid().ToString("N"));
        var log = new GameLog();
        var runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log, 1);
        try
        {
            using var window = new RaylibFrontend(new RaylibOptions
            {
                Width = width, Height = height, NoAudio = true, TargetFps = 0, Log = log, Icons = new IconArt(), Stats = true, FinishPasses = finishPasses,
            });
            window.Attach(runtime);
            GameSetup.Install(runtime);
            runtime.Preferences.RenderScale = scale;
            runtime.Tick(1f / 60f);
            runtime.LoadScene(SceneNames.Gameplay);
            for (var i = 0; i < 5; i++) Step(runtime, window);
            Populate(runtime, zombies);

            var times = new FrameStats();
            var scales = new FrameStats();
            var cpu = new CpuClock();
            DrawPasses? passes = null;
            // Each measured frame, to tell what the slowest ones were: the first at a new render
            // scale, or one a collection ran in.
            var drawn = new List<Frame>(frames);
            var scaleBefore = window.RenderScalePercent;
            var collections = GC.CollectionCount(0);
            long allocated = 0;
            // The bench's own bookkeeping since the last frame was shown: a player's frames have
            // none, so it is left out of the frame time the render scale judges.
            long outside = 0;
            for (var i = 0; i < WarmUpFrames + frames; i++)
            {
                var mark = Stopwatch.GetTimestamp();
                var allocatedAt = GC.GetTotalAllocatedBytes(precise: true);
                outside += Stopwatch.GetTimestamp() - mark;
                runtime.Tick(1f / 60f);
                mark = Stopwatch.GetTimestamp();
                if (i == WarmUpFrames)
                {
                    cpu = new CpuClock();
                    passes = window.Passes.Restart();
                }
                // The processor clocks are read outside the timed stretch: reading them walks
                // the process's threads.
                var threadBefore = cpu.Thread;
                cpu.Resume();
                var drawnAt = window.RenderScalePercent;
                window.SpentOutsideTheGame(outside + Stopwatch.GetTimestamp() - mark);
                var start = Stopwatch.GetTimestamp();
                window.Draw(runtime);
                var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                mark = Stopwatch.GetTimestamp();
                cpu.Pause();
                var collected = GC.CollectionCount(0);
                if (i >= WarmUpFrames)
                {
                    times.Add(took);
                    scales.Add(drawnAt);
                    drawn.Add(new Frame(i - WarmUpFrames, took, cpu.Thread - threadBefore, drawnAt, drawnAt != scaleBefore, collected - collections));
                    allocated += GC.GetTotalAllocatedBytes(precise: true) - allocatedAt;
                }
                scaleBefore = drawnAt;
                collections = collected;
                outside = Stopwatch.GetTimestamp() - mark;
            }
            var counts = window.LastFrameCounts;
            if (screenshot != null) window.SaveScreenshot(screenshot);
            runtime.Shutdown();
            return new Figures(times.Percentile(50), times.Percentile(99), cpu.Thread / frames, cpu.Others / frames, counts.Instances, counts.Calls, counts.Triangles)
            {
                WorkerCpu = cpu.Workers / frames,
                ScaleP50 = (int)scales.Percentile(50),
                ScaleMin = (int)scales.Percentile(0),
                Passes = passes == null ? "" : Describe(passes),
                Slowest = Slowest(drawn, allocated / Math.Max(1, frames)),
            };
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A bare raylib window drawing a number of triangles as small spheres over the same stretch of
    /// ground, with an instancing shader that does nothing but place and colour them.
    /// </summary>
    public static unsafe Figures Reference(int triangles, int width, int height, int frames)
    {
        const string vs = """
            #version 330
            in vec3 vertexPosition;
            in vec3 vertexNormal;
            in mat4 instanceTransform;
            uniform mat4 mvp;
            out float shade;
            void main() {
                shade = 0.6 + 0.4 * max(vertexNormal.y, 0.0);
                gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
            }
            """;
        const string fs = """
            #version 330
            in float shade;
            uniform vec4 colDiffuse;
            out vec4 finalColor;
            void main() { finalColor = vec4(colDiffuse.rgb * shade, 1.0); }
            """;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "reference");
        try
        {
            var shader = Raylib.LoadShaderFromMemory(vs, fs);
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            var mesh = Raylib.GenMeshSphere(0.45f, 6, 8);
            var material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(140, 160, 120, 255);
            var perMesh = Math.Max(1, mesh.TriangleCount);
            var count = Math.Max(1, (triangles + perMesh - 1) / perMesh);
            var transforms = new Matrix4x4[count];
            for (var i = 0; i < count; i++)
            {
                var (x, z) = Spread(i, count);
                transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(x, 0.9f + (i % 3) * 0.45f, z));
            }
            var camera = new Camera3D(new Vector3(0, 7f, -8.5f), new Vector3(0, 0, 1.9f), Vector3.UnitY, 58f, CameraProjection.Perspective);
            var perCall = Math.Max(1, 20000 / perMesh);
            var times = new FrameStats();
            var cpu = new CpuClock();
            for (var f = 0; f < WarmUpFrames + frames; f++)
            {
                if (f == WarmUpFrames) cpu = new CpuClock();
                cpu.Resume();
                var start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(150, 170, 190, 255));
                Raylib.BeginMode3D(camera);
                for (var i = 0; i < count; i += perCall)
                    fixed (Matrix4x4* xf = &transforms[i]) Raylib.DrawMeshInstanced(mesh, material, xf, Math.Min(perCall, count - i));
                Raylib.EndMode3D();
                Raylib.EndDrawing();
                var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                cpu.Pause();
                if (f >= WarmUpFrames) times.Add(took);
            }
            Raylib.UnloadMesh(mesh);
            Raylib.UnloadShader(shader);
            return new Figures(times.Percentile(50), times.Percentile(99), cpu.Thread / frames, cpu.Others / frames, count, (count + perCall - 1) / perCall, count * perMesh);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // The crowd stands over the ground the arena camera looks at (from 2 m behind to 20 m ahead of the
    // player, wider further off), facing him, one in ten a big one; the spawners are stopped so
    // the count holds.
    private static void Populate(Runtime runtime, int zombies)
    {
        foreach (var spawner in runtime.FindAll<EnemyController>()) spawner.Enabled = false;
        GameplayController.instance.health = float.MaxValue;
        var player = runtime.FindWithTag("Player") ?? throw new InvalidOperationException("the yard has no player");
        var camera = runtime.FindFirst<Camera>() ?? throw new InvalidOperationException("the yard has no camera");
        var forward = camera.Entity.Transform.Forward;
        var flat = Vector3.Normalize(new Vector3(forward.X, 0, forward.Z));
        var right = new Vector3(flat.Z, 0, -flat.X);
        var origin = player.Transform.Position;
        var ordinary = ZombieTemplates.Ordinary();
        var big = ZombieTemplates.Big();
        for (var i = 0; i < zombies; i++)
        {
            var (x, z) = Spread(i, zombies);
            var at = origin + right * x + flat * z;
            at.Y = 0f;
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-flat.X, -flat.Z));
            runtime.Instantiate(i % 10 == 9 ? big : ordinary, at, facing);
        }
    }

    // Places on the ground in view: from 2 m behind the player to 20 m ahead, each row about as
    // wide as the view is there.
    private static (float X, float Z) Spread(int i, int count)
    {
        var t = (i + 0.5f) / count;
        var z = -2f + 22f * MathF.Sqrt(t);
        var half = 0.7f * (z + 8.5f);
        var lateral = (i * 0.618034f % 1f) * 2f - 1f;
        return (lateral * half, z);
    }

    /// <summary>Draw times, processor time a frame (the drawing thread's and the rest of the process's) and what was drawn.</summary>
    public readonly record struct Figures(double P50, double P99, double ThreadCpu, double OtherCpu, int Instances, int Calls, int Triangles)
    {
        /// <summary>Processor time a frame of the game's own worker threads (not the driver's).</summary>
        public double WorkerCpu { get; init; }

        /// <summary>The render scale's median and lowest over the measured frames, in percent.</summary>
        public int ScaleP50 { get; init; } = 100;

        /// <summary>The lowest render scale, in percent.</summary>
        public int ScaleMin { get; init; } = 100;

        /// <summary>Each drawing pass's median time (and, finished pass by pass, the driver's processor time).</summary>
        public string Passes { get; init; } = "";

        /// <summary>The slowest frames and what they had in common, and the collections run while measuring.</summary>
        public string Slowest { get; init; } = "";
    }

    // A measured frame: its draw time and the drawing thread's processor time in it, the scale it was drawn at, whether that scale was new, and
    // the collections that ran during it.
    private readonly record struct Frame(int Index, double Ms, double ThreadMs, int Scale, bool NewScale, int Collections);

    private static string Slowest(List<Frame> log, long allocatedPerFrame)
    {
        var slowest = log.OrderByDescending(f => f.Ms).Take(5).Select(f => string.Create(CultureInfo.InvariantCulture,
            $"{f.Ms:0.0} (#{f.Index}, drawing thread {f.ThreadMs:0.0}, {f.Scale}%{(f.NewScale ? ", first at it" : "")}{(f.Collections > 0 ? ", collected" : "")})"));
        var changes = log.Where(f => f.NewScale).Select(f => string.Create(CultureInfo.InvariantCulture, $"#{f.Index} to {f.Scale}%")).ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"slowest ms: {string.Join(", ", slowest)}; scale changes: {(changes.Count > 0 ? string.Join(", ", changes) : "none")}; collections: {log.Sum(f => f.Collections)} in {log.Count} frames, {allocatedPerFrame / 1024.0:0.0} KB allocated a frame");
    }

    private static string Describe(DrawPasses passes)
    {
        var parts = new List<string>();
        foreach (var pass in Enum.GetValues<DrawPass>())
        {
            if (passes.WallP50(pass) <= 0 && passes.OthersP50(pass) <= 0) continue;
            var name = pass.ToString().ToLowerInvariant();
            parts.Add(passes.FinishEach
                ? string.Create(CultureInfo.InvariantCulture, $"{name} {passes.WallP50(pass):0.0}/{passes.OthersP50(pass):0.0}")
                : string.Create(CultureInfo.InvariantCulture, $"{name} {passes.WallP50(pass):0.0}"));
        }
        return string.Join(", ", parts);
    }

    // Processor time spent while drawing: the drawing thread's own, the driver's rasteriser
    // threads' (Mesa's software rasteriser names them llvmpipe-N), and the rest of the process's
    // (the game's own workers: collecting the scene, posing figures, spread physics steps), from
    // the kernel's per-thread counters. A driver whose threads go unnamed counts as all the rest,
    // as before.
    private sealed class CpuClock
    {
        private long threadAt, driverAt, workersAt;

        public double Thread { get; private set; }

        /// <summary>The driver's threads.</summary>
        public double Others { get; private set; }

        /// <summary>The process's other threads: the game's own workers.</summary>
        public double Workers { get; private set; }

        public void Resume()
        {
            threadAt = ThreadNs();
            (driverAt, workersAt) = OtherThreadsNs(refresh: true);
        }

        public void Pause()
        {
            var thread = ThreadNs();
            var (driver, workers) = OtherThreadsNs(refresh: false);
            Thread += (thread - threadAt) / 1e6;
            Others += (driver - driverAt) / 1e6;
            Workers += (workers - workersAt) / 1e6;
        }

        // The process's threads, looked up again every so many frames, their clocks' files kept
        // open in between: reading them is done with nothing allocated, so the measuring itself
        // sets off no collections in the measured frames.
        private static (SafeFileHandle? Stat, bool Driver)[] tasks = [];
        private static int sinceLookup = LookUpEvery;
        private const int LookUpEvery = 120;

        // The drawing thread's clock (the thread that measures).
        private static readonly SafeFileHandle? Own = Open("/proc/thread-self/schedstat");

        private static long ThreadNs() => ReadNs(Own);

        private static (long Driver, long Workers) OtherThreadsNs(bool refresh)
        {
            if (refresh && ++sinceLookup >= LookUpEvery)
            {
                sinceLookup = 0;
                foreach (var (stat, _) in tasks) stat?.Dispose();
                tasks = Directory.EnumerateDirectories("/proc/self/task")
                    .Select(task => (Open(Path.Combine(task, "schedstat")), ReadName(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal)))
                    .ToArray();
            }
            long driver = 0, workers = 0;
            var named = false;
            foreach (var (stat, isDriver) in tasks)
            {
                var ns = ReadNs(stat);
                if (isDriver) { driver += ns; named = true; }
                else workers += ns;
            }
            // The drawing thread is counted on its own.
            workers = Math.Max(0, workers - ThreadNs());
            return named ? (driver, workers) : (workers, 0);
        }

        private static string ReadName(string path)
        {
            try
            {
                return File.ReadAllText(path).TrimEnd();
            }
            catch (IOException)
            {
                return "";
            }
        }

        private static SafeFileHandle? Open(string path)
        {
            try
            {
                return File.OpenHandle(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        // The first figure of a schedstat file (nanoseconds on the processor), read afresh from its
        // start; 0 for a thread gone.
        private static long ReadNs(SafeFileHandle? file)
        {
            if (file == null) return 0;
            try
            {
                Span<byte> text = stackalloc byte[96];
                var read = RandomAccess.Read(file, text, 0);
                long ns = 0;
                for (var i = 0; i < read && text[i] is >= (byte)'0' and <= (byte)'9'; i++) ns = ns * 10 + (text[i] - '0');
                return ns;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return 0;
            }
        }
    }

    private static void Step(Runtime runtime, RaylibFrontend window)
    {
        runtime.Tick(1f / 60f);
        window.Draw(runtime);
    }

    private static string Load() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static (int Width, int Height, int Frames, int[] Counts, string? Shot, int Scale, bool Finished) Parse(string[] args)
    {
        int width = 1280, height = 720, frames = 300, scale = 100;
        var finished = false;
        string? shot = null;
        var counts = new List<int>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--size" when i + 1 < args.Length:
                    var parts = args[++i].Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    shot = args[++i];
                    break;
                case "--scale" when i + 1 < args.Length:
                    scale = args[++i] is "auto" or "Auto" ? 0 : int.Parse(args[i], CultureInfo.InvariantCulture);
                    break;
                case "--passes":
                    finished = true;
                    break;
                case "--frames" when i + 1 < args.Length:
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    counts.Add(int.Parse(args[i], CultureInfo.InvariantCulture));
                    break;
            }
        }
        return (width, height, frames, counts.Count > 0 ? [.. counts] : [100, 200, 500], shot, scale, finished);
    }
}
