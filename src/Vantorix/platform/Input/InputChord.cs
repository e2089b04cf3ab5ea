namespace Vantorix.Platform.Input;

/// <summary>The keys and pad buttons an action is bound to; any one of them presses it. Tap pads press it
/// twice at once (the dash on a trigger).</summary>
public sealed record InputChord(Key[] Keys, PadButton[] Pads, PadButton[] TapPads)
{
    public static readonly InputChord None = new([], [], []);

    public bool Has(Key k) => Array.IndexOf(Keys, k) >= 0;
    public bool Has(PadButton p) => Array.IndexOf(Pads, p) >= 0;
}
