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
    // Finger ids of its own, clear of the mouse, the gamepad cursor and the key bindings.
    private const int MoveFinger = InputState.ScriptedFingerBase;
    private const int AttackFinger = InputState.ScriptedFingerBase + 1;
    private const int TapFinger = InputState.ScriptedFingerBase + 2;
    private const int SwipeFinger = InputState.ScriptedFingerBase + 3;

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
    private GameObject? _left, _right, _attack, _special;
    private readonly GameObject?[] _skills = new GameObject?[4];
    private readonly Collider2D?[] _skillBoxes = new Collider2D?[4];
    private readonly float[] _skillLength = new float[4], _skillFirstBlow = new float[4];
    private Collider2D? _specialBox;

    private GameObject? _moveHeld;
    private EnemyController? _target;
    private bool _attackHeld, _swiping;
    // In reach of an enemy about to strike with no safe place to hit it from: start no blow.
    private bool _holdFire;
    private Plan _evadePlan;
    private float _foeHealth, _lastProgress, _pressUntil;
    private int _foeCount;
    private float _clearSpot = float.NaN;
    private bool _ignoreShots, _pressOn;
    private float _evadeUntil;
    private float _holdFor;
    private float _specialWait;
    private Vector2 _swipePos;
    private float _swipeDir = 1, _swipePhase;

    private readonly List<EnemyController> _foes = new(32);
    private readonly List<BulletController> _bullets = new(32);
    private readonly List<Strike> _strikes = new(64);

    /// <summary>How many taps of skills and specials it made, the steps it spent dodging, the dashes it
    /// meant to make and the steps it pressed on regardless (for tests and reports).</summary>
    public int SkillTaps { get; private set; }
    public int SpecialTaps { get; private set; }
    public int SwipeSteps { get; private set; }
    public int Dodges { get; private set; }
    public int Dashes { get; private set; }
    public int PressOnSteps { get; private set; }
    public int PressOnStarts { get; private set; }
    /// <summary>What it decided on the last step, in a word (for traces).</summary>
    public string Doing { get; private set; } = "";

    private const float HeroHalfWidth = 0.45f;
    private const float Step = 1f / 60f;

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
        if (!Bind() || _hero == null) return;
        if (Game.Time.timeScale == 0) return;
        if (_gm.isWinLose || _hero.isDeath || (_driver != null && (_driver.checkWin || _driver.checkLose)))
        {
            LiftAll();
            return;
        }
        if (_skillLength[0] == 0) ReadSkillLengths();
        TendMoveFinger();
        if (Tapping()) return;

        var ultimateBg = _hero.ultimate?.BGUltimate;
        if (ultimateBg != null && ultimateBg.activeInHierarchy)
        {
            HoldMove(null);
            HoldAttack(false);
            Swipe();
            return;
        }
        if (_swiping) { Lift(SwipeFinger); _swiping = false; }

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
            Tap(_special);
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
            Dash(toRight ? _right : _left);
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
            int k = BestSkill(hx, toRight, around, boss);
            if (k >= 0)
            {
                HoldAttack(false);
                Tap(_skills[k]);
                SkillTaps++;
                return;
            }
        }

        // Let go of attack now and then so the combo can end and a skill get its turn.
        bool skillSoon = _hero.isAttack && BestSkill(hx, toRight, around, boss) >= 0;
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

    // ---- reading blows and shots ----

    private enum Shape : byte { Front, Around, Shot }

    /// <summary>A blow or shot under way (a wind-up or a shot in the air): when it lands, from where, how it
    /// reaches, how much it hurts.</summary>
    private struct Strike
    {
        public float time;      // from now
        public float x;         // where the striker (or the shot) is then; for a shot, where it is now
        public bool right;      // facing (for a shot: flying right)
        public Shape shape;
        public float reach;     // for a shot: its speed
        public float life;      // a shot's remaining life
        public int damage;
        public float radius;    // a shot's size
    }

    private void ReadStrikes(float hx)
    {
        _strikes.Clear();
        for (int i = 0; i < _foes.Count; i++) ReadStrikes(_foes[i]);
        for (int i = 0; i < _bullets.Count; i++)
        {
            var b = _bullets[i];
            if (!b.IsEnemyBullet || b.destroyed) continue;
            var body = b.GetComponent<Rigidbody2D>();
            if (body == null || body.velocity.X == 0) continue;
            var col = b.GetComponent<CircleCollider2D>();
            float radius = col != null ? col.radius * MathF.Abs(b.transform.localScale.X) : 0.3f;
            _strikes.Add(new Strike
            {
                time = 0, x = b.transform.position.X, right = body.velocity.X > 0, shape = Shape.Shot,
                reach = MathF.Abs(body.velocity.X), life = MathF.Max(0, b.LifeTime - b.Age), damage = b.damageBullet,
                radius = radius,
            });
        }
    }

    /// <summary>The blows still to come in an enemy's attack. Only what is under way counts: a blow
    /// merely expected is the spacing's business (<see cref="KeepClear"/>), and running from every shot a
    /// shooter might fire would never let the hero close in on it.</summary>
    private void ReadStrikes(EnemyController e)
    {
        var sa = e.skeletonAnimationHead;
        string? anim = sa?.AnimationName;
        if (sa == null || anim == null || !e.isAttacking || !anim.StartsWith("ATK", StringComparison.Ordinal)) return;
        var clip = sa.skeletonData?.FindAnimation(anim);
        if (clip == null) return;
        float now = sa.TrackTime, ex = e.transform.position.X;
        int n = 0;
        for (int i = 0; i < clip.Events.Count; i++)
        {
            var ev = clip.Events[i];
            if (ev.Name != BattleNames.EvPz) continue;
            n++;
            if (ev.Time <= now) continue;
            float t = ev.Time - now;
            if (t > lookAhead) break;
            AddBlow(e, anim, n, ex, now, ev.Time, t);
        }
    }

    private void AddBlow(EnemyController e, string anim, int n, float ex, float now, float at, float t)
    {
        var kind = e.Kind;
        int i = EnemyKind.AttackIndex(anim);
        if (i < 0) return;
        var attack = kind.Attacks[i];
        bool right = e.isRight;
        var s = new Strike { time = t, x = ex, right = right, damage = e.damageEnemy, reach = e.distanceAttack };
        if (attack.Kind == EnemyAttack.Blow.Shot)
        {
            float speed = attack.Shot.Force / BattlePrefabs.EnemyBulletMass * Step;
            s.shape = Shape.Shot;
            s.x = ex + (right ? attack.Shot.Dx : -attack.Shot.Dx);
            s.reach = speed;
            s.life = BulletController.EnemyShotLife;
            s.radius = 0.3f * (EnemyKinds.IsBoss(e.typeOfEnemy) ? 1.4f : 1f);
            _strikes.Add(s);
            return;
        }
        s.shape = Shape.Front;
        var opens = kind.OpensWith(anim);
        if (attack.Kind == EnemyAttack.Blow.Around)
        {
            s.shape = Shape.Around;
            // A dash that opens the attack carries its blow along; so does one on each blow, after the first.
            if (opens == EnemyChoice.Opening.Dash)
                s.x = ex + (right ? 1 : -1) * 4.5f * (MathF.Min(at, 0.75f) - MathF.Min(now, 0.75f)) / 0.75f;
            else if (attack.ChargesOnBlow == EnemyAttack.Charge.EachBlow && n > 1)
                s.x = ex + (right ? 1 : -1) * 4.5f * MathF.Max(0, 0.75f - (now - 0.12f)) / 0.75f;
        }
        else if (attack.Reach is float reach) s.reach = reach;
        // A lunge lands on where the hero stood when it began.
        if (opens == EnemyChoice.Opening.Lunge)
            s.reach = MathF.Max(s.reach, MathF.Abs(ex - _hero!.transform.position.X) + e.distanceAttack);
        _strikes.Add(s);
    }

    // ---- getting out of the way ----

    private enum Plan : byte { Stay, WalkLeft, WalkRight, DashLeft, DashRight }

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
        _ignoreShots = pressOn;
        ReadStrikes(hx);
        var h = _hero!;
        float now = Game.Time.time;
        float free = TimeUntilFree(h);
        // Once out of the way, keep going until what was coming has passed: turning back at the edge of
        // a blow's reach would only step into it again.
        if (_evadeUntil > now && _evadePlan != Plan.Stay && h.IsFree && Damage(_evadePlan, hx, 0, out _) <= 0)
        {
            Follow(_evadePlan);
            return true;
        }
        _evadeUntil = 0;
        if (_strikes.Count == 0) return false;
        float stay = Damage(Plan.Stay, hx, free, out float lands);
        if (stay <= 0) return false;

        Plan best = Plan.Stay;
        float bestCost = stay;
        bool canDash = h.IsFree || free < 0.05f;
        for (int p = 1; p <= 4; p++)
        {
            var plan = (Plan)p;
            bool dash = plan is Plan.DashLeft or Plan.DashRight;
            if (dash && !canDash) continue;
            // a dash costs a little more than a walk: the hero is out of the fight for longer; and a
            // dodge into a corner leaves no room for the next one
            float cost = Damage(plan, hx, free, out _) + (dash ? 0.05f : 0.02f) * stay
                + (NearWall(HeroAt(plan, hx, free, 0.6f)) ? 0.1f * stay : 0);
            if (cost < bestCost) { bestCost = cost; best = plan; }
        }
        if (best == Plan.Stay) return false;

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

    private void Follow(Plan plan)
    {
        HoldAttack(false);
        switch (plan)
        {
            case Plan.WalkLeft: HoldMove(_left); break;
            case Plan.WalkRight: HoldMove(_right); break;
            case Plan.DashLeft: if (!_hero!.IsDashing && _tapStep == 0) Dash(_left); break;
            case Plan.DashRight: if (!_hero!.IsDashing && _tapStep == 0) Dash(_right); break;
        }
    }

    /// <summary>Walk that way unless it leads into a blow already on its way (then wait where it is
    /// safe; the dodge has already weighed staying put).</summary>
    private void WalkTo(GameObject? arrow, float hx)
    {
        var plan = arrow == _right ? Plan.WalkRight : Plan.WalkLeft;
        if (dodge && _strikes.Count > 0 && Damage(plan, hx, TimeUntilFree(_hero!), out _) > Damage(Plan.Stay, hx, TimeUntilFree(_hero!), out _))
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

    private float HeroAt(Plan plan, float hx, float free, float t)
    {
        var h = _hero!;
        float x = hx;
        switch (plan)
        {
            case Plan.WalkLeft: case Plan.WalkRight:
                {
                    float moving = MathF.Max(0, t - free - Step);
                    x += (plan == Plan.WalkRight ? 1 : -1) * h.speed * moving;
                    break;
                }
            case Plan.DashLeft: case Plan.DashRight:
                {
                    float moving = Math.Clamp(t - free - 3 * Step, 0, h.timeG);
                    x += (plan == Plan.DashRight ? 1 : -1) * HeroInfos.DashDistance * moving / MathF.Max(0.1f, h.timeG);
                    break;
                }
        }
        return Math.Clamp(x, PlayerController.MinX, PlayerController.MaxX);
    }

    private float Damage(Plan plan, float hx, float free, out float lands)
    {
        float total = 0;
        lands = 0;
        for (int i = 0; i < _strikes.Count; i++)
        {
            var s = _strikes[i];
            if (_ignoreShots && s.shape == Shape.Shot) continue;
            if (s.shape == Shape.Shot)
            {
                float at = ShotHits(s, plan, hx, free);
                if (at >= 0) { total += s.damage; lands = MathF.Max(lands, at); }
                continue;
            }
            float x = HeroAt(plan, hx, free, s.time);
            float d = MathF.Abs(s.x - x);
            if (d > s.reach) continue;
            if (s.shape == Shape.Around || (s.right && s.x < x) || (!s.right && s.x > x))
            {
                total += s.damage;
                lands = MathF.Max(lands, s.time);
            }
        }
        return total;
    }

    /// <summary>When the shot would hit the hero following the plan, or −1 if it would not.</summary>
    private float ShotHits(in Strike s, Plan plan, float hx, float free)
    {
        float dir = s.right ? 1 : -1;
        float end = MathF.Min(s.time + s.life, lookAhead + 0.4f);
        for (float t = s.time; t <= end; t += 0.025f)
        {
            float bx = s.x + dir * s.reach * (t - s.time);
            if (MathF.Abs(bx - HeroAt(plan, hx, free, t)) < HeroHalfWidth + s.radius) return t;
        }
        return -1;
    }

    // ---- where the enemies about to strike cannot reach ----

    /// <summary>An enemy is about to strike when it is free (or about to be) and its two seconds are
    /// nearly up: then it swings or fires as soon as the hero is in range.</summary>
    private static bool AboutToStrike(EnemyController e, float within)
    {
        if (e.isAttacking || e.isFall || !e.isComplete) return false;
        float busy = 0;
        if (e.ishurt && e.skeletonAnimationHead is { } sa && sa.AnimationName == BattleNames.Hit)
            busy = MathF.Max(0, (sa.skeletonData?.FindAnimation(BattleNames.Hit)?.Duration ?? 0.35f) - sa.TrackTime);
        return busy <= within && e.currentTime + within >= 2f;
    }

    /// <summary>How far a kind's shot carries from the shooter before it fades (its first attack is the shot).</summary>
    private static float ShotReach(EnemyKind kind)
    {
        var shot = kind.Attacks[0].Shot;
        return shot.Dx + shot.Force / BattlePrefabs.EnemyBulletMass * Step * BulletController.EnemyShotLife + HeroHalfWidth + 0.3f;
    }

    /// <summary>Whether an enemy about to strike would reach a hero standing at x.</summary>
    private static bool InZone(EnemyController e, float x)
    {
        float d = MathF.Abs(e.transform.position.X - x);
        var k = e.Kind;
        if (e.AItype == 1) return d > 2.1f && d < MathF.Min(e.distanceAttack + 0.2f, ShotReach(k));
        if (e.AItype != 0) return false;
        if (k.ShootsFarStrikesNear)
            return d <= k.NearWithin + 0.35f || d < MathF.Min(e.distanceAttack + 0.2f, ShotReach(k));
        return d < e.distanceAttack + 0.35f;
    }

    /// <summary>An enemy about to strike has the hero within its actual range right now.</summary>
    private bool CanStrikeNow(float hx)
    {
        for (int i = 0; i < _foes.Count; i++)
        {
            var e = _foes[i];
            if (!AboutToStrike(e, 0.2f)) continue;
            float d = MathF.Abs(e.transform.position.X - hx);
            if (e.AItype == 1 ? d > 2.6f && d < e.distanceAttack : d < e.distanceAttack) return true;
        }
        return false;
    }

    private float ZoneDanger(float x, float within)
    {
        float total = 0;
        for (int i = 0; i < _foes.Count; i++)
        {
            var e = _foes[i];
            if (AboutToStrike(e, within) && InZone(e, x)) total += e.damageEnemy;
        }
        return total;
    }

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
        float here = ZoneDanger(hx, within);
        if (here <= 0) { _clearSpot = float.NaN; return false; }
        float reach = h.Info.Reach - 0.2f;
        float tx = target.transform.position.X;
        // Keep walking to the place chosen before while it stays good: choosing afresh every step
        // would turn the hero back and forth between two places equally near.
        float best = float.NaN;
        if (!float.IsNaN(_clearSpot) && MathF.Abs(tx - _clearSpot) <= reach
            && ZoneDanger(_clearSpot, within + MathF.Abs(_clearSpot - hx) / h.speed) <= 0)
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
                if (ZoneDanger(x, within + walk / h.speed) > 0) continue;
                if (NearWall(x)) walk += 1.5f;
                if (walk < bestWalk) { bestWalk = walk; best = x; }
            }
        }
        _clearSpot = best;
        if (float.IsNaN(best))
        {
            // Hold fire only for an enemy that can strike from where it stands (it will, and the hero
            // dodges), and not for long: a wary enemy that waits must still be fought.
            _holdFire = CanStrikeNow(hx) && _holdFor < 2.5f;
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

    /// <summary>How long each skill holds the hero, and when its first blow lands (in the hero's own clip,
    /// or in its effect's).</summary>
    private void ReadSkillLengths()
    {
        var own = _hero!.skeletonAnimationHead?.skeletonData;
        var effects = _hero.SkillCon?.skeletonSkill?.skeletonData;
        for (int k = 0; k < 4; k++)
        {
            var clip = own?.FindAnimation("Skill" + (k + 1));
            _skillLength[k] = clip?.Duration ?? 1.2f;
            float first = FirstBlow(clip);
            if (first < 0) first = FirstBlow(effects?.FindAnimation(SkillController.nameAnimation[_hero.idPl][k]));
            _skillFirstBlow[k] = first < 0 ? _skillLength[k] : first;
        }
    }

    private static float FirstBlow(AnimationData? clip)
    {
        if (clip == null) return -1;
        for (int i = 0; i < clip.Events.Count; i++)
            if (clip.Events[i].Name == BattleNames.EvPz) return clip.Events[i].Time;
        return -1;
    }

    /// <summary>The ready skill that would catch the most (weighted by its damage), or −1. The big fourth
    /// skill waits for a group or a boss.</summary>
    private int BestSkill(float hx, bool toRight, int around, bool boss)
    {
        var h = _hero!;
        int best = -1;
        float bestScore = 0;
        for (int k = 0; k < 4; k++)
        {
            var box = _skillBoxes[k];
            if (box == null || !box.isActiveAndEnabled) continue;
            var (reach, both, knocksDown) = h.Info.Skills[k];
            int n = 0;
            bool bossIn = false;
            for (int i = 0; i < _foes.Count; i++)
            {
                float dx = _foes[i].transform.position.X - hx;
                if (MathF.Abs(dx) >= reach) continue;
                if (!both && (toRight ? dx < -0.05f : dx > 0.05f)) continue;
                n++;
                bossIn |= EnemyKinds.IsBoss(_foes[i].typeOfEnemy);
            }
            if (n == 0) continue;
            if (k == 3 && n < 2 && !bossIn && _foes.Count > 1) continue;
            // A skill holds the hero in place for its whole length: not while someone out of its reach
            // is about to strike there (those it catches are knocked out of their swing).
            if (dodge && !_pressOn && ExposedDuring(hx, _skillLength[k], reach, both, toRight, knocksDown ? _skillFirstBlow[k] : 0)) continue;
            float score = n * (float)h.dmgSkill[k] / MathF.Max(0.5f, _skillLength[k]);
            if (score > bestScore) { bestScore = score; best = k; }
        }
        return best;
    }

    /// <summary>Whether an enemy could strike the hero while a skill of this length holds it in place. A
    /// light blow only stops an enemy for a moment, so only a skill that knocks down with its first blow
    /// keeps those it catches (and that are not already swinging by then) from striking back.</summary>
    private bool ExposedDuring(float hx, float length, float reach, bool both, bool toRight, float knockDownAt)
    {
        for (int i = 0; i < _foes.Count; i++)
        {
            var e = _foes[i];
            float dx = e.transform.position.X - hx;
            bool caught = MathF.Abs(dx) < reach && (both || (toRight ? dx >= -0.05f : dx <= 0.05f));
            if (caught && knockDownAt > 0 && !e.isAttacking && !AboutToStrike(e, knockDownAt)) continue;
            if (e.isAttacking || !AboutToStrike(e, length)) continue;
            // a shooter point-blank is harmless only until the skill's blows push it back into range
            bool shooter = e.AItype == 1 && e.bullet != null;
            if (shooter ? MathF.Abs(dx) < e.distanceAttack + 0.5f : InZone(e, hx)) return true;
        }
        // and nothing already under way lands where the hero would stand (a shot fired from further off
        // flies on even once the hero is on top of the shooter)
        return _strikes.Count > 0 && Damage(Plan.Stay, hx, length, out _) > 0;
    }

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

    // ---- the ultimate: drag across every frozen enemy on screen, back and forth ----

    private void Swipe()
    {
        float minX = float.MaxValue, maxX = float.MinValue, y = 0;
        int n = 0;
        GatherFoes();
        for (int i = 0; i < _foes.Count; i++)
        {
            var p = _foes[i].transform.position;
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

    // A finger that was down only a moment and lifts is a tap, and two taps on an arrow are a dash; so a
    // finger on an arrow drifts a little once it is down, and its lift is then the end of a swipe.
    private static readonly Vector2 Drift = new(0, 0.2f);
    private bool _moveDrifted, _liftPending;
    private long _driftFrame = -1;

    private void HoldMove(GameObject? button)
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
            Game.Input.SetScriptedTouch(MoveFinger, ScreenOf(button) + (_moveDrifted ? Drift : Vector2.Zero), true);
            return;
        }
        if (!_moveDrifted || _driftFrame == Game.Time.frameCount)
        {
            // not yet moved (or only just): drift now and lift on the next step
            Game.Input.SetScriptedTouch(MoveFinger, ScreenOf(_moveHeld!) + Drift, true);
            _moveDrifted = true;
            _liftPending = true;
            return;
        }
        _moveHeld = null;
        Lift(MoveFinger);
    }

    /// <summary>The move finger's own bookkeeping, once a step: drift once it is down, lift when asked.</summary>
    private void TendMoveFinger()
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
            _driftFrame = Game.Time.frameCount;
            Game.Input.SetScriptedTouch(MoveFinger, ScreenOf(_moveHeld) + Drift, true);
        }
    }

    private void HoldAttack(bool held)
    {
        if (_attackHeld == held || _attack == null) return;
        _attackHeld = held;
        Game.Input.SetScriptedTouch(AttackFinger, ScreenOf(_attack), held);
    }

    // A scripted tap, one action per step: 1 press, 2 lift (a dash: 3 press again, 4 drift, 5 lift).
    private int _tapStep;
    private bool _tapIsDash;
    private GameObject? _tapButton;

    private void Tap(GameObject? button)
    {
        if (button == null) return;
        _tapButton = button;
        _tapIsDash = false;
        _tapStep = 1;
        Game.Input.SetScriptedTouch(TapFinger, ScreenOf(button), true);
    }

    /// <summary>Two quick taps on an arrow: the dash that way.</summary>
    private void Dash(GameObject? arrow)
    {
        if (arrow == null) return;
        HoldMove(null);
        Dashes++;
        Tap(arrow);
        _tapIsDash = true;
    }

    /// <summary>Carries a tap on; while one is under way nothing else changes.</summary>
    private bool Tapping()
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
                Game.Input.SetScriptedTouch(TapFinger, at, true);
                _tapStep = 3;
                return true;
            case 3:
                Game.Input.SetScriptedTouch(TapFinger, at + Drift, true);
                _tapStep = 4;
                return true;
            default:
                Lift(TapFinger);
                _tapStep = 0;
                return true;
        }
    }

    private void Lift(int finger) => Game.Input.SetScriptedTouch(finger, Vector2.Zero, false);

    private void LiftAll()
    {
        HoldMove(null);
        HoldAttack(false);
        if (_tapStep != 0) { Lift(TapFinger); _tapStep = 0; }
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
