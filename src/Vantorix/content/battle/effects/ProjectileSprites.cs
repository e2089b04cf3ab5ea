/*
 * Registers the projectile sprites of heroes and enemies, each with a box around its pivot and a
 * painter. Tracer, Orb and Fireball take a theme as a parameter, and the other painters fix their
 * own colours. Most pictures travel toward positive x, so the trail lies at negative x and the
 * boxes reach further left than right; the blade of light stands upright instead. Painters work
 * from back to front, with trail and glow under the solid body, and the trail's blunt front end is
 * meant to disappear beneath what follows.
 */
using System.Numerics;
using Vantorix.Content.Battle.Heroes;
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Effects;

/// <summary>Hero and enemy projectiles, all pointing right with the pivot at their heart.</summary>
internal static class ProjectileSprites
{
    public static void Register(SpriteBook b)
    {
        // The box must reach further back than the trail length passed to Tracer: 0.75 for 0.7
        // here, and likewise 1.1 for 1.0 and 0.7 for 0.6 below.
        b.Add(BattleArtNames.BulletRhino, -0.75f, -0.18f, 0.25f, 0.18f, c => Tracer(c, FxTheme.Ember, 0.7f, 0.1f));
        b.Add(BattleArtNames.BulletRhinoSkill3, -0.9f, -0.34f, 0.4f, 0.34f, RhinoShell);
        b.Add(BattleArtNames.RaccoonThrow, -0.7f, -0.36f, 0.36f, 0.36f, Chakram);
        b.Add(BattleArtNames.VultureSkill1Shot, -1.3f, -0.3f, 0.36f, 0.3f, FeatherShot);
        b.Add(BattleArtNames.BulletVulture, -1.1f, -0.1f, 0.14f, 0.1f, c => Tracer(c, FxTheme.Violet, 1.0f, 0.055f));
        // This box rises from the pivot, which lies at the blade's foot, so the sprite is placed
        // by the point where it meets the ground.
        b.Add(BattleArtNames.MonarchVolley, -0.42f, -0.1f, 0.42f, 2.3f, LightBlade);

        b.Add("enemyBullet2", -0.5f, -0.14f, 0.14f, 0.14f, MusketBall);
        b.Add("enemyBullet5", -0.7f, -0.14f, 0.16f, 0.14f, c => Tracer(c, FxTheme.Teal, 0.6f, 0.08f));
        b.Add("enemyBullet6", -0.3f, -0.3f, 0.3f, 0.3f, c => Orb(c, FxTheme.Teal, 0.12f));
        b.Add("enemyBullet9", -0.8f, -0.24f, 0.4f, 0.24f, Shell);
        b.Add("enemyBullet14", -0.75f, -0.12f, 0.16f, 0.12f, Bolt);
        b.Add("enemyBullet15", -0.75f, -0.3f, 0.3f, 0.3f, c => Fireball(c, FxTheme.Violet));
        b.Add("enemyBullet16", -0.45f, -0.24f, 0.24f, 0.24f, Acid);
    }

    /// <summary>
    /// Draws a bullet whose thickness, glow and core all scale with r, while len sets only how far
    /// the trail reaches. The trail narrows to a quarter of its height and fades to nothing at
    /// -len.
    /// </summary>
    private static void Tracer(Canvas c, FxTheme th, float len, float r)
    {
        // a glowing trail behind a hot core
        c.Fill(c.Path().MoveTo(0, r).LineTo(-len, r * 0.25f).LineTo(-len, -r * 0.25f).LineTo(0, -r).Close(),
            Paint.Linear(new Vector2(-len, 0), th.Edge.WithAlpha(0), new Vector2(0, 0), th.Edge.WithAlpha(0.9f)));
        Ink.Glow(c, 0, 0, r * 2.4f, th.Edge, 0.8f);
        c.Fill(c.Path().Ellipse(-r * 0.4f, 0, r * 1.8f, r * 0.8f), th.Core);
        c.FillCircle(0, 0, r * 0.6f, Color.White);
    }

