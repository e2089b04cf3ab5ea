/*
 * Turns a pattern into a minimum and maximum per event name and yields one message for each way an
 * animation departs from it, so an empty result means it conforms. Check is an iterator: nothing
 * is parsed or counted until the caller enumerates it.
 */
namespace Vantorix.Tests.Content;

/// <summary>Expected event counts written as "ATK=1 PZ=1 move=0..1 FIRE>=3"; names not mentioned must
/// not occur at all.</summary>
public static class EventPattern
{
    public static readonly string[] Names = ["ATK", "PZ", "FIRE", "move"];

    public static IEnumerable<string> Check(AnimationData a, string look)
    {
        var rules = new Dictionary<string, (int min, int max)>();
        foreach (var part in look.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // This form has to be tested first, since ">=" also contains the "=" that the other
            // branch splits on.
            if (part.Contains(">="))
            {
                var kv = part.Split(">=");
                rules[kv[0]] = (int.Parse(kv[1]), int.MaxValue);
            }
            else
            {
                var kv = part.Split('=');
                var range = kv[1].Split("..");
                // Without ".." the split gives one piece, which is both first and last: "ATK=1"
                // becomes 1..1 and "move=0..1" becomes 0..1.
                rules[kv[0]] = (int.Parse(range[0]), int.Parse(range[^1]));
            }
        }
        foreach (var name in Names)
        {
            var (min, max) = rules.TryGetValue(name, out var r) ? r : (0, 0);
            int n = ArtWorld.Count(a, name);
            if (n < min || n > max) yield return $"{a.Name}: {n} \"{name}\" events, expected {min}..{(max == int.MaxValue ? "any" : max)}";
        }
        foreach (var e in a.Events)
        {
            if (Array.IndexOf(Names, e.Name) < 0) yield return $"{a.Name}: unknown event \"{e.Name}\"";
            if (e.Time < 0 || e.Time > a.Duration) yield return $"{a.Name}: \"{e.Name}\" at {e.Time} outside 0..{a.Duration}";
        }
    }
}
