/*
 * Turns a table of body proportions and a set of hand-set poses into a finished skeleton with
 * named animation clips. Build makes the rig from Look, sets a stance, and derives the combat and
 * skill poses from it by overriding chosen joints. Each clip is keyed from those poses; where
 * muzzle flashes are wanted, the built clip is then wrapped in an FxClip that shares the rig's
 * Pool. Clips gather in the rig as they are built, which is why its Data is returned only at the
 * end.
 */
using Vantorix.Content.Battle.Effects;
using Vantorix.Content.Battle.Rig;

namespace Vantorix.Content.Battle.Heroes;

/// <summary>Rhino's rig: the cannon held at the hip, recoil on every shot, a three-round burst, and
/// skill moves (shotgun blasts, war stomps, a braced beam, a missile barrage) timed to his effects.</summary>
internal static class RhinoRig
{
    private const string P = RhinoArt.P;

    /// <summary>
    /// The two leg segments add up to 0.84 against a HipY of 0.96, so lengthening either one
    /// without raising HipY eats into that 0.12 gap.
    /// </summary>
    public static HumanLook Look() => new()
    {
        Prefix = P,
        Torso = P + "torso", Head = P + "head", ArmU_ = P + "armU", ArmL_ = P + "armL", LegU_ = P + "legU", LegL_ = P + "legL",
        Foot = P + "foot", Weapon = P + "gun", Cape = P + "pack",
        HipY = 0.96f, HipSpread = 0.1f, LegU = 0.42f, LegL = 0.42f, ShoulderF = new(0.1f, 0.5f), ShoulderB = new(-0.12f, 0.52f),
        ArmU = 0.32f, ArmL = 0.3f, HeadAt = new(0.06f, 0.6f), WeaponAt = new(0, -0.32f), ShadowWidth = 0.75f, LyingLift = 0.12f,
    };

    /// <summary>Where the muzzle sits in the gun's own frame.</summary>
    public const float MuzzleX = 0.98f, MuzzleY = 0.095f;

