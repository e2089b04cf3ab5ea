/*
 * Builds a winged rifleman's skeleton and its clips from a few base poses. Build sets a stance,
 * raises it into a shoulder aim, lowers that into a kneel, and separately opens the wings into a
 * spread that three skills share. Attack and charge clips go through Recoil and Shot, while the
 * wing skills alternate two poses at times read from SkillTimes. Poses build on each other, so
 * editing an early one shifts those derived from it.
 */
using Vantorix.Content.Battle.Effects;
using Vantorix.Content.Battle.Rig;

namespace Vantorix.Content.Battle.Heroes;

/// <summary>Vulture's rig: rifle shots from the shoulder, a kneeling power shot, a charged round, and
/// wing work for the feather storm, the gusts and the airborne rain of fire.</summary>
internal static class VultureRig
{
    private const string P = VultureArt.P;
    /// <summary>
    /// Just past the rifle art's muzzle end at x = 1.38 and level with the barrel's centre line at
    /// 0.03.
    /// </summary>
    public const float MuzzleX = 1.4f, MuzzleY = 0.03f;

    /// <summary>
    /// Part names must match those VultureArt.Register adds under the same prefix.
    /// </summary>
    public static HumanLook Look() => new()
    {
        Prefix = P,
        Torso = P + "torso", Head = P + "head", ArmU_ = P + "armU", ArmL_ = P + "armL", LegU_ = P + "legU", LegL_ = P + "legL",
        Foot = P + "foot", Weapon = P + "rifle", WingFront = P + "wingF", WingBack = P + "wingB",
        HipY = 0.98f, LegU = 0.45f, LegL = 0.45f, ShoulderF = new(0.06f, 0.46f), ShoulderB = new(-0.1f, 0.48f), ArmU = 0.32f, ArmL = 0.3f,
        HeadAt = new(0.06f, 0.58f), WingAt = new(-0.1f, 0.42f), WeaponAt = new(0, -0.33f), ShadowWidth = 0.7f,
    };

