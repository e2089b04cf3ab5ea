/*
 * Builds one skeleton whose animations are the light, ring and particle effects of the hero
 * skills. Build creates the bones and one FxPool that the clips share, then hands each skill
 * method an FxClip already sized from SkillTimes.Duration. A skill method reads its blow times
 * from SkillTimes, adds timed elements with chained position, turn, size and opacity keys, and
 * ends by calling Hits so that the blow events carry the same times as the drawing. Blast, Wave,
 * Dust and FeatherSwirl supply the motifs that several skills repeat. The finished skeleton goes
 * through HeroTempo last.
 */
using Vantorix.Content.Battle.Heroes;
using Vantorix.Content.Battle.Rig;

namespace Vantorix.Content.Battle.Effects;

/// <summary>The skill-effect rig played on a second skeleton at the hero's feet (facing right; the
/// battle flips it). "stand" shows nothing; each effect is light, rings and particles sized to the
/// reach of its blows, with one "PZ" event per blow at the times of <see cref="SkillTimes"/>.</summary>
internal static class SkillEffectRig
{
    /// <summary>
    /// The pool is created once and passed to each clip, so it must exist before the first Fx call.
    /// The idle animation is registered with a length of one second and gets no elements, which is
    /// why it shows nothing.
    /// </summary>
    public static SkeletonData Build()
    {
        var d = new SkeletonData(BattleArtNames.SkillEffect);
        int root = d.AddBone("root", -1, 0, 0);
        var pool = new FxPool(d, root, "fx");
        d.AddAnimation(BattleArtNames.EffectIdle, 1f);

        MonarchSkill1(Fx(d, pool, "monarchSkill1"));
        MonarchSkill2(Fx(d, pool, "monarchSkill2"));
        MonarchSkill3(Fx(d, pool, "monarchSkill3"));
        MonarchSkill4(Fx(d, pool, "monarchSkill4"));
        RhinoSkill1(Fx(d, pool, "rhinoSkill1"));
        RhinoSkill2(Fx(d, pool, "rhinoSkill2"));
        RhinoSkill3(Fx(d, pool, "rhinoSkill3"));
        RhinoSkill4(Fx(d, pool, "rhinoSkill4"));
        RaccoonSkill2(Fx(d, pool, "raccoonSkill2"));
        RaccoonSkill3(Fx(d, pool, "raccoonSkill3"));
        RaccoonSkill4(Fx(d, pool, "raccoonSkill4"));
        VultureSkill2(Fx(d, pool, "vultureSkill2"));
        VultureSkill3(Fx(d, pool, "vultureSkill3"));
        VultureSkill4(Fx(d, pool, "vultureSkill4"));
        HornetSkill4(Fx(d, pool, "hornetSkill4"));
        // The tempo pass receives the skeleton with its clips already filled, so a new skill has
        // to be added above this line to go through it.
        return HeroTempo.ApplyToEffects(d);
    }

    /// <summary>
    /// The name serves both as animation name and as key into SkillTimes.Duration. A skill without
    /// an entry there throws KeyNotFoundException while the rig is being built, so add the duration
    /// first.
    /// </summary>
    private static FxClip Fx(SkeletonData d, FxPool pool, string name) => new(pool, d.AddAnimation(name, SkillTimes.Duration[name]));

    /// <summary>
    /// Events come straight from the SkillTimes array and not from the drawn elements. A time added
    /// to an array therefore raises an event even where the skill method draws a fixed number of
    /// blows.
    /// </summary>
    private static void Hits(FxClip fx, ImmutableArray<float> times)
    {
        foreach (float t in times) fx.Event(t, BattleArtNames.EventHit);
    }

    /// <summary>
    /// Turns a shape and a colour theme into the name that Add expects. The type is written
    /// Effects.Fx because a plain Fx inside this class means the method above. Shapes passed to Add
    /// without S, such as Dust or Smoke, take no theme.
    /// </summary>
    private static string S(string shape, FxTheme th) => Effects.Fx.Of(shape, th);

    /// <summary>An impact: a burst, a ring and a few glints flying out.</summary>
    private static void Blast(FxClip fx, FxTheme th, float t, float x, float y, float size, int seed = 0)
    {
        // The seed also sets the starting angle, 20 degrees per step, so neighbouring blasts in a
        // series do not look alike. The burst turns 30 degrees further and doubles in size while
        // it fades.
        fx.Add(S(Effects.Fx.Burst, th), t, t + 0.24f).K(t, x, y, seed * 20, size * 0.5f, float.NaN, 1, Ease.OutQuad).K(t + 0.24f, x, y, seed * 20 + 30, size, float.NaN, 0);
        fx.Add(S(Effects.Fx.Ring, th), t, t + 0.3f).K(t, x, y, 0, size * 0.2f, float.NaN, 1).K(t + 0.3f, x, y, 0, size * 0.95f, float.NaN, 0);
        // Seeding from the seed and the time in hundredths gives the same glints on each build:
        // seed 1 at 0.72 s gives 31 + 72 = 103. Moving a blow in SkillTimes therefore also changes
        // where its glints fly.
        var rng = new Random(seed * 31 + (int)(t * 100));
        for (int i = 0; i < 3; i++)
        {
            // Glints travel 0.6 to 1.1 times the blast size, so a blast of 1.6 throws them 0.96 to
            // 1.76 away. The vertical part is cut to 0.7 below, which flattens the spray.
            float a = (float)(rng.NextDouble() * MathF.Tau), dist = size * (0.6f + (float)rng.NextDouble() * 0.5f);
            fx.Add(S(Effects.Fx.Glint, th), t, t + 0.3f).K(t, x, y, 0, 0.18f, float.NaN, 1)
                .K(t + 0.3f, x + MathF.Cos(a) * dist, y + MathF.Sin(a) * dist * 0.7f, 90, 0.06f, float.NaN, 0, Ease.OutQuad);
        }
    }

