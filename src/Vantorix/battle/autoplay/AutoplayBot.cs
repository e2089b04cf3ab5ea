using System.Numerics;
using Vantorix.State;

namespace Vantorix.Battle.Autoplay;

/// <summary>A built-in player. It presses the battle's on-screen buttons with fingers of its own, as a
/// player's thumbs would, and never touches the hero's state directly, so every rule of the controls
/// applies to it. It plays like a careful player who knows the enemies: it watches their wind-ups and the
/// shots in the air, and when a blow or a shot would land where the hero stands it walks or dashes to
/// where it will not; otherwise it fights its target from outside that enemy's reach and inside its own,
/// picks the skill that catches the most enemies, and keeps the special for a group (or an emergency).
/// During the ultimate it drags the trail back and forth across the frozen enemies.</summary>
public sealed class AutoplayBot : Component
{
    /// <summary>Reach within which the special is worth it, and how many enemies make a group for it.</summary>
    public float specialRange = 7.5f;
    public int specialGroup = 3;
    /// <summary>Trail speed during the ultimate, in screen units per step.</summary>
    public float swipeSpeed = 0.55f;
    /// <summary>How far ahead it reads the enemies' blows and shots, in seconds.</summary>
    public float lookAhead = 1.1f;
    /// <summary>Read wind-ups and shots and get out of their way (off: a player who only hits).</summary>
    public bool dodge = true;

    private GameManager _gm = null!;
    private UIGamePlayController? _driver;
    private PlayerController? _hero;
    private GameObject? _left, _right, _special;
    private readonly GameObject?[] _skills = new GameObject?[4];
    private readonly Collider2D?[] _skillBoxes = new Collider2D?[4];
    private Collider2D? _specialBox;

    private BotFingers _fingers = null!;
    private StrikeForecast _forecast = null!;
    private SkillPicker _skillPicker = null!;
    private UltimateSwipe _swipe = null!;
    private EnemyController? _target;
    // In reach of an enemy about to strike with no safe place to hit it from: start no blow.
    private bool _holdFire;
    private DodgePlan _evadePlan;
    private float _foeHealth, _lastProgress, _pressUntil;
    private int _foeCount;
    private float _clearSpot = float.NaN;
    private bool _pressOn;
    private float _evadeUntil;
    private float _holdFor;
    private float _specialWait;

    private readonly List<EnemyController> _foes = new(32);
    private readonly List<BulletController> _bullets = new(32);

    /// <summary>How many taps of skills and specials it made, the steps it spent dodging, the dashes it
    /// meant to make and the steps it pressed on regardless (for tests and reports).</summary>
    public int SkillTaps { get; private set; }
    public int SpecialTaps { get; private set; }
    public int SwipeSteps => _swipe.Steps;
    public int Dodges { get; private set; }
    public int Dashes => _fingers.Dashes;
    public int PressOnSteps { get; private set; }
    public int PressOnStarts { get; private set; }
    /// <summary>What it decided on the last step, in a word (for traces).</summary>
    public string Doing { get; private set; } = "";

    protected internal override void Awake()
    {
        _gm = Game.State;
        _fingers = new BotFingers(Game);
        _forecast = new StrikeForecast(this);
        _skillPicker = new SkillPicker(_skillBoxes);
        _swipe = new UltimateSwipe(Game, _fingers);
    }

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
        _fingers.AttackButton = hud.Find("BtnAttack")?.gameObject;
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
        if (!Bind() || _hero == null) return;
        if (Game.Time.timeScale == 0) return;
        if (_gm.isWinLose || _hero.isDeath || (_driver != null && (_driver.checkWin || _driver.checkLose)))
        {
            _fingers.LiftAll();
            return;
        }
        if (!_skillPicker.Ready) _skillPicker.ReadLengths(_hero);
        _fingers.TendMoveFinger();
        if (_fingers.CarryOnTap()) return;

