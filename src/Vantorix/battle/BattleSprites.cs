/*
 * Fills the sprite registry with drawn pictures for the names listed here that it does not hold
 * yet. Register adds the two basic pictures and then calls RegisterStandIns; both go through
 * Ensure, which tests a name before registering it, so the earlier registration wins and content
 * sprites must be in place before Register is called. The art is passed as callbacks that draw in
 * sprite units with y pointing up, and Arrow, Blade and Bolt hold the shapes that several of them
 * share. The name strings are the link to the code that looks sprites up, so they must match it
 * exactly.
 */
using System.Numerics;

namespace Vantorix.Battle;

/// <summary>The few pictures the battle draws for itself (shadow and a plain white square), and plain
/// stand-ins for every battle sprite the content should provide, registered only where the content has none, so a missing picture never leaves a hole in the HUD.</summary>
public static class BattleSprites
{
    public const string Shadow = "battleShadow";
    public const string White = "battleWhite";

    private static readonly Color Ink = new(0.07f, 0.06f, 0.1f);

    // The heroes' colours, for stand-in icons.
    private static readonly ImmutableArray<Color> HeroColor =
    [
        new(0.95f, 0.55f, 0.12f), new(0.5f, 0.56f, 0.64f), new(0.62f, 0.62f, 0.66f), new(0.55f, 0.38f, 0.22f), new(0.98f, 0.85f, 0.15f),
    ];

    /// <summary>
    /// The order inside does not matter, because each name is tested by itself; what matters is
    /// that content sprites are registered before this runs.
    /// </summary>
    public static void Register(Game game)
    {
        var s = game.Sprites;
        // A flat colour has no detail to lose, so a ppu of 8 is enough where the default is 96.
        Ensure(s, White, 1, 1, c => c.FillRect(-0.5f, -0.5f, 1, 1, Color.White), ppu: 8);
        Ensure(s, Shadow, 1.4f, 0.4f, c => c.Shadow(0, 0, 0.7f, 0.2f, 0.45f));
        RegisterStandIns(game);
    }

    /// <summary>
    /// The test happens once, at the moment of the call: a content sprite that arrives later is not
    /// seen here. A null pivot is passed on as it is, leaving the choice to the registry.
    /// </summary>
    private static void Ensure(SpriteRegistry s, string name, float w, float h, Action<Canvas> art, Vector2? pivot = null, float ppu = 96f)
    {
        if (!s.Exists(name)) s.Register(name, w, h, art, pivot, ppu);
    }

    // ---- stand-ins ----