    /// <summary>
    /// Slides a shock along the ground from x0 to x1 while it widens from 0.5 to 1.2 times size and
    /// fades out. Passing x1 below x0 sends it to the left, which RaccoonSkill4 uses for blows
    /// behind the hero.
    /// </summary>
    private static void Wave(FxClip fx, FxTheme th, float t, float x0, float x1, float size, float span = 0.35f)
    {
        fx.Add(S(Effects.Fx.Shock, th), t, t + span).K(t, x0, 0, 0, size * 0.5f, size * 0.6f, 1, Ease.OutQuad).K(t + span, x1, 0, 0, size * 1.2f, size * 0.8f, 0, Ease.Linear);
    }

    /// <summary>
    /// Adds a puff that rises from 0.15 to 0.4 and swells to its full size over 0.55 s. It is drawn
    /// without additive blending, because adding light would turn dust into a glow.
    /// </summary>
    private static void Dust(FxClip fx, float t, float x, float size)
    {
        fx.Add(Effects.Fx.Dust, t, t + 0.55f, additive: false)
            .K(t, x, 0.15f, 0, size * 0.35f, size * 0.25f, 0.9f).K(t + 0.55f, x, 0.4f, 20, size, size * 0.65f, 0, Ease.OutQuad);
    }

    // ---- Monarch ----

    private static void MonarchSkill1(FxClip fx)
    {
        var th = FxTheme.Gold;
        var hits = SkillTimes.MonarchSkill1;
        for (int i = 0; i < hits.Length; i++)
        {
            // The crescent starts 0.1 s ahead of the blow so that it is already in flight when the
            // blast and the event come at hits[i].
            float t = hits[i] - 0.1f;
            // Odd blows swing the other way: the angle changes sign and the vertical size goes
            // negative, which mirrors the crescent from top to bottom.
            bool up = i % 2 == 1;
            float reach = i == 0 ? 2.5f : 4f;
            // a crescent of light thrown forward, growing as it flies
            fx.Add(S(Effects.Fx.Arc, th), t, t + 0.36f)
                .K(t, 0.8f, 1.2f, up ? 10 : -10, 0.9f, up ? -1.1f : 1.1f, 1, Ease.OutQuad)
                .K(t + 0.36f, reach - 0.3f, 1.2f, up ? 20 : -20, 1.5f, up ? -1.7f : 1.7f, 0, Ease.Linear);
            // The blast sits 0.9 short of the reach, at x = 1.6 for the first blow and 3.1 for the
            // later ones. Change reach and the crescent and the blast move together.
            Blast(fx, th, hits[i], reach - 0.9f, 1.1f, 0.8f, i);
            fx.Add(Effects.Fx.Butterfly, t + 0.05f, t + 0.6f).K(t + 0.05f, 1.0f, 1.5f, 0, 0.5f, float.NaN, 1).K(t + 0.6f, 2.0f + i * 0.3f, 2.4f + (i % 2) * 0.3f, 30, 0.8f, float.NaN, 0, Ease.OutSine);
        }
        Hits(fx, hits);
    }

    private static void MonarchSkill2(FxClip fx)
    {
        var th = FxTheme.Gold;
        var hits = SkillTimes.MonarchSkill2;
        for (int i = 0; i < hits.Length; i++)
        {
            // Successive blows step forward by 0.6, landing at x = 1.4, 2.0 and 2.6. The arc leads
            // the blow by 0.08 s, the cross and pillar start on it, and the blast follows 0.02 s
            // later.
            float t = hits[i], x = 1.4f + i * 0.6f;
            fx.Add(S(Effects.Fx.Arc, th), t - 0.08f, t + 0.22f).K(t - 0.08f, x - 0.5f, 1.0f, 20, 1.0f, -1.2f, 1, Ease.OutQuad).K(t + 0.22f, x - 0.3f, 1.3f, 40, 1.3f, -1.5f, 0);
            fx.Add(S(Effects.Fx.Cross, th), t, t + 0.3f).K(t, x, 1.2f, 0, 0.3f, float.NaN, 1, Ease.OutQuad).K(t + 0.3f, x, 1.2f, 15, 1.1f, float.NaN, 0);
            Blast(fx, th, t + 0.02f, x + 0.2f, 1.0f, 0.9f, i);
            fx.Add(S(Effects.Fx.Pillar, th), t, t + 0.35f).K(t, x, 0, 0, 0.4f, 0.5f, 1, Ease.OutQuad).K(t + 0.35f, x, 0, 0, 0.9f, 2.6f, 0);
        }
        Hits(fx, hits);
    }

