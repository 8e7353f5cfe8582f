using System.Diagnostics;
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using HordeArena.Engine.Hosting;
using Raylib_cs;

namespace HordeArena.Desktop;

/// <summary>
/// The game's window: a resizable raylib window that draws the world through the lit
/// renderer and the UI on top, turns the keyboard, mouse, touch and gamepad into the
/// engine's input, plays sound on the device, simulates particles, paces frames and saves
/// screenshots. F11 or Alt+Enter toggles fullscreen.
/// </summary>
/// <example>
/// <code>
/// using var window = new RaylibFrontend(new RaylibOptions { Width = 1280, Height = 720, Log = log });
/// window.Attach(runtime);
/// while (!window.CloseRequested) { runtime.Tick(window.NextFrameTime()); window.Draw(runtime); }
/// window.SaveScreenshot("shot.png");
/// </code>
/// </example>
public sealed class RaylibFrontend : IFrontend
{
    private const float LongestFrame = 0.1f;

    // raylib keeps one window in process-wide state.
    private static int open;

    private readonly RaylibOptions options;
    private readonly SceneRenderer scene;
    private readonly ParticleRenderer particles;
    private readonly TextureCache uiTextures;
    private readonly FontSet fonts;
    private readonly UiRenderer ui;
    private readonly RaylibAudio audio;
    private readonly RaylibInput input = new();
    private readonly FrameStats drawTimes = new();
    private readonly FrameStats scales = new();
    private readonly PresentPacer pacer;
    private readonly DrawPasses passes;
    private readonly RenderScale renderScale = new();
    private RenderTexture2D worldPicture;
    private Shader pictureCopy;
    private long lastShown;
    private Runtime? runtime;
    private long lastFrame;
    private bool closed;
    private bool disposed;
    private bool fullscreen;
    private float masterVolume = -1f;
    private bool keepNext;
    private bool shownSinceTick;
    private long waitedBeforeTick;
    private int scaleDrawn = 100;
    private Image? kept;

