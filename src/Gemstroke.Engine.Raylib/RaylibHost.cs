using System.Diagnostics;
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// The windowed host: a resizable portrait window showing the 1080 x 1920 virtual screen
/// letterboxed, the mouse as the one finger, the keyboard, fullscreen on F11, and the
/// window minimised as the application's pause. Frames are drawn straight to the window, and
/// only when something changed; the others just poll input and wait, so the window stays
/// responsive. Check <see cref="CheckDisplay"/> before making one: without a display Raylib
/// would crash the process.
/// </summary>
public sealed class RaylibHost : GameHost
{
    private const float MaxFrameSeconds = 0.25f;
    // A minimised window is looked at this often: a restore is seen within a tenth of a second.
    private static readonly TimeSpan BackgroundWait = TimeSpan.FromSeconds(0.1);
    private const int FramesPerSecond = 60;

    // Without a compositor an uncovered window needs its picture again; one redraw a second covers it cheaply.
    private const double RefreshSeconds = 1.0;

    private readonly BackendLog _log;
    private readonly List<Key> _keys = new();
    private readonly bool _unthrottled;
    private readonly FontSet _fonts;
    private readonly ScreenPasses _passes;
    private readonly FrameRenderer _renderer;
    private readonly TextDrawer _text;
    private readonly Task<AudioDevice> _audio;
    private readonly RaylibAudioChannels _audioChannels;
    private bool _wasFocused;
    private bool _disposed;
    private long _lastFrameStart;
    private long _nextFrameStart;
    private long _lastDrawn;
    private Letterbox? _lastBox;

    public RaylibHost(RaylibHostOptions? options = null)
    {
        options ??= new RaylibHostOptions();
        _log = new BackendLog(options.Log);
        if (CheckDisplay() is { } problem)
        {
            throw new InvalidOperationException(problem);
        }

        // Glyphs rasterise, the drawing path compiles and the sound device opens on workers while the
        // window and GL context come up: none of them needs the window, and the first frame needs no sound.
        NativeHeap.MapLargeBlocksApart();
        _fonts = new FontSet(_log);
        _audio = Task.Run(() => new AudioDevice(_log));
        DrawingWarmUp.Start();
        WindowOpening.Route(_log);
        _unthrottled = options.Unthrottled;

        // Always-run keeps raylib from blocking inside a minimised frame, so the pause is seen and raised.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        SetConfigFlags(options.Unthrottled ? flags : flags | ConfigFlags.VSyncHint);
        WindowOpening.Open(Math.Max(1, options.WindowWidth), Math.Max(1, options.WindowHeight), options.Title, options.CannotOpenWindow ?? ExitWithLine);
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("The game window could not be opened (no usable OpenGL 3.3 display).");
        }

        WindowIcon.Apply();
        SetWindowMinSize(135, 240);
        SetExitKey(KeyboardKey.Null);

        // The host paces frames itself, as a frame that draws nothing never reaches EndDrawing.
        SetTargetFPS(0);
        if (options.Fullscreen)
        {
            ToggleBorderlessWindowed();
        }

