using Vantorix.Options;

namespace Vantorix.Audio;

/// <summary>How loud music and effects play, from the player's volume options (0..100). The switches still
/// decide whether they play at all; these only scale what does.</summary>
public static class AudioLevels
{
    /// <summary>The gain of a volume: squared, so the slider's middle sounds about half as loud rather than
    /// hardly quieter, and 0 is silence.</summary>
    public static float Gain(int volume)
    {
        float v = Math.Clamp(volume, 0, GameOptions.MaxVolume) / (float)GameOptions.MaxVolume;
        return v * v;
    }

    public static float Music(Game game) => Gain(GameOptions.Of(game).MusicVolume);

    public static float Sound(Game game) => Gain(GameOptions.Of(game).SoundVolume);
}
