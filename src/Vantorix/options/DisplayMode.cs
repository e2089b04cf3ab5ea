namespace Vantorix.Options;

/// <summary>How the game's window sits on the screen.</summary>
public enum DisplayMode
{
    /// <summary>A window of one of the scale presets, which the player may resize.</summary>
    Windowed,
    /// <summary>The monitor given over to the game at its own resolution.</summary>
    FullScreen,
    /// <summary>A window without borders covering the whole monitor; quick to leave and come back to.</summary>
    Borderless,
}