    private static void MonarchSkill3(FxClip fx)
    {
        var th = FxTheme.Gold;
        // Only the first time is drawn, while Hits below sends the whole array. The gathering
        // light has a fixed key at 0.4 s, so the blow has to stay later than that to keep the keys
        // in order.
        float hit = SkillTimes.MonarchSkill3[0];
        // light gathers on the raised blade
        fx.Add(S(Effects.Fx.Pillar, th), 0.1f, hit).K(0.1f, 0.1f, 0, 0, 0.5f, 0.5f, 0).K(0.4f, 0.1f, 0, 0, 1.0f, 3.4f, 0.9f).K(hit, 0.1f, 0, 0, 0.7f, 3.8f, 0.6f);
        fx.Add(S(Effects.Fx.Glow, th), 0.2f, hit).K(0.2f, 0.1f, 2.9f, 0, 0.2f, float.NaN, 0.3f).K(hit - 0.05f, 0.1f, 3.0f, 0, 1.0f, float.NaN, 1);
        for (int i = 0; i < 6; i++)
        {
            // Six glints start 60 degrees apart on an ellipse of 1.4 by 1.0 around the point (0.1,
            // 2.9) and are drawn into its centre. Their starts are staggered by 0.07 s, so the
            // last one leaves at 0.5 s.
            float t = 0.15f + i * 0.07f, a = i * 60 * MathF.PI / 180;
            fx.Add(S(Effects.Fx.Glint, th), t, t + 0.3f).K(t, 0.1f + MathF.Cos(a) * 1.4f, 2.9f + MathF.Sin(a) * 1.0f, 0, 0.25f, float.NaN, 1, Ease.InQuad).K(t + 0.3f, 0.1f, 2.9f, 90, 0.1f, float.NaN, 0);
        }
        // the blow: a giant crescent, a wave to the end of the reach and columns of light along it
        fx.Add(S(Effects.Fx.Arc, th), hit - 0.1f, hit + 0.25f).K(hit - 0.1f, 1.2f, 1.6f, -5, 1.9f, 2.1f, 1, Ease.OutQuad).K(hit + 0.25f, 1.5f, 1.5f, -20, 2.3f, 2.4f, 0);
        Blast(fx, th, hit, 2.0f, 0.3f, 1.6f, 1);
        Wave(fx, th, hit, 1.2f, 4.4f, 2.2f, 0.45f);
        for (int i = 0; i < 5; i++)
        {
            // The columns follow the wave outward: x runs from 1.4 to 4.4 while the start runs
            // from 0.04 to 0.28 s after the blow. Their final height drops from 2.8 to 2.0, so the
            // force seems to fade with distance.
            float t = hit + 0.04f + i * 0.06f, x = 1.4f + i * 0.75f;
            fx.Add(S(Effects.Fx.Pillar, th), t, t + 0.35f).K(t, x, 0, 0, 0.5f, 0.4f, 1, Ease.OutQuad).K(t + 0.35f, x, 0, 0, 0.9f, 2.8f - i * 0.2f, 0);
            Dust(fx, t, x, 0.7f);
        }
        Hits(fx, SkillTimes.MonarchSkill3);
    }

    private static void MonarchSkill4(FxClip fx)
    {
        var th = FxTheme.Gold;
        var hits = SkillTimes.MonarchSkill4;
        // a storm of butterflies circling the hero, out to the reach of the first three blows
        for (int i = 0; i < 12; i++)
        {
            // Butterflies enter 0.04 s apart but leave together, 0.2 s after the third blow, which
            // clears the view for the last one. With the present times that is 1.26 s.
            float t0 = 0.1f + i * 0.04f, t1 = hits[2] + 0.2f;
            // Starting angles are spread by 30 degrees over the full circle, and the radius cycles
            // through 1.6, 2.3 and 3.0 so that neighbours fly on different orbits.
            float a0 = i * 30, r = 1.6f + (i % 3) * 0.7f;
            var el = fx.Add(Effects.Fx.Butterfly, t0, t1);
            for (int k = 0; k <= 5; k++)
            {
                // Six keys 80 degrees apart carry a butterfly through 400 degrees, a little more
                // than one turn. Linear easing keeps the speed even across the keys, and the first
                // and last key have zero opacity so that it fades in and out.
                float t = t0 + (t1 - t0) * k / 5f, a = (a0 + k * 80) * MathF.PI / 180;
                el.K(t, MathF.Cos(a) * r, 1.3f + MathF.Sin(a) * 0.5f + (i % 4) * 0.15f, MathF.Sin(a) * 20, 0.8f, float.NaN, k == 0 || k == 5 ? 0 : 1, Ease.Linear);
            }
        }
        for (int i = 0; i < 3; i++)
        {
            float t = hits[i];
            fx.Add(S(Effects.Fx.Ring, th), t, t + 0.35f).K(t, 0, 1.1f, 0, 0.4f, 0.25f, 1).K(t + 0.35f, 0, 0.9f, 0, 3.7f, 1.1f, 0);
            Blast(fx, th, t, i % 2 == 0 ? 2.4f : -2.4f, 1.0f, 0.9f, i);
        }
        fx.Add(S(Effects.Fx.Glow, th), 0.05f, hits[3]).K(0.05f, 0, 1.2f, 0, 0.5f, float.NaN, 0).K(0.4f, 0, 1.2f, 0, 2.4f, 1.4f, 0.55f).K(hits[3], 0, 1.2f, 0, 2.8f, 1.6f, 0.2f);
        // The volley is a separate event with its own name at 0.62 s, between the first and second
        // blow. It is not in the hits array and must not be counted as a blow.
        fx.Event(SkillTimes.MonarchVolley, BattleArtNames.EventVolley);
        // The first three blows strike around the hero with rings and blasts on alternating sides;
        // the fourth goes forward and is drawn by itself. The array must hold at least four times,
        // or this index throws.
        float last = hits[3];
        fx.Add(S(Effects.Fx.Arc, th), last - 0.08f, last + 0.25f).K(last - 0.08f, 1.3f, 1.3f, -10, 1.7f, 1.9f, 1, Ease.OutQuad).K(last + 0.25f, 1.8f, 1.3f, -25, 2.1f, 2.2f, 0);
        Wave(fx, th, last, 1.0f, 4.0f, 2.0f);
        Blast(fx, th, last, 2.6f, 0.8f, 1.4f, 4);
        Hits(fx, hits);
    }

