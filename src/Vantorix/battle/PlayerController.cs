using System.Numerics;
using Vantorix.Content.Battle;
using Vantorix.State;

namespace Vantorix.Battle;

/// <summary>The hero in battle: stats from the balance tables, running and facing, the four-step combo,
/// the four skills, the dash, the special, damage intake and death. What differs between the heroes is
/// their row (<see cref="Info"/>): body, pace, dash and what each animation event does, which
/// <see cref="HeroActions"/> carries out; <see cref="HeroMotion"/> moves the body. Every operation a player's button reaches is public so that
/// scripted players drive the hero exactly as a person would.</summary>
public sealed class PlayerController : Component
{
    public const float GroundY = -1.46f;
    public const float MinX = -8f, MaxX = 20f;

    public int idPl = 1;
    public bool isright = true;
    /// <summary>Held direction: −1 none, 0 left, 1 right.</summary>
    public int Run = -1;
    public bool isAttack;
    /// <summary>No attack press is pending.</summary>
    public bool isComplete = true;
    public int numberAttack;
    public bool chuyen;
    public bool isA;
    public bool isSkill1, isSkill2, isSkill3, isSkill4;
    /// <summary>Dash right / dash left running.</summary>
    public bool isJump, isJumping;
    public bool isHurt;
    public bool isDeath;
    /// <summary>Impulse latch.</summary>
    public bool isMove;
    public int count;
    public int countAtk;
    public int damagePlayer;
    public int defPlayer;
    public int desIatk;
    // The two health fields are named the wrong way round, and stay so: HealthMaxPlayer is what the hero
    // has left, currentHealth its maximum. Code that only reads them says Health and MaxHealth.
    /// <summary>The health left (despite "Max" in its name); <see cref="Health"/> reads it.</summary>
    public float HealthMaxPlayer = 100000;
    /// <summary>The maximum health (despite "current" in its name); <see cref="MaxHealth"/> reads it.</summary>
    public float currentHealth;
    public float speed = 4f;
    /// <summary>Dash duration per hero (the heroes' rows).</summary>
    public ImmutableArray<float> timeGhosting => HeroInfos.DashTimes;
    public float timeG;
    public int[] dmgSkill = new int[4];
    /// <summary>Special-button icon per hero (the heroes' rows).</summary>
    public ImmutableArray<string> nameSpriteSpecial => HeroInfos.SpecialIcons;

    public SkeletonAnimation? skeletonAnimationHead;
    public SkeletonData? SDAWeapon;
    public Rigidbody2D? rigi;
    public SpriteRenderer? clipHealth;
    public SpriteRenderer? iconSpecial;
    public GameObject?[] allSkill = new GameObject?[4];
    public GameObject? bgBlack;
    public Transform? btnAtk, btnSpecial;
    public GameObject? tu;
    public string Explode = BattleNames.HitSparkHero;
    public string blood = BattleNames.BloodHero;
    public ComBoController? combo;
    public UIGamePlayController? _UIGamePlay;
    public SkillController? SkillCon;
    public UltimateController? ultimate;

    private GameManager _gm = null!;
    private HitFlash _flash;
    private readonly HeroActions _actions;
    private readonly HeroMotion _motion;
    private readonly HeroTutorialPointer _pointer;
    /// <summary>A skill (1..4) pressed during an attack, waiting for its end; 0 for none.</summary>
    private int _queuedSkill;
    private Action<string, int> _onComplete = null!;
    private Action<string, string> _onEvent = null!;
    private Action _showTutorial = null!;

    /// <summary>The health left (the field <see cref="HealthMaxPlayer"/>).</summary>
    public float Health => HealthMaxPlayer;
    /// <summary>The maximum health (the field <see cref="currentHealth"/>).</summary>
    public float MaxHealth => currentHealth;

    /// <summary>This hero's row.</summary>
    public HeroInfo Info => HeroInfos.All[idPl];

    public PlayerController()
    {
        _actions = new HeroActions(this);
        _motion = new HeroMotion(this);
        _pointer = new HeroTutorialPointer(this);
    }

    public bool AnySkill => isSkill1 || isSkill2 || isSkill3 || isSkill4;
    public bool IsDashing => isJump || isJumping;
    /// <summary>Free to act: alive and not attacking, in a skill, dashing or hurt.</summary>
    public bool IsFree => !isDeath && !isAttack && !AnySkill && !IsDashing && !isHurt;

