using System.Diagnostics;
using System.Numerics;
using Casino.Platform;
using Raylib_cs;

namespace Casino.Desktop;

/// <summary>
/// The game's window: renders the 1280x720 design frame into a texture, shows it letterboxed, feeds
/// input, plays sound and runs the engine's frames until the game or the player ends it.
/// </summary>
sealed class DesktopWindow : IDisposable
{
    /// <summary>The game's name, shown as the window title.</summary>
    public const string Title = "Royal Casino";

    public const int DesignWidth = 1280;
    public const int DesignHeight = 720;

    static readonly Raylib_cs.Color Background = new(14, 20, 48, 255);

    readonly RenderTexture2D frame;
    readonly FontCache fonts;
    readonly DrawListRenderer renderer;
    readonly RaylibInput input = new();
    readonly DrawList list = new();
    bool presentedExact;
    bool disposed;

    DesktopWindow(FontCache fonts)
    {
        this.fonts = fonts;
        frame = Raylib.LoadRenderTexture(DesignWidth, DesignHeight);
        Raylib.SetTextureFilter(frame.Texture, TextureFilter.Bilinear);
        renderer = new DrawListRenderer(fonts, DesignWidth, DesignHeight);
        TextMeasurer = new RaylibTextMeasurer(fonts);
    }

    /// <summary>What the window holds on the GPU: textures and font atlases, counts and bytes (for diagnostics).</summary>
    public GpuMemory Held => new(renderer.TextureCount, renderer.TextureBytes, fonts.Atlases.Count, fonts.Atlases.Bytes);

    /// <summary>The font sizes rasterised and their atlases (for diagnostics).</summary>
    public string FontAtlases => fonts.AtlasSizes;

    /// <summary>The text measure that matches this window's fonts.</summary>
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>
    /// Opens the window, or returns null when raylib could not (the caller reports it). Call only after
    /// <see cref="DisplayCheck.HasDisplay"/> said yes: raylib aborts on a missing display.
    /// </summary>
    public static DesktopWindow? Open(string fontPath, string boldFontPath)
    {
        SoftwareRenderer.Configure();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling stays off: the game's own textures carry their anti-aliased edges.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DesignWidth, DesignHeight, Title);
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetWindowMinSize(DesignWidth / 4, DesignHeight / 4);
        // The window paces its own frames, so a frame with nothing to show waits instead of presenting.
        Raylib.SetTargetFPS(0);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new DesktopWindow(new FontCache(fontPath, boldFontPath));
    }

    /// <summary>The frame rate the window paces itself to.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>A still frame is shown again this often (a window uncovered meanwhile gets its pixels back).</summary>
    static readonly double RefreshSeconds = 0.5;

    /// <summary>
    /// Runs frames until the game quits or the window is closed. With <paramref name="screenshotPath"/>,
    /// plays <paramref name="screenshotAfter"/> seconds, saves the frame as PNG and quits. Ends early when
    /// <paramref name="stopRequested"/> says so (a stop signal). A frame whose drawing steps are the same
    /// as the last drawn one is neither drawn nor shown again (only every <see cref="RefreshSeconds"/>).
    /// With <paramref name="stats"/>, frame figures are logged every few seconds. Returns the process exit code.
    /// </summary>
    public int Run(string? screenshotPath, double screenshotAfter, Action? everyFrame = null, Func<bool>? stopRequested = null,
        FrameStats? stats = null, bool redrawAlways = false, bool checkRegions = false)
    {
        var played = 0.0;
        var exitCode = 0;
        var frames = 0;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var lastShown = double.NegativeInfinity;
        var shownSize = (0, 0);
        var history = new DrawListHistory();
        while (!Engine.quitRequested)
        {
            if (Raylib.WindowShouldClose() || stopRequested?.Invoke() == true)
            {
                Engine.Quit();
                break;
            }
            var now = clock.Elapsed.TotalSeconds;
            var dt = (float)(now - last);
            last = now;

            var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var box = Letterbox.Fit(size.Item1, size.Item2, DesignWidth, DesignHeight);
            input.Feed(Engine.Input, box);
            RunGuarded("frame", () => Engine.Frame(dt));
            everyFrame?.Invoke();
            RunGuarded("scene drawing", () => SceneDrawer.Build(list));

            var regions = redrawAlways ? null : history.ChangedRegions(list, renderer.Bounds);
            var changed = regions is not { Count: 0 };
            if (changed)
            {
                DrawFrame(regions);
                if (checkRegions && regions != null) CompareWithWhole(frames);
                history.Keep(list);
            }

            played += dt;
            if (screenshotPath != null && played >= screenshotAfter)
            {
                exitCode = SaveFrame(screenshotPath) ? 0 : 1;
                Engine.Quit();
            }

            var show = changed || size != shownSize || now - lastShown >= RefreshSeconds;
            if (show)
            {
                Present(box);
                lastShown = now;
                shownSize = size;
            }
            else
            {
                // Nothing to draw: only the window's events are read.
                Raylib.PollInputEvents();
            }
            input.CollectButtons();

            RunGuarded("end of frame", Engine.EndFrame);
            frames++;
            var work = clock.Elapsed.TotalSeconds - now;
            stats?.Add(work, changed, show, list, this);
            var rest = 1.0 / FramesPerSecond - work;
            if (rest > 0) Raylib.WaitTime(rest);
        }
        Logger.D($"Window closed after {frames} frames in {clock.Elapsed.TotalSeconds:0.0} s");
        return exitCode;
    }

