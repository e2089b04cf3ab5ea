using System.Numerics;
using Vantorix.State;

namespace Vantorix.Battle.Autoplay;

/// <summary>A built-in player. It presses the battle's on-screen buttons with fingers of its own, as a
/// player's thumbs would: it walks to the nearest enemy holding a direction button, turns to face it,
/// holds attack, taps ready skills and the special, and during the ultimate drags the trail back and
/// forth across the frozen enemies. It never touches the hero's state directly, so every rule of the
/// controls applies to it.</summary>
public sealed class AutoplayBot : Component
{
    // Finger ids of its own, clear of the mouse, the gamepad cursor and the key bindings.
    private const int MoveFinger = InputState.ScriptedFingerBase;
    private const int AttackFinger = InputState.ScriptedFingerBase + 1;
    private const int TapFinger = InputState.ScriptedFingerBase + 2;
    private const int SwipeFinger = InputState.ScriptedFingerBase + 3;

    /// <summary>Distance at which it stops walking and attacks; heroes who shoot keep further off.</summary>
    public float meleeRange = 2.0f, shooterRange = 4.2f;
    /// <summary>Reach within which a skill or the special is worth it.</summary>
    public float skillRange = 3.6f, specialRange = 7.5f;
    /// <summary>Stand outside the enemy's reach and step back between blows.</summary>
    public bool keepOutOfReach = true;
    /// <summary>Trail speed during the ultimate, in screen units per step.</summary>
    public float swipeSpeed = 0.55f;

    private GameManager _gm = null!;
    private UIGamePlayController? _driver;
    private PlayerController? _hero;
    private GameObject? _left, _right, _attack, _special;
    private readonly GameObject?[] _skills = new GameObject?[4];
    private readonly Collider2D?[] _skillBoxes = new Collider2D?[4];
    private Collider2D? _specialBox;

    private GameObject? _moveHeld, _target;
    private bool _attackHeld, _tapHeld, _swiping;
    private int _lureSteps, _retreatSteps;
    private Vector2 _swipePos;
    private float _swipeDir = 1, _swipePhase;

    /// <summary>How many taps of skills and specials it made (for tests and reports).</summary>
    public int SkillTaps { get; private set; }
    public int SpecialTaps { get; private set; }
    public int SwipeSteps { get; private set; }

    protected internal override void Awake() => _gm = Game.State;

    private bool Bind()
    {
        if (_hero != null && !_hero.gameObject.destroyed) return true;
        _hero = Game.FindObjectOfType<PlayerController>();
        _driver = Game.FindObjectOfType<UIGamePlayController>();
        if (_hero == null) return false;
        var hud = Game.Find("HUD")?.transform;
        if (hud == null) return false;
        _left = hud.Find("BtnLeft")?.gameObject;
        _right = hud.Find("BtnRight")?.gameObject;
        _attack = hud.Find("BtnAttack")?.gameObject;
        _special = hud.Find("BtnSpecial")?.gameObject;
        _specialBox = _special?.GetComponent<Collider2D>();
        for (int i = 0; i < 4; i++)
        {
            _skills[i] = _hero.allSkill[i] ?? hud.Find("BtnSkill" + (i + 1))?.gameObject;
            _skillBoxes[i] = _skills[i]?.GetComponent<Collider2D>();
        }
        return true;
    }

