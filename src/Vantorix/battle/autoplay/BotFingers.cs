using System.Numerics;

namespace Vantorix.Battle.Autoplay;

/// <summary>The bot's fingers on the battle's on-screen buttons, pressing as a player's thumbs would,
/// through scripted touches: one holds a direction, one the attack button, one taps (a skill, the special,
/// or an arrow twice for a dash), one drags the ultimate's trail.</summary>
internal sealed class BotFingers
{
    // Finger ids of its own, clear of the mouse, the gamepad cursor and the key bindings.
    private const int MoveFinger = InputState.ScriptedFingerBase;
    private const int AttackFinger = InputState.ScriptedFingerBase + 1;
    private const int TapFinger = InputState.ScriptedFingerBase + 2;
    private const int SwipeFinger = InputState.ScriptedFingerBase + 3;

    // A finger that was down only a moment and lifts is a tap, and two taps on an arrow are a dash; so a
    // finger on an arrow drifts a little once it is down, and its lift is then the end of a swipe.
    private static readonly Vector2 Drift = new(0, 0.2f);

    private readonly Game _game;
    private GameObject? _moveHeld;
    private bool _moveDrifted, _liftPending;
    private long _driftFrame = -1;
    private bool _attackHeld;
    // A scripted tap, one action per step: 1 press, 2 lift (a dash: 3 press again, 4 drift, 5 lift).
    private int _tapStep;
    private bool _tapIsDash;
    private GameObject? _tapButton;

    public BotFingers(Game game) => _game = game;

    public GameObject? AttackButton { get; set; }
    /// <summary>The dashes it meant to make.</summary>
    public int Dashes { get; private set; }
    public bool TapUnderWay => _tapStep != 0;
    public bool Swiping { get; private set; }

    /// <summary>Hold a direction button (or, with null, let go of it: a finger that has not moved yet drifts
    /// first, so that its lift is not a tap).</summary>
    public void HoldMove(GameObject? button)
    {
        if (_liftPending && button == null) return;
        if (_moveHeld == button) { _liftPending = false; return; }
        if (button != null)
        {
            // From one direction to the other the finger slides across, as a thumb would.
            bool fresh = _moveHeld == null;
            _moveHeld = button;
            _liftPending = false;
            if (fresh) _moveDrifted = false;
            _game.Input.SetScriptedTouch(MoveFinger, ScreenOf(button) + (_moveDrifted ? Drift : Vector2.Zero), true);
            return;
        }
        if (!_moveDrifted || _driftFrame == _game.Time.frameCount)
        {
            // not yet moved (or only just): drift now and lift on the next step
            _game.Input.SetScriptedTouch(MoveFinger, ScreenOf(_moveHeld!) + Drift, true);
            _moveDrifted = true;
            _liftPending = true;
            return;
        }
        _moveHeld = null;
        Lift(MoveFinger);
    }

    /// <summary>The move finger's own bookkeeping, once a step: drift once it is down, lift when asked.</summary>
    public void TendMoveFinger()
    {
        if (_moveHeld == null) return;
        if (_liftPending)
        {
            _liftPending = false;
            _moveHeld = null;
            Lift(MoveFinger);
            return;
        }
        if (!_moveDrifted)
        {
            _moveDrifted = true;
            _driftFrame = _game.Time.frameCount;
            _game.Input.SetScriptedTouch(MoveFinger, ScreenOf(_moveHeld) + Drift, true);
        }
    }

    public void HoldAttack(bool held)
    {
        if (_attackHeld == held || AttackButton == null) return;
        _attackHeld = held;
        _game.Input.SetScriptedTouch(AttackFinger, ScreenOf(AttackButton), held);
    }

    public void Tap(GameObject? button)
    {
        if (button == null) return;
        _tapButton = button;
        _tapIsDash = false;
        _tapStep = 1;
        _game.Input.SetScriptedTouch(TapFinger, ScreenOf(button), true);
    }

    /// <summary>Two quick taps on an arrow: the dash that way.</summary>
    public void Dash(GameObject? arrow)
    {
        if (arrow == null) return;
        HoldMove(null);
        Dashes++;
        Tap(arrow);
        _tapIsDash = true;
    }

    /// <summary>Carries a tap on; while one is under way nothing else changes.</summary>
    public bool CarryOnTap()
    {
        if (_tapStep == 0 || _tapButton == null) { _tapStep = 0; return false; }
        var at = ScreenOf(_tapButton);
        switch (_tapStep)
        {
            case 1:
                Lift(TapFinger);
                _tapStep = _tapIsDash ? 2 : 0;
                return true;
            case 2:
                _game.Input.SetScriptedTouch(TapFinger, at, true);
                _tapStep = 3;
                return true;
            case 3:
                _game.Input.SetScriptedTouch(TapFinger, at + Drift, true);
                _tapStep = 4;
                return true;
            default:
                Lift(TapFinger);
                _tapStep = 0;
                return true;
        }
    }

    private void Lift(int finger) => _game.Input.SetScriptedTouch(finger, Vector2.Zero, false);

    public void LiftAll()
    {
        HoldMove(null);
        HoldAttack(false);
        if (_tapStep != 0) { Lift(TapFinger); _tapStep = 0; }
        LiftSwipe();
    }

    /// <summary>Put the swiping finger down at (or drag it on to) a point of the screen.</summary>
    public void SwipeTo(Vector2 at)
    {
        Swiping = true;
        _game.Input.SetScriptedTouch(SwipeFinger, at, true);
    }

    public void LiftSwipe()
    {
        if (!Swiping) return;
        Lift(SwipeFinger);
        Swiping = false;
    }

    private Vector2 ScreenOf(GameObject go)
    {
        var p = go.transform.position;
        return go.space == RenderSpace.Screen ? new Vector2(p.X, p.Y) : _game.WorldToScreen(new Vector2(p.X, p.Y));
    }
}
