using System.Numerics;

namespace Vantorix.Battle;

/// <summary>A direction button. Holding it runs (the hero reads the held pointer itself); a double tap
/// dashes: <see cref="typeOfBtn"/> 0 to the right, anything else to the left.</summary>
public sealed class BtnMoveController : Component
{
    public GameObject? Player;
    public int typeOfBtn;
    /// <summary>The part that lights up while the hero runs this way.</summary>
    public SpriteRenderer? visual;

    private Action<Gesture> _onDoubleTap = null!;
    private PlayerController? _hero;
    private Color _rest = Color.White;

    protected internal override void Awake()
    {
        _onDoubleTap = BtnMove;
        if (visual != null) _rest = visual.color;
    }

    protected internal override void Start() => _hero = Player?.GetComponent<PlayerController>();

    protected internal override void OnEnable() => Game.Gestures.DoubleTap += _onDoubleTap;
    protected internal override void OnDisable() => Game.Gestures.DoubleTap -= _onDoubleTap;

    public void BtnMove(Gesture g)
    {
        if (g.pickedObject != gameObject || Game.Time.timeScale == 0) return;
        _hero ??= Player?.GetComponent<PlayerController>();
        if (_hero == null) return;
        if (typeOfBtn == 0) _hero.doubleRight();
        else _hero.doubleLeft();
    }

    protected internal override void LateUpdate()
    {
        if (visual == null || _hero == null) return;
        bool active = typeOfBtn == 0 ? _hero.Run == 1 : _hero.Run == 0;
        visual.color = active ? new Color(1f, 0.93f, 0.6f, _rest.A) : _rest;
    }
}
