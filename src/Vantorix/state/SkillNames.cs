namespace Vantorix.State;

/// <summary>What each hero's four skills are called on screen. The skills' ids ("Skill1".."Skill4", the
/// animations and the balance tables' <c>nameSkill</c>) stay as they are; these are the names the player reads.</summary>
public static class SkillNames
{
    private static readonly ImmutableArray<ImmutableArray<string>> Names =
    [
        ["Crescent Wave", "Cross Cut", "Dawn Blade", "Wing Storm"],   // Monarch: thrown crescents, a cross cut, the sword driven down, butterflies
        ["Scatter Shot", "War Stomp", "Horn Beam", "Missile Rain"],   // Rhino
        ["Chakram Toss", "Fist Flurry", "Whirlwind", "Ground Pound"], // Raccoon
        ["Charged Round", "Feather Gale", "Gust Rings", "Fire Rain"], // Vulture
        ["Triple Sting", "Dash Cut", "Zigzag Rush", "Thunderstorm"],  // Hornet
    ];

    /// <summary>The name of skill <paramref name="skill"/> (0..3) of hero <paramref name="hero"/> (0..4).</summary>
    public static string Of(int hero, int skill) => Names[hero][skill];
}
