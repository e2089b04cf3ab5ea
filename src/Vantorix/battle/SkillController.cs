/*
 * Turns the timing of an effect animation into damage. SetAnimSkill starts the animation and its
 * sound; the skeleton's events then reach OnEvent, which counts the hits and picks reach, way and
 * damage share from the animation's name and the count. HitFront and HitAround walk the shared
 * enemy list by horizontal distance alone, while Volley spawns strikes over time. OnComplete
 * clears the count and goes back to idle. Start has to run before a skill does, since it fills the
 * hero number and the damage figures.
 */
using System.Numerics;
using Vantorix.Audio;
using Vantorix.Content.Battle;
using Vantorix.State;

namespace Vantorix.Battle;

/// <summary>The skill-effect rig that rides on the hero: it plays a skill's effect animation and turns
/// the effect's events into area hits, camera shakes and the falling volley. Reaches are measured from
/// this object, which sits on the hero's feet.</summary>
public sealed class SkillController : Component
{
    /// <summary>
    /// Looked up in Awake when not set beforehand; without one the sound still plays, but no event
    /// arrives from it to cause a hit.
    /// </summary>
    public SkeletonAnimation? skeletonSkill;
    /// <summary>
    /// Row of nameAnimation and base of the sound number, taken from the game state in Start.
    /// </summary>
    public int idP;
    /// <summary>Hero ATK.</summary>
    public int damage;
    /// <summary>
    /// Read once in Start; later changes in the game state do not reach them.
    /// </summary>
    public int dmgSkill1, dmgSkill2, dmgSkill3, dmgSkill4;
    /// <summary>"PZ" events of the playing effect so far.</summary>
    public int countAtk;
    /// <summary>
    /// Read at each hit, not when the skill starts, so a change in mid-effect turns the remaining
    /// front hits.
    /// </summary>
    public bool isRight = true;
    public float distance;
    public CameraFollow? CMR;

    /// <summary>The effect animation of each hero's skill (the art's); skills without one play the idle
    /// "stand" and work through the hero's own animation.</summary>
    public static readonly ImmutableArray<ImmutableArray<string>> nameAnimation =
        [.. BattleArtNames.SkillEffects.Select(row => row.Select(name => name ?? BattleNames.EffectStand).ToImmutableArray())];

    private GameManager _gm = null!;
    private Action<string, int> _onComplete = null!;
    private Action<string, string> _onEvent = null!;

    protected internal override void Awake()
    {
        _gm = Game.State;
        _onComplete = OnComplete;
        _onEvent = OnEvent;
        skeletonSkill ??= GetComponent<SkeletonAnimation>();
    }

    protected internal override void Start()
    {
        idP = _gm.idplayer;
        if (skeletonSkill != null)
        {
            skeletonSkill.Complete += _onComplete;
            skeletonSkill.AnimationEvent += _onEvent;
            if (skeletonSkill.skeleton != null) skeletonSkill.Request(BattleNames.EffectStand, true);
        }
        damage = DataController.HeroATK(_gm, idP);
        dmgSkill1 = DataController.SkillDamage(_gm, idP, 0);
        dmgSkill2 = DataController.SkillDamage(_gm, idP, 1);
        dmgSkill3 = DataController.SkillDamage(_gm, idP, 2);
        dmgSkill4 = DataController.SkillDamage(_gm, idP, 3);
    }

    /// <summary>
    /// Detaches the delegates Start attached; otherwise the skeleton could go on calling a
    /// destroyed component.
    /// </summary>
    protected internal override void OnDestroy()
    {
        if (skeletonSkill != null)
        {
            skeletonSkill.Complete -= _onComplete;
            skeletonSkill.AnimationEvent -= _onEvent;
        }
    }

    /// <summary>Play skill <paramref name="Snumber"/> (0..3) facing right or left, with its sound.</summary>
    public void SetAnimSkill(int Snumber, bool isR)
    {
        isRight = isR;
        if (skeletonSkill?.skeleton != null)
        {
            // Bones go back to the setup pose first, so those the new animation does not move keep
            // nothing of the last pose; world transforms derive from the bones and have to follow.
            skeletonSkill.skeleton.SetBonesToSetupPose();
            skeletonSkill.skeleton.UpdateWorldTransform();
            skeletonSkill.Request(nameAnimation[idP][Snumber], false);
            skeletonSkill.flipX = !isR;
            skeletonSkill.skeleton.Color = skeletonSkill.skeleton.Color.WithAlpha(Options.Motion.Light(Game));
        }
        PlaySound(idP, Snumber);
    }

    public void SetSkillPlayerDie() => skeletonSkill?.Request(BattleNames.EffectStand, true);

    internal void OnComplete(string anim, int loops)
    {
        // Makes the next effect's first hit number 1 again.
        countAtk = 0;
        skeletonSkill?.Request(BattleNames.EffectStand, true);
    }

