/*
 * Derives key poses from a rig's stance and writes them into named clips. Stand, Run, Hit, Death
 * and FallAndGetUp each open a clip, add keys and call Build, without which the poses never reach
 * the bone timelines. Recoil, Lying and Dash only return poses; the first two are shared by the
 * hit and fall clips so that their poses match. The stance is keyed again after poses are derived
 * from it, so the code relies on Pose operations leaving it unchanged. Where an offset from the
 * stance is meant, the stance's own value is added explicitly; other angles are fixed.
 */
namespace Vantorix.Content.Battle.Rig;

/// <summary>The moves every two-legged rig shares, built around its own stance: breathing idle, run
/// cycle, hit recoil, knock-down and get-up, death fall, dash lean.</summary>
internal static class HumanMotion
{
    public static void Stand(HumanRig r, Pose stance, float duration = 1.2f, float wingFlap = 5f)
    {
        // The hip sinks by 0.018 while the knees bend slightly, to go with the lower body. The
        // back wing swings 1.4 times as far as the front one, 7 degrees against 5 by default.
        var breathe = stance.Move(r.Hip, stance.T[r.Hip].X, stance.T[r.Hip].Y - 0.018f)
            .Rots((r.Torso, stance.R[r.Torso] + 1.5f), (r.Head, stance.R[r.Head] - 2f),
                (r.ArmFU, stance.R[r.ArmFU] + 3), (r.ArmBU, stance.R[r.ArmBU] - 3),
                (r.LegFU, stance.R[r.LegFU] + 1.5f), (r.LegFL, stance.R[r.LegFL] - 3f),
                (r.LegBU, stance.R[r.LegBU] + 1.5f), (r.LegBL, stance.R[r.LegBL] - 3f),
                (r.WingF, stance.R[r.WingF] + wingFlap), (r.WingB, stance.R[r.WingB] + wingFlap * 1.4f),
                (r.Tail, stance.R[r.Tail] + 6), (r.Tail2, stance.R[r.Tail2] - 8))
            .Scale(r.Torso, 1, 1.015f);
        // The first and last keys are the same stance, so the clip can repeat without a jump.
        r.Clip("Stand", duration).Key(0, stance).Key(duration / 2, breathe).Key(duration, stance).Build();
    }

    /// <summary>A run cycle; with <paramref name="swingArms"/> false the arms keep the stance (a held gun).</summary>
    public static void Run(HumanRig r, Pose stance, float duration = 0.5f, bool swingArms = true, float lean = -12, float stride = 1f)
    {
        // One run pose: upper and lower angles of the front and back leg, arm swing, and hip
        // height relative to the stance. Leg angles replace the stance's, and stride scales only
        // the upper legs. The head turns back by 0.4 of the lean, so a lean of -12 gives it +4.8.
        Pose Step(float fu, float fl, float bu, float bl, float arm, float y)
        {
            var p = stance.Rots((r.LegFU, fu * stride), (r.LegFL, fl), (r.LegBU, bu * stride), (r.LegBL, bl),
                (r.Torso, stance.R[r.Torso] + lean), (r.WingF, stance.R[r.WingF] - 10), (r.WingB, stance.R[r.WingB] - 14),
                (r.Tail, stance.R[r.Tail] + 10 + y * 150), (r.Tail2, stance.R[r.Tail2] - y * 200));
            // With arm at 40 the front forearm gets 82 and the back one 58. Without the swing, the
            // upper arms only bob with the hip, by at most 2 degrees.
            if (swingArms)
                p = p.Rots((r.ArmFU, -arm), (r.ArmFL, 70 + arm * 0.3f), (r.ArmBU, arm), (r.ArmBL, 70 - arm * 0.3f));
            else
                p = p.Rots((r.ArmFU, stance.R[r.ArmFU] + y * 40), (r.ArmBU, stance.R[r.ArmBU] - y * 40));
            return p.Move(r.Hip, stance.T[r.Hip].X, stance.T[r.Hip].Y + y).Rot(r.Head, stance.R[r.Head] - lean * 0.4f);
        }
        float q = duration / 4;
        // c is a with the legs swapped and the arms reversed, and d is b with the legs swapped.
        // The hip is low in a and c and high in b and d. Key a returns at the end to close the
        // loop.
        var a = Step(38, -12, -32, -48, 40, -0.05f);
        var b = Step(-2, -20, 8, -95, 0, 0.04f);
        var c = Step(-32, -48, 38, -12, -40, -0.05f);
        var d = Step(8, -95, -2, -20, 0, 0.04f);
        r.Clip("Run", duration).Key(0, a).Key(q, b).Key(2 * q, c).Key(3 * q, d).Key(4 * q, a).Build();
    }

    /// <summary>A red flash on every body slot from t to t + span.</summary>
    public static void Flash(HumanRig r, Clip clip, float t, float span, Color flash)
    {
        foreach (int s in r.BodySlots)
        {
            // The flash multiplies the slot's own colour and ends on that colour, so shaded or
            // tinted parts return to their normal look.
            var baseCol = r.Data.Slots[s].Color;
            clip.Tint(s, (t, baseCol * flash), (t + span, baseCol));
        }
    }

