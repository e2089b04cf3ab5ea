using System.Numerics;

namespace Vantorix.Store;

/// <summary>The waiting overlay's motion: the screen dims in over a moment (a quick reply never flashes it) and
/// the spinner turns, both on real time.</summary>
public sealed class WaitSpinner : Component
{
    public SpriteRenderer? dim, spinner;
    public TextRenderer? text;
    public float dimAlpha = 0.5f;
    /// <summary>Shown under the spinner when the wait grows long and the request gave no text of its own.</summary>
    public TextRenderer? slowHint;
    public const float SlowAfter = 8f;
    private float _shownAt, _hiddenAt = float.NegativeInfinity;

    protected internal override void OnEnable()
    {
        // A request retried at once hides and shows the overlay again: it carries on rather than flickering.
        float now = Game.Time.unscaledTime;
        if (now - _hiddenAt > 1.5f) _shownAt = now;
        Apply(now - _shownAt);
    }

    protected internal override void OnDisable() => _hiddenAt = Game.Time.unscaledTime;

    protected internal override void Update()
    {
        float t = Game.Time.unscaledTime - _shownAt;
        Apply(t);
        if (slowHint != null)
        {
            bool slow = t > SlowAfter && (text == null || !text.gameObject.activeSelf);
            if (slowHint.gameObject.activeSelf != slow) slowHint.gameObject.SetActive(slow);
        }
        if (spinner != null)
        {
            // Twelve dots, stepped a dot at a time like a watch hand.
            float turn = MathF.Floor(t * 12f) * 30f;
            spinner.transform.localEulerAngles = new Vector3(0, 0, -turn);
        }
    }

    private void Apply(float t)
    {
        float k = Math.Clamp((t - 0.12f) / 0.2f, 0, 1);
        if (dim != null) dim.color = dim.color.WithAlpha(dimAlpha * k);
        if (spinner != null) spinner.color = Color.White.WithAlpha(k);
        if (text != null) text.color = text.color.WithAlpha(k);
    }
}
