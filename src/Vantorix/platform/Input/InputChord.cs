using System.Collections.Immutable;

namespace Vantorix.Platform.Input;

/// <summary>The keys and pad buttons an action is bound to; any one of them presses it. Tap pads press it
/// twice at once (the dash on a trigger).</summary>
public sealed record InputChord(ImmutableArray<Key> Keys, ImmutableArray<PadButton> Pads, ImmutableArray<PadButton> TapPads)
{
    public static readonly InputChord None = new([], [], []);

    public bool Has(Key k) => Keys.Contains(k);
    public bool Has(PadButton p) => Pads.Contains(p);

    /// <summary>The same keys and buttons in the same order (records of arrays compare the arrays, not what is in them).</summary>
    public bool SameAs(InputChord other) =>
        Keys.SequenceEqual(other.Keys) && Pads.SequenceEqual(other.Pads) && TapPads.SequenceEqual(other.TapPads);
}
