using System.Numerics;

namespace Vantorix.Store;

/// <summary>The waiting overlay's motion: the screen dims in over a moment (a quick reply never flashes it), a
/// small card with a turning spinner says to wait, and says so again if the server is slow, all on real time.</summary>
public sealed class WaitSpinner : Component
{
    public const string Waiting = "Please wait\u2026";
    public const string Slow = "Still waiting for the payment server\u2026";
    public const float SlowAfter = 8f;

    public SpriteRenderer? dim, spinner, card;
    /// <summary>The request's own text (the overlay shows or hides it).</summary>
    public TextRenderer? text;
    /// <summary>This overlay's own line, shown when the request gave none.</summary>
    public TextRenderer? caption;
    public float dimAlpha = 0.55f;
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
        if (spinner != null)
        {
            // Twelve dots, stepped a dot at a time like a watch hand.
            float turn = MathF.Floor(t * 12f) * 30f;
            spinner.transform.localEulerAngles = new Vector3(0, 0, -turn);
        }
        if (caption != null)
        {
            bool own = text == null || !text.gameObject.activeSelf;
            if (caption.gameObject.activeSelf != own) caption.gameObject.SetActive(own);
            string line = t > SlowAfter ? Slow : Waiting;
            if (!ReferenceEquals(caption.text, line)) caption.text = line;
        }
    }

    private void Apply(float t)
    {
        float k = Math.Clamp((t - 0.12f) / 0.2f, 0, 1);
        if (dim != null) dim.color = dim.color.WithAlpha(dimAlpha * k);
        if (spinner != null) spinner.color = Color.White.WithAlpha(k);
        if (card != null) card.color = Color.White.WithAlpha(k);
        if (text != null) text.color = text.color.WithAlpha(k);
        if (caption != null) caption.color = caption.color.WithAlpha(k);
    }
}