    protected internal override void Update()
    {
        // A tap lasts one step; the step it lifts, nothing else changes.
        if (_tapHeld) { Lift(TapFinger); _tapHeld = false; return; }
        if (!Bind() || _hero == null) return;
        if (Game.Time.timeScale == 0) return;
        if (_gm.isWinLose || _hero.isDeath || (_driver != null && (_driver.checkWin || _driver.checkLose)))
        {
            LiftAll();
            return;
        }

        var ultimateBg = _hero.ultimate?.BGUltimate;
        if (ultimateBg != null && ultimateBg.activeInHierarchy)
        {
            HoldMove(null);
            HoldAttack(false);
            Swipe();
            return;
        }
        if (_swiping) { Lift(SwipeFinger); _swiping = false; }

        var target = Nearest(out int around);
        if (target == null)
        {
            HoldMove(null);
            HoldAttack(false);
            return;
        }

        float hx = _hero.transform.position.X;
        float dx = target.transform.position.X - hx;
        float dist = MathF.Abs(dx);
        // Right on top of the enemy, keep facing whichever way the hero already does.
        bool toRight = MathF.Abs(dx) < 0.3f ? _hero.isright : dx > 0;
        var (near, far) = keepOutOfReach ? Window(target.GetComponent<EnemyController>()!) : (0f, _hero.idPl == 1 || _hero.idPl == 3 ? shooterRange : meleeRange);

        // The special first: it freezes everyone and is the strongest blow.
        if (_hero.IsFree && _specialBox != null && _specialBox.isActiveAndEnabled && around > 0 && dist <= specialRange)
        {
            HoldMove(null);
            HoldAttack(false);
            Tap(_special);
            SpecialTaps++;
            return;
        }

        // An enemy out past the edge of the arena cannot be reached: walk off toward the middle for a
        // while so that it follows, then turn on it.
        bool atEdge = (!toRight && hx <= PlayerController.MinX + 0.2f) || (toRight && hx >= PlayerController.MaxX - 0.2f);
        if (_lureSteps == 0 && atEdge && dist > far) _lureSteps = 100;
        if (_lureSteps > 0)
        {
            _lureSteps--;
            if (dist <= far && _lureSteps < 70) _lureSteps = 0;
            else
            {
                HoldAttack(false);
                HoldMove(toRight ? _left : _right);
                return;
            }
        }

        if (dist > far)
        {
            _retreatSteps = 0;
            HoldAttack(false);
            HoldMove(toRight ? _right : _left);
            return;
        }

        // Too close, inside the enemy's own reach: step back out of it between blows, as long as there
        // is room behind and nobody waiting there.
        if (_retreatSteps == 0 && keepOutOfReach && dist < near && _hero.IsFree && RoomBehind(hx, toRight)) _retreatSteps = 24;
        if (_retreatSteps > 0)
        {
            _retreatSteps--;
            if (dist >= near + 0.35f || !RoomBehind(hx, toRight)) _retreatSteps = 0;
            else
            {
                HoldAttack(false);
                HoldMove(toRight ? _left : _right);
                return;
            }
        }

        if (_hero.isright != toRight && !_hero.AnySkill)
        {
            // Turn: a step toward the enemy on the direction button.
            HoldAttack(false);
            HoldMove(toRight ? _right : _left);
            return;
        }
        HoldMove(null);

        // A ready skill, when the hero is between blows.
        if (dist <= skillRange && !_hero.AnySkill && !_hero.isAttack && !_hero.isHurt)
        {
            for (int i = 0; i < 4; i++)
            {
                var box = _skillBoxes[i];
                if (box == null || !box.isActiveAndEnabled) continue;
                HoldAttack(false);
                Tap(_skills[i]);
                SkillTaps++;
                return;
            }
        }

        // Let go of attack now and then so the combo can end and a skill get its turn.
        bool skillReady = false;
        for (int i = 0; i < 4; i++) skillReady |= _skillBoxes[i] != null && _skillBoxes[i]!.isActiveAndEnabled;
        HoldAttack(!(skillReady && _hero.isAttack && dist <= skillRange));
    }

    /// <summary>Where to stand from an enemy: outside its reach and inside the hero's. Shooting heroes stand
    /// further off; against an enemy that keeps its distance, or one whose reach the hero cannot outdo,
    /// just close in.</summary>
    private (float near, float far) Window(EnemyController e)
    {
        bool shooter = _hero!.idPl == 1 || _hero.idPl == 3;
        float reach = shooter ? shooterRange : _hero.idPl == 2 ? 3.0f : 3.2f;
        if (e.AItype == 1 && e.bullet != null) return (0f, shooter ? shooterRange : meleeRange);
        float near = e.distanceAttack + 0.25f;
        float far = reach - 0.15f;
        if (near > far - 0.3f) return (0f, shooter ? shooterRange : meleeRange);
        return (near, far);
    }