    /// <summary>
    /// Draws a round shot that looks the same in any flight direction except for its highlight. All
    /// sizes follow r: at 0.12 the core ends at 0.12, the ring covers 0.165 to 0.195 and the glow
    /// ends at 0.288, inside the 0.3 box.
    /// </summary>
    private static void Orb(Canvas c, FxTheme th, float r)
    {
        Ink.Glow(c, 0, 0, r * 2.4f, th.Edge, 0.9f);
        c.Stroke(c.Path().Circle(0, 0, r * 1.5f), r * 0.25f, th.Edge.WithAlpha(0.7f));
        c.FillCircle(0, 0, r, th.Core);
        c.FillCircle(-r * 0.3f, r * 0.3f, r * 0.35f, Color.White);
    }

    private static void RhinoShell(Canvas c)
    {
        var th = FxTheme.Red;
        c.Fill(c.Path().MoveTo(-0.1f, 0.16f).LineTo(-0.88f, 0.05f).LineTo(-0.88f, -0.05f).LineTo(-0.1f, -0.16f).Close(),
            Paint.Linear(new Vector2(-0.88f, 0), th.Edge.WithAlpha(0), new Vector2(0, 0), th.Edge));
        // Two rings trail the shell, the second smaller and fainter: x is -0.3 then -0.55, the
        // radius 0.22 then 0.17, and the alpha 0.7 then 0.5.
        for (int i = 0; i < 2; i++)
        {
            float x = -0.3f - i * 0.25f;
            // The squash to 0.35 turns the circle into a narrow ellipse, like a ring seen nearly
            // edge on. Translate comes first so that the offset x is not squashed as well.
            c.Save(); c.Translate(x, 0); c.ScaleBy(0.35f, 1);
            c.Stroke(c.Path().Circle(0, 0, 0.22f - i * 0.05f), 0.05f, th.Edge.WithAlpha(0.7f - i * 0.2f));
            c.Restore();
        }
        Ink.Glow(c, 0.05f, 0, 0.34f, th.Edge, 0.9f);
        c.Fill(c.Path().Ellipse(0.02f, 0, 0.26f, 0.14f), th.Core);
        c.FillCircle(0.1f, 0, 0.07f, Color.White);
    }

    private static void Chakram(Canvas c)
    {
        var th = FxTheme.Teal;
        // a motion smear behind the spinning blade
        c.Fill(c.Path().MoveTo(0, 0.3f).QuadTo(-0.4f, 0.26f, -0.68f, 0).QuadTo(-0.4f, -0.26f, 0, -0.3f).Close(),
            Paint.Linear(new Vector2(-0.68f, 0), th.Edge.WithAlpha(0), new Vector2(0, 0), th.Edge.WithAlpha(0.5f)));
        Ink.Glow(c, 0, 0, 0.36f, th.Edge, 0.6f);
        Ink.Part(c, c.Path().Star(0, 0, 6, 0.28f, 0.2f, 15), Color.Hex(0xD8E2EA), 0.05f, light: 0.4f);
        c.Fill(c.Path().Circle(0, 0, 0.12f), Color.Hex(0x1FA99A));
        c.FillCircle(0, 0, 0.06f, Color.Hex(0x26232B));
        // The highlight covers radii 0.165 to 0.195, which keeps it on the metal between the hub
        // at 0.12 and the star's inner corners at 0.2.
        c.Stroke(c.Path().Arc(0, 0, 0.18f, 0.18f, 100, 200, false), 0.03f, Color.White.WithAlpha(0.8f));
    }

    private static void FeatherShot(Canvas c)
    {
        var th = FxTheme.Violet;
        c.Fill(c.Path().MoveTo(0, 0.18f).QuadTo(-0.6f, 0.22f, -1.28f, 0).QuadTo(-0.6f, -0.22f, 0, -0.18f).Close(),
            Paint.Linear(new Vector2(-1.28f, 0), th.Edge.WithAlpha(0), new Vector2(0, 0), th.Edge.WithAlpha(0.85f)));
        Ink.Glow(c, 0, 0, 0.3f, th.Edge, 0.8f);
        // The tail is notched: its corners lie at x = -0.5 but the middle only at -0.42, so the
        // shaft line below, starting at -0.46, sticks out of the notch a little.
        var quill = c.Path().MoveTo(0.34f, 0).QuadTo(0.0f, 0.14f, -0.5f, 0.1f).LineTo(-0.42f, 0).LineTo(-0.5f, -0.1f).QuadTo(0.0f, -0.14f, 0.34f, 0).Close();
        Ink.Part(c, quill, Color.Hex(0xEFE6D2), 0.04f, light: 0.3f);
        c.Stroke(c.Path().MoveTo(-0.46f, 0).LineTo(0.3f, 0), 0.025f, th.Edge);
        c.FillCircle(0.18f, 0, 0.05f, Color.White);
    }

