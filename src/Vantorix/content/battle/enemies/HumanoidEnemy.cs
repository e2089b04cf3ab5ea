/*
 * Turns an EnemyLook into the sprites and the animated skeleton of a two-legged enemy.
 * RegisterParts puts the body parts into the sprite book, and Build makes a rig that finds them by
 * the same prefixed names, so both need the same look and must change together. Build picks a
 * resting stance from the weapon, adds the shared motions, then passes the rig to one of three
 * attack methods. Whichever runs defines ATK1, ATK2 and ATK3, and times poses, "PZ" events and
 * effects from the same variables. No static state is kept; the clips gather in the rig, whose
 * Data is returned.
 */
using Vantorix.Content.Battle.Effects;
using Vantorix.Content.Battle.Heroes;
using Vantorix.Content.Battle.Kit;
using Vantorix.Content.Battle.Rig;

namespace Vantorix.Content.Battle.Enemies;

/// <summary>Two-legged enemies (grunts, gunners, brutes and their bosses): parts painted from the
/// kind's look, and attacks chosen by the weapon they hold. One "PZ" per strike or shot.</summary>
internal static class HumanoidEnemy
{
    /// <summary>
    /// Each part gets a box of left, bottom, right and top around its own joint, plus a callback
    /// that paints it. Limbs hang down from the joint, so their boxes reach to minus the bone
    /// length with a margin at both ends for paint that overlaps the joints. Paint that grows past
    /// a box needs a larger box here.
    /// </summary>
    public static void RegisterParts(SpriteBook b, EnemyLook L)
    {
        string p = L.Prefix;
        const float ppu = 96;
        var f = EnemyBodies.Frame(L);
        // Half the torso width, from which the torso and cape boxes are sized. A torsoW of 0.8
        // gives 0.4, so the torso box reaches 0.65 to each side.
        float w = f.torsoW / 2;
        b.AddScaled(p + "torso", L.Scale, -w * 1.5f - 0.05f, -0.6f, w * 1.5f + 0.05f, f.torsoH + 0.14f, c => EnemyBodies.Torso(c, L), ppu);
        var hb = EnemyHeads.Bounds(L);
        b.AddScaled(p + "head", L.Scale, hb.l, hb.b, hb.r, hb.t, c => EnemyHeads.Draw(c, L), ppu);
        b.AddScaled(p + "armU", L.Scale, -0.2f, -f.armU - 0.16f, 0.2f, 0.16f, c => EnemyBodies.ArmU(c, L), ppu);
        b.AddScaled(p + "armL", L.Scale, -0.22f, -f.armL - 0.24f, 0.22f, 0.14f, c => EnemyBodies.ArmL(c, L), ppu);
        b.AddScaled(p + "legU", L.Scale, -0.2f, -f.legU - 0.16f, 0.2f, 0.14f, c => EnemyBodies.LegU(c, L), ppu);
        b.AddScaled(p + "legL", L.Scale, -0.16f, -f.legL - 0.14f, 0.16f, 0.14f, c => EnemyBodies.LegL(c, L), ppu);
        b.AddScaled(p + "foot", L.Scale, -0.2f, -0.2f, 0.42f, 0.14f, c => EnemyBodies.Foot(c, L), ppu);
        // Unarmed kinds get no weapon sprite. Build applies the same test, and the same Extra
        // flags for shield and cape, so that the rig names only parts registered here.
        if (L.Weapon != EnemyWeapon.None && L.Weapon != EnemyWeapon.Fists)
        {
            var wb = EnemyWeapons.Bounds(L.Weapon);
            b.AddScaled(p + "weapon", L.Scale, wb.l, wb.b, wb.r, wb.t, c => EnemyWeapons.Draw(c, L), ppu);
        }
        if (L.Extra.HasFlag(EnemyExtra.Shield)) b.AddScaled(p + "shield", L.Scale, -0.36f, -0.66f, 0.46f, 0.56f, c => EnemyWeapons.Shield(c, L), ppu);
        if (L.Extra.HasFlag(EnemyExtra.Cape)) b.AddScaled(p + "cape", L.Scale, -w * 2.2f, -0.8f, w * 0.5f, f.torsoH + 0.1f, c => EnemyBodies.Cape(c, L), ppu);
    }