    // ---- Rhino ----

    private static void RhinoSkill1(FxClip fx)
    {
        var th = FxTheme.Ember;
        var hits = SkillTimes.RhinoSkill1;
        foreach (float t in hits)
        {
            // a cone of pellets and a blast at the muzzle
            fx.Add(S(Effects.Fx.Burst, th), t - 0.02f, t + 0.16f).K(t - 0.02f, 1.4f, 1.1f, 0, 0.5f, 0.4f, 1).K(t + 0.16f, 1.6f, 1.1f, 20, 1.0f, 0.7f, 0);
            for (int k = -2; k <= 2; k++)
            {
                // Five streaks fan out from -14 to 14 degrees. Their end height shifts by 0.18 per
                // step, up to 0.36 above or below the muzzle, so the cone opens as it flies.
                float ang = k * 7;
                fx.Add(S(Effects.Fx.Streak, th), t, t + 0.2f).K(t, 1.5f, 1.1f, ang, 0.5f, 1.4f, 1).K(t + 0.2f, 1.6f, 1.1f + k * 0.18f, ang, 2.3f, 0.8f, 0);
            }
            // This loop has no index, so the seed is taken from the time: 0.3, 0.55 and 0.8 give
            // 3, 5 and 8. Blows that fall in the same tenth of a second would share a seed.
            Blast(fx, th, t + 0.06f, 3.2f, 1.05f, 0.7f, (int)(t * 10));
            fx.Add(Effects.Fx.Smoke, t, t + 0.6f, additive: false, tint: new Color(1, 1, 1, 0.7f)).K(t, 1.5f, 1.1f, 0, 0.2f, float.NaN, 0.8f).K(t + 0.6f, 1.9f, 1.6f, 30, 0.6f, float.NaN, 0);
        }
        Hits(fx, hits);
    }

    private static void RhinoSkill2(FxClip fx)
    {
        var th = FxTheme.Ember;
        var hits = SkillTimes.RhinoSkill2;
        for (int i = 0; i < hits.Length; i++)
        {
            float t = hits[i];
            Wave(fx, th, t, 0.6f, 3.4f, 1.6f + i * 0.2f, 0.4f);
            fx.Add(S(Effects.Fx.Ring, th), t, t + 0.3f).K(t, 0.6f, 0.05f, 0, 0.3f, 0.12f, 1).K(t + 0.3f, 0.8f, 0.05f, 0, 2.0f, 0.45f, 0);
            Dust(fx, t, 0.5f, 0.8f);
            // The second puff comes 0.12 s later and further out, so that the dust trails the wave
            // along the ground.
            Dust(fx, t + 0.12f, 2.2f, 0.7f);
            for (int k = 0; k < 4; k++)
            {
                // Four stones break out one after another, 0.05 s and 0.7 units apart, from x =
                // 1.0 to 3.1. They end at heights of 0.9 and 1.3 in turn, which keeps the row from
                // looking even.
                float tt = t + 0.04f + k * 0.05f, x = 1.0f + k * 0.7f;
                fx.Add(Effects.Fx.Shard, tt, tt + 0.4f, additive: false).K(tt, x, 0.1f, 0, 1.2f, float.NaN, 1, Ease.OutQuad)
                    .K(tt + 0.4f, x + 0.3f, 0.9f + (k % 2) * 0.4f, 180 + k * 40, 0.8f, float.NaN, 0, Ease.InQuad);
            }
        }
        Hits(fx, hits);
    }