    /// <summary>Room to step back: the arena goes on, and no other enemy stands close behind.</summary>
    private bool RoomBehind(float hx, bool enemyToRight)
    {
        float dir = enemyToRight ? -1f : 1f;
        float x = hx + dir * 1.2f;
        if (x < PlayerController.MinX + 0.3f || x > PlayerController.MaxX - 0.3f) return false;
        var list = _gm.AllEnemy;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e == null || e.destroyed) continue;
            var ec = e.GetComponent<EnemyController>();
            if (ec == null || ec.isdeath) continue;
            float d = (e.transform.position.X - hx) * dir;
            if (d > 0 && d < 3.2f) return false;
        }
        return true;
    }

    /// <summary>The nearest enemy still standing, and how many stand within the special's reach. The last
    /// target is kept unless another is clearly nearer, so that two enemies on either side at about the
    /// same distance do not have the hero turning back and forth.</summary>
    private GameObject? Nearest(out int around)
    {
        around = 0;
        GameObject? best = null;
        float bestD = float.MaxValue, currentD = float.MaxValue;
        float hx = _hero!.transform.position.X;
        var list = _gm.AllEnemy;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e == null || e.destroyed) continue;
            var ec = e.GetComponent<EnemyController>();
            if (ec == null || ec.isdeath) continue;
            float d = MathF.Abs(e.transform.position.X - hx);
            if (d <= specialRange) around++;
            if (d < bestD) { bestD = d; best = e; }
            if (e == _target) currentD = d;
        }
        if (currentD < float.MaxValue && currentD - bestD < 0.8f) best = _target;
        _target = best;
        return best;
    }

    // ---- the ultimate: drag across every frozen enemy on screen, back and forth ----

    private void Swipe()
    {
        float minX = float.MaxValue, maxX = float.MinValue, y = 0;
        int n = 0;
        var list = _gm.AllEnemy;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e == null || e.destroyed) continue;
            var ec = e.GetComponent<EnemyController>();
            if (ec == null || ec.isdeath) continue;
            var p = e.transform.position;
            var s = Game.WorldToScreen(new Vector2(p.X, p.Y + 0.9f));
            if (s.X < -8.6f || s.X > 8.6f) continue;
            minX = MathF.Min(minX, s.X);
            maxX = MathF.Max(maxX, s.X);
            y += s.Y;
            n++;
        }
        if (n == 0) { minX = -6; maxX = 6; y = -1; }
        else y /= n;
        minX = MathF.Max(-8.5f, minX - 1.2f);
        maxX = MathF.Min(8.5f, maxX + 1.2f);

        if (!_swiping)
        {
            _swipePos = new Vector2(minX, y);
            _swipeDir = 1;
            _swiping = true;
            Game.Input.SetScriptedTouch(SwipeFinger, _swipePos, true);
            return;
        }
        float x = _swipePos.X + _swipeDir * swipeSpeed;
        if (x >= maxX) { x = maxX; _swipeDir = -1; }
        else if (x <= minX) { x = minX; _swipeDir = 1; }
        _swipePhase += 0.35f;
        _swipePos = new Vector2(x, y + MathF.Sin(_swipePhase) * 0.6f);
        Game.Input.SetScriptedTouch(SwipeFinger, _swipePos, true);
        SwipeSteps++;
    }

    // ---- fingers ----

    private void HoldMove(GameObject? button)
    {
        if (_moveHeld == button) return;
        _moveHeld = button;
        // From one direction to the other the finger slides across, as a thumb would.
        if (button != null) Game.Input.SetScriptedTouch(MoveFinger, ScreenOf(button), true);
        else Lift(MoveFinger);
    }

    private void HoldAttack(bool held)
    {
        if (_attackHeld == held || _attack == null) return;
        _attackHeld = held;
        Game.Input.SetScriptedTouch(AttackFinger, ScreenOf(_attack), held);
    }

    private void Tap(GameObject? button)
    {
        if (button == null) return;
        Game.Input.SetScriptedTouch(TapFinger, ScreenOf(button), true);
        _tapHeld = true;
    }

    private void Lift(int finger) => Game.Input.SetScriptedTouch(finger, Vector2.Zero, false);

    private void LiftAll()
    {
        HoldMove(null);
        HoldAttack(false);
        if (_swiping) { Lift(SwipeFinger); _swiping = false; }
    }

    private Vector2 ScreenOf(GameObject go)
    {
        var p = go.transform.position;
        return go.space == RenderSpace.Screen ? new Vector2(p.X, p.Y) : Game.WorldToScreen(new Vector2(p.X, p.Y));
    }

    protected internal override void OnDisable()
    {
        if (_hero != null) LiftAll();
    }
}