        var ultimateBg = _hero.ultimate?.BGUltimate;
        if (ultimateBg != null && ultimateBg.activeInHierarchy)
        {
            HoldMove(null);
            HoldAttack(false);
            GatherFoes();
            _swipe.Step(_foes, swipeSpeed);
            return;
        }
        _fingers.LiftSwipe();

        Gather();
        // Caution has its price: when a while has gone by without a blow landed (shooters taking turns,
        // an enemy that waits just out of reach) it presses on for a while, taking what comes.
        bool pressOn = _pressOn = Progress();
        float hx = _hero.transform.position.X;
        var target = Target(hx, out int around, out bool boss);
        if (target == null)
        {
            // Between waves: back to the middle of the arena, so that the next wave comes from both
            // sides and there is room to back away from it.
            HoldAttack(false);
            float middle = (PlayerController.MinX + PlayerController.MaxX) / 2;
            Doing = "regroup";
            HoldMove(MathF.Abs(hx - middle) > 1f ? (hx < middle ? _right : _left) : null);
            return;
        }
        float tx = target.transform.position.X;
        float dist = MathF.Abs(tx - hx);
        // Right on top of the enemy, keep facing whichever way the hero already does.
        bool toRight = dist < 0.3f ? _hero.isright : tx > hx;

        // The special: on a group, on a boss, or to get out of trouble; it freezes everyone.
        if (SpecialWanted(around, boss))
        {
            HoldMove(null);
            HoldAttack(false);
            _fingers.Tap(_special);
            SpecialTaps++;
            return;
        }

        if (pressOn) PressOnSteps++;
        // Blows and shots on their way: get out of where they land.
        if (dodge && Evade(hx, pressOn)) { Doing = "evade"; return; }
        // Enemies about to swing or fire: do not stand (or start a blow) where they reach.
        _holdFire = false;
        if (dodge && !pressOn && KeepClear(hx, target)) { Doing = "clear"; return; }

        var (near, far) = Window(target);
        var info = _hero.Info;
        bool shooterHero = info.Shooter;

        if (dist > far)
        {
            Doing = "approach";
            HoldAttack(false);
            WalkTo(toRight ? _right : _left, hx);
            return;
        }
        // Inside the enemy's reach: back off between blows while there is room behind.
        if (dist < near && _hero.IsFree && RoomBehind(hx, toRight, shooterHero ? 2.5f : 1.2f))
        {
            Doing = "back";
            HoldAttack(false);
            WalkTo(toRight ? _left : _right, hx);
            return;
        }
        // A shooter's shots start a little ahead of the gun: an enemy closer than that is not hit. With
        // no room to back off, dash past it and turn on it from the other side.
        if (shooterHero && dist < info.MinRange && _hero.IsFree && !RoomBehind(hx, toRight, 1.5f)
            && Math.Clamp(hx + (toRight ? HeroInfos.DashDistance : -HeroInfos.DashDistance), PlayerController.MinX, PlayerController.MaxX) is float land
            && MathF.Abs(land - tx) > info.MinRange)
        {
            Doing = "dash past";
            _fingers.Dash(toRight ? _right : _left);
            return;
        }
        if (_hero.isright != toRight && !_hero.AnySkill)
        {
            // Turn: a step toward the enemy on the direction button.
            Doing = "turn";
            HoldAttack(false);
            WalkTo(toRight ? _right : _left, hx);
            return;
        }
        HoldMove(null);

        if (_holdFire)
        {
            Doing = "hold";
            HoldAttack(false);
            return;
        }
        // A skill, between blows.
        if (!_hero.AnySkill && !_hero.isAttack && !_hero.isHurt)
        {
            int k = BestSkill(hx, toRight);
            if (k >= 0)
            {
                HoldAttack(false);
                _fingers.Tap(_skills[k]);
                SkillTaps++;
                return;
            }
        }