    private static void LightBlade(Canvas c)
    {
        // a blade of light stood point-down in the ground, a butterfly guard at the top
        var th = FxTheme.Gold;
        Ink.Glow(c, 0, 1.0f, 0.42f, th.Edge, 0.45f);
        c.Fill(c.Path().Ellipse(0, 0.02f, 0.4f, 0.08f), Paint.Radial(new Vector2(0, 0.02f), 0.4f, th.Core, th.Edge.WithAlpha(0)));
        var blade = c.Path().MoveTo(0, -0.02f).LineTo(0.13f, 0.35f).LineTo(0.1f, 1.75f).LineTo(-0.1f, 1.75f).LineTo(-0.13f, 0.35f).Close();
        // Stroked before the fill, which covers the inner half of the line and leaves a rim of
        // about 0.04 outside the blade.
        c.Stroke(blade, 0.08f, th.Edge.WithAlpha(0.6f));
        // The gradient runs across the blade and not along it, with the core colour on the centre
        // line and the edge colour at x = -0.13 and 0.13.
        c.Fill(blade, Paint.Linear(new Vector2(-0.13f, 0), th.Edge, 0.5f, th.Core, new Vector2(0.13f, 0), th.Edge));
        c.Stroke(c.Path().MoveTo(0, 0.1f).LineTo(0, 1.7f), 0.03f, Color.White);
        // Mirrors the upper and lower wing across the blade by flipping the sign of x.
        for (int s = -1; s <= 1; s += 2)
        {
            var wing = Ink.Blob(c, 0, 1.8f, s * 0.18f, 2.1f, s * 0.36f, 2.02f, s * 0.3f, 1.82f);
            Ink.Part(c, wing, th.Edge, 0.04f, light: 0.5f);
            var low = Ink.Blob(c, 0, 1.76f, s * 0.24f, 1.7f, s * 0.22f, 1.56f, s * 0.06f, 1.62f);
            Ink.Part(c, low, th.Edge.Shade(0.85f), 0.04f, light: 0.5f);
        }
        // The dark body goes on last, from y = 1.7 to 2.04, to hide both the wing roots and the
        // blade's flat top at 1.75.
        Ink.Part(c, c.Path().RoundedRect(-0.05f, 1.7f, 0.1f, 0.34f, 0.04f), Color.Hex(0x2A2230), 0.03f);
    }

    private static void MusketBall(Canvas c)
    {
        c.Fill(c.Path().MoveTo(0, 0.08f).LineTo(-0.48f, 0.02f).LineTo(-0.48f, -0.02f).LineTo(0, -0.08f).Close(),
            Paint.Linear(new Vector2(-0.48f, 0), Color.Hex(0xFF8A2A, 0), new Vector2(0, 0), Color.Hex(0xFFB347, 0.8f)));
        Ink.Glow(c, 0, 0, 0.14f, Color.Hex(0xFF8A2A), 0.7f);
        // The ball is painted over the wide end of the trail, which is 0.08 high on each side
        // against the ball's radius of 0.075.
        Ink.Part(c, c.Path().Circle(0, 0, 0.075f), Color.Hex(0x6B7280), 0.035f, light: 0.5f);
    }