    /// <summary>
    /// Staffs count as ranged, so their bearers get RangedAttacks. Weapons outside this list,
    /// except Fists, end up in MeleeAttacks.
    /// </summary>
    private static bool Ranged(EnemyLook L) => L.Weapon is EnemyWeapon.Musket or EnemyWeapon.Blaster or EnemyWeapon.Bazooka or EnemyWeapon.Crossbow or EnemyWeapon.Staff;

    /// <summary>
    /// The effect colours depend on Kind alone, not on the weapon or on being a boss. A kind that
    /// is not listed gets White.
    /// </summary>
    public static FxTheme Theme(EnemyLook L) => L.Kind switch
    {
        2 or 9 or 18 or 19 or 20 => FxTheme.Ember,
        5 or 23 => FxTheme.Teal,
        15 or 22 => FxTheme.Violet,
        1 => FxTheme.Gold,
        _ => FxTheme.White,
    };

    /// <summary>
    /// Expects RegisterParts to use the same look, since the skeleton holds only part names.
    /// Stance, shared motions and attacks are built in that order because the later steps all start
    /// from the stance.
    /// </summary>
    public static SkeletonData Build(string name, EnemyLook L)
    {
        var f = EnemyBodies.Frame(L);
        string p = L.Prefix;
        // Build is judged by torso width, not by Kind or Boss. Exactly 0.7 is still a normal body;
        // anything wider gets spread hips, a lower and more forward head, a wider shadow and a
        // slower run.
        bool brute = f.torsoW > 0.7f;
        // Bone lengths come from the same Frame that sized the sprite boxes, and shoulders and
        // head are set as fractions of the torso, so they follow a change of proportions. The
        // weapon sits just past the end of the forearm. Null means that the look has no such item.
        var look = new HumanLook
        {
            Prefix = p, Scale = L.Scale,
            Torso = p + "torso", Head = p + "head", ArmU_ = p + "armU", ArmL_ = p + "armL", LegU_ = p + "legU", LegL_ = p + "legL", Foot = p + "foot",
            HipY = f.hipY, LegU = f.legU, LegL = f.legL, ArmU = f.armU, ArmL = f.armL, HipSpread = brute ? 0.13f : 0.07f,
            ShoulderF = new(f.torsoW * 0.22f, f.torsoH * 0.84f), ShoulderB = new(-f.torsoW * 0.26f, f.torsoH * 0.86f),
            HeadAt = brute ? new(f.torsoW * 0.28f, f.torsoH * 0.8f) : new(0.05f, f.torsoH * 0.96f),
            WeaponAt = new(0, -f.armL - (brute ? 0.06f : 0.03f)),
            ShadowWidth = brute ? 0.8f : 0.58f,
            // big heads, ears and crests need the body to rest a little higher when it lies down
            LyingLift = brute ? 0.12f : 0.34f,
            Weapon = L.Weapon is EnemyWeapon.None or EnemyWeapon.Fists ? null : p + "weapon",
            BackHandItem = L.Extra.HasFlag(EnemyExtra.Shield) ? p + "shield" : null,
            Cape = L.Extra.HasFlag(EnemyExtra.Cape) ? p + "cape" : null,
        };
        var r = new HumanRig(name, look);
        var th = Theme(L);
        // LevelWeapon works out the weapon's rotation from the pose it is given, so Aim has to
        // wrap the pose after the torso and weapon arm are set. Turning those afterwards would
        // tilt the weapon away from the wanted angle.
        Pose Aim(Pose q, float deg) => q.Rot(r.Weapon, r.LevelWeapon(q, deg));
        bool ranged = Ranged(L);
        bool staff = L.Weapon == EnemyWeapon.Staff, bazooka = L.Weapon == EnemyWeapon.Bazooka, fists = L.Weapon == EnemyWeapon.Fists;
        bool heavyWeapon = L.Weapon is EnemyWeapon.Hammer or EnemyWeapon.GreatAxe;

        // The planted legs and slightly lowered hip that all stances share. Attack poses derived
        // from a stance keep these values unless they set their own.
        var legs = r.Zero.Rots((r.LegFU, 16), (r.LegFL, -22), (r.LegBU, -14), (r.LegBL, -10)).Move(r.Hip, 0, -0.015f);
        // Staff and bazooka are tested before the general ranged case because Ranged is true for
        // them too; put later, their branches would never be reached. Fists have nothing to level,
        // so that stance skips Aim.
        Pose stance;
        if (staff) stance = Aim(legs.Rots((r.ArmFU, 30), (r.ArmFL, 50), (r.ArmBU, -10), (r.ArmBL, 40)), 88);
        else if (bazooka) stance = Aim(legs.Rots((r.ArmFU, 60), (r.ArmFL, 100), (r.ArmBU, 70), (r.ArmBL, 40)), 6);
        else if (ranged) stance = Aim(legs.Rots((r.ArmFU, 10), (r.ArmFL, 70), (r.ArmBU, 45), (r.ArmBL, 50)), -8);
        else if (fists) stance = legs.Rots((r.Torso, -10), (r.ArmFU, 25), (r.ArmFL, 50), (r.ArmBU, 15), (r.ArmBL, 45), (r.Head, 6));
        else stance = Aim(legs.Rots((r.Torso, -4), (r.ArmFU, 20), (r.ArmFL, 55), (r.ArmBU, -12), (r.ArmBL, 40)), heavyWeapon ? 70 : 40);
        // Lifts the back arm to carry the shield, replacing the angles the stance gave it. It can
        // follow Aim because it leaves the torso and front arm alone.
        if (look.BackHandItem != null) stance = stance.Rots((r.ArmBU, 40), (r.ArmBL, 60));

        HumanMotion.Stand(r, stance, L.Boss ? 1.6f : 1.3f);
        HumanMotion.Run(r, stance, L.Boss ? 0.7f : brute ? 0.62f : 0.5f, swingArms: false, lean: brute ? -8 : -12, stride: brute ? 0.8f : 1f);
        HumanMotion.Hit(r, stance);
        HumanMotion.FallAndGetUp(r, stance);
        HumanMotion.Death(r, stance);

        // Multiplies clip lengths and key times alike, so a boss plays the same poses stretched: a
        // 0.75 chop that hits at 0.42 becomes 0.9375 and hits at 0.525. Offsets written without k,
        // such as the 0.05 to the recoil, stay the same for all.
        float k = L.Boss ? 1.25f : 1f; // bosses move with more weight
        if (ranged) RangedAttacks(r, L, stance, th, k, Aim);
        else if (fists) FistAttacks(r, L, stance, th, k);
        else MeleeAttacks(r, L, stance, th, k, Aim);
        return r.Data;
    }

