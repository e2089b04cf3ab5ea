using System.Globalization;
using Vantorix.State;

namespace Vantorix.Battle;

/// <summary>A skill button: its icon, and after each use a cooldown overlay that drains in 100 steps
/// with the remaining seconds on it. The button cannot be tapped until the overlay is empty.</summary>
public sealed class IconSkillController : Component
{
    public int idSkill;
    public SpriteRenderer? clipSkill;
    public TextRenderer? textmeshNumber;
    public SpriteRenderer? icon;
    /// <summary>The button's collider, off while cooling down.</summary>
    public Collider2D? box;
    /// <summary>The overlay object (holds the clipped sprite and the number).</summary>
    public GameObject? overlay;

    // The cooldown is a chain of pooled delayed calls rather than a sequence: a skill is used all
    // battle long, and a sequence would allocate its iterator each time.
    private bool _cooling;
    private Action _coolStep = null!;
    private double _coolStart;
    private float _coolT, _coolDone, _coolRemaining;
    // Remaining seconds in tenths -> text; a button only ever shows the few values of its own cooldown.
    // Every cooldown reading a button can show, in tenths of a second, made once: cooldowns run all battle.
    private static readonly ImmutableArray<string> Tenths = MakeTenths(600);

    private static ImmutableArray<string> MakeTenths(int n)
    {
        var a = new string[n + 1];
        for (int i = 0; i <= n; i++) a[i] = (i / 10.0).ToString(CultureInfo.InvariantCulture);
        return ImmutableArray.Create(a);
    }

    public bool IsCooling => _cooling;

    protected internal override void Awake()
    {
        box ??= GetComponent<Collider2D>();
        _coolStep = CoolStep;
    }

    protected internal override void Start() =>
        icon?.SetSprite(GameManager.nameSpriteSkill[Game.State.idplayer][idSkill]);

    public void UseSkill()
    {
        float T = DataController.timeCoolDown[Game.State.idplayer][idSkill];
        if (textmeshNumber != null) textmeshNumber.text = Text(T);
        if (clipSkill != null) clipSkill.clipRect = new RectF(0, 0, 1, 1);
        // A second use from code restarts the cooldown rather than running two at once.
        CancelInvoke("CoolStep");
        _cooling = true;
        _coolT = T;
        _coolDone = 0;
        _coolRemaining = T;
        if (box != null) box.enabled = false;
        overlay?.SetActive(true);
        // Each wait aims at start + t, so rounding every step up to a whole frame does not add up
        // over a hundred steps and the button is back after T seconds.
        _coolStart = Game.Time.TimeD;
        if (_coolDone < _coolT) WaitForStep();
        else EndCooldown();
    }

    private void WaitForStep() =>
        Invoke("CoolStep", _coolStep, (float)(_coolStart + _coolDone + _coolT / 100f - Game.Time.TimeD));

    private void CoolStep()
    {
        float step = _coolT / 100f;
        _coolDone += step;
        _coolRemaining -= step;
        if (clipSkill != null) clipSkill.clipRect = new RectF(0, -_coolDone / _coolT, 1, 1);
        if (textmeshNumber != null) textmeshNumber.text = Text(Math.Round(_coolRemaining, 1, MidpointRounding.ToEven));
        if (_coolDone < _coolT) WaitForStep();
        else EndCooldown();
    }

    private void EndCooldown()
    {
        overlay?.SetActive(false);
        if (box != null) box.enabled = true;
        _cooling = false;
    }

    private string Text(double seconds)
    {
        int tenths = (int)Math.Round(Math.Max(0, seconds) * 10);
        return tenths < Tenths.Length ? Tenths[tenths] : (tenths / 10.0).ToString(CultureInfo.InvariantCulture);
    }

    internal override bool HasUpdate => false;
}
