using System.Globalization;
using System.Numerics;

namespace Vantorix.Desktop;

/// <summary>A gamepad played from a file (<c>--pad-script</c>), for developers: a machine with no pad (a test
/// display) can go through the game as a pad player does. One command a line, run in order on real time:
/// <c>press A DpadDown*3</c> (each button held for a few drawn frames, then let go for as many: an idle menu
/// draws only a few frames a second, and the game reads the pad once a frame),
/// <c>hold B 1.5</c>, <c>stick -1 0 0.5</c> (the left stick at x, y for that many seconds), <c>wait 2</c>,
/// <c>shot PATH</c> (a PNG of the next frame drawn) and <c>quit</c>; <c>#</c> starts a comment. Buttons are
/// named as in the settings file (A, B, X, Y, LeftBumper, RightTrigger, Start, Back, DpadLeft...). Its pad is
/// added to a real one.</summary>
internal sealed class PadScript
{
    private const double PressTime = 0.05;
    private const int PressFrames = 3;

    private enum Kind { Down, Up, Stick, Wait, Shot, Quit }

    private readonly record struct Step(Kind Kind, PadButton Button = PadButton.None, double Seconds = 0, Vector2 Stick = default, string? Path = null, int Frames = 0);

    private readonly List<Step> _steps;
    private int _at = -1;
    private double _until;
    private int _frame, _untilFrame;
    private uint _held;
    private Vector2 _stick;
    private string? _shot;

    private PadScript(List<Step> steps) => _steps = steps;

    /// <summary>The script ran to its end or its <c>quit</c>.</summary>
    public bool Done => _at >= _steps.Count;
    public bool QuitAsked { get; private set; }

    /// <summary>Read a script; null and the reason when it cannot be used.</summary>
    public static PadScript? Load(string path, out string? error)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read the pad script '{path}': {e.Message}";
            return null;
        }
        var steps = new List<Step>();
        for (int n = 0; n < lines.Length; n++)
        {
            var words = lines[n].Split('#')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length == 0) continue;
            error = Parse(words, steps);
            if (error != null) { error = $"pad script '{path}', line {n + 1}: {error}"; return null; }
        }
        error = null;
        return new PadScript(steps);
    }

    private static string? Parse(string[] w, List<Step> steps)
    {
        switch (w[0])
        {
            case "press":
                if (w.Length < 2) return "press needs a button";
                for (int i = 1; i < w.Length; i++)
                {
                    var parts = w[i].Split('*');
                    if (!KeyNames.TryParse(parts[0], out PadButton b)) return $"no pad button '{parts[0]}'";
                    int times = 1;
                    if (parts.Length == 2 && (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out times) || times < 1)) return $"'{w[i]}' needs a count above 0";
                    for (int t = 0; t < times; t++)
                    {
                        steps.Add(new Step(Kind.Down, b, PressTime, Frames: PressFrames));
                        steps.Add(new Step(Kind.Up, b, PressTime, Frames: PressFrames));
                    }
                }
                return null;
            case "hold":
                if (w.Length != 3 || !KeyNames.TryParse(w[1], out PadButton held) || !Seconds(w[2], out double s)) return "hold needs a button and seconds";
                steps.Add(new Step(Kind.Down, held, s, Frames: PressFrames));
                steps.Add(new Step(Kind.Up, held, PressTime, Frames: PressFrames));
                return null;
            case "stick":
                if (w.Length != 4 || !Number(w[1], out double x) || !Number(w[2], out double y) || !Seconds(w[3], out double st)) return "stick needs x, y and seconds";
                steps.Add(new Step(Kind.Stick, Seconds: st, Stick: new Vector2((float)x, (float)y), Frames: PressFrames));
                steps.Add(new Step(Kind.Stick, Seconds: PressTime, Frames: PressFrames));
                return null;
            case "wait":
                if (w.Length != 2 || !Seconds(w[1], out double wait)) return "wait needs seconds";
                steps.Add(new Step(Kind.Wait, Seconds: wait));
                return null;
            case "shot":
                if (w.Length != 2 || !w[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return "shot needs a .png path";
                steps.Add(new Step(Kind.Shot, Path: w[1]));
                return null;
            case "quit":
                steps.Add(new Step(Kind.Quit));
                return null;
            default:
                return $"unknown command '{w[0]}'";
        }
    }

    private static bool Number(string s, out double v) => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);
    private static bool Seconds(string s, out double v) => Number(s, out v) && v >= 0;

    /// <summary>One frame: move on to where the script is at <paramref name="now"/> (seconds) and add its pad to
    /// <paramref name="pad"/>.</summary>
    public void Apply(double now, ref GamepadState pad)
    {
        _frame++;
        while (!Done && now >= _until && _frame >= _untilFrame)
        {
            if (++_at >= _steps.Count) break;
            var s = _steps[_at];
            _until = now + s.Seconds;
            _untilFrame = _frame + s.Frames;
            switch (s.Kind)
            {
                case Kind.Down: _held |= 1u << (int)s.Button; break;
                case Kind.Up: _held &= ~(1u << (int)s.Button); break;
                case Kind.Stick: _stick = s.Stick; break;
                case Kind.Shot: _shot = s.Path; break;
                case Kind.Quit: QuitAsked = true; _at = _steps.Count; break;
            }
            // A picture is taken of the frame drawn now; the script goes on next frame.
            if (s.Kind == Kind.Shot) break;
        }
        if (_at < 0) return;
        pad.connected = true;
        pad.buttons |= _held;
        if (_stick != Vector2.Zero) pad.leftStick = _stick;
    }

    /// <summary>The path of a picture the script asked for, once.</summary>
    public string? TakeShot()
    {
        var s = _shot;
        _shot = null;
        return s;
    }
}
