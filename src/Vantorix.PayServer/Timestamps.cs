using System.Globalization;

namespace Vantorix.PayServer;

/// <summary>Whether a request's timestamp lies within the accepted window around the server's clock. Written
/// so that no value, however far off (long.MinValue included), can overflow the arithmetic.</summary>
internal static class Timestamps
{
    public static bool Within(long t, long now, long window) => t >= now - window && t <= now + window;

    public static bool Within(string? text, long now, long window) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long t) && Within(t, now, window);
}
