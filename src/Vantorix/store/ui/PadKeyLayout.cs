using System.Numerics;

namespace Vantorix.Store;

/// <summary>A sheet of the pad's on-screen keyboard: its keys and their grid (key pitch across and down, key height),
/// and the key the focus ring starts on. <see cref="Letters"/> is for any box, <see cref="Numbers"/> for a box that
/// takes digits only.</summary>
public sealed record PadKeyLayout(string Name, ImmutableArray<PadKey> Keys, int Columns, int Rows, float PitchX, float PitchY, float KeyHeight, char FirstFocus)
{
    /// <summary>Room round the keys inside the panel's frame.</summary>
    private const float Margin = 0.25f;

    /// <summary>The panel the keys sit on, units.</summary>
    public Vector2 Size => new(Columns * PitchX + 2 * Margin, Rows * PitchY + 2 * Margin);

    /// <summary>Where a key sits on its panel (its centre) and how big it is.</summary>
    public Vector2 Centre(PadKey k) => new(-Columns * PitchX / 2 + (k.Column + k.Span / 2) * PitchX, Rows * PitchY / 2 - (k.Row + 0.5f) * PitchY);
    public Vector2 KeySize(PadKey k) => new(MathF.Round(k.Span * PitchX - 0.1f, 2), KeyHeight);

    private static ImmutableArray<PadKey> Row(int row, string chars)
    {
        var b = ImmutableArray.CreateBuilder<PadKey>(chars.Length);
        for (int i = 0; i < chars.Length; i++) b.Add(new PadKey(PadKeyAction.Char, row, i, Char: chars[i]));
        return b.MoveToImmutable();
    }

    /// <summary>Digits, the letters, the signs an e-mail address needs, and a row of editing keys.</summary>
    public static readonly PadKeyLayout Letters = new("letters",
    [
        .. Row(0, "1234567890"), .. Row(1, "qwertyuiop"), .. Row(2, "asdfghjkl@"), .. Row(3, "zxcvbnm.-_"),
        new(PadKeyAction.Shift, 4, 0, 1.25f, Pad: PadButton.X),
        new(PadKeyAction.Left, 4, 1.25f, 1, Pad: PadButton.LeftBumper),
        new(PadKeyAction.Space, 4, 2.25f, 2, Pad: PadButton.Y),
        new(PadKeyAction.Right, 4, 4.25f, 1, Pad: PadButton.RightBumper),
        new(PadKeyAction.Backspace, 4, 5.25f, 1.25f, Pad: PadButton.B),
        new(PadKeyAction.Hide, 4, 6.5f, 1, Pad: PadButton.Back),
        new(PadKeyAction.Next, 4, 7.5f, 1.25f, Pad: PadButton.RightTrigger),
        new(PadKeyAction.Done, 4, 8.75f, 1.25f, Pad: PadButton.Start),
    ], Columns: 10, Rows: 5, PitchX: 1.32f, PitchY: 0.7f, KeyHeight: 0.6f, FirstFocus: 'q');

    /// <summary>A telephone-style pad of digits with the editing keys beside it.</summary>
    public static readonly PadKeyLayout Numbers = new("numbers",
    [
        new(PadKeyAction.Char, 0, 0, Char: '1'), new(PadKeyAction.Char, 0, 1, Char: '2'), new(PadKeyAction.Char, 0, 2, Char: '3'),
        new(PadKeyAction.Backspace, 0, 3, Pad: PadButton.B),
        new(PadKeyAction.Char, 1, 0, Char: '4'), new(PadKeyAction.Char, 1, 1, Char: '5'), new(PadKeyAction.Char, 1, 2, Char: '6'),
        new(PadKeyAction.Hide, 1, 3, Pad: PadButton.Back),
        new(PadKeyAction.Char, 2, 0, Char: '7'), new(PadKeyAction.Char, 2, 1, Char: '8'), new(PadKeyAction.Char, 2, 2, Char: '9'),
        new(PadKeyAction.Next, 2, 3, Pad: PadButton.RightTrigger),
        new(PadKeyAction.Left, 3, 0, Pad: PadButton.LeftBumper), new(PadKeyAction.Char, 3, 1, Char: '0'),
        new(PadKeyAction.Right, 3, 2, Pad: PadButton.RightBumper),
        new(PadKeyAction.Done, 3, 3, Pad: PadButton.Start),
    ], Columns: 4, Rows: 4, PitchX: 1.6f, PitchY: 0.8f, KeyHeight: 0.68f, FirstFocus: '1');

    /// <summary>The box takes every digit and no letter: it gets the number pad.</summary>
    public static bool IsNumberOnly(Func<string, char, char?>? filter)
    {
        if (filter == null) return false;
        for (char c = '0'; c <= '9'; c++) if (filter("", c) == null) return false;
        for (char c = 'a'; c <= 'z'; c++) if (filter("", c) != null || filter("", char.ToUpperInvariant(c)) != null) return false;
        return true;
    }
}