    /// <summary>
    /// Starts the slash 0.04 before the strike time, so the arc is already showing when the blow
    /// lands. Callers pass the strike time itself.
    /// </summary>
    private static void Swing(FxClip fx, FxTheme th, float t, float x, float y, float rot, float size, bool up = false) =>
        HeroMoves.Slash(fx, th, t - 0.04f, 0.2f, x, y, rot, size, up);

    /// <summary>
    /// Three strikes that share one lunge for the legs. A spear has its own poses and streak only
    /// in ATK1; in the other two it differs just by the larger slash.
    /// </summary>
    private static void MeleeAttacks(HumanRig r, EnemyLook L, Pose stance, FxTheme th, float k, Func<Pose, float, Pose> Aim)
    {
        var lunge = stance.Rots((r.LegFU, 36), (r.LegFL, -12), (r.LegBU, -30), (r.LegBL, -14));
        bool spear = L.Weapon == EnemyWeapon.Spear;
        // Only sets the size of the slash effects, not where the blow counts. In ATK2 a spear
        // draws 1.35 and other weapons 0.95.
        float reach = spear ? 1.2f : 0.8f;
        // ATK1: overhead chop (a spear stabs)
        {
            float d = 0.75f * k, hit = 0.42f * k;
            var up = spear ? Aim(stance.Rots((r.Torso, 10), (r.ArmFU, 20), (r.ArmFL, 110)).Move(r.Hip, -0.08f, -0.04f), 0)
                           : Aim(stance.Rots((r.Torso, 12), (r.ArmFU, 160), (r.ArmFL, 25)).Move(r.Hip, -0.05f, 0), 150);
            var down = spear ? Aim(lunge.Rots((r.Torso, -14), (r.ArmFU, 85), (r.ArmFL, 4)).Move(r.Hip, 0.2f, -0.1f), 0)
                             : Aim(lunge.Rots((r.Torso, -22), (r.ArmFU, 70), (r.ArmFL, -6)).Move(r.Hip, 0.12f, -0.1f), -40);
            // Normal timing: raised at 0.30, held to 0.34, down at 0.42, held to 0.57 and home at
            // 0.75. The two keys with the same raised pose make the short pause before the blow.
            // Key times must keep rising up to d, so check the gaps when moving hit.
            var clip = r.Clip("ATK1", d).Key(0, stance).Key(hit - 0.12f * k, up, Ease.InOutSine).Key(hit - 0.08f * k, up, Ease.InQuad).Key(hit, down, Ease.OutQuad)
                .Key(hit + 0.15f * k, down).Key(d, stance).Event(hit, "PZ");
            var fx = new FxClip(r.Pool, clip.Build());
            if (spear) fx.Add(Fx.Of(Fx.Streak, th), hit - 0.02f, hit + 0.14f).K(hit - 0.02f, 0.5f, 1.3f, 0, 0.6f, 1.2f, 0.9f).K(hit + 0.14f, 0.8f, 1.3f, 0, 1.4f, 0.6f, 0);
            else Swing(fx, th, hit, 0.45f, 1.2f, -5, reach + 0.2f);
        }
        // ATK2: a sweeping side cut
        {
            float d = 0.7f * k, hit = 0.36f * k;
            // The weapon is levelled at 170 behind and at 5 in the cut, so most of the sweep comes
            // from Aim rather than from the arm.
            var back = Aim(stance.Rots((r.Torso, 14), (r.ArmFU, 100), (r.ArmFL, 90)).Move(r.Hip, -0.06f, -0.04f), 170);
            var cut = Aim(lunge.Rots((r.Torso, -18), (r.ArmFU, 95), (r.ArmFL, -10)).Move(r.Hip, 0.1f, -0.08f), 5);
            var clip = r.Clip("ATK2", d).Key(0, stance).Key(hit - 0.1f * k, back, Ease.InQuad).Key(hit, cut, Ease.OutQuad).Key(hit + 0.14f * k, cut).Key(d, stance)
                .Event(hit, "PZ");
            var fx = new FxClip(r.Pool, clip.Build());
            Swing(fx, th, hit, 0.5f, 1.15f, 35, reach + 0.15f);
        }
        // ATK3: a two-blow combo (bosses) or a heavy thrust
        {
            float d = (L.Boss ? 1.0f : 0.8f) * k;
            var up = Aim(stance.Rots((r.Torso, 12), (r.ArmFU, 160), (r.ArmFL, 25)).Move(r.Hip, 0, 0.04f), 150);
            var down = Aim(lunge.Rots((r.Torso, -26), (r.ArmFU, 70), (r.ArmFL, -6)).Move(r.Hip, 0.16f, -0.14f), -45);
            var rise = Aim(lunge.Rots((r.Torso, 8), (r.ArmFU, 150), (r.ArmFL, 0)).Move(r.Hip, 0.2f, -0.04f), 100);
            var clip = r.Clip("ATK3", d).Key(0, stance);
            // The second strike time is used by bosses only. With k at 1.25 they hit at 0.425 and
            // 0.75, hold the rise to 0.925 and end at 1.25; others hit at 0.34, hold to 0.54 and
            // end at 0.8.
            float h1 = 0.34f * k, h2 = 0.6f * k;
            clip.Key(h1 - 0.1f * k, up, Ease.InQuad).Key(h1, down, Ease.OutQuad).Event(h1, "PZ");
            // Bosses get no hold after the first blow: the downward pose blends straight into the
            // rise, which makes the second hit an upward one. The matching effects below sit
            // behind the same Boss test.
            if (L.Boss) clip.Key(h2, rise, Ease.OutQuad).Key(h2 + 0.14f * k, rise).Event(h2, "PZ");
            else clip.Key(h1 + 0.2f * k, down);
            clip.Key(d, stance);
            var fx = new FxClip(r.Pool, clip.Build());
            Swing(fx, th, h1, 0.5f, 1.15f, -10, reach + 0.25f);
            if (L.Boss)
            {
                Swing(fx, th, h2, 0.5f, 1.1f, 10, reach + 0.25f, up: true);
                fx.Add(Fx.Of(Fx.Shock, th), h1, h1 + 0.3f).K(h1, 1.2f, 0, 0, 0.4f, 0.5f, 1).K(h1 + 0.3f, 1.4f, 0, 0, 1.2f, 0.8f, 0);
            }
        }
    }

