using System.Numerics;
using Vantorix.State;

namespace Vantorix.Battle;

/// <summary>One enemy: stats from its kind and the stage, the walk-engage-attack loop on a two-second
/// rhythm, its attack events, damage with spread and critical hits, the light-hit and knock-down
/// reactions, death with its coins, the fade-out, and the ultimate's swipe hits.</summary>
public sealed class EnemyController : Component
{
    // ---- kind table ----
    public static readonly float[] hpBaseAllEnemy =
    [
        225.8f, 225.8f, 190.48f, 239.66f, 230.31f, 289.44f, 238.71f, 471.92f, 471.92f, 389.35f,
        690.2f, 481.36f, 1033.87f, 477.08f, 1179.8f, 1109.86f, 897.56f, 1492.88f, 2191.54f, 2731.34f,
        2637.05f, 1952.18f, 2241.75f, 2514.79f, 2982.8f, 2465.8f, 3015.39f,
    ];
    public static readonly float[] IncreaseHp =
    [
        295.85f, 295.85f, 249.58f, 314.01f, 301.76f, 379.23f, 312.76f, 618.33f, 618.33f, 510.14f,
        904.34f, 630.7f, 1354.62f, 625.08f, 1545.83f, 1454.19f, 1176.02f, 1956.04f, 2689.38f, 3351.81f,
        3236.1f, 2395.65f, 2751f, 2057.37f, 3050.33f, 3025.95f, 3700.38f,
    ];
    public static readonly float[] AtkBaseAllEnemy =
    [
        38.68f, 45.25f, 46.47f, 24.18f, 54.82f, 25.17f, 49.43f, 60.73f, 71.66f, 77.1f,
        46.6f, 86.06f, 46.27f, 72.36f, 87.05f, 57.08f, 58.86f, 82.83f, 50.68f, 65.47f,
        54.82f, 62.53f, 41f, 44.21f, 48.06f, 65.8f, 59.49f,
    ];
    public static readonly float[] IncreaseAtk =
    [
        34.32f, 40.14f, 41.22f, 21.45f, 48.63f, 22.33f, 43.85f, 53.88f, 63.58f, 68.4f,
        41.35f, 76.36f, 41.05f, 64.2f, 77.23f, 50.65f, 52.22f, 73.48f, 46.97f, 60.68f,
        50.81f, 57.95f, 38f, 40.97f, 44.55f, 60.99f, 55.14f,
    ];
    /// <summary>Bound of the attack roll per kind: 4 uses only the first attacks, 12 all of them.</summary>
    public static readonly int[] attackRollBound =
    [
        4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 12, 8, 4, 12, 4, 4, 8, 12, 4, 12, 12, 12, 4, 4, 12, 8, 12,
    ];

    // ---- resource values ----
    public int typeOfEnemy;
    public int AItype;
    public float speed = 1.8f;
    public float speedA = 2.5f;
    public float distanceAttack = 1.6f;
    public float distanceAttackNone = 2.3f;
    /// <summary>Prefab names of the templates this enemy spawns.</summary>
    public string? bullet;
    public string coin = BattleNames.Coin;
    public string Explode = BattleNames.HitSpark;
    public string blood = BattleNames.Blood;
    public string bloodCrit = BattleNames.BloodCrit;

    // ---- state ----
    public GameObject? player;
    public GameObject? _target;
    public GameObject? _UIGamePlay;
    public float distance;
    /// <summary>Current health.</summary>
    public float HealthMaxEnemy;
    /// <summary>Maximum health.</summary>
    public float currentHealthMax;
    public int damageEnemy;
    public int damageUltimate;
    public int countUltimate;
    public int crrdamageUltimate;
    public int percentCrit;
    public int crrStage;
    public int coinDrop, expDie;
    public float currentTime;
    public int randomAtk;
    public int typeMove;
    public int countAtk;
    public bool isattack, isAttacking, isAtking, ishurt, isFall, isComplete = true, isRun, isRight, isMove, isShield, isdeath;

    public SkeletonAnimation? skeletonAnimationHead;
    public Rigidbody2D? rigi;
    public BoxCollider2D? box;
    public SpriteRenderer? ClipHealthEnemy;
    public GameObject? barHP;

    /// <summary>Raised once, when the enemy dies.</summary>
    public event EventHandler? EnemyKilled;