    /// <summary>
    /// A backward jolt added to the stance, with every offset scaled by k: 1 turns the torso by 20
    /// degrees, and the 1.3 used for death turns it by 26.
    /// </summary>
    public static Pose Recoil(HumanRig r, Pose stance, float k = 1) =>
        stance.Rots((r.Torso, stance.R[r.Torso] + 20 * k), (r.Head, stance.R[r.Head] + 14 * k),
                (r.ArmFU, stance.R[r.ArmFU] - 25 * k), (r.ArmBU, stance.R[r.ArmBU] - 35 * k), (r.ArmFL, stance.R[r.ArmFL] + 20 * k),
                (r.LegFU, stance.R[r.LegFU] + 14 * k), (r.LegFL, stance.R[r.LegFL] - 16 * k), (r.LegBU, stance.R[r.LegBU] - 6 * k),
                (r.WingF, stance.R[r.WingF] + 16 * k), (r.WingB, stance.R[r.WingB] + 20 * k))
            .Move(r.Hip, stance.T[r.Hip].X - 0.12f * k, stance.T[r.Hip].Y - 0.05f * k);

    public static void Hit(HumanRig r, Pose stance, float duration = 0.35f)
    {
        // The peak at 0.07 and the flash of 0.22 do not scale with duration, so a duration shorter
        // than these would put the closing stance key ahead of them.
        var clip = r.Clip("Hit", duration).Key(0, stance, Ease.OutCubic).Key(0.07f, Recoil(r, stance), Ease.InOutSine).Key(duration, stance);
        Flash(r, clip, 0, 0.22f, new Color(1f, 0.45f, 0.45f));
        clip.Build();
    }

    /// <summary>The pose lying on the back, head behind.</summary>
    public static Pose Lying(HumanRig r, Pose stance) =>
        r.Zero.Rots((r.Hip, 88), (r.Torso, 4), (r.Head, 18), (r.ArmFU, 12), (r.ArmFL, 16), (r.ArmBU, -20), (r.ArmBL, 25),
                (r.LegFU, 8), (r.LegFL, -22), (r.LegBU, -4), (r.LegBL, -10), (r.WingF, -150), (r.WingB, -140), (r.Tail, 100), (r.Tail2, 10),
                (r.Weapon, -112))
            .Move(r.Hip, -0.3f, -r.Look.HipY + 0.3f + r.Look.LyingLift).Scale(r.Shadow, 1.9f, 1.1f).Scale(r.WingF, 0.75f, 0.75f).Scale(r.WingB, 0.7f, 0.7f);

    /// <summary>Death: a stagger, the fall backward and a small bounce, ending on the ground.</summary>
    public static void Death(HumanRig r, Pose stance, string name = "Fall2", float duration = 0.9f)
    {
        var down = Lying(r, stance);
        var falling = Recoil(r, stance, 1.3f).Mix(down, 0.55f);
        // The hip rises 0.08 above its lying height and turns back from 88 to 80 degrees for the
        // bounce.
        var bounce = down.Move(r.Hip, -0.32f, -r.Look.HipY + 0.38f + r.Look.LyingLift).Rot(r.Hip, 80);
        // Key times are fixed up to 0.8, so duration must not be shorter; any time beyond that
        // holds the lying pose.
        var clip = r.Clip(name, duration)
            .Key(0, stance, Ease.OutCubic)
            .Key(0.12f, Recoil(r, stance, 1.3f), Ease.InQuad)
            .Key(0.42f, falling, Ease.InQuad)
            .Key(0.6f, down, Ease.OutQuad)
            .Key(0.7f, bounce, Ease.InQuad)
            .Key(0.8f, down)
            .Key(duration, down);
        Flash(r, clip, 0, 0.3f, new Color(1f, 0.4f, 0.4f));
        clip.Build();
    }

    /// <summary>Knocked down (ends lying) and the get-up that follows (starts lying).</summary>
    public static void FallAndGetUp(HumanRig r, Pose stance, float fall = 0.55f, float getUp = 0.6f)
    {
        var down = Lying(r, stance);
        // The final Move sets the hip itself, in place of the height that the mix gives, to keep
        // the body in the air.
        var flying = Recoil(r, stance, 1.4f).Mix(down, 0.5f).Move(r.Hip, -0.25f, -r.Look.HipY * 0.3f);
        // Starts in the recoil rather than the stance. Keys scale with the fall time: 0.55 puts
        // the flight at 0.22 and the landing at about 0.41, and the rest is spent lying still.
        var clip = r.Clip("Fall", fall).Key(0, Recoil(r, stance), Ease.OutQuad).Key(fall * 0.4f, flying, Ease.InQuad)
            .Key(fall * 0.75f, down, Ease.OutQuad).Key(fall, down);
        Flash(r, clip, 0, 0.2f, new Color(1f, 0.45f, 0.45f));
        clip.Build();
        var kneel = stance.Rots((r.Torso, 30), (r.Hip, 10), (r.LegFU, 80), (r.LegFL, -100), (r.LegBU, -20), (r.LegBL, -120),
                (r.ArmFU, 40), (r.ArmBU, -30))
            .Move(r.Hip, -0.1f, -0.42f);
        // Opens with the same lying pose that ends "Fall", so the two clips join without a jump
        // when played in turn.
        r.Clip("GetUp", getUp).Key(0, down, Ease.InOutSine).Key(getUp * 0.45f, kneel, Ease.OutCubic).Key(getUp, stance).Build();
    }

    /// <summary>The dash lean (legs stretched, arms swept back) used by the dash clips.</summary>
    public static Pose Dash(HumanRig r, Pose stance) =>
        stance.Rots((r.Torso, -24), (r.Head, 14), (r.LegFU, 55), (r.LegFL, -70), (r.LegBU, -48), (r.LegBL, -35),
                (r.ArmFU, -55), (r.ArmFL, 20), (r.ArmBU, -70), (r.ArmBL, 25), (r.WingF, -22), (r.WingB, -28), (r.Tail, 25))
            .Move(r.Hip, 0.05f, -0.12f);
}
