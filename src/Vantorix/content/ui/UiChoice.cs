namespace Vantorix.Content.Ui;

/// <summary>One of a few values, shown by name between two arrows: the arrows (or a click on the name, or ←/→
/// through <see cref="Step"/>) go round the values, each change calling <see cref="onChanged"/>.</summary>
public sealed class UiChoice : Component
{
    public string[] names = [];
    public TextRenderer label = null!;
    public Action<int>? onChanged;

    public int Index { get; private set; }

    public void Show(int index)
    {
        Index = Math.Clamp(index, 0, Math.Max(0, names.Length - 1));
        label.text = names.Length > 0 ? names[Index] : "";
    }

    /// <summary>The next (+1) or previous (−1) value, going round.</summary>
    public void Step(int by)
    {
        if (names.Length == 0) return;
        Show(((Index + by) % names.Length + names.Length) % names.Length);
        onChanged?.Invoke(Index);
    }

    internal override bool HasUpdate => false;
}
