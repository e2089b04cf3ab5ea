using System.Numerics;
using Vantorix.Audio;
using Vantorix.State;

namespace Vantorix.Battle;

/// <summary>The hero in battle: stats from the balance tables, running and facing, the four-step combo,
/// the four skills, the dash, the special, the per-hero reactions to animation events (impulses, melee
/// hits, projectiles), damage intake and death. Every operation a player's button reaches is public so
/// that scripted players drive the hero exactly as a person would.</summary>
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
    /// <summary>Current health.</summary>
    public float HealthMaxPlayer = 100000;
    /// <summary>Maximum health.</summary>
    public float currentHealth;
    public float speed = 4f;
    public float[] timeGhosting = [0.75f, 0.55f, 0.55f, 0.65f, 0.65f];
    public float timeG;
    public int[] dmgSkill = new int[4];
    public string[] nameSpriteSpecial = ["h1special", "h2special", "h3special", "h4special", "h5special"];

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
    private float _flash;
    private static readonly Color FlashTint = new(1f, 0.45f, 0.4f);
    private Action<string, int> _onComplete = null!;
    private Action<string, string> _onEvent = null!;
    private Action _showTutorial = null!;

    public bool AnySkill => isSkill1 || isSkill2 || isSkill3 || isSkill4;
    public bool IsDashing => isJump || isJumping;
    /// <summary>Free to act: alive and not attacking, in a skill, dashing or hurt.</summary>
    public bool IsFree => !isDeath && !isAttack && !AnySkill && !IsDashing && !isHurt;

    protected internal override void Awake()
    {
        _gm = Game.State;
        _onComplete = OnComplete;
        _onEvent = OnEvent;
        _showTutorial = ShowTutorial;
        skeletonAnimationHead ??= GetComponent<SkeletonAnimation>();
        rigi ??= GetComponent<Rigidbody2D>();
    }

    protected internal override void Start()
    {
        idPl = _gm.idplayer;
        if (rigi != null) rigi.mass = BattlePrefabs.HeroMass[idPl];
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

        timeG = timeGhosting[idPl];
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

    private void ShowTutorial()
    {
        if (btnAtk == null) return;
        tu = Game.Resources.InstantiateUnder(BattleNames.Tutorial, btnAtk);
        var pointer = tu?.GetComponent<Menus.Tutorial.TutorialController>();
        if (pointer != null) pointer._target = gameObject;
    }

    // ---- per frame ----

    protected internal override void Update()
    {
        ClampX();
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

        if (!released && Run == 1)
        {
            if (!AnySkill && !isHurt)
            {
                Face(true);
                if (!isAttack && !IsDashing)
                {
                    SetVelocity(new Vector2(speed, rigi?.velocity.Y ?? 0));
                    Request(BattleNames.RunAnim, true);
                }
            }
        }
        else if (!released && Run == 0)
        {
            if (!AnySkill && !isHurt)
            {
                Face(false);
                if (!isAttack && !IsDashing)
                {
                    SetVelocity(new Vector2(-speed, rigi?.velocity.Y ?? 0));
                    Request(BattleNames.RunAnim, true);
                }
            }
        }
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

        if (isSkill1 && !isSkill2 && !isSkill3 && !isSkill4) Request(BattleNames.Skill1, false);
        if (isSkill2 && !isSkill1 && !isSkill3 && !isSkill4) Request(BattleNames.Skill2, false);
        if (isSkill3 && !isSkill1 && !isSkill2 && !isSkill4) Request(BattleNames.Skill3, false);
        if (isSkill4 && !isSkill1 && !isSkill2 && !isSkill3) Request(BattleNames.Skill4, false);

        if (isJump && !isJumping && !AnySkill && !isAttack)
        {
            Request(BattleNames.Ghosting, false);
            if (!isMove)
            {
                SetVelocity(Vector2.Zero);
                isMove = true;
                float x = transform.position.X;
                if (x < 21f) Game.Tweens.MoveX(transform, x + 4f, timeG).SetEase(Ease.Linear);
                else Game.Tweens.MoveX(transform, 26f, 0.25f).SetEase(Ease.Linear);
            }
        }
        if (isJumping && !isJump && !AnySkill && !isAttack)
        {
            Request(BattleNames.Ghosting, false);
            if (!isMove)
            {
                SetVelocity(Vector2.Zero);
                isMove = true;
                float x = transform.position.X;
                if (x > -4f) Game.Tweens.MoveX(transform, x - 4f, timeG).SetEase(Ease.Linear);
                else Game.Tweens.MoveX(transform, -8.5f, 0.25f).SetEase(Ease.Linear);
            }
        }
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
        ClampX();
        if (_flash > 0)
        {
            _flash -= Game.Time.deltaTime;
            if (_flash <= 0) SetTint(Color.White);
        }
    }

    // A struck hero blushes red for a moment (alpha untouched).
    private void SetTint(Color c)
    {
        var sk = skeletonAnimationHead?.skeleton;
        if (sk != null) sk.Color = new Color(c.R, c.G, c.B, sk.Color.A);
    }

    private void ClampX()
    {
        var p = transform.position;
        float x = Math.Clamp(p.X, MinX, MaxX);
        if (x != p.X) transform.position = new Vector3(x, p.Y, p.Z);
    }

    private void Combo()
    {
        if (!isAttack || AnySkill || IsDashing || isHurt) return;
        Face(isright);
        switch (numberAttack)
        {
            case 0:
                if (!isA)
                {
                    SetVelocity(Vector2.Zero);
                    isA = true;
                }
                Request(BattleNames.Atk1, false);
                isComplete = true;
                break;
            case 1:
                if (!isComplete) { Request(BattleNames.Atk2, false); isComplete = true; }
                break;
            case 2:
                if (!isComplete) { Request(BattleNames.Atk3, false); isComplete = true; }
                break;
            case 3:
                if (!isComplete) { Request(BattleNames.Atk4, false); isComplete = true; }
                break;
            default:
                if (!isComplete) Request(BattleNames.Atk1, false);
                break;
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
        if (_gm.Tutorial == 0 && _gm.TutorialNoSave == 4) MovePointer(allSkill[0]?.transform);
    }

    public void OnclickSkill1() => StartSkill(1);
    public void OnclickSkill2() => StartSkill(2);
    public void OnclickSkill3() => StartSkill(3);
    public void OnclickSkill4() => StartSkill(4);

    private void StartSkill(int n)
    {
        if (isAttack || isHurt || isDeath) return;
        if ((n != 1 && isSkill1) || (n != 2 && isSkill2) || (n != 3 && isSkill3) || (n != 4 && isSkill4)) return;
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
        if (n == 1 && _gm.Tutorial == 0 && _gm.TutorialNoSave == 5)
        {
            MovePointer(btnSpecial);
            _UIGamePlay?.SinhConTutorial();
        }
    }

    private void MovePointer(Transform? under)
    {
        if (tu == null || tu.destroyed || under == null) return;
        tu.transform.SetParent(under);
        tu.transform.localPosition = Vector3.Zero;
    }

    public void OnclickSpecial()
    {
        if (AnySkill || IsDashing || _gm.isWinLose) return;
        var p = transform.position;
        transform.position = new Vector3(p.X, 8f, 0);
        ultimate?.Ultimate();
        if (tu != null)
        {
            Game.Resources.Instantiate(BattleNames.HandTutorial, new Vector3(p.X, -1.1f, 0));
            tu.Destroy();
            tu = null;
        }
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
        if (IsDashing || AnySkill) return;
        float x = transform.position.X;
        if (isR && x < 18.5f) Game.Tweens.MoveX(transform, x + 1.5f, 0.25f).SetEase(Ease.Linear);
        else if (!isR && x > -6.5f) Game.Tweens.MoveX(transform, x - 1.5f, 0.25f).SetEase(Ease.Linear);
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
    public bool checkTrue() => HealthMaxPlayer >= currentHealth * 6f / 10f;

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
            _flash = 0.1f;
            SetTint(FlashTint);
            var p = transform.position;
            Game.Resources.Instantiate(Explode,
                new Vector3(p.X + Game.Random.Range(-0.1f, 0.1f), p.Y + Game.Random.Range(0.4f, 0.8f), 0),
                Game.Random.Range(0, 360));
            var num = Game.Resources.Instantiate(blood,
                new Vector3(p.X + Game.Random.Range(-0.3f, 0.3f), p.Y + Game.Random.Range(1.8f, 2.8f), 0));
            var sb = num?.GetComponent<SystemBloodController>();
            if (sb != null) sb.blood = d;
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
    }

    // ---- animation events ----

    internal void OnEvent(string anim, string ev)
    {
        switch (ev)
        {
            case BattleNames.EvAtk:
                numberAttack++;
                chuyen = true;
                isMove = false;
                SetVelocity(Vector2.Zero);
                break;
            case BattleNames.EvFire: OnFire(anim); break;
            case BattleNames.EvPz: OnPz(anim); break;
            case BattleNames.EvMove: OnMoveEvent(anim); break;
        }
    }

    private void OnFire(string anim)
    {
        var audio = AudioController.Instance(Game);
        int atk = damagePlayer;
        switch (idPl)
        {
            case 1: // Rhino
                audio?.SoundHero2Atk();
                if (anim == BattleNames.Atk4)
                {
                    count++;
                    if (count == 1) Move(-130f);
                    if (count == 3) SetVelocity(Vector2.Zero);
                    ShowBullet(BattleNames.BulletHr2, 1.3f, 0.9f, 450f, atk);
                }
                else if (anim == BattleNames.Skill3) ShowBullet(BattleNames.Bullet2Hr2, 1.3f, 1.0f, 400f, dmgSkill[2] / 3);
                else ShowBullet(BattleNames.BulletHr2, 1.3f, 1.1f, 400f, atk);
                break;
            case 2: // Raccoon
                ShowBullet(BattleNames.Skill1Hr3, 1.5f, 0.8f, 500f, dmgSkill[0]);
                break;
            case 3: // Vulture
                if (anim == BattleNames.Skill1)
                {
                    audio?.SoundHero4Atk4();
                    ShowBullet(BattleNames.Skill1Hr4, 1.2f, 0.85f, 400f, dmgSkill[0]);
                }
                else
                {
                    if (anim == BattleNames.Atk4) audio?.SoundHero4Atk4();
                    else audio?.SoundHero4Atk1();
                    ShowBullet(BattleNames.BulletHr4, 3f, 0.85f, 400f, atk);
                }
                break;
        }
    }

    private void OnPz(string anim)
    {
        var audio = AudioController.Instance(Game);
        int atk = damagePlayer;
        switch (idPl)
        {
            case 0: // Monarch
                if (anim == BattleNames.Atk1 || anim == BattleNames.Atk2)
                {
                    HitBehind(2f, 1, atk);
                    HitFront(3.2f, 1, atk);
                }
                else if (anim == BattleNames.Atk3)
                {
                    audio?.SoundHero1Atk3();
                    HitFront(3.2f, 1, atk);
                }
                else if (anim == BattleNames.Atk4)
                {
                    audio?.SoundHero1Atk4();
                    HitFront(3.8f, 2, atk);
                }
                break;
            case 2: // Raccoon
                if (anim == BattleNames.Atk4)
                {
                    audio?.SoundHero3Atk4();
                    HitFront(5f, 2, atk);
                }
                else
                {
                    if (anim == BattleNames.Atk1) audio?.SoundHero3Atk1();
                    else if (anim == BattleNames.Atk2) audio?.SoundHero3Atk2();
                    else audio?.SoundHero3Atk3();
                    HitFront(3f, 1, atk);
                }
                break;
            case 4: // Hornet
                if (anim == BattleNames.Atk4)
                {
                    audio?.SoundHero5Atk4();
                    HitFront(3.2f, 2, atk);
                }
                else if (anim == BattleNames.Skill1) HitFront(3.2f, 2, dmgSkill[0] / 3);
                else if (anim == BattleNames.Skill2)
                {
                    countAtk++;
                    HitFront(countAtk == 1 ? 4f : 3.2f, 1, dmgSkill[1] / 2);
                }
                else if (anim == BattleNames.Skill3)
                {
                    countAtk++;
                    if (countAtk == 3 || countAtk == 5) HitBehind(3.8f, 1, dmgSkill[2] / 5);
                    else HitFront(3.8f, 1, dmgSkill[2] / 5);
                }
                else
                {
                    audio?.SoundHero5Atk1();
                    HitFront(3.2f, 1, atk);
                }
                break;
        }
    }

    private void OnMoveEvent(string anim)
    {
        switch (idPl)
        {
            case 0: // Monarch
                var audio = AudioController.Instance(Game);
                if (anim == BattleNames.Atk1) audio?.SoundHero1Atk1();
                else if (anim == BattleNames.Atk2) audio?.SoundHero1Atk2();
                Move(110f);
                break;
            case 3: // Vulture
                Move(110f);
                break;
            case 2: // Raccoon
                if (anim == BattleNames.Skill2)
                {
                    count++;
                    if (count == 1) Move(120f);
                    else if (count == 3) Move(250f);
                    else ReleaseAndStop();
                }
                else if (anim == BattleNames.Skill3 || anim == BattleNames.Skill4)
                {
                    count++;
                    if (count == 1) Move(130f);
                    else SetVelocity(Vector2.Zero);
                }
                else Move(100f);
                break;
            case 4: // Hornet
                if (anim == BattleNames.Skill1 || anim == BattleNames.Skill3)
                {
                    count++;
                    if ((count & 1) == 1) Move(180f);
                    else ReleaseAndStop();
                }
                else if (anim == BattleNames.Skill2)
                {
                    count++;
                    if (count == 1) Move(250f);
                    else if (count == 3) Move(200f);
                    else ReleaseAndStop();
                }
                else Move(100f);
                break;
        }
    }

    private void ReleaseAndStop()
    {
        isMove = false;
        SetVelocity(Vector2.Zero);
    }

    /// <summary>An impulse along the facing (negative pushes backwards), once per latch.</summary>
    public void Move(float f)
    {
        if (isMove) return;
        rigi?.AddForce(new Vector2(isright ? f : -f, 0));
        isMove = true;
    }

    // ---- hit tests and projectiles ----

    /// <summary>Hit every enemy within the reach on the side the hero faces (its own x included).</summary>
    public void HitFront(float reach, int way, int damage)
    {
        var list = _gm.AllEnemy;
        float hx = transform.position.X;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            float ex = e.transform.position.X;
            if (MathF.Abs(ex - hx) < reach && ((isright && ex >= hx) || (!isright && ex < hx)))
                e.GetComponent<EnemyController>()?.getHitPlayer(damage, way);
        }
    }

    /// <summary>Hit every enemy within the reach behind the hero (its own x included).</summary>
    public void HitBehind(float reach, int way, int damage)
    {
        var list = _gm.AllEnemy;
        float hx = transform.position.X;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            float ex = e.transform.position.X;
            if (MathF.Abs(ex - hx) < reach && ((isright && ex <= hx) || (!isright && ex > hx)))
                e.GetComponent<EnemyController>()?.getHitPlayer(damage, way);
        }
    }

    public void ShowBullet(string prefab, float dx, float dy, float force, int damage)
    {
        var p = transform.position;
        var go = Game.Resources.Instantiate(prefab, new Vector3(p.X + (isright ? dx : -dx), p.Y + dy, 0));
        if (go == null) return;
        go.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(isright ? force : -force, 0));
        if (!isright)
        {
            var s = go.transform.localScale;
            go.transform.localScale = new Vector3(-s.X, s.Y, s.Z);
        }
        var b = go.GetComponent<BulletController>();
        if (b != null) b.damageBullet = damage;
    }

    // ---- helpers ----

    private void Request(string anim, bool loop) => skeletonAnimationHead?.Request(anim, loop);

    private void Face(bool right)
    {
        if (skeletonAnimationHead != null) skeletonAnimationHead.flipX = !right;
    }

    private void SetVelocity(Vector2 v)
    {
        if (rigi != null) rigi.velocity = v;
    }
}