    /// <summary>A changed region larger than this share of the frame is drawn as a whole frame.</summary>
    const float WholeFrameShare = 0.6f;

    // Only the changed regions are drawn again over the kept frame: a ticker or a blinking caret then costs
    // its own few pixels, not the whole screen's backgrounds and panels once more; things moving apart at
    // once (the heroes at their seats) cost each its own box.
    void DrawFrame(List<RectF>? changed)
    {
        var screen = new RectF(0, 0, DesignWidth, DesignHeight);
        var regions = changed?.Select(c => c.Intersect(screen)).Where(r => r.width > 0 && r.height > 0).ToList() ?? [];
        var whole = changed == null || regions.Sum(r => r.width * r.height) > WholeFrameShare * DesignWidth * DesignHeight;
        Raylib.BeginTextureMode(frame);
        if (whole)
        {
            Raylib.ClearBackground(Background);
            BeginOpaqueBlend();
            renderer.Draw(list, null);
            Raylib.EndBlendMode();
        }
        else
        {
            foreach (var region in regions)
            {
                BeginScissor(region);
                // Clearing honours the scissor, so only the region starts afresh.
                Raylib.ClearBackground(Background);
                Raylib.EndScissorMode();
                BeginOpaqueBlend();
                renderer.Draw(list, region);
                Raylib.EndBlendMode();
            }
        }
        Raylib.EndTextureMode();
    }

    RenderTexture2D? whole;
    int regionChecks, regionFaults;

    // Draws the frame whole into a second texture and compares it with the one drawn by regions over the kept
    // frame: any pixel that differs is a step the changed regions missed or a region drawn otherwise.
    unsafe void CompareWithWhole(int frameNumber)
    {
        var target = whole ??= Raylib.LoadRenderTexture(DesignWidth, DesignHeight);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Background);
        BeginOpaqueBlend();
        renderer.Draw(list, null);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var a = Raylib.LoadImageFromTexture(frame.Texture);
        var b = Raylib.LoadImageFromTexture(target.Texture);
        var pa = (byte*)a.Data;
        var pb = (byte*)b.Data;
        int differing = 0, first = -1;
        for (var i = 0; i < DesignWidth * DesignHeight; i++)
        {
            if (*(uint*)(pa + i * 4) == *(uint*)(pb + i * 4)) continue;
            if (differing++ == 0) first = i;
        }
        Raylib.UnloadImage(a);
        Raylib.UnloadImage(b);
        regionChecks++;
        if (differing > 0)
        {
            regionFaults++;
            // Render textures keep their rows bottom first.
            Logger.W($"Frame {frameNumber}: drawn by regions it differs from the whole frame at {differing} pixels, the first at ({first % DesignWidth}, {DesignHeight - 1 - first / DesignWidth})");
        }
        if (regionChecks % 300 == 0) Logger.D($"Region check: {regionChecks} frames compared, {regionFaults} differed");
    }

    static void BeginScissor(RectF r)
    {
        var x0 = (int)MathF.Floor(r.x);
        var y0 = (int)MathF.Floor(r.y);
        Raylib.BeginScissorMode(x0, y0, (int)MathF.Ceiling(r.xMax) - x0, (int)MathF.Ceiling(r.yMax) - y0);
    }

    // The design frame fills the window; at its own size it is copied pixel for pixel, which the software
    // renderer does much faster than a filtered stretch, and as an opaque copy without blending.
    void Present(Letterbox box)
    {
        var exact = box.Scale == 1 && box.OffsetX == MathF.Floor(box.OffsetX) && box.OffsetY == MathF.Floor(box.OffsetY);
        if (exact != presentedExact)
        {
            Raylib.SetTextureFilter(frame.Texture, exact ? TextureFilter.Point : TextureFilter.Bilinear);
            presentedExact = exact;
        }
        Raylib.BeginDrawing();
        // A frame that fills the window leaves no bars to clear.
        if (!exact || box.Width < Raylib.GetScreenWidth() || box.Height < Raylib.GetScreenHeight()) Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(frame.Texture, new Rectangle(0, 0, DesignWidth, -DesignHeight),
            new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Usual alpha blending for colour, but the frame's alpha only ever grows, so translucent drawing
    /// does not punch see-through holes into the frame texture.
    /// </summary>
    static void BeginOpaqueBlend()
    {
        const int srcAlpha = 0x0302, oneMinusSrcAlpha = 0x0303, one = 1, add = 0x8006;
        Rlgl.SetBlendFactorsSeparate(srcAlpha, oneMinusSrcAlpha, one, oneMinusSrcAlpha, add, add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Saves the last rendered design frame (1280x720) as PNG.</summary>
    bool SaveFrame(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.E($"Screenshot folder for {path} cannot be made: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromTexture(frame.Texture);
        // Render textures are stored bottom row first.
        Raylib.ImageFlipVertical(ref image);
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) Logger.D($"Screenshot saved to {path}");
        else Logger.E($"Screenshot could not be written to {path}");
        return ok;
    }

    static void RunGuarded(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            // One faulty frame must not end the game; it is logged like any other error.
            Logger.E($"Uncaught exception during {what}: {e}");
        }
    }

    /// <summary>Releases the GPU resources and closes the window.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        renderer.Dispose();
        fonts.Dispose();
        if (whole is { } w) Raylib.UnloadRenderTexture(w);
        Raylib.UnloadRenderTexture(frame);
        Raylib.CloseWindow();
    }
}