        // Let go of attack now and then so the combo can end and a skill get its turn.
        bool skillSoon = _hero.isAttack && BestSkill(hx, toRight) >= 0;
        Doing = skillSoon ? "skill soon" : "attack";
        HoldAttack(!skillSoon);
    }

    // ---- what is on the field ----

    private void Gather()
    {
        GatherFoes();
        Game.FindObjectsOfType(_bullets);
    }

    /// <summary>The living enemies, into <see cref="_foes"/>.</summary>
    private void GatherFoes()
    {
        _foes.Clear();
        var list = _gm.AllEnemy;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e == null || e.destroyed) continue;
            var ec = e.GetComponent<EnemyController>();
            if (ec == null || ec.isdeath) continue;
            _foes.Add(ec);
        }
    }

    /// <summary>The enemy to fight: the nearest, kept unless another is clearly nearer; a shooter ready to
    /// fire counts as nearer than it is, since the way to stop its shots is to stand on it.</summary>
    private EnemyController? Target(float hx, out int around, out bool boss)
    {
        around = 0;
        boss = false;
        EnemyController? best = null;
        float bestScore = float.MaxValue, currentScore = float.MaxValue;
        for (int i = 0; i < _foes.Count; i++)
        {
            var e = _foes[i];
            float d = MathF.Abs(e.transform.position.X - hx);
            if (d <= specialRange)
            {
                around++;
                boss |= EnemyKinds.IsBoss(e.typeOfEnemy);
            }
            float score = d;
            if (e.Kind.Fires(BattleNames.Atk1) && d < e.distanceAttack + 1f) score -= 1.5f;
            if (score < bestScore) { bestScore = score; best = e; }
            if (e == _target) currentScore = score;
        }
        if (currentScore < float.MaxValue && currentScore - bestScore < 0.8f) best = _target;
        _target = best;
        return best;
    }

    /// <summary>Where to stand from an enemy: outside its reach and inside the hero's. Against a shooter,
    /// on top of it (it does not fire at point-blank range).</summary>
    private (float near, float far) Window(EnemyController e)
    {
        var info = _hero!.Info;
        bool shooterHero = info.Shooter;
        float reach = info.Reach;
        if (e.AItype == 1 && e.bullet != null) return (0f, shooterHero ? 4.2f : 1.5f);
        float near = e.distanceAttack + (shooterHero ? 1.2f : 0.3f);
        float far = reach - 0.2f;
        if (near > far - 0.3f) return (0f, shooterHero ? 4.2f : 2.0f);
        return (near, far);
    }

    /// <summary>Room to step back: the arena goes on, and no other enemy stands close behind.</summary>
    private bool RoomBehind(float hx, bool enemyToRight, float need)
    {
        float dir = enemyToRight ? -1f : 1f;
        float x = hx + dir * need;
        if (x < PlayerController.MinX + 0.3f || x > PlayerController.MaxX - 0.3f) return false;
        for (int i = 0; i < _foes.Count; i++)
        {
            float d = (_foes[i].transform.position.X - hx) * dir;
            if (d > 0 && d < 3.2f) return false;
        }
        return true;
    }

    // ---- getting out of the way ----

    /// <summary>Notes when an enemy last lost health; true while pressing on after too long without.</summary>
    private bool Progress()
    {
        float now = Game.Time.time, hp = 0;
        for (int i = 0; i < _foes.Count; i++) hp += _foes[i].Health;
        if (_foes.Count == 0) _lastProgress = now;
        if (hp < _foeHealth || _foes.Count != _foeCount) _lastProgress = now;
        _foeHealth = hp;
        _foeCount = _foes.Count;
        if (now - _lastProgress > 4f && _pressUntil < now) { _pressUntil = now + 3f; PressOnStarts++; }
        return now < _pressUntil;
    }

    /// <summary>Weigh staying against walking or dashing either way by the damage each would take from the
    /// blows and shots that are coming, and take the cheapest (staying, and so fighting, when it is free).
    /// Pressing on, it lets shots come and dodges only blows.</summary>
    private bool Evade(float hx, bool pressOn)
    {
        _forecast.IgnoreShots = pressOn;
        _forecast.Read(_hero!, _foes, _bullets);
        var h = _hero!;
        float now = Game.Time.time;
        float free = TimeUntilFree(h);
        // Once out of the way, keep going until what was coming has passed: turning back at the edge of
        // a blow's reach would only step into it again.
        if (_evadeUntil > now && _evadePlan != DodgePlan.Stay && h.IsFree && _forecast.Damage(h, _evadePlan, hx, 0, out _) <= 0)
        {
            Follow(_evadePlan);
            return true;
        }
        _evadeUntil = 0;
        if (_forecast.Count == 0) return false;
        float stay = _forecast.Damage(h, DodgePlan.Stay, hx, free, out float lands);
        if (stay <= 0) return false;

        DodgePlan best = DodgePlan.Stay;
        float bestCost = stay;
        bool canDash = h.IsFree || free < 0.05f;
        for (int p = 1; p <= 4; p++)
        {
            var plan = (DodgePlan)p;
            bool dash = plan is DodgePlan.DashLeft or DodgePlan.DashRight;
            if (dash && !canDash) continue;
            // a dash costs a little more than a walk: the hero is out of the fight for longer; and a
            // dodge into a corner leaves no room for the next one
            float cost = _forecast.Damage(h, plan, hx, free, out _) + (dash ? 0.05f : 0.02f) * stay
                + (NearWall(StrikeForecast.HeroAt(h, plan, hx, free, 0.6f)) ? 0.1f * stay : 0);
            if (cost < bestCost) { bestCost = cost; best = plan; }
        }
        if (best == DodgePlan.Stay) return false;

        Dodges++;
        HoldAttack(false);
        if (!h.IsFree)
        {
            // Committed to a blow or a skill: let it end, then go.
            HoldMove(null);
            return true;
        }
        _evadePlan = best;
        _evadeUntil = now + lands + 0.1f;
        Follow(best);
        return true;
    }

    private void Follow(DodgePlan plan)
    {
        HoldAttack(false);
        switch (plan)
        {
            case DodgePlan.WalkLeft: HoldMove(_left); break;
            case DodgePlan.WalkRight: HoldMove(_right); break;
            case DodgePlan.DashLeft: if (!_hero!.IsDashing && !_fingers.TapUnderWay) _fingers.Dash(_left); break;
            case DodgePlan.DashRight: if (!_hero!.IsDashing && !_fingers.TapUnderWay) _fingers.Dash(_right); break;
        }
    }

    /// <summary>Walk that way unless it leads into a blow already on its way (then wait where it is
    /// safe; the dodge has already weighed staying put).</summary>
    private void WalkTo(GameObject? arrow, float hx)
    {
        var plan = arrow == _right ? DodgePlan.WalkRight : DodgePlan.WalkLeft;
        var h = _hero!;
        if (dodge && _forecast.Count > 0 && _forecast.Damage(h, plan, hx, TimeUntilFree(h), out _) > _forecast.Damage(h, DodgePlan.Stay, hx, TimeUntilFree(h), out _))
        {
            HoldMove(null);
            return;
        }
        HoldMove(arrow);
    }

    private static bool NearWall(float x) => x < PlayerController.MinX + 2f || x > PlayerController.MaxX - 2f;

    /// <summary>Seconds until the hero can move again if it lets go of attack now.</summary>
    private static float TimeUntilFree(PlayerController h)
    {
        if (h.IsFree) return 0;
        var sa = h.skeletonAnimationHead;
        var clip = sa?.AnimationName is { } name ? sa.skeletonData?.FindAnimation(name) : null;
        if (clip == null) return 0.4f;
        return MathF.Max(0, clip.Duration - sa!.TrackTime);
    }

    // ---- where the enemies about to strike cannot reach ----

    /// <summary>If the hero stands where an enemy about to strike reaches, walk to the nearest place from
    /// which the target can still be hit and none of them reaches. Where there is no such place (an enemy
    /// that out-reaches the hero, one that shoots from afar and strikes up close) stay, but start no blow:
    /// it will swing or fire, the hero gets out of the way of that, and goes in while it recovers.</summary>
    private bool KeepClear(float hx, EnemyController target)
    {
        if (!_holdFire) _holdFor = MathF.Max(0, _holdFor - Game.Time.deltaTime * 0.5f);
        _holdFire = false;
        var h = _hero!;
        float within = TimeUntilFree(h) + 0.45f;
        float here = StrikeZones.ZoneDanger(_foes, hx, within);
        if (here <= 0) { _clearSpot = float.NaN; return false; }
        float reach = h.Info.Reach - 0.2f;
        float tx = target.transform.position.X;
        // Keep walking to the place chosen before while it stays good: choosing afresh every step
        // would turn the hero back and forth between two places equally near.
        float best = float.NaN;
        if (!float.IsNaN(_clearSpot) && MathF.Abs(tx - _clearSpot) <= reach
            && StrikeZones.ZoneDanger(_foes, _clearSpot, within + MathF.Abs(_clearSpot - hx) / h.speed) <= 0)
            best = _clearSpot;
        else
        {
            float bestWalk = float.MaxValue;
            float grid = MathF.Round(hx * 4) / 4;
            for (int i = -16; i <= 16; i++)
            {
                float x = Math.Clamp(grid + i * 0.25f, PlayerController.MinX, PlayerController.MaxX);
                if (MathF.Abs(tx - x) > reach) continue;
                float walk = MathF.Abs(x - hx);
                if (StrikeZones.ZoneDanger(_foes, x, within + walk / h.speed) > 0) continue;
                if (NearWall(x)) walk += 1.5f;
                if (walk < bestWalk) { bestWalk = walk; best = x; }
            }
        }
        _clearSpot = best;
        if (float.IsNaN(best))
        {
            // Hold fire only for an enemy that can strike from where it stands (it will, and the hero
            // dodges), and not for long: a wary enemy that waits must still be fought.
            _holdFire = StrikeZones.CanStrikeNow(_foes, hx) && _holdFor < 2.5f;
            if (_holdFire)
            {
                _holdFor += Game.Time.deltaTime;
                if (h.isAttack) HoldAttack(false);
            }
            return false;
        }
        if (MathF.Abs(best - hx) < 0.12f) { _clearSpot = float.NaN; return false; }
        HoldAttack(false);
        if (!h.IsFree) HoldMove(null);
        else WalkTo(best > hx ? _right : _left, hx);
        return true;
    }

    // ---- skills and the special ----

    /// <summary>The skill to tap now, or −1; the bot is careful of blows it would stand in unless it is
    /// pressing on.</summary>
    private int BestSkill(float hx, bool toRight) =>
        _skillPicker.Best(_hero!, _foes, hx, toRight, dodge && !_pressOn, _forecast);

    private bool SpecialWanted(int around, bool boss)
    {
        var h = _hero!;
        if (!h.IsFree || _specialBox == null || !_specialBox.isActiveAndEnabled || around == 0)
        {
            _specialWait = 0;
            return false;
        }
        _specialWait += Game.Time.deltaTime;
        bool low = h.Health < h.MaxHealth * 0.35f;
        bool lastFew = _driver != null && _driver.countWave >= _driver.Waves.Length && _foes.Count <= around;
        return around >= specialGroup || boss || low || lastFew || _specialWait > 12f;
    }

    // ---- fingers ----

    private void HoldMove(GameObject? button) => _fingers.HoldMove(button);

    private void HoldAttack(bool held) => _fingers.HoldAttack(held);

    protected internal override void OnDisable()
    {
        if (_hero != null) _fingers.LiftAll();
    }
}
