using Vantorix.State;

namespace Vantorix.Battle;

/// <summary>The ultimate's backdrop. Shown, it runs the ultimate's clock: 8 s later every enemy takes its
/// swipe damage, the trail is parked, the meter empties, the hero lands and the enemies thaw.</summary>
public sealed class BGUltimateController : Component
{
    /// <summary>Length of the ultimate in seconds.</summary>
    public float Heso;
    public TrailController? trail;
    public UltimateController? ultimate;
    public PlayerController? _Player;
    /// <summary>The world-side backdrop shown with this one.</summary>
    public GameObject? worldBackdrop;
    /// <summary>The darkening sprite, faded in when shown.</summary>
    public SpriteRenderer? backdrop;
    /// <summary>The backdrop's picture over the dim. It lets almost nothing beneath show through, so the dim over
    /// the stage's own mean colour (the camera's clear colour) stands in for the stage while it is up.</summary>
    public SpriteRenderer? art;
    /// <summary>Remaining-time bar (clipped from the right).</summary>
    public SpriteRenderer? timeBar;

    private float _shownAt;
    private float _backdropAlpha = -1;
    // The end is a pooled delayed call (a sequence would allocate at every ultimate); like a sequence it
    // is dropped when the backdrop is hidden early. The delegate is made with the object, not at its
    // first showing in the middle of a fight.
    private readonly Action _end;

    public BGUltimateController() => _end = End;

    public float Remaining => MathF.Max(0, Heso - (Game.Time.time - _shownAt));

    protected internal override void OnEnable()
    {
        Heso = 8f;
        _shownAt = Game.Time.time;
        worldBackdrop?.SetActive(true);
        if (backdrop != null)
        {
            if (_backdropAlpha < 0) _backdropAlpha = backdrop.color.A;
            backdrop.color = backdrop.color.WithAlpha(0);
        }
        StandIn();
        CancelInvoke("End");
        Invoke("End", _end, Heso);
    }

    protected internal override void OnDisable() => CancelInvoke("End");

    private void End()
    {
        var list = Game.State.AllEnemy;
        for (int i = 0; i < list.Count; i++) list[i].GetComponent<EnemyController>()?.CompleteUltimate();
        trail?.ResetCount();
        ultimate?.Reset();
        _Player?.ReturnPos();
        Game.State.isStop = false;
        worldBackdrop?.SetActive(false);
        gameObject.SetActive(false);
    }

    private void StandIn()
    {
        if (art == null) return;
        var under = Game.MainCamera?.backgroundColor ?? Color.Black;
        var d = backdrop?.color ?? Color.Clear;
        float a = Math.Clamp(d.A, 0, 1);
        art.standIn = new Color(d.R * a + under.R * (1 - a), d.G * a + under.G * (1 - a), d.B * a + under.B * (1 - a), 1);
    }

    protected internal override void Update()
    {
        if (backdrop != null && backdrop.color.A < _backdropAlpha)
            backdrop.color = backdrop.color.WithAlpha(MathF.Min(_backdropAlpha, backdrop.color.A + Game.Time.deltaTime * 4f));
        StandIn();
        if (timeBar != null) timeBar.clipRect = new RectF(Remaining / Heso - 1f, 0, 1, 1);
    }
}