    private GameManager _gm = null!;
    private PlayerController? _hero;
    private Action<string, int> _onComplete = null!;
    private Action<string, string> _onEvent = null!;
    private Action _clearShield = null!, _fadeStep = null!, _endUltimate = null!;
    private float _fade = 1f;
    private float _flash;

    /// <summary>Closer than this to the hero's x there is no "toward" left to walk.</summary>
    public const float ArrivedDistance = 0.1f;
    /// <summary>Closer than this a shooter cannot fire (it draws its least range from 2.2 to 2.6 each frame).</summary>
    public const float ShooterMinRange = 2.6f;
    /// <summary>A shooter keeps at least this far from the hero, where the hero's shots and blows still reach it.</summary>
    public const float ShooterStandOff = 1.6f;
    /// <summary>Share of its walking speed a shooter backs off at.</summary>
    public const float BackOffPace = 0.5f;
    private bool _slipping, _slipFromRight;

    // A struck enemy blushes red for a moment.
    private const float FlashTime = 0.1f;
    private static readonly Color FlashTint = new(1f, 0.45f, 0.4f);

    public PlayerController? Hero => _hero;

    protected internal override void Awake()
    {
        _gm = Game.State;
        _onComplete = OnComplete;
        _onEvent = OnEvent;
        _clearShield = ClearShield;
        _fadeStep = FadeStep;
        _endUltimate = EndUltimate;
        skeletonAnimationHead ??= GetComponent<SkeletonAnimation>();
        rigi ??= GetComponent<Rigidbody2D>();
        box ??= GetComponent<BoxCollider2D>();
    }

    protected internal override void OnEnable()
    {
        player = Game.FindWithTag(BattleNames.TagPlayer);
        _hero = player?.GetComponent<PlayerController>();
        _UIGamePlay = Game.FindWithTag(BattleNames.TagDriver);
        isdeath = false;
    }

    protected internal override void Start()
    {
        // 1. handlers
        if (skeletonAnimationHead != null)
        {
            skeletonAnimationHead.Complete += _onComplete;
            skeletonAnimationHead.AnimationEvent += _onEvent;
        }
        // 2.
        crrStage = _gm.stage;
        // 3. spawn protection
        isShield = true;
        Invoke("ClearShield", _clearShield, 0.05f);
        var show = Game.Resources.InstantiateUnder(BattleNames.EffShow, transform);
        if (show != null) show.transform.localPosition = new Vector3(0, 0.8f, 0);
        // 4. stats, then the personal spread of reach and pace
        ComputeStats(typeOfEnemy, crrStage, _gm.isHard, out int health, out damageEnemy);
        int h = _gm.idplayer;
        damageUltimate = DataController.HeroATK(_gm, h) / 10;
        percentCrit = DataController.HeroCrit(_gm, h);
        float r = Game.Random.Range(-0.05f, 0.15f);
        distanceAttack += r;
        distanceAttackNone += r;
        speed += Game.Random.Range(0f, 0.3f);
        currentHealthMax = HealthMaxEnemy = health;
        // 5.
        typeMove = Game.Random.Range(0, 2);
        // 6.
        coinDrop = DataController.CoinDrop(crrStage, _gm.isHard);
        expDie = DataController.ExpDie[crrStage];
    }

    protected internal override void OnDestroy()
    {
        if (skeletonAnimationHead != null)
        {
            skeletonAnimationHead.Complete -= _onComplete;
            skeletonAnimationHead.AnimationEvent -= _onEvent;
        }
    }

    private void ClearShield() => isShield = false;

    /// <summary>Health and attack of a kind at a stage (0-based), in single precision, truncated.</summary>
    public static void ComputeStats(int kind, int stage, bool hard, out int health, out int attack)
    {
        float mH = hard ? 1.5f : 1f, mA = hard ? 2f : 1f;
        float s = stage;
        if (stage <= 19)
        {
            health = (int)(mH * (hpBaseAllEnemy[kind] + IncreaseHp[kind] * s * 4f / 5f));
            attack = (int)(mA * (AtkBaseAllEnemy[kind] + IncreaseAtk[kind] * s) * 4f / 5f);
        }
        else
        {
            health = (int)(mH * (hpBaseAllEnemy[kind] + IncreaseHp[kind] * s));
            attack = (int)(mA * (AtkBaseAllEnemy[kind] + IncreaseAtk[kind] * s));
        }
    }

