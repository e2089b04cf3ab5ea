/*
 * Holds the names of effect sprites and builds the themed ones, so that registration and lookup
 * can agree on a key.
 */
namespace Vantorix.Content.Battle.Effects;

/// <summary>Names of the light shapes of every theme ("fx/arc.gold") and of the few plain ones.</summary>
internal static class Fx
{
    public const string Arc = "arc", Ring = "ring", Burst = "burst", Glint = "glint", Streak = "streak", Beam = "beam",
        Bolt = "bolt", Bolt2 = "bolt2", Shock = "shock", Pillar = "pillar", Twister = "twister", Cross = "cross", Glow = "glow";

    /// <summary>
    /// The theme's Name becomes part of the key, so renaming a theme renames its sprites.
    /// </summary>
    public static string Of(string shape, FxTheme theme) => $"fx/{shape}.{theme.Name}";

    /// <summary>
    /// From here on the constants are whole keys; Of would prefix them twice.
    /// </summary>
    public const string Shadow = "fx/shadow";
    public const string Dust = "fx/dust";
    public const string Smoke = "fx/smoke";
    public const string Butterfly = "fx/butterfly";
    public const string Feather = "fx/feather";
    public const string Missile = "fx/missile";
    public const string Fist = "fx/fist";
    public const string Shard = "fx/shard";
}