    protected internal override void Awake()
    {
        _gm = Game.State;
        _onComplete = OnComplete;
        _onEvent = OnEvent;
        _showTutorial = _pointer.Show;
        skeletonAnimationHead ??= GetComponent<SkeletonAnimation>();
        rigi ??= GetComponent<Rigidbody2D>();
    }

    protected internal override void Start()
    {
        idPl = _gm.idplayer;
        var info = Info;
        if (rigi != null) rigi.mass = info.Mass;
        speed = info.Speed;
        SDAWeapon = Game.Resources.Load<SkeletonData>(BattleNames.HeroSkeleton[idPl]);
        if (SDAWeapon == null) Game.Log.Error($"no hero skeleton '{BattleNames.HeroSkeleton[idPl]}'");
        else if (skeletonAnimationHead != null)
        {
            skeletonAnimationHead.SetSkeletonData(SDAWeapon);
            skeletonAnimationHead.SetToSetupPose();
        }
        if (skeletonAnimationHead != null)
        {
            skeletonAnimationHead.Complete += _onComplete;
            skeletonAnimationHead.AnimationEvent += _onEvent;
        }

        currentHealth = DataController.HeroHP(_gm, idPl);
        HealthMaxPlayer = currentHealth;
        damagePlayer = DataController.HeroATK(_gm, idPl);
        defPlayer = DataController.HeroDEF(_gm, idPl);
        desIatk = _gm.IncreaseSpecial[5];
        for (int k = 0; k < 4; k++) dmgSkill[k] = DataController.SkillDamage(_gm, idPl, k);
        iconSpecial?.SetSprite(nameSpriteSpecial[idPl]);

        timeG = info.DashTime;
        if (_gm.Tutorial == 0) Invoke("ShowTutorial", _showTutorial, 2.7f);
    }

    protected internal override void OnDestroy()
    {
        if (skeletonAnimationHead != null)
        {
            skeletonAnimationHead.Complete -= _onComplete;
            skeletonAnimationHead.AnimationEvent -= _onEvent;
        }
    }

    // ---- per frame ----

    protected internal override void Update()
    {
        _motion.HoldInArena();
        if (isDeath) return;

        var input = Game.Input;
        bool paused = Game.Time.timeScale == 0;
        bool held = input.GetMouseButton(0);
        if (held)
        {
            // The pause panel owns the pointer while the game is paused.
            if (!paused)
            {
                var hit = input.PrimaryPicked();
                if (hit != null)
                {
                    if (hit.tag == BattleNames.TagLeft) OnclickLeft();
                    else if (hit.tag == BattleNames.TagRight) OnclickRight();
                }
            }
        }
        else Run = -1;
        if (!paused) SteerWithOtherTouches(input);

        bool released = input.GetMouseButtonUp(0);
        if (released) isComplete = true;

        if (!released && (Run == 1 || Run == 0)) _motion.Run(Run == 1);
        else
        {
            if (released) Run = -1;
            if (!isAttack && !AnySkill && !IsDashing && !isHurt)
            {
                Request(BattleNames.Stand, true);
                SetVelocity(Vector2.Zero);
            }
        }

        Combo();

        // A skill's own animation plays for as long as that skill alone runs.
        for (int n = 1; n <= 4; n++)
            if (SkillRuns(n) && SkillsRunning() == 1) Request(BattleArtNames.HeroSkills[n - 1], false);

        if (isJump && !isJumping && !AnySkill && !isAttack) _motion.Dash(true);
        if (isJumping && !isJump && !AnySkill && !isAttack) _motion.Dash(false);
    }