    internal void OnEvent(string anim, string ev)
    {
        // The volley event leaves countAtk alone, so it does not shift the hit numbers used below.
        if (ev == BattleNames.EvEffects)
        {
            StartCoroutine(Volley());
            return;
        }
        if (ev != BattleNames.EvPz) return;
        countAtk++;
        int n = countAtk;
        // Shares use integer division, which drops the remainder: dmgSkill1 of 103 over 4 gives 25
        // a hit. An animation without a case is still counted but hits nobody.
        switch (anim)
        {
            case "monarchSkill1":
                HitFront(n == 1 ? 2.5f : 4f, 1, dmgSkill1 / 4);
                break;
            case "monarchSkill2":
                HitFront(3f, 2, dmgSkill2 / 3);
                break;
            case "monarchSkill3":
                // Not divided: each event deals the full figure.
                HitFront(4.4f, 2, dmgSkill3);
                StrongShake();
                break;
            case "monarchSkill4":
                if (n <= 3) HitAround(3.7f, 1, dmgSkill4 / 4);
                else
                {
                    HitFront(4f, 2, dmgSkill4 / 4);
                    StrongShake();
                }
                break;
            case "rhinoSkill1":
                HitFront(3.8f, 1, dmgSkill1 / 3);
                break;
            case "rhinoSkill2":
                HitFront(3.6f, 1, dmgSkill2 / 3);
                break;
            case "rhinoSkill3":
                HitFront(6.6f, 1, dmgSkill3 / 4);
                break;
            case "rhinoSkill4":
                LightShake();
                HitAround(4.4f, n <= 4 ? 1 : 2, dmgSkill4 / 5);
                break;
            case "raccoonSkill2":
                HitFront(3.2f, n <= 4 ? 1 : 2, dmgSkill2 / 5);
                break;
            case "raccoonSkill3":
                if (n <= 2) HitAround(3.6f, 1, dmgSkill3 / 3);
                else
                {
                    HitAround(3.6f, 2, dmgSkill3 / 3);
                    StrongShake();
                }
                break;
            case "raccoonSkill4":
                // Three stages: hit 1 in front, hits 2 to 4 on both sides, later ones with way 2
                // and a strong shake.
                if (n == 1) HitFront(3.3f, 1, dmgSkill4 / 5);
                else if (n <= 4) HitAround(4f, 1, dmgSkill4 / 5);
                else
                {
                    HitAround(4f, 2, dmgSkill4 / 5);
                    StrongShake();
                }
                break;
            case "vultureSkill2":
                if (n <= 3) HitAround(3.2f, 1, dmgSkill2 / 4);
                else HitFront(3.2f, 2, dmgSkill2 / 4);
                break;
            case "vultureSkill3":
                HitAround(3.2f, 1, dmgSkill3 / 3);
                break;
            case "vultureSkill4":
                LightShake();
                HitAround(4f, 1, dmgSkill4 / 5);
                break;
            case "hornetSkill4":
                LightShake();
                if (n <= 5) HitAround(6f, 1, dmgSkill4 / 6);
                else HitFront(3.5f, 2, dmgSkill4 / 6);
                break;
        }
    }

    /// <summary>Six strikes, one every 0.25 s, scattered around the skill; it goes on if the effect ends.</summary>
    private IEnumerator<float> Volley()
    {
        for (int i = 0; i < 6; i++)
        {
            // No wait before the first strike, so the sixth comes about 1.25 s after it.
            if (i > 0) yield return 0.25f;
            // Read anew for each strike, so the volley follows the hero.
            var p = transform.position;
            var go = Game.Resources.Instantiate(BattleNames.Volley,
                new Vector3(p.X + Game.Random.Range(-4, 4), p.Y + Game.Random.Range(-0.3f, 0.3f), 0));
            var b = go?.GetComponent<BulletController>();
            if (b != null) b.damageBullet = dmgSkill4 / 5;
        }
    }

    /// <summary>
    /// Hits enemies on the facing side, nearer than reach. One at exactly the same X counts as in
    /// front only when facing right. Facing left at X 10 with reach 3, an enemy at 7.5 is hit and
    /// one at 7 is not.
    /// </summary>
    private void HitFront(float reach, int way, int dmg)
    {
        var list = _gm.AllEnemy;
        float sx = transform.position.X;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            float ex = e.transform.position.X;
            distance = MathF.Abs(ex - sx);
            if (distance < reach && ((isRight && ex >= sx) || (!isRight && ex < sx)))
                e.GetComponent<EnemyController>()?.getHitPlayer(dmg, way);
        }
    }

    /// <summary>
    /// Same strict distance test without the side, so the facing does not matter.
    /// </summary>
    private void HitAround(float reach, int way, int dmg)
    {
        var list = _gm.AllEnemy;
        float sx = transform.position.X;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            distance = MathF.Abs(e.transform.position.X - sx);
            if (distance < reach) e.GetComponent<EnemyController>()?.getHitPlayer(dmg, way);
        }
    }

    private void StrongShake() => CMR?.ShakeCamera();
    private void LightShake() => CMR?.ShakeCamera1();

    private void PlaySound(int hero, int skill)
    {
        var a = AudioController.Instance(Game);
        if (a == null) return;
        // Four numbers per hero: hero 2, skill 1 gives 9, the third hero's second sound. They are
        // unique only while skill stays within 0 to 3; numbers past 19 play nothing.
        switch (hero * 4 + skill)
        {
            case 0: a.SoundHero1Skill1(); break;
            case 1: a.SoundHero1Skill2(); break;
            case 2: a.SoundHero1Skill3(); break;
            case 3: a.SoundHero1Skill4(); break;
            case 4: a.SoundHero2Skill1(); break;
            case 5: a.SoundHero2Skill2(); break;
            case 6: a.SoundHero2Skill3(); break;
            case 7: a.SoundHero2Skill4(); break;
            case 8: a.SoundHero3Skill1(); break;
            case 9: a.SoundHero3Skill2(); break;
            case 10: a.SoundHero3Skill3(); break;
            case 11: a.SoundHero3Skill4(); break;
            case 12: a.SoundHero4Skill1(); break;
            case 13: a.SoundHero4Skill2(); break;
            case 14: a.SoundHero4Skill3(); break;
            case 15: a.SoundHero4Skill4(); break;
            case 16: a.SoundHero5Skill1(); break;
            case 17: a.SoundHero5Skill2(); break;
            case 18: a.SoundHero5Skill3(); break;
            case 19: a.SoundHero5Skill4(); break;
        }
    }
}