    public static SkeletonData Build(string name)
    {
        var r = new HumanRig(name, Look());
        var th = FxTheme.Ember;
        // Sets the weapon's own rotation so that the barrel ends up at deg for this exact pose. It
        // has to wrap the finished pose: turning the torso or an arm afterwards swings the barrel
        // off the angle again.
        Pose Aim(Pose p, float deg) => p.Rot(r.Weapon, r.LevelWeapon(p, deg));
        var stance = Aim(r.Zero.Rots((r.Torso, -3), (r.ArmFU, 4), (r.ArmFL, 80), (r.ArmBU, 48), (r.ArmBL, 50),
            (r.LegFU, 18), (r.LegFL, -22), (r.LegBU, -16), (r.LegBL, -10)).Move(r.Hip, 0, -0.05f), 0);

        HumanMotion.Stand(r, stance, 1.5f);
        HumanMotion.Run(r, stance, 0.56f, swingArms: false, lean: -8, stride: 0.85f);
        HumanMotion.Hit(r, stance);
        HumanMotion.Death(r, stance);
        // The index 1 picks both the dash time and the ghost art, so the two must change together.
        HeroMoves.Ghosting(r, stance, HeroMoves.DashTime[1], HeroArt.Ghost(1), FxTheme.Red);

        var kick = Aim(stance.Rots((r.Torso, 6), (r.ArmFU, 14), (r.Head, 6)).Move(r.Hip, -0.05f, -0.05f), 12);
        // Works out the muzzle point once from the pose passed in, so the flash stays there while
        // the gun kicks. Callers pass the pose held before the recoil.
        void Shot(FxClip fx, Pose at, float t, float size = 0.5f)
        {
            var m = Muzzle(r, at);
            HeroMoves.Muzzle(fx, th, t, m.X, m.Y, size);
        }
        // ATK1, ATK2, ATK3: single heavy shots, each from a slightly different hold
        var holds = new[]
        {
            stance,
            Aim(stance.Rots((r.ArmFU, 45), (r.ArmFL, 48), (r.Torso, -6), (r.Head, -4)), 3),
            Aim(stance.Rots((r.LegFU, 40), (r.LegFL, -50), (r.LegBU, -40), (r.LegBL, -30), (r.Torso, -10)).Move(r.Hip, 0.05f, -0.14f), -2),
        };
        float[] lens = [0.4f, 0.4f, 0.46f];
        for (int i = 0; i < 3; i++)
        {
            var hold = holds[i];
            // Rots and Move replace a joint's value instead of adding to it, so the kick reads the
            // hold's own torso, arm and hip values and offsets those. The barrel is thrown up to
            // 14, 16 and 18 degrees across the three attacks.
            var recoil = Aim(hold.Rots((r.Torso, hold.R[r.Torso] + 8), (r.ArmFU, hold.R[r.ArmFU] - 6), (r.Head, 6))
                .Move(r.Hip, hold.T[r.Hip].X - 0.07f, hold.T[r.Hip].Y), 14 + i * 2);
            // Everything hangs off this moment. For ATK1 it is 0.12: hold at 0.08, recoil at 0.15,
            // hold again at 0.26, stance at 0.4, with the ATK event at 0.22. A later fire time
            // needs a longer clip, since the return to hold at fire + 0.14 must come before the
            // end.
            float fire = 0.12f + i * 0.01f;
            var clip = r.Clip("ATK" + (i + 1), lens[i]).Key(0, stance).Key(fire - 0.04f, hold, Ease.OutQuad).Key(fire + 0.03f, recoil, Ease.OutQuad)
                .Key(fire + 0.14f, hold).Key(lens[i], stance)
                .Event(fire, "FIRE").Event(fire + 0.1f, "ATK");
            var fx = new FxClip(r.Pool, clip.Build());
            Shot(fx, hold, fire, 0.55f + i * 0.05f);
        }
        // ATK4: a three-round burst that shoves him back
        {
            var brace = Aim(stance.Rots((r.LegFU, 50), (r.LegFL, -55), (r.LegBU, -45), (r.LegBL, -35), (r.Torso, -8)).Move(r.Hip, -0.05f, -0.22f), 0);
            var clip = r.Clip("ATK4", 0.58f).Key(0, stance).Key(0.08f, brace, Ease.OutQuad);
            float[] shots = [0.1f, 0.2f, 0.3f];
            // Each shot kicks at t + 0.03 and is back in the brace at t + 0.09, which is 0.01
            // before the next one. The shot at 0.1 recoils at 0.13 and settles at 0.19, so packing
            // the shots closer than 0.09 would overlap their keys.
            foreach (float t in shots) clip.Key(t + 0.03f, Aim(brace.Rots((r.Torso, 2), (r.Head, 5)).Move(r.Hip, -0.06f, -0.1f), 10), Ease.OutQuad).Key(t + 0.09f, brace);
            clip.Key(0.58f, stance);
            foreach (float t in shots) clip.Event(t, "FIRE");
            // One ATK event serves the whole burst, placed after the last recovery at 0.39, while
            // FIRE is raised for each shot.
            clip.Event(0.42f, "ATK");
            var fx = new FxClip(r.Pool, clip.Build());
            foreach (float t in shots) Shot(fx, brace, t, 0.5f);
        }
        // Skill1: three shotgun blasts, pumping between them
        {
            var clip = r.Clip("Skill1", SkillTimes.Duration["rhinoSkill1"]).Key(0, stance);
            var hold = Aim(stance.Rots((r.LegFU, 30), (r.LegFL, -30), (r.LegBU, -30), (r.LegBL, -20)).Move(r.Hip, 0, -0.1f), 4);
            var pump = Aim(hold.Rots((r.ArmBU, 20), (r.ArmBL, 80)), 8);
            // A shot takes up the span from t - 0.08 to t + 0.14, so times in
            // SkillTimes.RhinoSkill1 need more than 0.22 between them to keep the keys in order.
            // This clip carries no events or flashes of its own.
            foreach (float t in SkillTimes.RhinoSkill1)
                clip.Key(t - 0.08f, hold, Ease.OutQuad).Key(t + 0.04f, Aim(hold.Rot(r.Torso, 12).Move(r.Hip, -0.1f, -0.1f), 18), Ease.OutQuad).Key(t + 0.14f, pump);
            clip.Key(SkillTimes.Duration["rhinoSkill1"], stance).Build();
        }
        // Skill2: war stomps, front foot then back foot then both
        {
            var clip = r.Clip("Skill2", SkillTimes.Duration["rhinoSkill2"]).Key(0, stance);
            var lift = stance.Rots((r.LegFU, 80), (r.LegFL, -70), (r.Torso, 8), (r.ArmFU, 40)).Move(r.Hip, -0.02f, 0.08f);
            var stomp = stance.Rots((r.LegFU, 35), (r.LegFL, -40), (r.LegBU, -30), (r.LegBL, -30), (r.Torso, -14)).Move(r.Hip, 0.05f, -0.16f);
            // The same lift and stomp pair plays at each listed time, with the stomp landing
            // exactly on t and held for 0.08. Neither pose is re-aimed, so the gun keeps its
            // stance angle relative to the arm and swings with the body.
            foreach (float t in SkillTimes.RhinoSkill2) clip.Key(t - 0.14f, lift, Ease.InQuad).Key(t, stomp, Ease.OutQuad).Key(t + 0.08f, stomp);
            clip.Key(SkillTimes.Duration["rhinoSkill2"], stance).Build();
        }
        // Skill3: kneel, brace, and fire the beam three times
        {
            float dur = SkillTimes.Duration["rhinoSkill3"];
            var kneel = Aim(stance.Rots((r.LegFU, 80), (r.LegFL, -85), (r.LegBU, -10), (r.LegBL, -100), (r.Torso, -6), (r.ArmFU, 30), (r.ArmFL, 58))
                .Move(r.Hip, 0, -0.34f), 0);
            var clip = r.Clip("Skill3", dur).Key(0, stance).Key(0.3f, kneel, Ease.OutQuad);
            foreach (float t in SkillTimes.RhinoSkill3Shots)
                clip.Key(t + 0.04f, Aim(kneel.Rot(r.Torso, 8).Move(r.Hip, -0.08f, -0.34f), 8), Ease.OutQuad).Key(t + 0.2f, kneel).Event(t, "FIRE");
            clip.Key(dur - 0.1f, kneel).Key(dur, stance);
            var fx = new FxClip(r.Pool, clip.Build());
            foreach (float t in SkillTimes.RhinoSkill3Shots) Shot(fx, kneel, t, 0.8f);
        }
        // Skill4: cannon to the sky, the barrage goes up, he braces as it lands
        {
            float dur = SkillTimes.Duration["rhinoSkill4"];
            var up = Aim(stance.Rots((r.ArmFU, 130), (r.ArmFL, 10), (r.ArmBU, 120), (r.ArmBL, 20), (r.Torso, 10), (r.Head, 14)), 70);
            var crouch = Aim(stance.Rots((r.LegFU, 45), (r.LegFL, -60), (r.LegBU, -30), (r.LegBL, -45), (r.Torso, -10)).Move(r.Hip, 0, -0.2f), -5);
            var clip = r.Clip("Skill4", dur).Key(0, stance).Key(0.15f, up, Ease.OutQuad);
            // Kicks land at 0.2, 0.28 and 0.36, each settling 0.04 later, so the last one is over
            // at 0.4 and the crouch can follow at 0.5. The crouch is then held until dur - 0.15,
            // which requires a duration above 0.65.
            for (int i = 0; i < 3; i++) clip.Key(0.2f + i * 0.08f, Aim(up.Rot(r.Torso, 16), 76), Ease.OutQuad).Key(0.24f + i * 0.08f, up);
            clip.Key(0.5f, crouch, Ease.InOutSine).Key(dur - 0.15f, crouch).Key(dur, stance);
            var fx = new FxClip(r.Pool, clip.Build());
            // These times must match the kick keys above, as both are written out as 0.2 + i *
            // 0.08 and not read from SkillTimes.
            for (int i = 0; i < 3; i++) Shot(fx, up, 0.2f + i * 0.08f, 0.45f);
        }
        return r.Data;
    }

    /// <summary>The muzzle's place in the root's frame for a pose.</summary>
    public static System.Numerics.Vector2 Muzzle(HumanRig r, Pose p) => r.PointOn(p, r.Weapon, MuzzleX, MuzzleY);
}