    /// <summary>
    /// Bare-handed attacks never call Aim, as there is no weapon to keep level; all poses are plain
    /// rotations on the stance.
    /// </summary>
    private static void FistAttacks(HumanRig r, EnemyLook L, Pose stance, FxTheme th, float k)
    {
        // ATK1: a hammering double-fist slam
        {
            float d = 0.8f * k, hit = 0.45f * k;
            var up = stance.Rots((r.Torso, 10), (r.ArmFU, 170), (r.ArmFL, 30), (r.ArmBU, 160), (r.ArmBL, 30), (r.Head, 10)).Move(r.Hip, 0, 0.06f);
            var slam = stance.Rots((r.Torso, -34), (r.ArmFU, 55), (r.ArmFL, -10), (r.ArmBU, 50), (r.ArmBL, -10), (r.LegFU, 40), (r.LegFL, -50)).Move(r.Hip, 0.1f, -0.16f);
            var clip = r.Clip("ATK1", d).Key(0, stance).Key(hit - 0.14f * k, up, Ease.OutQuad).Key(hit, slam, Ease.InQuad).Key(hit + 0.16f * k, slam).Key(d, stance)
                .Event(hit, "PZ");
            var fx = new FxClip(r.Pool, clip.Build());
            HeroMoves.Impact(fx, th, hit, 1.1f, 0.15f, 0.8f);
            fx.Add(Fx.Of(Fx.Shock, th), hit, hit + 0.3f).K(hit, 1.1f, 0, 0, 0.4f, 0.5f, 1).K(hit + 0.3f, 1.3f, 0, 0, 1.2f, 0.8f, 0);
            HeroMoves.Dust(fx, hit, 1.0f, 0.5f);
        }
        // ATK2: a shoulder charge that shoves the hero away
        {
            float d = 0.7f * k, hit = 0.32f * k;
            // The hip is pulled back to -0.05 here and thrown to 0.3 in the bash, which gives the
            // charge its reach within the clip. The clip itself moves only the rig and raises the
            // event.
            var crouch = stance.Rots((r.Torso, -30), (r.ArmFU, -20), (r.ArmFL, 60), (r.ArmBU, -30), (r.LegFU, 45), (r.LegFL, -60), (r.LegBU, -40), (r.LegBL, -40)).Move(r.Hip, -0.05f, -0.15f);
            var bash = stance.Rots((r.Torso, -38), (r.Head, -10), (r.ArmFU, 40), (r.ArmFL, 90), (r.LegFU, 50), (r.LegFL, -15), (r.LegBU, -50), (r.LegBL, -15)).Move(r.Hip, 0.3f, -0.1f);
            var clip = r.Clip("ATK2", d).Key(0, stance).Key(hit - 0.14f * k, crouch, Ease.InQuad).Key(hit, bash, Ease.OutQuad).Key(hit + 0.15f * k, bash).Key(d, stance)
                .Event(hit, "PZ");
            var fx = new FxClip(r.Pool, clip.Build());
            HeroMoves.Impact(fx, th, hit, 1.0f, 1.1f, 0.7f);
            HeroMoves.Dust(fx, hit - 0.1f, 0.0f, 0.45f);
        }
        // ATK3: an uppercut, the bosses follow with a stomp
        {
            // Bosses get the longer clip to fit the stomp: with k at 1.25 the uppercut lands at
            // 0.45, the leg is up at 0.7, the stomp lands at 0.875 and the clip ends at 1.3125.
            // Others hold the uppercut from 0.36 to 0.52 and end at 0.8.
            float d = (L.Boss ? 1.05f : 0.8f) * k, h1 = 0.36f * k, h2 = 0.7f * k;
            var low = stance.Rots((r.Torso, -16), (r.ArmFU, -20), (r.ArmFL, 40), (r.LegFU, 40), (r.LegFL, -60), (r.LegBU, -30), (r.LegBL, -40)).Move(r.Hip, 0, -0.16f);
            var upper = stance.Rots((r.Torso, 10), (r.ArmFU, 165), (r.ArmFL, 10), (r.LegFU, 30), (r.LegBU, -30)).Move(r.Hip, 0.15f, 0.06f);
            var stomp = stance.Rots((r.LegFU, 40), (r.LegFL, -40), (r.LegBU, -30), (r.LegBL, -30), (r.Torso, -12), (r.ArmFU, 60), (r.ArmBU, -40)).Move(r.Hip, 0.05f, -0.18f);
            var clip = r.Clip("ATK3", d).Key(0, stance).Key(h1 - 0.12f * k, low, Ease.InQuad).Key(h1, upper, Ease.OutQuad).Event(h1, "PZ");
            if (L.Boss)
            {
                var lift = stance.Rots((r.LegFU, 80), (r.LegFL, -70), (r.Torso, 8)).Move(r.Hip, 0, 0.06f);
                clip.Key(h2 - 0.14f * k, lift, Ease.InQuad).Key(h2, stomp, Ease.OutQuad).Key(h2 + 0.12f * k, stomp).Event(h2, "PZ");
            }
            else clip.Key(h1 + 0.16f * k, upper);
            clip.Key(d, stance);
            var fx = new FxClip(r.Pool, clip.Build());
            HeroMoves.Slash(fx, th, h1 - 0.05f, 0.2f, 0.6f, 1.3f, 0, 1.1f, up: true);
            // Shock and dust belong to the stomp, so this test must match the one that adds its
            // keys.
            if (L.Boss)
            {
                fx.Add(Fx.Of(Fx.Shock, th), h2, h2 + 0.35f).K(h2, 0.8f, 0, 0, 0.5f, 0.5f, 1).K(h2 + 0.35f, 1.0f, 0, 0, 1.8f, 0.9f, 0);
                HeroMoves.Dust(fx, h2, 0.6f, 0.6f);
            }
        }
    }