    public static SkeletonData Build(string name)
    {
        var r = new HumanRig(name, Look());
        var th = FxTheme.Violet;
        Pose Aim(Pose p, float deg) => p.Rot(r.Weapon, r.LevelWeapon(p, deg));
        var stance = Aim(r.Zero.Rots((r.Torso, -4), (r.Head, -4), (r.ArmFU, 22), (r.ArmFL, 58), (r.ArmBU, 40), (r.ArmBL, 70),
            (r.LegFU, 14), (r.LegFL, -18), (r.LegBU, -14), (r.LegBL, -8), (r.WingF, 6), (r.WingB, 10)).Move(r.Hip, 0, -0.04f), 28);
        var shoulder = Aim(stance.Rots((r.ArmFU, 72), (r.ArmFL, 18), (r.ArmBU, 82), (r.ArmBL, 12), (r.Head, 6), (r.Torso, -2),
            (r.LegFU, 24), (r.LegFL, -14), (r.LegBU, -22), (r.LegBL, -8)), 0);
        // Taken from the shoulder pose, so the back arm and head carry over. It is aimed again
        // because the torso and front arm change, which would otherwise tilt the barrel.
        var kneel = Aim(shoulder.Rots((r.LegFU, 82), (r.LegFL, -86), (r.LegBU, -8), (r.LegBL, -100), (r.Torso, -4), (r.ArmFU, 74), (r.ArmFL, 14))
            .Move(r.Hip, 0, -0.36f), 0);

        HumanMotion.Stand(r, stance, 1.5f, 6);
        HumanMotion.Run(r, stance, 0.5f, swingArms: false, lean: -12);
        HumanMotion.Hit(r, stance);
        HumanMotion.Death(r, stance);
        HeroMoves.Ghosting(r, stance, HeroMoves.DashTime[3], HeroArt.Ghost(3), th);

        void Shot(FxClip fx, Pose at, float t, float size)
        {
            var m = r.PointOn(at, r.Weapon, MuzzleX, MuzzleY);
            HeroMoves.Muzzle(fx, th, t, m.X, m.Y, size);
        }
        // Adds the kick to whatever the pose already holds, so one function serves standing and
        // kneeling shots. From the kneel, the torso goes from -4 to 3 and the front wing from 6 to
        // -6, while the hip slides back 0.06 at an unchanged height.
        Pose Recoil(Pose p) => Aim(p.Rots((r.Torso, p.R[r.Torso] + 7), (r.ArmFU, p.R[r.ArmFU] - 5), (r.WingF, p.R[r.WingF] - 12), (r.WingB, p.R[r.WingB] - 14))
            .Move(r.Hip, p.T[r.Hip].X - 0.06f, p.T[r.Hip].Y), 10);
        // ATK1..ATK3: shots from the shoulder, ATK4 from one knee
        float[] lens = [0.42f, 0.4f, 0.44f, 0.58f];
        for (int i = 0; i < 4; i++)
        {
            // The standing holds lean the torso to -2, -4 and -6, with the barrel at 0, 3 and 0
            // degrees; only the fourth attack kneels.
            var hold = i == 3 ? kneel : Aim(shoulder.Rot(r.Torso, -2 - i * 2), i == 1 ? 3 : 0);
            // The kneel needs longer to reach, so its shot waits until 0.3. Its keys then run
            // 0.24, 0.33, 0.45 and 0.58, with ATK at 0.4.
            float fire = i == 3 ? 0.3f : 0.16f;
            var clip = r.Clip("ATK" + (i + 1), lens[i]).Key(0, stance).Key(fire - 0.06f, hold, Ease.OutQuad).Key(fire + 0.03f, Recoil(hold), Ease.OutQuad)
                .Key(fire + 0.15f, hold).Key(lens[i], stance)
                .Event(fire, "FIRE").Event(fire + 0.1f, "ATK");
            var fx = new FxClip(r.Pool, clip.Build());
            Shot(fx, hold, fire, i == 3 ? 0.7f : 0.5f);
        }
        // Skill1: a charged round from one knee
        {
            // The extra Move replaces Recoil's 0.06 slide with 0.12 for a heavier shove. It can
            // follow the aiming because shifting the hip turns no joint.
            var clip = r.Clip("Skill1", 0.85f).Key(0, stance).Key(0.15f, kneel, Ease.OutQuad).Key(0.4f, kneel).Key(0.44f, Recoil(kneel).Move(r.Hip, -0.12f, -0.36f), Ease.OutQuad)
                .Key(0.62f, kneel).Key(0.85f, stance).Event(0.4f, "FIRE");
            var fx = new FxClip(r.Pool, clip.Build());
            var m = r.PointOn(kneel, r.Weapon, MuzzleX, MuzzleY);
            // The charge can stay at one fixed point because the kneel is held from 0.15 to 0.4.
            // Both layers end at 0.42, just after the shot, leaving the muzzle flash in their
            // place.
            fx.Add(Fx.Of(Fx.Glow, th), 0.12f, 0.42f).K(0.12f, m.X, m.Y, 0, 0.1f, float.NaN, 0.3f, Ease.InQuad).K(0.4f, m.X, m.Y, 0, 0.55f, float.NaN, 1).K(0.42f, m.X, m.Y, 0, 0.6f, float.NaN, 0);
            fx.Add(Fx.Of(Fx.Glint, th), 0.2f, 0.42f).K(0.2f, m.X, m.Y, 0, 0.1f, float.NaN, 1).K(0.4f, m.X, m.Y, 90, 0.45f, float.NaN, 1).K(0.42f, m.X, m.Y, 90, 0.5f, float.NaN, 0);
            Shot(fx, kneel, 0.4f, 0.9f);
        }
        // Spread and beat are the two ends of a wing stroke: the front wing swings from -75 to 25
        // and the back wing from -85 to 30. The rifle is not re-aimed here and moves with the
        // arms.
        var spread = stance.Rots((r.WingF, -75), (r.WingB, -85), (r.ArmFU, 40), (r.ArmBU, 20), (r.Torso, 4));
        var beat = spread.Rots((r.WingF, 25), (r.WingB, 30)).Move(r.Hip, 0, 0.06f);
        // Skill2: wings thrown wide, beating the feather storm out
        {
            float dur = SkillTimes.Duration["vultureSkill2"];
            var clip = r.Clip("Skill2", dur).Key(0, stance).Key(0.2f, spread);
            // The downstroke finishes exactly on t. The first time must be later than 0.3, or its
            // spread key would fall before the one at 0.2.
            foreach (float t in SkillTimes.VultureSkill2) clip.Key(t - 0.1f, spread, Ease.InQuad).Key(t, beat, Ease.OutQuad);
            clip.Key(dur - 0.1f, spread).Key(dur, stance).Build();
        }
        // Skill3: crouch and gust outward with each wing beat
        {
            float dur = SkillTimes.Duration["vultureSkill3"];
            var tuck = stance.Rots((r.WingF, 30), (r.WingB, 34), (r.LegFU, 40), (r.LegFL, -60), (r.LegBU, -30), (r.LegBL, -50), (r.Torso, -14)).Move(r.Hip, 0, -0.2f);
            var clip = r.Clip("Skill3", dur).Key(0, stance);
            // Here the listed time is the moment the wings open from the tuck, the reverse of the
            // stroke in Skill2.
            foreach (float t in SkillTimes.VultureSkill3) clip.Key(t - 0.12f, tuck, Ease.InQuad).Key(t, spread.Move(r.Hip, 0, 0.04f), Ease.OutQuad);
            clip.Key(dur, stance).Build();
        }
        // Skill4: take to the air and rain fire down around him
        {
            float dur = SkillTimes.Duration["vultureSkill4"];
            var fly = Aim(spread.Rots((r.LegFU, 30), (r.LegFL, -40), (r.LegBU, -20), (r.LegBL, -50), (r.ArmFU, 40), (r.ArmFL, 10)).Move(r.Hip, 0, 0.7f), -62);
            // Changes only the wings and the hip, so the -62 degree aim from the fly pose still
            // holds.
            var flap = fly.Rots((r.WingF, -40), (r.WingB, -45)).Move(r.Hip, 0, 0.78f);
            var clip = r.Clip("Skill4", dur).Key(0, stance).Key(0.3f, fly, Ease.OutQuad);
            // Flaps run from 0.4 to 1.2 and end on the fly pose, since i = 5 is odd. The next key
            // at dur - 0.2 therefore needs a duration above 1.4.
            for (int i = 0; i < 6; i++) clip.Key(0.4f + i * 0.16f, i % 2 == 0 ? flap : fly);
            clip.Key(dur - 0.2f, fly).Key(dur, stance, Ease.InQuad);
            var fx = new FxClip(r.Pool, clip.Build());
            // Each flash leads its listed time by 0.06 and is placed from the fly pose.
            foreach (float t in SkillTimes.VultureSkill4) Shot(fx, fly, t - 0.06f, 0.45f);
        }
        return r.Data;
    }
}
