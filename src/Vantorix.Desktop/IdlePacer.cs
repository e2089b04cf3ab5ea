using System.Collections.Immutable;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantorix.Desktop;

/// <summary>How often to draw, and the wait between frames. Frames are paced by sleeping until the next one is
/// due (the window library's own limiter spins a core while it waits). A menu that nobody has touched for a
/// few seconds is drawn less often when the pictures are made by a software rasteriser (where a full menu frame
/// costs tens of milliseconds of CPU): the game still steps 60 times a second, and the first key, click, touch
/// or mouse move brings back the full rate. Battles and a graphics card are always drawn at the full rate. How
/// often an untouched menu is drawn follows what it costs the process (<see cref="IdleBudget"/>): a slower machine
/// draws it less often rather than keeping more of a core busy.</summary>
internal sealed class IdlePacer
{
    public const int FullRate = 60, IdleRate = 6;
    private const double IdleAfter = 3.0;
    private static readonly ImmutableArray<KeyboardKey> AllKeys = [.. Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null)];

    private readonly bool _software;
    private readonly IdleBudget _budget = new();
    private double _lastActivity;
    private int _rate = FullRate;
    private double _due;

    public IdlePacer(bool software) => _software = software;

    public bool Idle => _rate != FullRate;

    /// <summary>Game steps a frame may run to keep the game's clock at 60 steps a second at the current rate.</summary>
    public int MostSteps => _rate == FullRate ? 5 : FullRate / _rate + 2;

    /// <summary>Look at the input of this frame and set the frame rate for the next; <paramref name="played"/>: input
    /// from elsewhere than the devices (a pad script) came this frame.</summary>
    public void Update(double now, bool battle, bool sceneChanged, bool played = false)
    {
        if (sceneChanged || battle || played || Active()) _lastActivity = now;
        bool idle = _software && now - _lastActivity > IdleAfter;
        _rate = idle ? _budget.Rate(now, Environment.CpuUsage.TotalTime.TotalSeconds) : FullRate;
        if (!idle) _budget.Reset();
    }

    /// <summary>Sleep until the next frame is due (a late frame starts the count afresh).</summary>
    public void Wait(double now)
    {
        double period = 1.0 / _rate;
        _due += period;
        if (_due < now || _due > now + period) _due = now;
        double rest = _due - now;
        if (rest > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(rest));
    }

    private static bool Active()
    {
        if (Raylib.GetMouseDelta() != System.Numerics.Vector2.Zero || Raylib.GetMouseWheelMove() != 0 || Raylib.GetTouchPointCount() > 0) return true;
        for (var b = MouseButton.Left; b <= MouseButton.Back; b++) if (Raylib.IsMouseButtonDown(b)) return true;
        foreach (var k in AllKeys) if (Raylib.IsKeyDown(k)) return true;
        if (Raylib.IsGamepadAvailable(0))
        {
            for (var b = GamepadButton.LeftFaceUp; b <= GamepadButton.RightThumb; b++) if (Raylib.IsGamepadButtonDown(0, b)) return true;
            for (var a = GamepadAxis.LeftX; a <= GamepadAxis.RightY; a++) if (MathF.Abs(Raylib.GetGamepadAxisMovement(0, a)) > 0.2f) return true;
        }
        return Raylib.IsWindowResized();
    }

    /// <summary>Whether the window's pictures are made by a software rasteriser (Mesa's llvmpipe or softpipe,
    /// or one forced by LIBGL_ALWAYS_SOFTWARE).</summary>
    public static bool SoftwareRenderer()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        try
        {
            var name = OperatingSystem.IsLinux() ? Marshal.PtrToStringAnsi(GlGetString(0x1F01)) : null; // GL_RENDERER
            return name != null && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                || name.Contains("software", StringComparison.OrdinalIgnoreCase));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetString(uint name);
}

/// <summary>The rate an untouched menu is drawn at, kept so that the whole process (the software rasteriser's threads
/// above all) uses no more than <see cref="Cores"/> of a core: measured over a few seconds at a time, one frame a second
/// less while it costs more, one more while it costs well under, between <see cref="Slowest"/> and
/// <see cref="IdlePacer.IdleRate"/>.</summary>
internal sealed class IdleBudget
{
    public const double Cores = 0.35, Window = 2.0;
    public const int Slowest = 2;
    private int _rate = IdlePacer.IdleRate;
    private double _since = -1, _cpuSince;

    public int Rate(double now, double cpuSeconds)
    {
        if (_since < 0) { _since = now; _cpuSince = cpuSeconds; return _rate; }
        if (now - _since < Window) return _rate;
        double cores = (cpuSeconds - _cpuSince) / (now - _since);
        if (cores > Cores && _rate > Slowest) _rate--;
        else if (cores < Cores * 0.6 && _rate < IdlePacer.IdleRate) _rate++;
        _since = now;
        _cpuSince = cpuSeconds;
        return _rate;
    }

    /// <summary>The menu was touched: the next untouched spell measures afresh from the rate it last held.</summary>
    public void Reset() => _since = -1;
}
