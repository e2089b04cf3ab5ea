using Raylib_cs;
using Vantorix.Options;

namespace Vantorix.Desktop;

/// <summary>Puts the window in the display mode, size and vertical sync the player's options ask for, and
/// follows them as they change. F11 or Alt+Enter toggles between the window and the full-screen kind the
/// player last chose (borderless unless they chose full screen), and the options remember it.</summary>
internal sealed class WindowModes
{
    private readonly GameOptions _options;
    private readonly ILog _log;
    private int _seen = -1;
    private DisplayMode _mode = DisplayMode.Windowed;
    private float _scale;
    private bool? _vsync;
    private DisplayMode _lastFull = DisplayMode.Borderless;
    private bool _f11Was, _altEnterWas;

    public WindowModes(GameOptions options, ILog log)
    {
        _options = options;
        _log = log;
        _scale = options.WindowScale;
        if (options.Display != DisplayMode.Windowed) _lastFull = options.Display;
    }

    /// <summary>The window to open, before there is one: the options' size, shrunk to fit the screen later.</summary>
    public (int Width, int Height) InitialSize => _options.WindowSize;

    /// <summary>Once a frame: the full-screen keys, then whatever the options changed. The keys are read from the
    /// game's input, which keeps a tap shorter than a frame (raylib's own key state misses those).</summary>
    public void Update(InputState input)
    {
        bool f11 = input.GetKey(Key.F11), altEnter = input.alt && input.GetKey(Key.Enter);
        if ((f11 && !_f11Was) || (altEnter && !_altEnterWas))
            _options.Display = _options.Display == DisplayMode.Windowed ? _lastFull : DisplayMode.Windowed;
        _f11Was = f11;
        _altEnterWas = altEnter;
        if (_options.Version == _seen) return;
        _seen = _options.Version;
        Apply();
    }

    private void Apply()
    {
        if (_options.VSync != _vsync)
        {
            _vsync = _options.VSync;
            if (_options.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        var want = _options.Display;
        if (want != DisplayMode.Windowed) _lastFull = want;
        if (want != _mode)
        {
            Leave(_mode);
            Enter(want);
            _mode = want;
            _log.Info($"display: {OptionsFile.DisplayName(want)}");
        }
        else if (want == DisplayMode.Windowed && _options.WindowScale != _scale) SizeWindow();
        _scale = _options.WindowScale;
    }

    private static void Leave(DisplayMode mode)
    {
        if (mode == DisplayMode.FullScreen && Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        else if (mode == DisplayMode.Borderless && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    private void Enter(DisplayMode mode)
    {
        switch (mode)
        {
            case DisplayMode.FullScreen:
                // Full screen takes the window's size as the video mode: make it the monitor's own first.
                int m = Raylib.GetCurrentMonitor();
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
                Raylib.ToggleFullscreen();
                break;
            case DisplayMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            default:
                SizeWindow();
                break;
        }
    }

    /// <summary>The preset size, or the largest 16:9 size that fits the monitor, centred on it.</summary>
    private void SizeWindow()
    {
        var (w, h) = _options.WindowSize;
        int m = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        if (mw > 0 && mh > 0 && (w > mw || h > mh))
        {
            float k = MathF.Min(mw * 0.95f / w, mh * 0.9f / h);
            (w, h) = ((int)(w * k), (int)(h * k));
        }
        Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            var at = Raylib.GetMonitorPosition(m);
            Raylib.SetWindowPosition((int)at.X + (mw - w) / 2, (int)at.Y + (mh - h) / 2);
        }
    }
}