    // ---- per frame ----

    protected internal override void Update()
    {
        // Enemies keep to the arena the hero can reach: knock-backs, lunges and dashes stop at its edges.
        var p = transform.position;
        p.X = Math.Clamp(p.X, PlayerController.MinX, PlayerController.MaxX);
        transform.position = new Vector3(p.X, p.Y, -p.X / 100f);

        if (_target == null)
        {
            if (player == null || player.destroyed)
            {
                player = Game.FindWithTag(BattleNames.TagPlayer);
                _hero = player?.GetComponent<PlayerController>();
            }
            if (player != null)
            {
                distance = MathF.Abs(p.X - player.transform.position.X);
                if (distance < 40f) _target = player;
            }
        }
        else distance = MathF.Abs(p.X - _target.transform.position.X);

        if (!isdeath && !_gm.isWinLose)
        {
            if (_gm.isStop)
            {
                Request(BattleNames.Stand, true);
                StopMoving();
            }
            else
            {
                currentTime += Game.Time.deltaTime;
                AIStep();
            }
        }
        if (_gm.isWinLose)
        {
            // A corpse stays down: only the living go back to standing.
            if (!isdeath) Request(BattleNames.Stand, true);
            StopMoving();
        }

        if (_flash > 0)
        {
            _flash -= Game.Time.deltaTime;
            if (_flash <= 0) SetTint(Color.White);
        }
    }

    // Tweens move after Update: a lunge or dash aimed past an edge is held at it here too.
    protected internal override void LateUpdate()
    {
        var p = transform.position;
        if (p.X < PlayerController.MinX || p.X > PlayerController.MaxX)
            transform.position = new Vector3(Math.Clamp(p.X, PlayerController.MinX, PlayerController.MaxX), p.Y, p.Z);
    }

    private void AIStep()
    {
        bool hasTarget = _target != null;
        float x = transform.position.X;
        float tx = hasTarget ? _target!.transform.position.X : x;

        float gap = MathF.Abs(tx - x);
        bool tooClose = AItype == 1 && hasTarget && gap < ShooterStandOff;
        if (!tooClose) _slipping = false;

        // 1. walk toward the hero
        if (!isattack && !ishurt && isComplete && !isAttacking && !isFall && !isRun && hasTarget)
        {
            if (tooClose)
            {
                // A shooter does not walk into the hero and stand there, hidden behind it, where a hero's
                // shots pass it by and the wave never ends: it steps back to arm's length. Against an edge
                // of the arena it slips past the hero instead.
                bool heroOnLeft = x > tx; // then away is to the right
                if (!_slipping && (heroOnLeft ? x >= PlayerController.MaxX - 0.05f : x <= PlayerController.MinX + 0.05f))
                {
                    _slipping = true;
                    _slipFromRight = heroOnLeft;
                }
                if (_slipping && heroOnLeft != _slipFromRight) _slipping = false; // past the hero: back away from here
                bool right = _slipping ? !heroOnLeft : heroOnLeft;
                // Backing off is slower than a run: a hero who presses on keeps the shooter close.
                float pace = _slipping ? speed : speed * BackOffPace;
                SetVelocityX(right ? pace : -pace);
                Face(right);
                Request(BattleNames.RunAnim, true);
            }
            else if (AItype == 1 && gap < ShooterMinRange)
            {
                // At arm's length, still too close to fire: wait, facing the hero.
                SetVelocityX(0);
                Face(x < tx);
                Request(BattleNames.Stand, true);
            }
            else if (gap < ArrivedDistance)
            {
                // Already on the hero: stand rather than turn every frame.
                SetVelocityX(0);
                Request(BattleNames.Stand, true);
            }
            else
            {
                bool right = x < tx;
                SetVelocityX(right ? speed : -speed);
                Face(right);
                Request(BattleNames.RunAnim, true);
            }
        }

        if (AItype == 1)
        {
            if (distance < distanceAttack)
            {
                float r = Game.Random.Range(2.2f, 2.6f);
                if (distance > r && hasTarget && !ishurt && isComplete && !isFall && !isRun)
                {
                    Engage(tx);
                    if (currentTime > 2f)
                    {
                        isAttacking = true;
                        Request(BattleNames.Atk1, false);
                    }
                    else if (currentTime < 2f) Request(BattleNames.Stand, true);
                }
            }
            else if (distance < 3.5f && hasTarget && !ishurt && isComplete && !isFall && !isAttacking)
            {
                isRun = true;
                // Held inside the arena, a fleeing shooter turns at its edge.
                if (x >= PlayerController.MaxX) typeMove = 0;
                if (x <= PlayerController.MinX) typeMove = 1;
                bool right = typeMove == 1;
                SetVelocityX(right ? speedA : -speedA);
                Face(right);
                Request(BattleNames.RunAnim, true);
            }
            else if (distance > 3.5f && hasTarget) isRun = false;
        }
        else if (AItype == 0)
        {
            if (distance < distanceAttack && hasTarget && !ishurt && isComplete && !isFall)
            {
                Engage(tx);
                if (currentTime > 2f)
                {
                    isAttacking = true;
                    ChooseAttack();
                }
                else if (currentTime < 2f) Request(BattleNames.Stand, true);
            }
        }

        // 4. disengage
        if (distance > distanceAttackNone && hasTarget && !isAttacking)
        {
            isattack = false;
            isAttacking = false;
        }
    }