    private static void RhinoSkill3(FxClip fx)
    {
        var th = FxTheme.Red;
        var hits = SkillTimes.RhinoSkill3;
        // The beam is timed by the three shots and the blasts by the four blows, two separate
        // arrays. With the present times the beam runs from 0.45 to 1.23 s, which has to cover the
        // blows up to 1.05 s.
        float mx = 1.4f, my = 0.84f, start = SkillTimes.RhinoSkill3Shots[0], end = SkillTimes.RhinoSkill3Shots[^1] + 0.18f;
        fx.Add(S(Effects.Fx.Glow, th), 0.15f, start).K(0.15f, mx, my, 0, 0.1f, float.NaN, 0.3f, Ease.InQuad).K(start, mx, my, 0, 0.8f, float.NaN, 1);
        // the beam runs out to 6.6 and pulses with each blow
        var beam = fx.Add(S(Effects.Fx.Beam, th), start - 0.02f, end);
        beam.K(start - 0.02f, mx, my, 0, 0.3f, 0.3f, 1, Ease.OutQuad).K(start + 0.08f, mx, my, 0, 5.4f, 0.75f, 1);
        // The pulses sit at fixed 0.1 s steps, from 0.61 to 1.11 s, and do not read the blow
        // times. The end at 1.23 s has to stay after the last pulse, so shortening the shots means
        // fewer pulses here.
        for (int i = 0; i < 6; i++) beam.K(start + 0.16f + i * 0.1f, mx, my, 0, 5.4f, i % 2 == 0 ? 0.55f : 0.8f, 1, Ease.InOutSine);
        beam.K(end, mx, my, 0, 5.4f, 0.05f, 0, Ease.InQuad);
        // The white core is a little shorter and much thinner than the red beam, 5.3 by 0.3
        // against 5.4 by 0.55 to 0.8, so a coloured edge remains. It also ends 0.05 s sooner.
        var core = fx.Add(S(Effects.Fx.Beam, FxTheme.White), start, end - 0.05f);
        core.K(start, mx, my, 0, 0.3f, 0.15f, 1).K(start + 0.08f, mx, my, 0, 5.3f, 0.3f, 1).K(end - 0.05f, mx, my, 0, 5.3f, 0.02f, 0, Ease.InQuad);
        for (int i = 0; i < hits.Length; i++)
        {
            float t = hits[i];
            fx.Add(S(Effects.Fx.Ring, th), t, t + 0.2f).K(t, mx + 0.1f, my, 0, 0.3f, float.NaN, 1).K(t + 0.2f, mx + 0.3f, my, 0, 0.9f, 1.1f, 0);
            Blast(fx, th, t + 0.03f, 2.6f + i * 1.1f, my, 0.7f, i);
        }
        Hits(fx, hits);
    }

    private static void RhinoSkill4(FxClip fx)
    {
        var th = FxTheme.Ember;
        var hits = SkillTimes.RhinoSkill4;
        // Landing places are paired with the blow times by index, so their order decides where
        // each missile falls: first right, then left, then far right. Both this list and the times
        // need five entries for the loop below.
        float[] xs = [2.4f, -2.8f, 3.6f, -1.6f, 0.8f];
        for (int i = 0; i < 5; i++)
        {
            // up they go from the cannon ...
            float t0 = 0.2f + i * 0.06f;
            fx.Add(Effects.Fx.Missile, t0, t0 + 0.3f, additive: false).K(t0, 0.9f, 2.0f, 80, 0.9f, float.NaN, 1, Ease.InQuad).K(t0 + 0.3f, 1.2f + i * 0.2f, 5.6f, 85, 0.9f, float.NaN, 1);
            // ... and down they come around him
            float t = hits[i];
            // The fall takes 0.2 s and ends exactly on the blow, where the missile gives way to
            // the blast, pillar and smoke at the same x.
            fx.Add(Effects.Fx.Missile, t - 0.2f, t, additive: false).K(t - 0.2f, xs[i] + 0.6f, 5.5f, -80, 1.0f, float.NaN, 1, Ease.InQuad).K(t, xs[i], 0.2f, -80, 1.0f, float.NaN, 1);
            Blast(fx, th, t, xs[i], 0.45f, 1.3f, i);
            fx.Add(S(Effects.Fx.Pillar, th), t, t + 0.3f).K(t, xs[i], 0, 0, 0.6f, 0.5f, 1).K(t + 0.3f, xs[i], 0, 0, 1.2f, 1.8f, 0);
            fx.Add(Effects.Fx.Smoke, t + 0.05f, t + 0.7f, additive: false).K(t + 0.05f, xs[i], 0.4f, 0, 0.4f, float.NaN, 0.9f).K(t + 0.7f, xs[i], 1.2f, 20, 1.0f, float.NaN, 0, Ease.OutQuad);
        }
        Hits(fx, hits);
    }

    // ---- Raccoon ----

    private static void RaccoonSkill2(FxClip fx)
    {
        var th = FxTheme.Teal;
        var hits = SkillTimes.RaccoonSkill2;
        // One height for each blow. A sixth time in SkillTimes would run past this list and throw
        // while the rig is built, so extend both together.
        float[] ys = [1.4f, 1.1f, 1.5f, 1.2f, 1.3f];
        for (int i = 0; i < hits.Length; i++)
        {
            float t = hits[i], x = 1.2f + i * 0.35f;
            bool last = i == hits.Length - 1;
            for (int k = 0; k < 3; k++)
                fx.Add(S(Effects.Fx.Streak, th), t - 0.06f, t + 0.08f).K(t - 0.06f, 0.4f, ys[i] + (k - 1) * 0.15f, 0, 0.4f, 1, 0.9f).K(t + 0.08f, x - 0.6f, ys[i] + (k - 1) * 0.15f, 0, 1.0f, 0.6f, 0);
            Blast(fx, th, t, x, ys[i], last ? 1.4f : 0.75f, i);
        }
        float tl = hits[^1];
        fx.Add(S(Effects.Fx.Ring, th), tl, tl + 0.35f).K(tl, 2.2f, 1.3f, 0, 0.4f, float.NaN, 1).K(tl + 0.35f, 2.4f, 1.3f, 0, 1.6f, float.NaN, 0);
        Hits(fx, hits);
    }