    /// <summary>Opens the window (and the sound device unless switched off).</summary>
    /// <exception cref="DisplayUnavailableException">There is no display to open a window on.</exception>
    /// <exception cref="InvalidOperationException">A window is already open.</exception>
    public RaylibFrontend(RaylibOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!DisplayAvailable()) throw new DisplayUnavailableException("no display found: set DISPLAY or run with --headless");
        if (Interlocked.CompareExchange(ref open, 1, 0) != 0) throw new InvalidOperationException("a game window is already open in this process");
        this.options = options;
        pacer = new PresentPacer(options.TargetFps > 0 ? Stopwatch.Frequency / options.TargetFps : 0);
        passes = new DrawPasses(options.Stats, options.FinishPasses);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        // Where finding the fonts starts fc-match, that runs here, before the GL driver loads.
        (string?, string?)? fontFiles = FontSet.FindsOnAnyThread ? null : FontSet.FindFaces();
        X11Display? display;
        try
        {
            display = X11Display.Connect();
        }
        catch (DisplayUnavailableException)
        {
            Volatile.Write(ref open, 0);
            throw;
        }
        // The fonts are found and rasterised on another thread while the window and its GL context open.
        var faces = Task.Run(() => FontSet.Rasterise(fontFiles ?? FontSet.FindFaces()));
        using (display) Raylib.InitWindow(Math.Max(options.MinimumSize.Width, options.Width), Math.Max(options.MinimumSize.Height, options.Height), "Horde Arena");
        try
        {
            Raylib.SetWindowMinSize(options.MinimumSize.Width, options.MinimumSize.Height);
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
            Raylib.SetTargetFPS(0);              // frames are paced in NextFrameTime
            if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
            fullscreen = options.Fullscreen;

            scene = new SceneRenderer();
            particles = new ParticleRenderer();
            uiTextures = new TextureCache();
            fonts = new FontSet(faces.GetAwaiter().GetResult(), options.Log);
            ui = new UiRenderer(fonts, uiTextures, options.Icons);
            pictureCopy = PlainPrograms.TextureOnly();
            audio = new RaylibAudio(options.NoAudio, options.Log, Listener);
        }
        catch
        {
            // A window that failed half-way (no GL context, a shader the driver refuses) is
            // closed again, so the process can still open another one or fall back cleanly.
            Raylib.CloseWindow();
            Volatile.Write(ref open, 0);
            throw;
        }
        lastFrame = Stopwatch.GetTimestamp();
    }

    /// <summary>True when a display server is there to open a window on (raylib crashes without one).</summary>
    public static bool DisplayAvailable() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <inheritdoc />
    public bool CloseRequested => closed;

    /// <summary>True when sound plays on a device.</summary>
    public bool AudioReady => audio.Ready;

    /// <summary>True when the UI draws with a TrueType font (false: the built-in one).</summary>
    public bool HasTrueTypeFont => fonts.HasTrueType;

    /// <summary>Instances, instanced calls, particles and triangles of the last frame (for tuning).</summary>
    public (int Instances, int Calls, int Particles, int Triangles) LastFrameCounts =>
        (scene.InstancesDrawn, scene.DrawCalls, particles.Count, scene.TrianglesDrawn);

    /// <summary>The 3D renderer (for tests that compare its levels of detail).</summary>
    internal SceneRenderer Scene => scene;

    /// <inheritdoc />
    public void Attach(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        runtime.Input.Source = input;
        runtime.Audio = audio;
        runtime.Ui.TextMeasure = fonts;
        runtime.SetService<IParticleSink>(particles);
        // The frame drawn just before a scene load is shown at once: it holds the loading
        // picture, and the load waits for it.
        runtime.BeforeSceneLoad += pacer.Reset;
        runtime.SceneLoaded += _ =>
        {
            particles.Clear();
            pacer.Reset();
            renderScale.Restart();
            lastShown = 0;
            // The time a scene took to build is not game time: its first frame is an ordinary one.
            var frame = options.TargetFps > 0 ? 1.0 / options.TargetFps : 1.0 / 60.0;
            lastFrame = Stopwatch.GetTimestamp() - (long)(frame * Stopwatch.Frequency);
        };
        if (options.Fullscreen) runtime.Preferences.Fullscreen = true;
        UpdateScreenSize();
    }

    /// <inheritdoc />
    public float NextFrameTime()
    {
        // Frames are paced where they are shown (in Draw); a loop that did not draw since the
        // last frame is held to the frame rate here instead.
        if (options.TargetFps > 0 && !shownSinceTick)
        {
            var before = Stopwatch.GetTimestamp();
            WaitUntil(lastFrame + (long)(Stopwatch.Frequency / (double)options.TargetFps));
            waitedBeforeTick += Stopwatch.GetTimestamp() - before;
        }
        shownSinceTick = false;
        var now = Stopwatch.GetTimestamp();
        var dt = (float)((now - lastFrame) / (double)Stopwatch.Frequency);
        lastFrame = now;

        if (runtime != null)
        {
            var preferences = runtime.Preferences;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)
                || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
                preferences.ToggleFullscreen();
            ApplyPreferences(preferences);
        }
        UpdateScreenSize();
        return Math.Clamp(dt, 1e-4f, LongestFrame);
    }

    /// <summary>
    /// Time the caller spent since the last frame was shown on work that is not the game's (a
    /// bench's own bookkeeping), in <see cref="Stopwatch"/> ticks: left out of the frame time the
    /// render scale judges, as the pacing waits are.
    /// </summary>
    internal void SpentOutsideTheGame(long ticks) => waitedBeforeTick += Math.Max(0, ticks);

    /// <summary>The render scale the last frame's world was drawn at, in percent.</summary>
    public int RenderScalePercent => renderScale.Percent;

    /// <inheritdoc />
    public void Draw(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var start = Stopwatch.GetTimestamp();
        particles.Update(runtime.Clock.ScaledFrameTime);
        renderScale.Choose(runtime.Preferences.RenderScale);
        if (keepNext)
        {
            keepNext = false;
            if (kept is { } old) Raylib.UnloadImage(old);
            kept = RenderToImage(runtime);
        }
        Raylib.BeginDrawing();
        passes.BeginFrame();
        var has3D = RenderFrame(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), passes, null);
        passes.Begin(DrawPass.Present);
        long waited = 0;
        if (pacer.Capped)
        {
            // The frame is finished before its slot, so the wait is for the slot and not for the
            // rasteriser, and the swap that follows shows it at once.
            Rlgl.DrawRenderBatchActive();
            GlFlush.Finish();
            var ready = Stopwatch.GetTimestamp();
            var slot = pacer.ShowAt(ready);
            WaitUntil(slot);
            pacer.Shown(slot);
            waited = Stopwatch.GetTimestamp() - ready;
        }
        Raylib.EndDrawing();
        var shown = Stopwatch.GetTimestamp();
        passes.EndFrame(waited * 1000.0 / Stopwatch.Frequency);
        shownSinceTick = true;
        if (has3D)
        {
            // The frame's cost is everything between two frames shown (the simulation too), the
            // pacing waits left out; the first frame of a scene has nothing to measure against.
            // Of it, only the drawing moves with the scale.
            if (lastShown != 0)
                renderScale.Took((shown - lastShown - waited - waitedBeforeTick) * 1000.0 / Stopwatch.Frequency, (shown - start - waited) * 1000.0 / Stopwatch.Frequency);
            if (options.Stats) scales.Add(scaleDrawn);
        }
        lastShown = shown;
        waitedBeforeTick = 0;
        if (options.Stats) drawTimes.Add((shown - start - waited) * 1000.0 / Stopwatch.Frequency);
        closed |= Raylib.WindowShouldClose();
    }

    // Sleeps to within a couple of milliseconds of the moment and spins the rest.
    private static void WaitUntil(long moment)
    {
        while (true)
        {
            var left = (moment - Stopwatch.GetTimestamp()) * 1000.0 / Stopwatch.Frequency;
            if (left <= 0) return;
            if (left > 2) Thread.Sleep((int)(left - 1.5));
            else Thread.SpinWait(200);
        }
    }

    /// <inheritdoc />
    public bool SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (runtime == null) return false;
        var full = Path.GetFullPath(path);
        try
        {
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        // A frame kept as it was drawn wins; otherwise the last frame is drawn again, as it stands.
        if (kept is { } last) return Raylib.ExportImage(last, full) && File.Exists(full);
        var image = RenderToImage(runtime);
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        return ok && File.Exists(full);
    }

    /// <inheritdoc />
    public void KeepNextDrawnFrame() => keepNext = true;

    // Draws the world into a texture that can be read back, the right way up.
    private Image RenderToImage(Runtime world)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        RenderFrame(world, width, height, DrawPasses.Off, target);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.UnloadRenderTexture(target);
        // The window shows every pixel opaque; a picture drawn into a texture keeps what blending
        // left in its alpha (the vignette's corners, panels), which an image viewer would show
        // lighter than the window did.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        return image;
    }

    /// <inheritdoc />
    public string StatsSuffix() =>
        $" draw_ms_p50={FrameStats.Ms(drawTimes.Percentile(50))} draw_ms_p99={FrameStats.Ms(drawTimes.Percentile(99))}"
        + (scales.Count > 0 ? $" render_scale_p50={FrameStats.Ms(scales.Percentile(50))} render_scale_min={FrameStats.Ms(scales.Percentile(0))}" : "")
        + passes.Suffix();

    /// <summary>Where the frames' time went, pass by pass (measured with the stats on).</summary>
    internal DrawPasses Passes => passes;

    /// <inheritdoc />
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (kept is { } image) Raylib.UnloadImage(image);
        kept = null;
        if (runtime != null && ReferenceEquals(runtime.Audio, audio)) runtime.Audio = new Engine.Audio.NullAudioBackend();
        audio.Dispose();
        ui.Dispose();
        fonts.Dispose();
        uiTextures.Dispose();
        particles.Dispose();
        if (worldPicture.Id != 0) Raylib.UnloadRenderTexture(worldPicture);
        PlainPrograms.Unload(pictureCopy);
        scene.Dispose();
        Raylib.CloseWindow();
        Volatile.Write(ref open, 0);
    }

    // The window follows the player's choices: fullscreen and the master volume take effect on the next frame.
    private void ApplyPreferences(Engine.Platform.Preferences preferences)
    {
        if (preferences.Fullscreen != fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            fullscreen = preferences.Fullscreen;
        }
        if (preferences.MasterVolume != masterVolume)
        {
            masterVolume = preferences.MasterVolume;
            audio.SetMasterVolume(masterVolume);
        }
    }

    // Draws a frame into the window, or into the target (a screenshot) when there is one; true
    // when it showed a 3D world.
    private bool RenderFrame(Runtime runtime, int width, int height, DrawPasses passes, RenderTexture2D? target)
    {
        // The interface is shown in this window (fitted into it where it lays out for another size, as a replay does).
        runtime.Ui.ShownIn = (width, height);
        // Bodies are drawn between their last two physics steps, and put back afterwards.
        runtime.Physics.BeginDrawnPoses();
        try
        {
            return RenderWorld(runtime, width, height, passes, target);
        }
        finally
        {
            runtime.Physics.EndDrawnPoses();
        }
    }

    private bool RenderWorld(Runtime runtime, int width, int height, DrawPasses passes, RenderTexture2D? target)
    {
        var look = runtime.SceneLook;
        if (look.Has3D)
        {
            var percent = renderScale.Percent;
            scaleDrawn = percent;
            var sw = Math.Max(1, (int)MathF.Round(width * percent / 100f));
            var sh = Math.Max(1, (int)MathF.Round(height * percent / 100f));
            if (sw >= width && sh >= height)
            {
                passes.Begin(DrawPass.Collect);
                scene.Collect(runtime, width, height);
                scene.Draw(look, width, height, passes, view => particles.Draw(view, look));
            }
            else
            {
                // The world goes into a smaller picture of its own, stretched over the window
                // afterwards; the interface is drawn over that at the window's full size.
                var picture = WorldPicture(sw, sh);
                passes.Begin(DrawPass.Collect);
                scene.Collect(runtime, sw, sh);
                Raylib.BeginTextureMode(picture);
                scene.Draw(look, sw, sh, passes, view => particles.Draw(view, look));
                Raylib.EndTextureMode();
                if (target is { } outer) Raylib.BeginTextureMode(outer);
                passes.Begin(DrawPass.Upscale);
                Rlgl.DisableColorBlend();
                // One unblended quad whose pixels only read the picture (filtered, as it is stretched).
                var copy = Raylib.IsShaderValid(pictureCopy);
                if (copy) Raylib.BeginShaderMode(pictureCopy);
                // Render textures are stored bottom-up: the source is read upside down.
                Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, sw, -sh), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
                if (copy) Raylib.EndShaderMode();
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
                // Handed to the rasteriser at once: it fills the window with the picture while
                // this thread sends the interface, where it would otherwise wait for the swap.
                GlFlush.Now();
            }
        }
        else
        {
            var bg = look.Background;
            Raylib.ClearBackground(RaylibSpace.Rgba(bg));
            Raylib.DrawRectangleGradientV(0, 0, width, height, RaylibSpace.Rgba(bg * 1.45f), RaylibSpace.Rgba(bg * 0.75f));
        }
        passes.Begin(DrawPass.Ui);
        ui.Draw(runtime, width, height, look.Has3D ? scene : null);
        if (runtime.Preferences.ShowFrameRate) DrawFrameRate(height);
        passes.End();
        return look.Has3D;
    }

    // The picture the world is drawn into below full scale, made again when its size changes.
    private RenderTexture2D WorldPicture(int width, int height)
    {
        if (worldPicture.Id != 0 && worldPicture.Texture.Width == width && worldPicture.Texture.Height == height) return worldPicture;
        if (worldPicture.Id != 0) Raylib.UnloadRenderTexture(worldPicture);
        worldPicture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(worldPicture.Texture, TextureFilter.Bilinear);
        // Its edges are not to be filtered with the opposite ones, as a repeating texture's are.
        Raylib.SetTextureWrap(worldPicture.Texture, TextureWrap.Clamp);
        return worldPicture;
    }

    private void DrawFrameRate(int height)
    {
        var size = MathF.Max(14f, height / 720f * 18f);
        var text = Raylib.GetFPS().ToString(System.Globalization.CultureInfo.InvariantCulture) + " FPS";
        var box = fonts.Measure(text, size, isBold: true);
        Raylib.DrawRectangleRounded(new Rectangle(4, 4, box.X + 12, box.Y + 6), 0.3f, 4, new Raylib_cs.Color(5, 8, 13, 190));
        fonts.Draw(text, new Vector2(10, 7), size, isBold: true, new Raylib_cs.Color(61, 220, 132, 255));
    }

    private void UpdateScreenSize()
    {
        if (runtime == null) return;
        // The screens lay out at a size a recording can say (see HostOptions.ClampWindowSize); a
        // window past that shows the layout fitted into it.
        var window = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        (runtime.Ui.ScreenWidth, runtime.Ui.ScreenHeight) = HostOptions.ClampWindowSize(window.Item1, window.Item2);
        runtime.Ui.ShownIn = window;
    }

    private Vector3? Listener()
    {
        var p = scene.View.Position;
        return new Vector3(-p.X, p.Y, p.Z);
    }
}