    private void Engage(float tx)
    {
        isattack = true;
        StopMoving();
        if (!isAttacking) Face(transform.position.X < tx);
    }

    private void ChooseAttack()
    {
        int r = randomAtk, k = typeOfEnemy;
        float d = distance;
        if (r <= 3)
        {
            if (k is 14 or 22)
            {
                if (d > 1.8f && d < distanceAttack) Latched(BattleNames.Atk1);
                else if (d <= 1.8f) Latched(BattleNames.Atk2);
            }
            else if (k is 16 or 25)
            {
                if (d > 2f && d < distanceAttack) Latched(BattleNames.Atk1);
                else if (d <= 2f) Latched(BattleNames.Atk2);
            }
            else Request(BattleNames.Atk1, false);
        }
        else if (r <= 7)
        {
            if (k is 10 or 11 or 17 or 20 or 26)
            {
                Lunge();
                Request(BattleNames.Atk2, false);
            }
            else if (k is 16 or 25)
            {
                if (d > 2f && d < distanceAttack) Latched(BattleNames.Atk3);
                else if (d <= 2f) Latched(BattleNames.Atk2);
            }
            else Request(BattleNames.Atk2, false);
        }
        else
        {
            if (k is 13 or 21)
            {
                Dash();
                Request(BattleNames.Atk3, false);
            }
            else if (k == 19)
            {
                Lunge();
                Request(BattleNames.Atk3, false);
            }
            else Request(BattleNames.Atk3, false);
        }
    }

    private void Latched(string anim)
    {
        if (isAtking) return;
        isAtking = true;
        Request(anim, false);
    }

    /// <summary>Leap onto the hero's current x.</summary>
    private void Lunge()
    {
        if (isMove || player == null) return;
        isMove = true;
        Game.Tweens.MoveX(transform, player.transform.position.X, 0.5f).SetEase(Ease.Linear);
    }

    /// <summary>Charge 4.5 units the way it faces.</summary>
    private void Dash()
    {
        if (isMove) return;
        Game.Tweens.MoveX(transform, transform.position.X + (isRight ? 4.5f : -4.5f), 0.75f).SetEase(Ease.Linear);
        isMove = true;
    }

    // ---- animation events ----

    internal void OnEvent(string anim, string ev)
    {
        if (ev != BattleNames.EvPz) return;
        switch (typeOfEnemy)
        {
            case 0: case 1: case 3: case 4: case 7: case 8: case 12: case 18:
                HitReach(distanceAttack);
                break;
            case 2: Fire(1.5f, 0.9f, 400f, 0); break;
            case 5: Fire(1.3f, 1.0f, 400f, 1); break;
            case 6: Fire(0.5f, 1.15f, 400f, 1); break;
            case 9: Fire(1.8f, 1.5f, 400f, 0); break;
            case 10: case 11: case 20:
                HitReach(distanceAttack);
                if (anim == BattleNames.Atk2) Push();
                break;
            case 13: case 21: case 24:
                if (anim == BattleNames.Atk3) HitAround();
                else HitReach(distanceAttack);
                break;
            case 14: case 22:
                if (anim == BattleNames.Atk1) Fire(1.3f, 1.0f, 400f, 1);
                else HitReach(1.8f);
                break;
            case 15: case 23: Fire(1.0f, 1.7f, 400f, 1); break;
            case 16: case 25:
                if (anim == BattleNames.Atk2) HitReach(2f);
                else Fire(0.5f, 0.5f, 350f, 1);
                break;
            case 17:
                if (anim == BattleNames.Atk1)
                {
                    countAtk++;
                    if (countAtk == 1) Dash();
                    HitAround();
                }
                else HitReach(float.PositiveInfinity);
                break;
            case 19:
                HitReach(distanceAttack);
                if (anim == BattleNames.Atk3) Push();
                break;
            case 26:
                if (anim == BattleNames.Atk1)
                {
                    Dash();
                    HitAround();
                }
                else HitReach(float.PositiveInfinity);
                break;
        }
    }

