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

    // Numbers appear by the dozen every second of a fight; each text is made once and kept.
    private const int CachedNumbers = 10000;
    private static readonly string?[] Plain = new string?[CachedNumbers], Minus = new string?[CachedNumbers];

    private Action? _destroy;
    private Func<float>? _alpha;
    private Action<float>? _setAlpha;

    protected internal override void Awake()
    {
        textMesh ??= GetComponent<TextRenderer>();
        _destroy = gameObject.Destroy;
        _alpha = () => textMesh!.color.A;
        _setAlpha = a => textMesh!.color = textMesh.color.WithAlpha(a);
    }

    internal static string Text(int value, bool minus)
    {
        if ((uint)value >= CachedNumbers)
            return minus ? "-" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
        var table = minus ? Minus : Plain;
        return table[value] ??= minus ? "-" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
    }

    protected internal override void Start()
    {
        if (textMesh != null)
        {
            textMesh.text = Text(blood, type == 0);
            // Hidden rather than never made, so the fight draws the same random numbers either way.
            textMesh.enabled = Options.GameOptions.Of(Game).DamageNumbers;
        }

        float rise = Game.Random.Range(0.8f, 1.5f);
        float duration = Game.Random.Range(0.5f, 0.8f);
        var go = gameObject;
        Game.Tweens.Move(transform, new Vector3(0, rise, 0), duration)
            .SetRelative()
            .SetDelay(0.2f)
            .SetEase(Ease.Linear)
            .OnComplete(_destroy!);

        // Pop in, then fade over the second half of the climb.
        var t = transform;
        var rest = t.localScale;
        t.localScale = rest * 0.35f;
        Game.Tweens.Scale(t, rest, 0.18f).SetEase(Ease.OutBack);
        if (textMesh != null)
        {
            Game.Tweens.To(_alpha!, _setAlpha!, 0f, duration * 0.5f, go)
                .SetDelay(0.2f + duration * 0.5f)
                .SetEase(Ease.Linear);
        }
    }

    internal override bool HasUpdate => false;
}
