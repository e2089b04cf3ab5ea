namespace Vantorix.Options;

/// <summary>What "reduce motion" changes, in one place: the camera holds still and bursts of light are kept
/// soft (about a third as bright), for players whom a shaking or flashing screen troubles.</summary>
public static class Motion
{
    public const float SoftLight = 0.35f;

    /// <summary>The camera does not shake.</summary>
    public static bool StillCamera(Game game) => GameOptions.Of(game).ReduceMotion;

    /// <summary>How bright a flash or a skill's light plays: 1, or <see cref="SoftLight"/>.</summary>
    public static float Light(Game game) => GameOptions.Of(game).ReduceMotion ? SoftLight : 1f;
}