    private static void RaccoonSkill3(FxClip fx)
    {
        var th = FxTheme.Teal;
        var hits = SkillTimes.RaccoonSkill3;
        // The whirlwind ends relative to the clip length, not to the blows. Its sway keys run up
        // to 1.0 s, so the duration must stay long enough for the closing keys at dur - 0.05 and
        // dur - 0.1 to come last.
        float dur = SkillTimes.Duration["raccoonSkill3"];
        var tw = fx.Add(S(Effects.Fx.Twister, th), 0.12f, dur - 0.05f);
        tw.K(0.12f, 0, 0, 0, 1.0f, 1.2f, 0, Ease.OutQuad).K(0.3f, 0, 0, 0, 2.6f, 2.6f, 0.9f);
        for (int i = 0; i < 6; i++) tw.K(0.4f + i * 0.12f, 0, 0, i % 2 == 0 ? 4 : -4, 2.8f + (i % 2) * 0.3f, 2.7f, 0.9f, Ease.InOutSine);
        tw.K(dur - 0.05f, 0, 0, 0, 3.4f, 2.9f, 0);
        // an inner funnel that spins by turning its face to the viewer and back
        var tw2 = fx.Add(S(Effects.Fx.Twister, FxTheme.White), 0.2f, dur - 0.1f);
        tw2.K(0.2f, 0, 0, 0, 1.2f, 1.6f, 0);
        // The width changes sign from key to key, so it passes through zero in between and the
        // funnel seems to turn round. Its size grows from 2.0 to 2.48 over the seven keys.
        for (int i = 0; i < 7; i++) tw2.K(0.3f + i * 0.11f, 0, 0, 0, (i % 2 == 0 ? -1 : 1) * (2.0f + i * 0.08f), 2.2f, 0.6f, Ease.InOutSine);
        tw2.K(dur - 0.1f, 0, 0, 0, 2.6f, 2.4f, 0, Ease.Linear);
        for (int i = 0; i < hits.Length; i++)
        {
            float t = hits[i];
            fx.Add(S(Effects.Fx.Ring, th), t, t + 0.3f).K(t, 0, 1.0f, 0, 0.5f, 0.25f, 1).K(t + 0.3f, 0, 0.8f, 0, 3.6f, 1.0f, 0);
            Blast(fx, th, t, 2.2f, 1.0f, 0.7f, i);
            // The offset of 5 gives the left blast seeds 5 to 7 against 0 to 2 on the right, so
            // the two sides do not mirror each other.
            Blast(fx, th, t + 0.03f, -2.2f, 1.2f, 0.7f, i + 5);
            for (int k = 0; k < 2; k++)
                fx.Add(S(Effects.Fx.Streak, th), t, t + 0.25f).K(t, k == 0 ? 0.6f : -0.6f, 0.6f + i * 0.4f, k == 0 ? 0 : 180, 0.6f, 1.2f, 0.9f).K(t + 0.25f, k == 0 ? 3.2f : -3.2f, 0.6f + i * 0.4f, k == 0 ? 0 : 180, 1.0f, 0.6f, 0);
        }
        Hits(fx, hits);
    }

    private static void RaccoonSkill4(FxClip fx)
    {
        var th = FxTheme.Teal;
        var hits = SkillTimes.RaccoonSkill4;
        for (int i = 0; i < hits.Length; i++)
        {
            float t = hits[i];
            bool last = i == hits.Length - 1;
            float reach = i == 0 ? 3.3f : 4f;
            Wave(fx, th, t, 0.8f, reach - 0.4f, last ? 2.4f : 1.6f, 0.38f);
            // The first blow strikes only forward, with a reach of 3.3. The later ones reach 4 on
            // both sides, so the wave is repeated with negated positions, ending at 3.6 and -3.6.
            if (i > 0) Wave(fx, th, t, -0.8f, -(reach - 0.4f), last ? 2.4f : 1.6f, 0.38f);
            Blast(fx, th, t, 0.9f, 0.15f, last ? 1.6f : 0.9f, i);
            Dust(fx, t, 0.8f, last ? 1.2f : 0.8f);
            if (i > 0) Dust(fx, t + 0.02f, -0.8f, 0.8f);
            for (int k = 0; k < 3; k++)
            {
                // Stones start at x = -0.6, 0.6 and 1.8 and end at 1.5 times that, so they fly
                // away from the hero on whichever side they begin.
                float tt = t + k * 0.04f, x = (k - 1) * 1.2f + 0.6f;
                fx.Add(Effects.Fx.Shard, tt, tt + 0.45f, additive: false).K(tt, x, 0.1f, 0, 1.3f, float.NaN, 1, Ease.OutQuad)
                    .K(tt + 0.45f, x * 1.5f, 1.1f + k * 0.2f, 200, 0.9f, float.NaN, 0, Ease.InQuad);
            }
        }
        float tl = hits[^1];
        fx.Add(S(Effects.Fx.Ring, th), tl, tl + 0.4f).K(tl, 0.6f, 0.1f, 0, 0.5f, 0.2f, 1).K(tl + 0.4f, 0.6f, 0.1f, 0, 4.0f, 0.7f, 0);
        Hits(fx, hits);
    }

