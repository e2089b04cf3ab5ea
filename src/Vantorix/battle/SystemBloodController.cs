using System.Globalization;
using System.Numerics;

namespace Vantorix.Battle;

/// <summary>A damage number: pops in, floats up and fades, then removes itself. Templates of type 0 put
/// a minus in front (damage to the hero).</summary>
public sealed class SystemBloodController : Component
{
    public int type;
    public TextRenderer? textMesh;
    /// <summary>The value shown.</summary>
    public int blood;

    protected internal override void Awake() => textMesh ??= GetComponent<TextRenderer>();

    protected internal override void Start()
    {
        string digits = blood.ToString(CultureInfo.InvariantCulture);
        if (textMesh != null) textMesh.text = type == 0 ? "-" + digits : digits;

        float rise = Game.Random.Range(0.8f, 1.5f);
        float duration = Game.Random.Range(0.5f, 0.8f);
        var go = gameObject;
        Game.Tweens.Move(transform, new Vector3(0, rise, 0), duration)
            .SetRelative()
            .SetDelay(0.2f)
            .SetEase(Ease.Linear)
            .OnComplete(go.Destroy);

        // Pop in, then fade over the second half of the climb.
        var t = transform;
        var rest = t.localScale;
        t.localScale = rest * 0.35f;
        Game.Tweens.Scale(t, rest, 0.18f).SetEase(Ease.OutBack);
        if (textMesh != null)
        {
            var text = textMesh;
            Game.Tweens.To(() => text.color.A, a => text.color = text.color.WithAlpha(a), 0f, duration * 0.5f, go)
                .SetDelay(0.2f + duration * 0.5f)
                .SetEase(Ease.Linear);
        }
    }

    internal override bool HasUpdate => false;
}
