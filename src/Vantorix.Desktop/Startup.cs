using System.Diagnostics;

namespace Vantorix.Desktop;

/// <summary>The start-up timeline, in milliseconds since the process started: logged (with --verbose) when the
/// first frame is on screen, which is what the start-up benchmark reads.</summary>
internal static class Startup
{
    private static readonly DateTime Began = Process.GetCurrentProcess().StartTime;
    private static readonly List<(string what, double ms)> Marks = new();

    public static double Now => (DateTime.Now - Began).TotalMilliseconds;

    public static void Mark(string what) { lock (Marks) Marks.Add((what, Now)); }

    public static void FirstFrame(ILog log, TextureStore textures)
    {
        double at = Now;
        string steps;
        lock (Marks) steps = string.Join(", ", Marks.OrderBy(m => m.ms).Select(m => FormattableString.Invariant($"{m.what} {m.ms:0}")));
        var maker = textures.Maker;
        log.Info(FormattableString.Invariant(
            $"startup: first frame {at:0} ms after launch ({steps}); pictures: {maker.Cache?.Hits ?? 0} from the art cache, {maker.Painted} painted"));
    }
}
