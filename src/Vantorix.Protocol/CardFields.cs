using System.Collections.Frozen;

namespace Vantorix.Protocol;

/// <summary>The parameters of a card charge that carry the card and its holder. They are sent to the pay
/// center and nowhere else: never kept on disk or logged, and left out of what identifies a repeated launch
/// (a launch asked again after a restart is sent without them).</summary>
public static class CardFields
{
    public static readonly FrozenSet<string> Names =
        FrozenSet.Create(StringComparer.Ordinal, "card_number", "cvc", "year", "month", "first_name", "last_name", "email");

    public static bool IsCardField(string key) => Names.Contains(key);
}
