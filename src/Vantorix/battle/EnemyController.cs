using System.Numerics;
using Vantorix.State;

namespace Vantorix.Battle;

/// <summary>One enemy: stats from its kind and the stage, the walk-engage-attack loop on a two-second
/// rhythm, damage with spread and critical hits, the light-hit and knock-down reactions, death with its
/// coins, the fade-out, and the ultimate's swipe hits. What its kind does is its row
/// (<see cref="Kind"/>). <see cref="EnemyMind"/> decides each frame what it does, <see cref="EnemyWalk"/>
/// walks it, <see cref="EnemyAttacks"/> picks and lands its attacks.</summary>
public sealed class EnemyController : Component
{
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
    // As on the hero, the health fields are named the wrong way round: HealthMaxEnemy is what is left,
    // currentHealthMax the maximum. Code that only reads them says Health and MaxHealth.
    /// <summary>The health left (despite "Max" in its name); <see cref="Health"/> reads it.</summary>
    public float HealthMaxEnemy;
    /// <summary>The maximum health (despite "current" in its name); <see cref="MaxHealth"/> reads it.</summary>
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
    // Three flags a letter apart, each its own stage of an attack:
    /// <summary>Engaged: standing and fighting the hero instead of walking to it (set before any attack
    /// is chosen, cleared when the hero gets out of <see cref="distanceAttackNone"/>).</summary>
    public bool isattack;
    /// <summary>An attack has been chosen and its animation plays (until that animation ends).</summary>
    public bool isAttacking;
    /// <summary>Latch of the distance-dependent choices: the choice between a far and a near attack is
    /// made once per attack, not again every frame.</summary>
    public bool isAtking;
    public bool ishurt, isFall, isComplete = true, isRun, isRight, isMove, isShield, isdeath;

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
    private HitFlash _flash;
    private readonly EnemyMind _mind;
    private readonly EnemyAttacks _attacks;

    /// <summary>Closer than this a shooter cannot fire (it draws its least range from 2.2 to 2.6 each frame).</summary>
    public const float ShooterMinRange = 2.6f;

    public EnemyController()
    {
        _attacks = new EnemyAttacks(this);
        _mind = new EnemyMind(this);
    }

    /// <summary>This enemy's kind's row.</summary>
    public EnemyKind Kind => EnemyKinds.All[typeOfEnemy];
    public PlayerController? Hero => _hero;
    /// <summary>The health left (the field <see cref="HealthMaxEnemy"/>).</summary>
    public float Health => HealthMaxEnemy;
    /// <summary>The maximum health (the field <see cref="currentHealthMax"/>).</summary>
    public float MaxHealth => currentHealthMax;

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
    public static void ComputeStats(int kind, int stage, bool hard, out int health, out int attack) =>
        EnemyKinds.ComputeStats(kind, stage, hard, out health, out attack);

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
                _mind.Step();
            }
        }
        if (_gm.isWinLose)
        {
            // A corpse stays down: only the living go back to standing.
            if (!isdeath) Request(BattleNames.Stand, true);
            StopMoving();
        }

        _flash.Tick(Game.Time.deltaTime, skeletonAnimationHead);
    }

    // Tweens move after Update: a lunge or dash aimed past an edge is held at it here too.
    protected internal override void LateUpdate()
    {
        var p = transform.position;
        if (p.X < PlayerController.MinX || p.X > PlayerController.MaxX)
            transform.position = new Vector3(Math.Clamp(p.X, PlayerController.MinX, PlayerController.MaxX), p.Y, p.Z);
    }

    internal void ChooseAttack() => _attacks.Choose();

    // ---- animation events ----

    internal void OnEvent(string anim, string ev)
    {
        if (ev == BattleNames.EvPz) _attacks.Blow(anim);
    }

    // ---- end of an animation ----

    internal void OnComplete(string anim, int loops)
    {
        if (anim == BattleNames.Stand || anim == BattleNames.RunAnim) return;
        if (anim == BattleNames.Atk1 || anim == BattleNames.Atk2 || anim == BattleNames.Atk3)
        {
            currentTime = 0;
            randomAtk = Game.Random.Range(0, Kind.attackRollBound);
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
            HitMarks.Show(Game, transform.position, Explode, turnSpark: false, crit ? bloodCrit : blood, b);
            _hero?.InstanceCombo();
            _flash.Strike(skeletonAnimationHead);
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

    internal void Request(string anim, bool loop) => skeletonAnimationHead?.Request(anim, loop);

    internal void Face(bool right)
    {
        isRight = right;
        if (skeletonAnimationHead != null) skeletonAnimationHead.flipX = !right;
    }

    internal void SetVelocityX(float vx)
    {
        if (rigi != null) rigi.velocity = new Vector2(vx, rigi.velocity.Y);
    }

    internal void StopMoving()
    {
        if (rigi != null) rigi.velocity = Vector2.Zero;
    }
}