    private static void RegisterStandIns(Game game)
    {
        var s = game.Sprites;
        Ensure(s, "hudButton", 1, 1, c =>
        {
            c.FillOutlined(c.Path().Circle(0, 0, 0.46f), Paint.Radial(new Vector2(-0.12f, 0.15f), 0.6f, new Color(0.32f, 0.42f, 0.62f), new Color(0.1f, 0.13f, 0.24f)), Ink, 0.06f);
            c.Stroke(c.Path().Circle(0, 0, 0.4f), 0.025f, new Color(0.7f, 0.8f, 1f, 0.5f));
        });
        // Same radius as the button face (0.46), so the dark disc covers the face exactly while
        // about a quarter of it still shines through.
        Ensure(s, "hudCooldown", 1, 1, c => c.FillCircle(0, 0, 0.46f, new Color(0.02f, 0.02f, 0.05f, 0.72f)));
        // One shape serves both arrows; the sign of the second argument mirrors it.
        Ensure(s, "hudArrowLeft", 1, 1, c => Arrow(c, -1));
        Ensure(s, "hudArrowRight", 1, 1, c => Arrow(c, 1));
        Ensure(s, "hudPause", 1, 1, c =>
        {
            c.FillOutlined(c.Path().Circle(0, 0, 0.44f), new Color(0.16f, 0.2f, 0.32f, 0.9f), Ink, 0.06f);
            c.FillRoundedRect(-0.17f, -0.2f, 0.11f, 0.4f, 0.03f, Color.White);
            c.FillRoundedRect(0.06f, -0.2f, 0.11f, 0.4f, 0.03f, Color.White);
        });
        Ensure(s, "hudHeroBarFrame", 4, 0.42f, c =>
            c.FillOutlined(c.Path().RoundedRect(-1.97f, -0.18f, 3.94f, 0.36f, 0.12f), new Color(0.12f, 0.08f, 0.1f, 0.9f), Ink, 0.05f));
        // The fill is 0.05 smaller than the frame on each side (3.84 by 0.26 inside 3.94 by 0.36),
        // which leaves the frame visible as a rim. Both sprites share the size 4 by 0.42, so they
        // line up when placed at the same point.
        Ensure(s, "hudHeroBarFill", 4, 0.42f, c =>
            c.Fill(c.Path().RoundedRect(-1.92f, -0.13f, 3.84f, 0.26f, 0.1f), Paint.Vertical(0.13f, new Color(0.55f, 0.95f, 0.45f), -0.13f, new Color(0.15f, 0.6f, 0.2f))));
        Ensure(s, "hudEnemyBarFrame", 1, 0.16f, c =>
            c.FillOutlined(c.Path().RoundedRect(-0.49f, -0.065f, 0.98f, 0.13f, 0.05f), new Color(0.1f, 0.05f, 0.05f, 0.85f), Ink, 0.025f));
        // Same scheme as the hero bar with a rim of 0.02: 0.94 by 0.09 inside 0.98 by 0.13.
        Ensure(s, "hudEnemyBarFill", 1, 0.16f, c =>
            c.Fill(c.Path().RoundedRect(-0.47f, -0.045f, 0.94f, 0.09f, 0.04f), Paint.Vertical(0.045f, new Color(1f, 0.45f, 0.35f), -0.045f, new Color(0.75f, 0.1f, 0.08f))));
        Ensure(s, "hudSpecialFrame", 1, 1, c =>
        {
            c.FillOutlined(c.Path().Circle(0, 0, 0.47f), new Color(0.12f, 0.08f, 0.16f, 0.9f), Ink, 0.06f);
        });
        // Radius 0.42 inside the frame's 0.47 keeps a dark ring around the fill.
        Ensure(s, "hudSpecialFill", 1, 1, c =>
            c.FillCircle(0, 0, 0.42f, Paint.Vertical(0.42f, new Color(1f, 0.85f, 0.3f), -0.42f, new Color(0.95f, 0.35f, 0.1f))));
        // Larger than the frame on purpose: the glow reaches 0.7 from the centre and the frame
        // only 0.47, so it shows around the frame.
        Ensure(s, "hudSpecialReady", 1.4f, 1.4f, c =>
        {
            c.Glow(0, 0, 0.7f, new Color(1f, 0.75f, 0.2f, 0.8f));
            c.Fill(c.Path().Star(0, 0, 12, 0.7f, 0.45f), new Color(1f, 0.9f, 0.5f, 0.45f));
        });
        // The bound must not exceed the length of HeroColor. Portrait names count from 0
        // ("hudPortrait0" to "hudPortrait4"), while the attack and skill icons count from 1
        // ("h1atk" to "h5atk").
        for (int h = 0; h < 5; h++)
        {
            // Declared inside the loop so that each callback captures its own colour. Reading
            // HeroColor[h] inside a callback that runs after the loop would use h = 5, past the
            // end of the table.
            var col = HeroColor[h];
            Ensure(s, "hudPortrait" + h, 1, 1, c =>
            {
                c.FillOutlined(c.Path().Circle(0, 0, 0.46f), Paint.Radial(new Vector2(-0.1f, 0.15f), 0.55f, col.Tint(0.35f), col.Shade(0.55f)), Ink, 0.06f);
                c.FillCircle(-0.14f, 0.06f, 0.07f, Ink);
                c.FillCircle(0.14f, 0.06f, 0.07f, Ink);
            });
            // BtnAttackController picks among these names by the player's hero index, so index 0
            // shows "h1atk".
            Ensure(s, "h" + (h + 1) + "atk", 1, 1, c => Blade(c, col));
            Ensure(s, "h" + (h + 1) + "special", 1, 1, c =>
            {
                c.Fill(c.Path().Star(0, 0, 8, 0.44f, 0.2f), Paint.Radial(Vector2.Zero, 0.44f, Color.White, col));
                c.Stroke(c.Path().Star(0, 0, 8, 0.44f, 0.2f), 0.04f, Ink);
            });
            for (int k = 0; k < 4; k++)
            {
                // The number of star points tells a hero's four skills apart: 3 for "s1" up to 6
                // for "s4". The local copy is needed because k is shared by the whole loop and
                // would be 4 in a callback that runs later.
                int points = 3 + k;
                Ensure(s, "h" + (h + 1) + "s" + (k + 1), 1, 1, c =>
                {
                    c.FillOutlined(c.Path().Circle(0, 0, 0.42f), Paint.Radial(new Vector2(-0.1f, 0.12f), 0.5f, col.Tint(0.3f), col.Shade(0.45f)), Ink, 0.05f);
                    c.Fill(c.Path().Star(0, 0, points, 0.3f, 0.13f), new Color(1, 1, 1, 0.9f));
                });
            }
        }

        Ensure(s, "fxGlow", 1, 1, c => c.Glow(0, 0, 0.5f, Color.White));
        Ensure(s, "fxSpark", 1, 1, c =>
        {
            c.Fill(c.Path().Star(0, 0, 8, 0.5f, 0.1f, 0), new Color(1f, 0.95f, 0.7f));
            c.Glow(0, 0, 0.25f, Color.White);
        });
        Ensure(s, "fxCoin", 0.5f, 0.5f, c =>
        {
            c.FillOutlined(c.Path().Circle(0, 0, 0.22f), Paint.Radial(new Vector2(-0.06f, 0.07f), 0.26f, new Color(1f, 0.95f, 0.55f), new Color(0.85f, 0.55f, 0.05f)), new Color(0.45f, 0.25f, 0f), 0.04f);
            c.Stroke(c.Path().Circle(0, 0, 0.13f), 0.025f, new Color(0.75f, 0.45f, 0f));
        });
        Ensure(s, "fxSpawn", 1, 1, c =>
        {
            c.Stroke(c.Path().Circle(0, 0, 0.4f), 0.08f, new Color(0.6f, 0.8f, 1f, 0.9f));
            c.Glow(0, 0, 0.5f, new Color(0.5f, 0.7f, 1f, 0.5f));
        });
        Ensure(s, "fxSwipeHit", 1, 1, c =>
        {
            c.Line(-0.45f, -0.45f, 0.45f, 0.45f, 0.09f, new Color(1f, 0.9f, 0.6f));
            c.Line(-0.45f, 0.45f, 0.45f, -0.45f, 0.05f, new Color(1f, 0.6f, 0.3f));
            c.Glow(0, 0, 0.35f, new Color(1f, 0.7f, 0.3f, 0.8f));
        });
        Ensure(s, "fxTrail", 1, 1, c => c.Glow(0, 0, 0.5f, new Color(1f, 0.8f, 0.4f)));
        // Nearly opaque, as the real one: the battle lets the stage's mean colour stand in for what it covers.
        Ensure(s, "fxUltimateBg", 18, 10, c =>
        {
            // Alpha runs from 0.94 in the middle to 0.96 at the rim, so only a trace of the stage
            // shows through.
            c.FillRect(-9, -5, 18, 10, Paint.Radial(Vector2.Zero, 10f, new Color(0.35f, 0.12f, 0.45f, 0.94f), new Color(0.05f, 0.02f, 0.1f, 0.96f)));
            // Sixteen rays 22.5 degrees apart close the full circle. Each is 11 long, more than
            // the 10.3 from the centre to a corner, so no ray ends inside the picture.
            for (int i = 0; i < 16; i++)
            {
                // Without the Save and Restore pair the rotations would add up: the third ray
                // would stand at 67.5 degrees instead of 45.
                c.Save();
                c.Rotate(i * 22.5f);
                c.Fill(c.Path().Polygon(0, 0, 11, 0.5f, 11, -0.5f), new Color(1f, 0.8f, 0.5f, 0.06f));
                c.Restore();
            }
        }, ppu: 24);

        Ensure(s, "bulletHr2", 0.6f, 0.3f, c => Bolt(c, 0.28f, 0.09f, new Color(1f, 0.85f, 0.3f)));
        Ensure(s, "bullet2Hr2", 1f, 0.6f, c => Bolt(c, 0.45f, 0.2f, new Color(1f, 0.5f, 0.2f)));
        Ensure(s, "Skill1Hr3", 1f, 1.6f, c =>
        {
            // An arc from -70 to 70 degrees around a centre left of the middle gives a crescent
            // that bulges to the right, the direction the shots point.
            c.Stroke(c.Path().Arc(-0.3f, 0, 0.6f, 0.75f, -70, 70, false), 0.16f, new Color(0.8f, 0.9f, 1f, 0.9f));
        });
        Ensure(s, "Skill1Hr4", 1f, 0.5f, c => Bolt(c, 0.45f, 0.15f, new Color(0.6f, 1f, 0.7f)));
        Ensure(s, "bulletHr4", 0.9f, 0.24f, c => Bolt(c, 0.42f, 0.07f, new Color(0.9f, 0.95f, 1f)));
        Ensure(s, "Skill4Hr1", 1.2f, 3.2f, c =>
        {
            // The beam is drawn upwards from y = 0 and fades out towards y = 3. The pivot at 0.03
            // of the height puts y = 0 about 0.1 above the lower edge (3.2 * 0.03), so the sprite
            // is placed by its foot.
            c.Fill(c.Path().Polygon(-0.3f, 0, 0.3f, 0, 0.12f, 3.0f, -0.12f, 3.0f), Paint.Vertical(3f, new Color(1f, 0.9f, 0.5f, 0f), 0, new Color(1f, 0.85f, 0.4f, 0.9f)));
            c.Glow(0, 0.1f, 0.55f, new Color(1f, 0.8f, 0.3f));
        }, new Vector2(0.5f, 0.03f));
        foreach (var (name, col) in new[]
        {
            ("enemyBullet2", new Color(1f, 0.35f, 0.3f)), ("enemyBullet5", new Color(0.7f, 0.4f, 1f)),
            ("enemyBullet6", new Color(0.4f, 1f, 0.5f)), ("enemyBullet9", new Color(1f, 0.6f, 0.2f)),
            ("enemyBullet14", new Color(0.3f, 0.8f, 1f)), ("enemyBullet15", new Color(1f, 0.3f, 0.7f)),
            ("enemyBullet16", new Color(0.9f, 0.9f, 0.3f)),
        })
        {
            var cc = col;
            Ensure(s, name, 0.6f, 0.36f, c => Bolt(c, 0.27f, 0.12f, cc));
        }
    }