    /// <summary>Strike the hero if it stands within the reach on the side this enemy faces.</summary>
    private void HitReach(float reach)
    {
        if (_hero == null || distance > reach) return;
        float x = transform.position.X, hx = _hero.transform.position.X;
        if ((isRight && x < hx) || (!isRight && x > hx)) _hero.getHit_Enemy(damageEnemy);
    }

    /// <summary>Strike the hero on either side within the attack range.</summary>
    private void HitAround()
    {
        if (_hero != null && distance <= distanceAttack) _hero.getHit_Enemy(damageEnemy);
    }

    private void Fire(float dx, float dy, float force, int style)
    {
        if (bullet == null) return;
        var p = transform.position;
        var go = Game.Resources.Instantiate(bullet, new Vector3(p.X + (isRight ? dx : -dx), p.Y + dy, 0));
        if (go == null) return;
        go.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(isRight ? force : -force, 0));
        if (!isRight && style == 0)
        {
            var s = go.transform.localScale;
            go.transform.localScale = new Vector3(s.X, -s.Y, s.Z);
        }
        var b = go.GetComponent<BulletController>();
        if (b != null) b.damageBullet = damageEnemy;
    }

    private void Push() => _hero?.DayPlayer(isRight);

    // ---- end of an animation ----

    internal void OnComplete(string anim, int loops)
    {
        if (anim == BattleNames.Stand || anim == BattleNames.RunAnim) return;
        if (anim == BattleNames.Atk1 || anim == BattleNames.Atk2 || anim == BattleNames.Atk3)
        {
            currentTime = 0;
            randomAtk = Game.Random.Range(0, attackRollBound[typeOfEnemy]);
        }
        if (anim == BattleNames.GetUp)
        {
            isFall = false;
            isShield = false;
        }
        if (anim == BattleNames.Fall) Request(BattleNames.GetUp, false);
        if (anim == BattleNames.Fall2)
        {
            StopMoving();
            FadeStep();
        }
        countAtk = 0;
        isMove = isAttacking = isAtking = isattack = ishurt = false;
        isComplete = true;
        if (!isdeath) SetVelocityX(0);
    }

    // ---- taking damage ----

    /// <summary>A hit from the hero, a projectile, a skill effect or the ultimate. way: 0 damage only,
    /// 1 light hit, 2 knock-down.</summary>
    public void getHitPlayer(int damage, int way)
    {
        // Just spawned: the hit changes nothing at all, reaction included.
        if (isShield) return;

        bool crit = Game.Random.Range(0, 100) < percentCrit;
        int b = (int)(Game.Random.Range(0.8f, 1.0f) * damage);
        if (crit) b = b * 3 / 2;
        HealthMaxEnemy -= b;
        if (ClipHealthEnemy != null)
        {
            var c = ClipHealthEnemy.clipRect;
            ClipHealthEnemy.clipRect = new RectF(c.X + b / currentHealthMax, 0, 1, 1);
        }
        if (!isdeath)
        {
            var p = transform.position;
            Game.Resources.Instantiate(Explode,
                new Vector3(p.X + Game.Random.Range(-0.1f, 0.1f), p.Y + Game.Random.Range(0.4f, 0.8f), 0));
            var num = Game.Resources.Instantiate(crit ? bloodCrit : blood,
                new Vector3(p.X + Game.Random.Range(-0.3f, 0.3f), p.Y + Game.Random.Range(1.8f, 2.8f), 0));
            var sb = num?.GetComponent<SystemBloodController>();
            if (sb != null) sb.blood = b;
            _hero?.InstanceCombo();
            _flash = FlashTime;
            SetTint(FlashTint);
        }

        if (HealthMaxEnemy <= 0 && !isdeath)
        {
            isdeath = true;
            StopMoving();
            if (box != null) box.enabled = false;
            barHP?.SetActive(false);
            Request(BattleNames.Fall2, false);
            KnockBack(180, 220);
            Camera()?.HitShake();
            StartCoroutine(DropCoins());
            EnemyKilled?.Invoke(this, EventArgs.Empty);
        }
        if (isdeath) return;

        if (way == 2)
        {
            if (!isFall && !isAttacking)
            {
                Request(BattleNames.Fall, false);
                isFall = true;
                isComplete = false;
                KnockBack(140, 170);
                Camera()?.HitShake();
            }
        }
        else if (way == 1)
        {
            if (!ishurt && !isFall && !isAttacking)
            {
                ishurt = true;
                Request(BattleNames.Hit, false);
                KnockBack(90, 120);
            }
        }
    }

    private void KnockBack(int min, int maxExclusive)
    {
        int f = Game.Random.Range(min, maxExclusive);
        float hx = player != null ? player.transform.position.X : 0f;
        rigi?.AddForce(new Vector2(transform.position.X < hx ? -f : f, 0));
    }

    private IEnumerator<float> DropCoins()
    {
        bool left = player != null && transform.position.X < player.transform.position.X;
        SpawnCoin(left);
        yield return 0.1f;
        SpawnCoin(left);
        yield return 0.1f;
        _gm.totalCoin = Counter.Add(_gm.totalCoin, coinDrop);
        _gm.ExpDie = Counter.Add(_gm.ExpDie, expDie);
    }

    private void SpawnCoin(bool left)
    {
        var p = transform.position;
        var go = Game.Resources.Instantiate(coin,
            new Vector3(p.X + Game.Random.Range(-0.3f, 0.3f), p.Y + Game.Random.Range(-0.2f, 0.2f), 0));
        var c = go?.GetComponent<CoinDrop>();
        if (c != null) c.isRight = left ? 1 : 0;
    }

    // Fading out: a step now and one every 0.05 s on pooled delayed calls (every death would otherwise
    // allocate a sequence).
    private void FadeStep()
    {
        _fade -= 0.05f;
        if (skeletonAnimationHead != null) skeletonAnimationHead.alpha = MathF.Max(0, _fade);
        if (_fade < 0)
        {
            _gm.AllEnemy.Remove(gameObject);
            gameObject.Destroy();
            return;
        }
        Invoke("FadeStep", _fadeStep, 0.05f);
    }

    // ---- the ultimate ----

    /// <summary>The ultimate's trail passed over this enemy.</summary>
    public void GetHit()
    {
        countUltimate++;
        var p = transform.position;
        Game.Resources.Instantiate(BattleNames.EffHit,
            new Vector3(p.X + Game.Random.Range(-0.2f, 0.2f), p.Y + Game.Random.Range(0.5f, 0.9f), 0),
            Game.Random.Range(0, 360));
    }

    public void CompleteUltimate()
    {
        crrdamageUltimate = damageUltimate * countUltimate;
        Invoke("EndUltimate", _endUltimate, 0.2f);
    }

    private void EndUltimate()
    {
        getHitPlayer(crrdamageUltimate, 0);
        countUltimate = 0;
    }

    // ---- helpers ----

    private CameraFollow? _camera;
    private CameraFollow? Camera() => _camera ??= Game.MainCamera?.GetComponent<CameraFollow>();

    private void Request(string anim, bool loop) => skeletonAnimationHead?.Request(anim, loop);

    private void Face(bool right)
    {
        isRight = right;
        if (skeletonAnimationHead != null) skeletonAnimationHead.flipX = !right;
    }

    private void SetVelocityX(float vx)
    {
        if (rigi != null) rigi.velocity = new Vector2(vx, rigi.velocity.Y);
    }

    private void StopMoving()
    {
        if (rigi != null) rigi.velocity = Vector2.Zero;
    }

    private void SetTint(Color c)
    {
        var sk = skeletonAnimationHead?.skeleton;
        if (sk != null) sk.Color = new Color(c.R, c.G, c.B, sk.Color.A);
    }
}