    private static void Shell(Canvas c)
    {
        // smoke puffs behind, the flame, then the shell
        for (int i = 0; i < 3; i++)
        {
            // Each puff lies further back, larger and fainter: x is -0.5, -0.62, -0.74, the radius
            // 0.1, 0.13, 0.16 and the alpha 0.7, 0.5, 0.3. The alpha would fall below zero at a
            // fifth puff.
            float x = -0.5f - i * 0.12f, r = 0.1f + i * 0.03f;
            c.Fill(c.Path().Circle(x, 0, r), Paint.Radial(new Vector2(x, 0), r, Color.Hex(0x8A8690, 0.7f - i * 0.2f), Color.Hex(0x8A8690, 0)));
        }
        c.Fill(c.Path().MoveTo(-0.16f, 0.08f).QuadTo(-0.36f, 0.1f, -0.48f, 0).QuadTo(-0.36f, -0.1f, -0.16f, -0.08f).Close(),
            Paint.Linear(new Vector2(-0.48f, 0), Color.Hex(0xFF4A1C, 0), new Vector2(-0.16f, 0), Color.Hex(0xFFE08A)));
        // The rear edge at -0.18 overlaps the flame, which starts at -0.16, so no gap opens
        // between them.
        var body = c.Path().MoveTo(-0.18f, 0.1f).LineTo(0.16f, 0.1f).QuadTo(0.36f, 0.08f, 0.38f, 0).QuadTo(0.36f, -0.08f, 0.16f, -0.1f).LineTo(-0.18f, -0.1f).Close();
        Ink.Part(c, body, Color.Hex(0x4E5663), 0.05f, light: 0.4f);
        c.Fill(c.Path().Rect(0.06f, -0.1f, 0.05f, 0.2f), Color.Hex(0xE0A03A));
    }

    /// <summary>
    /// Draws a shaft with a head and two tail vanes, unlike FxArt.Bolt, which is lightning. The
    /// head starts at 0.04 while the shaft runs on to 0.06, so the joint stays closed.
    /// </summary>
    private static void Bolt(Canvas c)
    {
        c.Stroke(c.Path().MoveTo(-0.7f, 0).LineTo(-0.2f, 0), 0.08f, Color.White.WithAlpha(0.15f));
        var shaft = c.Path().RoundedRect(-0.56f, -0.02f, 0.62f, 0.04f, 0.02f);
        Ink.Part(c, shaft, Color.Hex(0x8A5A34), 0.035f);
        Ink.Part(c, Ink.Poly(c, 0.04f, 0.055f, 0.15f, 0, 0.04f, -0.055f), Color.Hex(0xB8C0CA), 0.03f);
        for (int s = -1; s <= 1; s += 2) Ink.Part(c, Ink.Poly(c, -0.56f, 0, -0.44f, s * 0.01f, -0.62f, s * 0.09f, -0.68f, s * 0.08f), Color.Hex(0xE0443A), 0.025f);
    }

    private static void Fireball(Canvas c, FxTheme th)
    {
        // The tail ends in two uneven tips, at -0.72 and -0.62, with a dip between them that gives
        // the ragged look of a flame.
        var tail = c.Path().MoveTo(0.05f, 0.2f).QuadTo(-0.3f, 0.22f, -0.72f, 0.05f).QuadTo(-0.5f, 0.02f, -0.62f, -0.08f).QuadTo(-0.3f, -0.2f, 0.05f, -0.2f).Close();
        c.Fill(tail, Paint.Linear(new Vector2(-0.72f, 0), th.Edge.WithAlpha(0), new Vector2(0, 0), th.Edge));
        Ink.Glow(c, 0, 0, 0.3f, th.Edge, 0.9f);
        c.FillCircle(0, 0, 0.15f, th.Core.Tint(0.2f));
        c.FillCircle(0.03f, 0.03f, 0.07f, Color.White);
    }

    private static void Acid(Canvas c)
    {
        var green = Color.Hex(0xB6F23A);
        // Three drops trail behind, alternately above and below the axis, with radii 0.035, 0.029
        // and 0.023. The radius would turn negative at i = 6, which limits how far the loop can be
        // extended.
        for (int i = 0; i < 3; i++) c.FillCircle(-0.2f - i * 0.08f, (i % 2 == 0 ? 0.06f : -0.07f), 0.035f - i * 0.006f, green.WithAlpha(0.85f));
        Ink.Glow(c, 0, 0, 0.24f, green, 0.5f);
        var glob = Ink.Blob(c, -0.16f, 0.0f, -0.02f, 0.12f, 0.16f, 0.1f, 0.2f, -0.02f, 0.06f, -0.12f, -0.1f, -0.08f);
        Ink.Part(c, glob, green, 0.045f, light: 0.45f);
        c.FillCircle(0.06f, 0.05f, 0.03f, Color.White.WithAlpha(0.9f));
    }
}