    /// <summary>
    /// Only the triangle depends on dir, which must be 1 or -1: with 1 the tip is at x = 0.2, with
    /// -1 at x = -0.2. The box behind it is symmetric and stays as it is.
    /// </summary>
    private static void Arrow(Canvas c, int dir)
    {
        c.FillOutlined(c.Path().RoundedRect(-0.46f, -0.46f, 0.92f, 0.92f, 0.22f), Paint.Vertical(0.46f, new Color(0.3f, 0.38f, 0.58f, 0.92f), -0.46f, new Color(0.12f, 0.15f, 0.28f, 0.92f)), Ink, 0.06f);
        float d = dir;
        c.Fill(c.Path().Polygon(0.2f * d, 0, -0.12f * d, 0.26f, -0.12f * d, -0.26f), Color.White);
    }

    private static void Blade(Canvas c, Color col)
    {
        // The sword is drawn upright and tilted as a whole. Restore hands the canvas back
        // unrotated, so a caller can go on drawing after it.
        c.Save();
        c.Rotate(-45);
        c.FillOutlined(c.Path().Polygon(-0.06f, -0.1f, 0.06f, -0.1f, 0.06f, 0.34f, 0, 0.44f, -0.06f, 0.34f), Paint.Linear(new Vector2(-0.06f, 0), Color.White, new Vector2(0.06f, 0), new Color(0.7f, 0.75f, 0.85f)), Ink, 0.04f);
        // Drawn after the blade so that it covers the blade's lower end; only this guard and the
        // grip carry the hero's colour.
        c.FillOutlined(c.Path().RoundedRect(-0.18f, -0.15f, 0.36f, 0.07f, 0.03f), col, Ink, 0.03f);
        c.FillOutlined(c.Path().RoundedRect(-0.04f, -0.36f, 0.08f, 0.22f, 0.03f), col.Shade(0.6f), Ink, 0.03f);
        c.Restore();
    }

    // A glowing shot pointing right.
    private static void Bolt(Canvas c, float half, float thick, Color col)
    {
        // The glow goes first so that the body lies on top of it.
        c.Glow(0, 0, half, col.WithAlpha(0.6f));
        // Here thick is half the height: 0.28 and 0.09 give a body from x = -0.25 to 0.28 that is
        // 0.18 tall. The gradient runs from a faint tail to a white nose, which shows the
        // direction of flight.
        c.Fill(c.Path().SmoothLoop(half, 0, 0, thick, -half * 0.9f, 0, 0, -thick), Paint.Linear(new Vector2(-half, 0), col.WithAlpha(0.2f), new Vector2(half, 0), Color.White));
    }
}