        try
        {
            _passes = new ScreenPasses(_log, Shaders);
            _text = new TextDrawer(_fonts);
            Layout.TextMeasure = _text;
            _renderer = new FrameRenderer(new ShapeDrawer(), _text, _passes);
            _fonts.UploadPrepared();
            NativeHeap.ReturnFreed();
            Audio = _audioChannels = new RaylibAudioChannels(_audio.ContinueWith(static opened => opened.Result.IsReady, TaskScheduler.Default));
        }
        catch
        {
            CloseWindow();
            _audio.GetAwaiter().GetResult().Dispose();
            throw;
        }
    }

    /// <summary>
    /// Null when the environment names a display, else a line to show the player before exiting. What
    /// only the display can tell (reachable, GLX, OpenGL 3.3) comes to <see cref="RaylibHostOptions.CannotOpenWindow"/>.
    /// </summary>
    public static string? CheckDisplay() => DisplayCheck.FindProblem();

    /// <summary>
    /// For a start that ends before its own window (another copy holds the data folder): opens a hidden window
    /// and closes it again, so that a display that cannot be drawn on is told first, through
    /// <paramref name="cannotOpenWindow"/>, which must not return.
    /// </summary>
    public static void ProveDisplay(IGameLog log, Action<string> cannotOpenWindow)
    {
        if (CheckDisplay() is { } problem)
        {
            cannotOpenWindow(problem);
            return;
        }

        WindowOpening.Route(new BackendLog(log));
        SetConfigFlags(ConfigFlags.HiddenWindow);
        WindowOpening.Open(1, 1, "Gemstroke", cannotOpenWindow);
        if (IsWindowReady())
        {
            CloseWindow();
        }
    }

    private static void ExitWithLine(string problem)
    {
        Console.Error.WriteLine(problem);
        Environment.Exit(1);
    }

    /// <summary>False on a machine without a sound device; sound then does nothing.</summary>
    public bool IsAudioAvailable => _audio.GetAwaiter().GetResult().IsReady;

    public long FramesRun { get; private set; }

    /// <summary>The size of a text block in its renderer's local units, as it will be drawn.</summary>
    public Vector2 MeasureText(TextRenderer text) => _text.Measure(text);

    /// <summary>
    /// Writes the window's icon, drawn <paramref name="scale"/> times as large, as a PNG file, without
    /// a window; false when it could not be written.
    /// </summary>
    public static bool SaveIcon(string path, int scale) => WindowIcon.ExportPng(path, scale);

    /// <summary>
    /// Runs frames until the window closes, a quit is requested, the game quits or the frame limit is
    /// reached, then saves the screenshot if one was asked for. Returns 0, or 1 when the screenshot could not be written.
    /// </summary>
    public int Run(RaylibRunOptions? options = null)
    {
        options ??= new RaylibRunOptions();
        var framesThisRun = 0;
        while (!QuitRequested)
        {
            if (WindowShouldClose() || options.QuitRequest.IsCancellationRequested)
            {
                Quit();
                break;
            }

            UpdateWindowState();
            if (Application.IsPaused)
            {
                // In the background no frame runs, as on a phone; real time goes on. The time spent here is
                // not a frame step: the first frame back starts game time afresh instead of leaping ahead.
                // Raylib's own wait spins through the end of every wait; the thread sleeps here instead, and
                // a quit request wakes it at once.
                PollInputEvents();
                options.QuitRequest.WaitHandle.WaitOne(BackgroundWait);
                _lastFrameStart = 0;
                continue;
            }

            if (!RunFrame(NextDelta(), ReadPointer(), ReadKeys()))
            {
                PollInputEvents();
            }

            FramesRun++;
            framesThisRun++;

            // The last frame asked for ends the run at once, not a frame's wait later.
            if (options.Frames is { } limit && framesThisRun >= limit)
            {
                break;
            }

            WaitForNextFrame();
        }

        return options.ScreenshotPath is { } path ? SaveScreenshot(path) : 0;
    }

    protected override void Render()
    {
        BeginDrawing();
        _renderer.Draw(Queue, Letterbox.Fit(GetScreenWidth(), GetScreenHeight()), GetScreenWidth(), GetScreenHeight());
        EndDrawing();
        _lastDrawn = Stopwatch.GetTimestamp();
    }

    /// <summary>Real seconds since the last frame started, capped so a stall does not jump the game ahead.</summary>
    private float NextDelta()
    {
        var now = Stopwatch.GetTimestamp();
        var delta = _lastFrameStart == 0 ? 0f : (float)Stopwatch.GetElapsedTime(_lastFrameStart, now).TotalSeconds;
        _lastFrameStart = now;
        return Math.Clamp(delta, 0f, MaxFrameSeconds);
    }

    /// <summary>Sleeps to the next frame's start at the frame cap; a late frame starts the next one at once.</summary>
    private void WaitForNextFrame()
    {
        if (_unthrottled)
        {
            return;
        }

        var period = Stopwatch.Frequency / FramesPerSecond;
        var now = Stopwatch.GetTimestamp();
        _nextFrameStart = _nextFrameStart == 0 || now - _nextFrameStart > period ? now + period : _nextFrameStart + period;
        var wait = _nextFrameStart - now;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
        }
    }

    public override void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;

            // The window goes first, so closing it is seen at once; the sounds and their device after it.
            _renderer.Dispose();
            _passes.Dispose();
            _fonts.Dispose();
            CloseWindow();
            _audioChannels.Dispose();
            _audio.GetAwaiter().GetResult().Dispose();
        }

        base.Dispose();
    }

    /// <summary>Saves the last frame drawn as a PNG; 0 when written, 1 when not (the reason is logged).</summary>
    public int SaveScreenshot(string path)
    {
        if (FramesRun == 0)
        {
            _log.Warning($"No frame was drawn, so no screenshot was saved to {path}.");
            return 1;
        }

        try
        {
            // The window shows the picture scaled; the file gets the full virtual screen.
            using var target = new OffscreenTarget("screenshot");
            if (!target.Ensure((int)VirtualScreen.Width, (int)VirtualScreen.Height))
            {
                throw new IOException("No render target for the screenshot could be made.");
            }

            target.Begin();
            _renderer.Draw(Queue, new Letterbox(0f, 0f, VirtualScreen.Width, VirtualScreen.Height), target.Width, target.Height, target);
            target.End();
            ScreenshotWriter.Save(target.Texture, path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Warning($"The screenshot could not be saved to {path}: {e.Message}");
            return 1;
        }
    }

    /// <summary>The monitor the window is on: its size in pixels and its content scale.</summary>
    public (int Width, int Height, float Scale) MonitorMetrics()
    {
        var monitor = GetCurrentMonitor();
        return (GetMonitorWidth(monitor), GetMonitorHeight(monitor), GetWindowScaleDPI().X);
    }

    private void UpdateWindowState()
    {
        var focused = IsWindowFocused();
        if (IsWindowResized() || focused != _wasFocused || Stopwatch.GetElapsedTime(_lastDrawn).TotalSeconds >= RefreshSeconds)
        {
            Redraw.Request();
        }

        _wasFocused = focused;

        // Only a minimised window is in the background; losing focus to another window is not.
        var paused = IsWindowMinimized();
        if (paused != Application.IsPaused)
        {
            RaisePause(paused);
            Redraw.Request();
        }
    }

    private PointerState ReadPointer()
    {
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        var remapped = _lastBox is { } last && last != box;
        _lastBox = box;
        var wheel = GetMouseWheelMoveV();
        var position = GetMousePosition();
        return new PointerState(
            IsMouseButtonDown(MouseButton.Left),
            box.ToVirtual(position),
            new Vector2(wheel.X, -wheel.Y),
            IsMouseButtonPressed(MouseButton.Left) ? box.ToVirtual(PressPoint(position)) : null,
            remapped);
    }

    // Raylib keeps only the last pointer point of a frame; its gesture tracker remembers how far
    // the pointer has moved since the button went down (in window fractions), which gives back
    // the point where a quick flick landed.
    private static Vector2 PressPoint(Vector2 position)
    {
        var moved = GetGestureDragVector() * new Vector2(GetScreenWidth(), GetScreenHeight());
        var landed = position - moved;
        return float.IsFinite(landed.X) && float.IsFinite(landed.Y) ? landed : position;
    }

    /// <summary>Keys pressed since the last frame, from Raylib's press queue so a tap shorter than a frame still counts.</summary>
    private List<Key> ReadKeys()
    {
        _keys.Clear();
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            var key = KeyMap.ToGame((KeyboardKey)code);
            if (key != Key.None && !_keys.Contains(key))
            {
                _keys.Add(key);
            }
        }

        if (_keys.Contains(Key.F11))
        {
            ToggleBorderlessWindowed();
            Redraw.Request();
        }

        return _keys;
    }
}
