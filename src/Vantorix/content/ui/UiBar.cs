namespace Vantorix.Content.Ui;

/// <summary>A progress bar: a frame and a fill that is clipped from the right. A fill of t shows the left
/// t of the bar (clip rectangle x = t − 1, width 1).</summary>
public sealed class UiBar : Component
{
    public SpriteRenderer frame = null!;
    public SpriteRenderer fill = null!;

    public float Fill => fill.clipRect.X + 1;

    public void SetFill(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        fill.clipRect = new RectF(t - 1, 0, 1, 1);
    }

    internal override bool HasUpdate => false;
}
