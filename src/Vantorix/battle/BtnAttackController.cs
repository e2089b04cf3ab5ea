using System.Numerics;
using Vantorix.State;

namespace Vantorix.Battle;

/// <summary>The attack button: every frame a finger (or the bound key) is down on it is one attack
/// press, so holding it chains the combo.</summary>
public sealed class BtnAttackController : Component
{
    public PlayerController? Player;
    public SpriteRenderer? iconAtk;
    public string[] namesprite = ["h1atk", "h2atk", "h3atk", "h4atk", "h5atk"];
    /// <summary>The part that dips while pressed.</summary>
    public Transform? visual;

    private Action<Gesture> _onTouch = null!;
    private int _pressedFrame = -10;
    private Vector3 _rest = Vector3.One;

    protected internal override void Awake()
    {
        _onTouch = BtnAttack;
        if (visual != null) _rest = visual.localScale;
    }

    protected internal override void Start() => iconAtk?.SetSprite(namesprite[Game.State.idplayer]);

    protected internal override void OnEnable() => Game.Gestures.TouchDown += _onTouch;
    protected internal override void OnDisable() => Game.Gestures.TouchDown -= _onTouch;

    public void BtnAttack(Gesture g)
    {
        if (g.pickedObject != gameObject || Game.Time.timeScale == 0) return;
        _pressedFrame = Game.Time.frameCount;
        Player?.OnclickAttack();
    }

    protected internal override void LateUpdate()
    {
        if (visual == null) return;
        bool down = Game.Time.frameCount - _pressedFrame <= 1;
        visual.localScale = down ? _rest * 0.9f : _rest;
    }
}