    // ---- Vulture ----

    private static void FeatherSwirl(FxClip fx, float t0, float t1, int count, float radius, int seed)
    {
        // A fixed seed gives the same swirl on each build. The draws are taken in the order start,
        // angle, radius, height, so adding or reordering one changes the feathers that follow.
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            // Feathers start up to 0.2 s after t0 and share the end t1. Keep t1 more than 0.2 s
            // beyond t0, or the keys of a late feather run backwards.
            float s0 = t0 + (float)rng.NextDouble() * 0.2f;
            var el = fx.Add(Effects.Fx.Feather, s0, t1, additive: false);
            float a0 = (float)(rng.NextDouble() * 360), r = radius * (0.5f + (float)rng.NextDouble() * 0.5f), y0 = 0.5f + (float)rng.NextDouble() * 1.6f;
            for (int k = 0; k <= 4; k++)
            {
                // Five keys carry a feather 280 degrees round a flattened orbit while it turns
                // once about itself and climbs 0.4. It is invisible at the first and last key.
                float t = s0 + (t1 - s0) * k / 4f, a = (a0 + k * 70) * MathF.PI / 180;
                el.K(t, MathF.Cos(a) * r, y0 + MathF.Sin(a) * 0.35f + k * 0.1f, a0 + k * 90, 0.9f, float.NaN, k == 0 || k == 4 ? 0 : 1, Ease.Linear);
            }
        }
    }

    private static void VultureSkill2(FxClip fx)
    {
        var th = FxTheme.Violet;
        var hits = SkillTimes.VultureSkill2;
        // The swirl is gone by 1.05 s, just before the fourth blow at 1.1 s, so the feathers seem
        // to leave the circle and dart forward.
        FeatherSwirl(fx, 0.1f, hits[2] + 0.2f, 14, 3.0f, 11);
        for (int i = 0; i < 3; i++)
        {
            float t = hits[i];
            fx.Add(S(Effects.Fx.Ring, th), t, t + 0.35f).K(t, 0, 1.2f, 0, 0.5f, 0.3f, 1).K(t + 0.35f, 0, 1.0f, 0, 3.2f, 1.1f, 0);
            fx.Add(S(Effects.Fx.Twister, th), t - 0.1f, t + 0.3f).K(t - 0.1f, i % 2 == 0 ? 1.8f : -1.8f, 0, 0, 0.6f, 0.8f, 0).K(t, i % 2 == 0 ? 1.8f : -1.8f, 0, 0, 1.0f, 1.6f, 0.9f).K(t + 0.3f, i % 2 == 0 ? 2.2f : -2.2f, 0, 0, 1.2f, 1.9f, 0);
        }
        // the last blow: the feathers dart forward
        float tl = hits[3];
        for (int k = 0; k < 7; k++)
        {
            // Seven feathers start 0.02 s apart, centred on no single moment but spread from 0.12
            // s before the blow up to it, at heights from 0.6 to 1.92.
            float tt = tl - 0.12f + k * 0.02f, y = 0.6f + k * 0.22f;
            fx.Add(Effects.Fx.Feather, tt, tt + 0.25f, additive: false).K(tt, 0.4f, y, 0, 1.0f, float.NaN, 1, Ease.InQuad).K(tt + 0.25f, 3.2f, y - 0.1f, 0, 1.0f, float.NaN, 0, Ease.Linear);
            fx.Add(S(Effects.Fx.Streak, th), tt, tt + 0.22f).K(tt, 0.2f, y, 0, 0.6f, 0.9f, 0.9f).K(tt + 0.22f, 1.6f, y, 0, 1.6f, 0.5f, 0);
        }
        Blast(fx, th, tl + 0.05f, 2.6f, 1.3f, 1.2f, 3);
        Hits(fx, hits);
    }

    private static void VultureSkill3(FxClip fx)
    {
        var th = FxTheme.Violet;
        var hits = SkillTimes.VultureSkill3;
        for (int i = 0; i < hits.Length; i++)
        {
            float t = hits[i];
            fx.Add(S(Effects.Fx.Ring, th), t, t + 0.4f).K(t, 0, 1.4f, 0, 0.5f, 0.35f, 1, Ease.OutQuad).K(t + 0.4f, 0, 1.1f, 0, 3.2f, 1.2f, 0);
            // A smaller white ring starts 0.05 s behind the violet one and ends with it, giving
            // the wave a bright inner edge.
            fx.Add(S(Effects.Fx.Ring, FxTheme.White), t + 0.05f, t + 0.4f).K(t + 0.05f, 0, 1.4f, 0, 0.4f, 0.3f, 0.8f).K(t + 0.4f, 0, 1.2f, 0, 2.4f, 0.9f, 0);
            for (int k = 0; k < 3; k++)
            {
                float y = 0.5f + k * 0.55f;
                fx.Add(S(Effects.Fx.Streak, th), t, t + 0.3f).K(t, 0.5f, y, 0, 0.8f, 1.1f, 0.9f).K(t + 0.3f, 2.4f, y, 0, 1.0f, 0.6f, 0);
                fx.Add(S(Effects.Fx.Streak, th), t, t + 0.3f).K(t, -0.5f, y, 180, 0.8f, 1.1f, 0.9f).K(t + 0.3f, -2.4f, y, 180, 1.0f, 0.6f, 0);
            }
            Dust(fx, t, 1.4f, 0.7f);
            Dust(fx, t, -1.4f, 0.7f);
        }
        FeatherSwirl(fx, 0.2f, 1.05f, 8, 2.6f, 5);
        Hits(fx, hits);
    }

    private static void VultureSkill4(FxClip fx)
    {
        var th = FxTheme.Violet;
        var hits = SkillTimes.VultureSkill4;
        float[] xs = [1.6f, -2.2f, 3.2f, -0.9f, 0.4f];
        for (int i = 0; i < hits.Length; i++)
        {
            float t = hits[i];
            for (int k = 0; k < 3; k++)
            {
                // Three streaks fall side by side, 0.5 apart, and start 0.1, 0.07 and 0.04 s
                // before the blow. The fall lasts 0.12 s, so they touch down just after it, one by
                // one.
                float x = xs[i] + (k - 1) * 0.5f, tt = t - 0.1f + k * 0.03f;
                fx.Add(S(Effects.Fx.Streak, th), tt, tt + 0.12f).K(tt, x + 0.4f, 4.5f, -80, 1.2f, 1.0f, 1, Ease.InQuad).K(tt + 0.12f, x, 0.2f, -80, 2.2f, 0.8f, 0.6f);
            }
            Blast(fx, th, t, xs[i], 0.3f, 1.1f, i);
            Dust(fx, t, xs[i], 0.7f);
        }
        // The ring spans the whole skill, from 0.3 s to 0.3 s after the last blow. Its middle key
        // is fixed at 0.6 s and must stay between the two.
        fx.Add(S(Effects.Fx.Ring, th), 0.3f, hits[^1] + 0.3f).K(0.3f, 0, 0.1f, 0, 1.0f, 0.25f, 0).K(0.6f, 0, 0.1f, 0, 4.0f, 0.6f, 0.6f).K(hits[^1] + 0.3f, 0, 0.1f, 0, 4.2f, 0.65f, 0);
        Hits(fx, hits);
    }

    // ---- Hornet ----

    private static void HornetSkill4(FxClip fx)
    {
        var th = FxTheme.Volt;
        var hits = SkillTimes.HornetSkill4;
        // Five bolts use the first five times, and the sixth time belongs to the thrust below. The
        // array therefore needs six entries, one more than this list.
        float[] xs = [3.0f, -4.2f, 5.2f, -2.0f, 1.6f];
        fx.Add(S(Effects.Fx.Glow, th), 0.1f, hits[4] + 0.2f).K(0.1f, 0, 2.6f, 0, 0.5f, float.NaN, 0).K(0.4f, 0, 2.6f, 0, 3.0f, 1.6f, 0.5f).K(hits[4] + 0.2f, 0, 2.6f, 0, 3.2f, 1.7f, 0);
        for (int i = 0; i < 5; i++)
        {
            float t = hits[i], x = xs[i];
            // a bolt strikes from the sky
            fx.Add(S(i % 2 == 0 ? Effects.Fx.Bolt : Effects.Fx.Bolt2, th), t - 0.03f, t + 0.18f).K(t - 0.03f, x, 5.0f, -90, 5.0f, 2.5f, 1, Ease.Linear).K(t + 0.18f, x, 5.0f, -90, 5.0f, 2.0f, 0);
            fx.Add(S(Effects.Fx.Pillar, th), t, t + 0.25f).K(t, x, 0, 0, 0.6f, 1.5f, 1).K(t + 0.25f, x, 0, 0, 1.0f, 2.5f, 0);
            Blast(fx, th, t, x, 0.2f, 1.2f, i);
        }
        // the last: a thrust of lightning straight ahead
        float tl = hits[5];
        fx.Add(S(Effects.Fx.Streak, th), tl - 0.05f, tl + 0.2f).K(tl - 0.05f, 0.5f, 1.3f, 0, 1.0f, 2.5f, 1).K(tl + 0.2f, 0.8f, 1.3f, 0, 3.2f, 1.4f, 0);
        fx.Add(S(Effects.Fx.Bolt, th), tl, tl + 0.22f).K(tl, 0.4f, 1.3f, 0, 3.2f, 2.0f, 1).K(tl + 0.22f, 0.4f, 1.3f, 0, 3.4f, 1.4f, 0);
        fx.Add(S(Effects.Fx.Cross, th), tl, tl + 0.3f).K(tl, 3.0f, 1.3f, 0, 0.4f, float.NaN, 1).K(tl + 0.3f, 3.0f, 1.3f, 20, 1.2f, float.NaN, 0);
        // Seed 7 lies outside the 0 to 4 used by the bolts, so the final blast gets a starting
        // angle of its own.
        Blast(fx, th, tl + 0.02f, 3.0f, 1.3f, 1.3f, 7);
        Hits(fx, hits);
    }
}
