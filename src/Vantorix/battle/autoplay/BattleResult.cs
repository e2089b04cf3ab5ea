using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantorix.Battle.Autoplay;

/// <summary>What a battle started from the command line printed when it ended, one JSON object per line.</summary>
public sealed record BattleResult
{
    [JsonPropertyName("stage")] public int Stage { get; init; }
    /// <summary>"normal" or "hard".</summary>
    [JsonPropertyName("mode")] public string Mode { get; init; } = "normal";
    [JsonPropertyName("hero")] public string Hero { get; init; } = "";
    [JsonPropertyName("heroId")] public int HeroId { get; init; }
    /// <summary>The hero's level when the battle began.</summary>
    [JsonPropertyName("level")] public int Level { get; init; }
    /// <summary>False when the battle ran out of time without being won or lost.</summary>
    [JsonPropertyName("decided")] public bool Decided { get; init; }
    [JsonPropertyName("won")] public bool Won { get; init; }
    [JsonPropertyName("stars")] public int Stars { get; init; }
    /// <summary>The battle clock (whole seconds) when the battle was decided.</summary>
    [JsonPropertyName("clock")] public int Clock { get; init; }
    /// <summary>Game seconds from the start of the battle scene to the decision.</summary>
    [JsonPropertyName("seconds")] public double Seconds { get; init; }
    /// <summary>Coins gained: the enemies' drops and the win's reward.</summary>
    [JsonPropertyName("coins")] public int Coins { get; init; }
    /// <summary>Experience the result panel paid to the hero.</summary>
    [JsonPropertyName("experience")] public int Experience { get; init; }
    [JsonPropertyName("points")] public int Points { get; init; }
    [JsonPropertyName("gems")] public int Gems { get; init; }
    [JsonPropertyName("levelAfter")] public int LevelAfter { get; init; }

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = false };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    public static BattleResult? FromJson(string line) => JsonSerializer.Deserialize<BattleResult>(line, Options);
}