    /// <summary>
    /// Shots are built from a leg pose: Hold adds the aiming arms, Recoil kicks that result back,
    /// and Shot and Charge place effects at the muzzle of the held pose.
    /// </summary>
    private static void RangedAttacks(HumanRig r, EnemyLook L, Pose stance, FxTheme th, float k, Func<Pose, float, Pose> Aim)
    {
        // The muzzle point is in the weapon's own space. PointOn turns it into a rig position for
        // a given pose.
        var (mx, my) = EnemyWeapons.Muzzle(L.Weapon);
        bool staff = L.Weapon == EnemyWeapon.Staff, bazooka = L.Weapon == EnemyWeapon.Bazooka;
        bool mixed = L.Kind is 14 or 22; // a shot first, then kicks and stabs at close range
        // the staff is levelled so its orb sits about where the bolt leaves (higher on the small mage)
        float staffArm = L.Boss ? 70 : 70, staffAim = L.Boss ? 14 : 44;
        // Sets arms and weapon but neither legs nor hip, so one function serves standing and
        // crouched shots.
        Pose Hold(Pose q) => staff ? Aim(q.Rots((r.ArmFU, staffArm), (r.ArmFL, 5), (r.Torso, 6), (r.ArmBU, 60), (r.ArmBL, 40)), staffAim)
            : bazooka ? Aim(q.Rots((r.ArmFU, 62), (r.ArmFL, 100)), 8)
            : Aim(q.Rots((r.ArmFU, 68), (r.ArmFL, 20), (r.ArmBU, 80), (r.ArmBL, 15), (r.Head, 4)), 0);
        // Rots and Move set values rather than add to them, so the arm angle and hip height are
        // read back from the pose. That keeps a crouched shooter at -0.28 while the hip slides
        // back; a held arm at 68 kicks to 60.
        Pose Recoil(Pose q) => staff ? Aim(q.Rots((r.ArmFU, staffArm + 8), (r.ArmFL, 0), (r.Torso, 12)).Move(r.Hip, -0.06f, q.T[r.Hip].Y), staffAim + 20)
            : Aim(q.Rots((r.Torso, 8), (r.ArmFU, q.R[r.ArmFU] - 8)).Move(r.Hip, -0.06f, q.T[r.Hip].Y), bazooka ? 16 : 12);
        void Shot(FxClip fx, Pose at, float t, float size)
        {
            // Pass the same pose that is keyed at time t, or the flash will appear away from the
            // muzzle.
            var m = r.PointOn(at, r.Weapon, mx, my);
            if (staff)
            {
                fx.Add(Fx.Of(Fx.Burst, th), t, t + 0.22f).K(t, m.X, m.Y, 0, 0.3f, float.NaN, 1).K(t + 0.22f, m.X, m.Y, 30, size * 1.2f, float.NaN, 0);
                fx.Add(Fx.Of(Fx.Ring, th), t, t + 0.28f).K(t, m.X, m.Y, 0, 0.1f, float.NaN, 1).K(t + 0.28f, m.X, m.Y, 0, size, float.NaN, 0);
            }
            else HeroMoves.Muzzle(fx, th, t, m.X, m.Y, size);
        }
        void Charge(FxClip fx, Pose at, float t0, float t1)
        {
            // Only staffs gather a glow, so callers can call this for any weapon.
            if (!staff) return;
            var m = r.PointOn(at, r.Weapon, mx, my);
            fx.Add(Fx.Of(Fx.Glow, th), t0, t1).K(t0, m.X, m.Y, 0, 0.1f, float.NaN, 0.4f, Ease.InQuad).K(t1, m.X, m.Y, 0, 0.5f, float.NaN, 1);
        }
        var legs = stance;
        // ATK1: raise, aim and fire
        {
            // Normal timing: aimed at 0.26, fired at 0.40, recoil at 0.45, aimed again at 0.60 and
            // home at 0.72. The weapon is still from 0.26 until the shot, so the flash meets the
            // muzzle. The staff's glow starts at 0.15, at the spot the orb is about to reach.
            float d = 0.72f * k, fire = 0.4f * k;
            var hold = Hold(legs);
            var clip = r.Clip("ATK1", d).Key(0, stance).Key(fire - 0.14f * k, hold, Ease.OutQuad).Key(fire, hold).Key(fire + 0.05f, Recoil(hold), Ease.OutQuad)
                .Key(fire + 0.2f * k, hold).Key(d, stance).Event(fire, "PZ");
            var fx = new FxClip(r.Pool, clip.Build());
            Charge(fx, hold, fire - 0.25f * k, fire);
            Shot(fx, hold, fire, 0.55f);
        }
        // ATK2: a crouched shot, or for the mixed kinds a kick
        {
            float d = 0.72f * k, hit = 0.38f * k;
            Clip clip;
            if (mixed)
            {
                var chamber = stance.Rots((r.LegFU, 70), (r.LegFL, -100), (r.Torso, 10)).Move(r.Hip, -0.04f, 0);
                var kick = stance.Rots((r.LegFU, 95), (r.LegFL, -5), (r.LegBU, -10), (r.Torso, 22), (r.ArmBU, -40)).Move(r.Hip, 0.1f, 0);
                clip = r.Clip("ATK2", d).Key(0, stance).Key(hit - 0.12f * k, chamber, Ease.InQuad).Key(hit, kick, Ease.OutQuad).Key(hit + 0.14f * k, kick).Key(d, stance).Event(hit, "PZ");
                var fx = new FxClip(r.Pool, clip.Build());
                HeroMoves.Impact(fx, th, hit, 0.95f, 0.8f, 0.5f);
            }
            else
            {
                // Hip and legs must be set before Hold, which keeps them as they are and levels
                // the weapon for the lowered body.
                var crouch = legs.Rots((r.LegFU, 70), (r.LegFL, -80), (r.LegBU, -10), (r.LegBL, -90)).Move(r.Hip, 0, -0.28f);
                var hold = Hold(crouch);
                clip = r.Clip("ATK2", d).Key(0, stance).Key(hit - 0.16f * k, hold, Ease.OutQuad).Key(hit, hold).Key(hit + 0.05f, Recoil(hold), Ease.OutQuad)
                    .Key(hit + 0.2f * k, hold).Key(d, stance).Event(hit, "PZ");
                var fx = new FxClip(r.Pool, clip.Build());
                Charge(fx, hold, hit - 0.25f * k, hit);
                Shot(fx, hold, hit, 0.55f);
            }
        }
        // ATK3: a burst (two shots, three for the archmage), or for the mixed kinds a lunging stab
        {
            float d = (L.Boss ? 1.05f : 0.85f) * k;
            if (mixed)
            {
                float hit = 0.4f * k;
                var draw = Aim(stance.Rots((r.Torso, 10), (r.ArmFU, 10), (r.ArmFL, 100)).Move(r.Hip, -0.06f, -0.04f), 0);
                var stab = Aim(stance.Rots((r.LegFU, 40), (r.LegFL, -14), (r.LegBU, -34), (r.LegBL, -14), (r.Torso, -16), (r.ArmFU, 86), (r.ArmFL, 2)).Move(r.Hip, 0.22f, -0.12f), 0);
                var clip = r.Clip("ATK3", d).Key(0, stance).Key(hit - 0.12f * k, draw, Ease.InQuad).Key(hit, stab, Ease.OutQuad).Key(hit + 0.16f * k, stab);
                clip.Event(hit, "PZ");
                if (L.Boss)
                {
                    // The second stab comes 0.3 * k after the first. On a boss the stabs land at
                    // 0.5 and 0.875, with the arm drawn back again at 0.75, after the first hold
                    // ends at 0.7. The second impact effect below repeats the same offset and must
                    // change with it.
                    float h2 = hit + 0.3f * k;
                    clip.Key(h2 - 0.1f * k, draw, Ease.InQuad).Key(h2, stab, Ease.OutQuad).Event(h2, "PZ");
                }
                clip.Key(d, stance);
                var fx = new FxClip(r.Pool, clip.Build());
                HeroMoves.Impact(fx, th, hit, 1.3f, 1.0f, 0.5f);
                if (L.Boss) HeroMoves.Impact(fx, th, hit + 0.3f * k, 1.3f, 1.0f, 0.6f);
            }
            else
            {
                // Kind 23 fires three times, other bosses twice and the rest once. Three shots
                // need the boss length: the third fires at 0.74 * k and settles at 0.86 * k, which
                // fits in 1.05 * k but not in 0.85 * k.
                int shots = L.Kind == 23 ? 3 : L.Boss ? 2 : 1;
                var hold = Hold(legs.Rots((r.LegFU, 30), (r.LegFL, -30), (r.LegBU, -28), (r.LegBL, -20)).Move(r.Hip, 0, -0.08f));
                var clip = r.Clip("ATK3", d).Key(0, stance).Key(0.2f * k, hold, Ease.OutQuad);
                // Takes the clip's animation before it is built, because the loop adds keys and
                // effects side by side. Build follows once the closing stance key is in.
                var fx = new FxClip(r.Pool, clip.Animation);
                for (int i = 0; i < shots; i++)
                {
                    // Shots are 0.2 * k apart and the weapon is back on aim 0.12 * k after each,
                    // which leaves a still moment of 0.08 * k before the next.
                    float t = (0.34f + i * 0.2f) * k;
                    clip.Key(t, hold).Key(t + 0.05f, Recoil(hold), Ease.OutQuad).Key(t + 0.12f * k, hold).Event(t, "PZ");
                    Shot(fx, hold, t, 0.5f);
                }
                // The glow leads into the first shot only and ends at 0.34 * k, the loop's first
                // time. Change both together.
                Charge(fx, hold, 0.1f * k, 0.34f * k);
                clip.Key(d, stance).Build();
            }
        }
    }
}