    // Other fingers (and keys, whose touches are never the primary once another is down) held on an
    // arrow steer too, so holding the attack key does not lock the facing; letting go of the last such
    // arrow stops the run.
    private void SteerWithOtherTouches(InputState input)
    {
        bool onArrow = false, leftArrow = false;
        int primary = input.primaryFingerId;
        for (int i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.fingerId == primary) continue;
            var hit = input.PickedBy(t);
            if (hit == null) continue;
            string tag = hit.tag;
            if (tag != BattleNames.TagLeft && tag != BattleNames.TagRight) continue;
            if (t.phase == TouchPhase.Ended) { leftArrow = true; continue; }
            onArrow = true;
            if (tag == BattleNames.TagLeft) OnclickLeft();
            else OnclickRight();
        }
        if (leftArrow && !onArrow && !PrimaryOnArrow(input)) Run = -1;
    }

    private bool PrimaryOnArrow(InputState input)
    {
        var hit = input.PrimaryPicked();
        return hit != null && (hit.tag == BattleNames.TagLeft || hit.tag == BattleNames.TagRight);
    }

    // Tweens move the hero after Update; holding it in bounds here too keeps a dash that aims past an
    // edge from ever being drawn outside the arena.
    protected internal override void LateUpdate()
    {
        _motion.HoldInArena();
        _flash.Tick(Game.Time.deltaTime, skeletonAnimationHead);
    }

    // The combo: the first attack starts at once (stopping the hero the first time); each later one
    // needs a press made after the previous attack's "ATK" event. Past the fourth a press restarts the
    // first and stays pending.
    private void Combo()
    {
        if (!isAttack || AnySkill || IsDashing || isHurt) return;
        Face(isright);
        if (numberAttack == 0)
        {
            if (!isA)
            {
                SetVelocity(Vector2.Zero);
                isA = true;
            }
            Request(BattleNames.Atk1, false);
            isComplete = true;
        }
        else if (!isComplete)
        {
            var attacks = BattleArtNames.HeroAttacks;
            bool inCombo = numberAttack < attacks.Length;
            Request(inCombo ? attacks[numberAttack] : BattleNames.Atk1, false);
            if (inCombo) isComplete = true;
        }
    }

    // ---- operations the controls call ----

    public void OnclickLeft()
    {
        if (IsDashing || AnySkill) return;
        Run = 0;
        isright = false;
    }

    public void OnclickRight()
    {
        if (IsDashing || AnySkill) return;
        Run = 1;
        isright = true;
    }

    /// <summary>An on-screen stick: x below 0 runs left, otherwise right.</summary>
    public void OnMoveJoy(Vector2 vec)
    {
        if (AnySkill) return;
        if (vec.X < 0) { Run = 0; isright = false; }
        else { Run = 1; isright = true; }
    }

    public void OnStopPlayer() => Run = -1;

    public void doubleRight() => isJump = true;

    public void doubleLeft() => isJumping = true;

    public void OnclickAttack()
    {
        if (AnySkill || isDeath) return;
        isAttack = true;
        isComplete = false;
        _pointer.OnAttack();
    }

    public void OnclickSkill1() => StartSkill(1);
    public void OnclickSkill2() => StartSkill(2);
    public void OnclickSkill3() => StartSkill(3);
    public void OnclickSkill4() => StartSkill(4);

    private void StartSkill(int n)
    {
        if (isAttack || isHurt || isDeath)
        {
            // With the queue option a press during an attack waits for the attack's end (see OnComplete).
            if (isAttack && !isDeath && Options.GameOptions.Of(Game).QueueSkills) _queuedSkill = n;
            return;
        }
        if (OtherSkillRuns(n)) return;
        SetVelocity(Vector2.Zero);
        switch (n)
        {
            case 1: isSkill1 = true; break;
            case 2: isSkill2 = true; break;
            case 3: isSkill3 = true; break;
            default: isSkill4 = true; break;
        }
        SkillCon?.SetAnimSkill(n - 1, isright);
        allSkill[n - 1]?.GetComponent<IconSkillController>()?.UseSkill();
        if (n == 4) bgBlack?.SetActive(true);
        if (n == 1) _pointer.OnSkill1();
    }

    private bool SkillRuns(int n) => n switch { 1 => isSkill1, 2 => isSkill2, 3 => isSkill3, _ => isSkill4 };

    private bool OtherSkillRuns(int n) => SkillsRunning() > (SkillRuns(n) ? 1 : 0);

    private int SkillsRunning() => (isSkill1 ? 1 : 0) + (isSkill2 ? 1 : 0) + (isSkill3 ? 1 : 0) + (isSkill4 ? 1 : 0);

    public void OnclickSpecial()
    {
        if (AnySkill || IsDashing || _gm.isWinLose) return;
        var p = transform.position;
        transform.position = new Vector3(p.X, 8f, 0);
        ultimate?.Ultimate();
        _pointer.OnSpecial(p.X);
    }

    /// <summary>The ultimate is over: back to the ground (and, in the guided battle, the waves begin).</summary>
    public void ReturnPos()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, GroundY, 0);
        if (_gm.Tutorial == 1) _UIGamePlay?.StartInstance();
    }

    /// <summary>An enemy's blow pushes the hero 1.5 units its way.</summary>
    public void DayPlayer(bool isR)
    {
        if (!IsDashing && !AnySkill) _motion.Pushed(isR);
    }

    /// <summary>An enemy took damage from the hero's side: the combo counter and the special meter grow.</summary>
    public void InstanceCombo()
    {
        if (combo != null)
        {
            combo.gameObject.SetActive(true);
            combo.ComBoIncrease();
        }
        ultimate?.CountTime();
    }

    /// <summary>At least 60 % of the maximum health is left.</summary>
    public bool checkTrue() => Health >= MaxHealth * 6f / 10f;

    // ---- taking damage ----

    public void getHit_Enemy(int damage)
    {
        int d = (100 - desIatk) * damage / 100 - defPlayer;
        if (d <= 1) d = 1;
        HealthMaxPlayer -= d;
        if (clipHealth != null)
        {
            var c = clipHealth.clipRect;
            clipHealth.clipRect = new RectF(c.X - d / currentHealth, 0, 1, 1);
        }
        if (!isDeath)
        {
            _flash.Strike(skeletonAnimationHead);
            HitMarks.Show(Game, transform.position, Explode, turnSpark: true, blood, d);
        }
        if (HealthMaxPlayer <= 0)
        {
            if (isDeath) return;
            isDeath = true;
            Request(BattleNames.Fall2, false);
            bgBlack?.SetActive(false);
            SkillCon?.SetSkillPlayerDie();
            _UIGamePlay?.Lose();
        }
        if (!isDeath && !isHurt && !IsDashing && !AnySkill && !isAttack)
        {
            isHurt = true;
            skeletonAnimationHead?.SetAnimation(BattleNames.Hit, false);
        }
    }

    // ---- end of an animation ----

    internal void OnComplete(string anim, int loops)
    {
        isAttack = isA = chuyen = false;
        numberAttack = countAtk = count = 0;
        isSkill1 = isSkill2 = isSkill3 = isSkill4 = false;
        isMove = isHurt = isJump = isJumping = false;
        isComplete = true;
        bgBlack?.SetActive(false);
        SetVelocity(Vector2.Zero);
        if (_queuedSkill != 0)
        {
            // The first moment a skill may start: the attack that held it back has just ended.
            int n = _queuedSkill;
            _queuedSkill = 0;
            StartSkill(n);
        }
    }

    // ---- animation events ----

    internal void OnEvent(string anim, string ev)
    {
        if (ev == BattleNames.EvAtk)
        {
            numberAttack++;
            chuyen = true;
            isMove = false;
            SetVelocity(Vector2.Zero);
            return;
        }
        if (Info.RuleFor(ev, anim) is { } rule) _actions.Run(rule);
    }

    /// <summary>An impulse along the facing (negative pushes backwards), once per latch.</summary>
    public void Move(float f)
    {
        if (isMove) return;
        rigi?.AddForce(new Vector2(isright ? f : -f, 0));
        isMove = true;
    }

    /// <summary>Stand still (the impulse latch stays as it is).</summary>
    internal void Stop() => SetVelocity(Vector2.Zero);

    /// <summary>Hit every enemy within the reach on the side the hero faces (its own x included).</summary>
    public void HitFront(float reach, int way, int damage) => _actions.HitFront(reach, way, damage);

    /// <summary>Hit every enemy within the reach behind the hero (its own x included).</summary>
    public void HitBehind(float reach, int way, int damage) => _actions.HitBehind(reach, way, damage);

    public void ShowBullet(string prefab, float dx, float dy, float force, int damage) => _actions.Shoot(prefab, dx, dy, force, damage);

    // ---- helpers ----

    internal void Request(string anim, bool loop) => skeletonAnimationHead?.Request(anim, loop);

    internal void Face(bool right)
    {
        if (skeletonAnimationHead != null) skeletonAnimationHead.flipX = !right;
    }

    internal void SetVelocity(Vector2 v)
    {
        if (rigi != null) rigi.velocity = v;
    }
}
