/*
 * Paints the round battle buttons of each hero as vector art and enters them in a sprite book.
 * Register pairs each name with a callback that works in layers: Disc lays the coloured base, then
 * Skill, Emblem or Attack adds the pictogram, and Ring closes the edge on top. Pictograms go
 * mainly through Mark for filled shapes and Line for strokes, so they share one outline colour and
 * one white gradient, while Crescent and Blade build shapes that recur. Hero colours are looked up
 * in HeroArt by index, so its tables need an entry for each hero drawn.
 */
using System.Numerics;
using Vantorix.Content.Battle.Effects;
using Vantorix.Content.Battle.Heroes;
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Hud;

/// <summary>Round icons: four skill icons per hero ("h1s1".."h5s4"), the special icon and the attack
/// icon of each hero. Each is a disc in the hero's colours with a bold pictogram of what the move does.</summary>
internal static class SkillIcons
{
    /// <summary>
    /// Default disc radius, used by the skill icons. Disc and Ring must be given the same radius,
    /// or the gold edge no longer sits on the rim.
    /// </summary>
    private const float R = 0.52f;

    /// <summary>
    /// Boxes are wider than the art: a skill icon reaches 0.52 + 0.03 = 0.55 from its centre, while
    /// its box has 0.57 and the book adds its margin of 0.06. A larger radius needs a larger box
    /// here too.
    /// </summary>
    public static void Register(SpriteBook b)
    {
        for (int h = 0; h < BattleArtNames.HeroCount; h++)
        {
            for (int k = 0; k < 4; k++)
            {
                // A lambda captures the for loop's variable itself, not its value at that moment,
                // so the copies keep each callback on its own hero and skill even if it runs after
                // the loop has moved on.
                int hero = h, skill = k;
                b.Centred(BattleArtNames.SkillIcon(h, k), 1.14f, 1.14f, c => { Disc(c, hero); Skill(c, hero, skill); Ring(c, hero); }, 112);
            }
            int id = h;
            b.Centred(BattleArtNames.SpecialIcon(h), 1.34f, 1.34f, c => { Disc(c, id, 0.6f); Emblem(c, id); Ring(c, id, 0.6f); }, 112);
            b.Centred(BattleArtNames.AttackIcon(h), 1.24f, 1.24f, c => { Disc(c, id, 0.56f); Attack(c, id); Ring(c, id, 0.56f); }, 112);
        }
    }

    private static void Disc(Canvas c, int h, float r = R)
    {
        var col = HeroArt.Signature[h];
        c.FillCircle(0, 0, r + 0.03f, Ink.Dark(col));
        // The light's centre sits up and to the left, about 0.46 r from the middle, so the far rim
        // is 1.46 r away and the gradient radius of 1.5 r still spans the whole disc.
        c.Fill(c.Path().Circle(0, 0, r), Paint.Radial(new Vector2(-r * 0.3f, r * 0.35f), r * 1.5f, col.Tint(0.35f), HeroArt.Backdrop[h].Shade(0.8f)));
        Ink.Glow(c, 0, 0, r * 0.8f, HeroArt.Themes[h].Edge, 0.35f);
    }

    private static void Ring(Canvas c, int h, float r = R)
    {
        c.Stroke(c.Path().Circle(0, 0, r), 0.06f, HudSprites.Gold);
        // Angles count from the right with y up, so 105 to 165 degrees puts the white glint on the
        // upper left, the side Disc lights.
        c.Stroke(c.Path().Arc(0, 0, r, r, 105, 165, false), 0.022f, Color.White.WithAlpha(0.85f));
    }

    // Pictograms are white shapes with a dark outline, tinted toward the hero's light colour.
    private static void Mark(Canvas c, VectorPath p, int h, float outline = 0.07f)
    {
        // The stroke is centred on the path and the fill then hides its inner half, so an outline
        // of 0.07 shows as 0.035. Swapping the two calls would let the dark line eat into the
        // shape.
        c.Stroke(p, outline, Color.Hex(0x140F1C));
        c.Fill(p, Paint.Vertical(0.4f, Color.White, -0.4f, HeroArt.Themes[h].Core.Tint(0.2f)));
    }

    private static void Line(Canvas c, VectorPath p, int h, float w)
    {
        // The dark stroke is 0.07 wider in total, which leaves 0.035 on either side and matches
        // the default outline of Mark.
        c.Stroke(p, w + 0.07f, Color.Hex(0x140F1C));
        c.Stroke(p, w, Paint.Vertical(0.4f, Color.White, -0.4f, HeroArt.Themes[h].Core.Tint(0.2f)));
    }

    /// <summary>
    /// Runs along one arc and back along a smaller one, shifted by thick toward the middle angle.
    /// For 70 to -70 with r 0.26 and thick 0.12 the shift is (0.12, 0), the second radius is 0.188,
    /// and at the middle the arcs lie 0.308 - 0.26 = 0.048 apart. The second arc swaps its two
    /// angles so that the outline goes round without crossing itself.
    /// </summary>
    private static VectorPath Crescent(Canvas c, float cx, float cy, float r, float from, float to, float thick)
    {
        float mid = (from + to) / 2 * MathF.PI / 180;
        var sh = new Vector2(MathF.Cos(mid), MathF.Sin(mid)) * thick;
        return c.Path().Arc(cx, cy, r, r, from, to, false).Arc(cx + sh.X, cy + sh.Y, r - thick * 0.6f, r - thick * 0.6f, to, from).Close();
    }

    /// <summary>
    /// w is half the width, and the point takes up the last 2 w before the end: from x -0.38 to
    /// 0.38 with w 0.045 the blade is 0.09 wide and starts to narrow at 0.29. The two ends must
    /// differ, as a zero vector has no direction to normalise.
    /// </summary>
    private static VectorPath Blade(Canvas c, float x0, float y0, float x1, float y1, float w)
    {
        var d = Vector2.Normalize(new Vector2(x1 - x0, y1 - y0));
        var n = new Vector2(-d.Y, d.X) * w;
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        return c.Path().Polygon([a + n, b - d * w * 2 + n, b, b - d * w * 2 - n, a - n]);
    }

    /// <summary>
    /// Hero and skill fold into one case number, four to a hero, so hero 2 with skill 3 is 11. A
    /// number without a case draws no pictogram.
    /// </summary>
    private static void Skill(Canvas c, int h, int k)
    {
        switch (h * 4 + k)
        {
            case 0: // Monarch: crescents thrown forward
                for (int i = 0; i < 3; i++) Mark(c, Crescent(c, -0.22f + i * 0.2f, 0, 0.26f, 70, -70, 0.12f), h);
                break;
            case 1: // cross cut
                Mark(c, Blade(c, -0.3f, -0.3f, 0.32f, 0.32f, 0.06f), h);
                Mark(c, Blade(c, -0.3f, 0.3f, 0.32f, -0.32f, 0.06f), h);
                break;
            case 2: // the sword driven down, light rising
                Mark(c, c.Path().Polygon(-0.12f, -0.3f, 0.12f, -0.3f, 0.06f, 0.34f, -0.06f, 0.34f), h, 0.05f);
                Mark(c, Blade(c, 0, 0.42f, 0, -0.24f, 0.06f), h);
                Mark(c, c.Path().RoundedRect(-0.18f, 0.2f, 0.36f, 0.06f, 0.03f), h);
                break;
            case 3: // butterfly storm
                for (int i = 0; i < 3; i++)
                {
                    // Save and Restore keep each move and scale to one butterfly; without them the
                    // offsets would add up.
                    c.Save(); c.Translate(-0.18f + i * 0.18f, (i % 2 == 0 ? 0.12f : -0.14f)); c.ScaleBy(0.5f, 0.5f);
                    for (int s = -1; s <= 1; s += 2) Mark(c, Ink.Blob(c, 0, 0, s * 0.2f, 0.3f, s * 0.38f, 0.16f, s * 0.2f, -0.22f), h, 0.1f);
                    c.Restore();
                }
                break;
            case 4: // Rhino: shotgun cone
                for (int i = -1; i <= 1; i++) Line(c, c.Path().MoveTo(-0.3f, 0).LineTo(0.34f, i * 0.24f), h, 0.07f);
                Mark(c, c.Path().Circle(-0.3f, 0, 0.1f), h);
                break;
            case 5: // war stomp: a heavy boot and the quake under it
                Mark(c, c.Path().Polygon(-0.16f, 0.38f, 0.06f, 0.38f, 0.06f, 0.06f, 0.28f, 0.0f, 0.28f, -0.1f, -0.18f, -0.1f), h);
                Line(c, c.Path().Arc(0.04f, -0.2f, 0.4f, 0.1f, 200, 340, false), h, 0.05f);
                Line(c, c.Path().Arc(0.04f, -0.3f, 0.3f, 0.06f, 210, 330, false), h, 0.04f);
                break;
            case 6: // beam
                Mark(c, c.Path().RoundedRect(-0.36f, -0.08f, 0.74f, 0.16f, 0.08f), h);
                Mark(c, c.Path().Circle(-0.32f, 0, 0.13f), h);
                break;
            case 7: // missiles
                for (int i = 0; i < 3; i++)
                {
                    c.Save(); c.Translate(-0.2f + i * 0.2f, -0.05f + (i % 2) * 0.12f); c.Rotate(70);
                    Mark(c, c.Path().MoveTo(-0.2f, 0.05f).LineTo(0.12f, 0.05f).QuadTo(0.22f, 0.0f, 0.12f, -0.05f).LineTo(-0.2f, -0.05f).Close(), h, 0.05f);
                    c.Restore();
                }
                break;
            case 8: // Raccoon: thrown chakram
                Mark(c, c.Path().Star(0.08f, 0, 6, 0.28f, 0.19f, 15), h);
                c.FillCircle(0.08f, 0, 0.09f, Color.Hex(0x140F1C));
                for (int i = 0; i < 2; i++) Line(c, c.Path().MoveTo(-0.42f, -0.1f + i * 0.2f).LineTo(-0.24f, -0.1f + i * 0.2f), h, 0.04f);
                break;
            case 9: // flurry of fists
                for (int i = 0; i < 3; i++) Mark(c, c.Path().RoundedRect(-0.3f + i * 0.12f, 0.18f - i * 0.18f, 0.36f, 0.15f, 0.07f), h, 0.06f);
                break;
            case 10: // whirlwind
                // Each arc sweeps 320 degrees and leaves a 40 degree gap on the left. The half
                // widths grow from 0.1 to 0.34 as the centres climb from -0.22 to 0.23, which
                // gives the funnel.
                for (int i = 0; i < 4; i++) Line(c, c.Path().Arc(0, -0.22f + i * 0.15f, 0.1f + i * 0.08f, 0.05f + i * 0.01f, 200, 520, false), h, 0.045f);
                break;
            case 11: // ground pound: a fist driven into cracking ground
                Mark(c, c.Path().RoundedRect(-0.16f, -0.04f, 0.32f, 0.34f, 0.1f), h);
                for (int i = 0; i < 3; i++) c.Stroke(c.Path().MoveTo(-0.08f, 0.2f - i * 0.08f).LineTo(0.12f, 0.2f - i * 0.08f), 0.025f, Color.Hex(0x140F1C));
                Line(c, c.Path().MoveTo(-0.4f, -0.22f).LineTo(0.4f, -0.22f), h, 0.05f);
                for (int i = -1; i <= 1; i++) Line(c, c.Path().MoveTo(i * 0.1f, -0.22f).LineTo(i * 0.3f, -0.4f), h, 0.03f);
                break;
            case 12: // Vulture: a charged round
                Mark(c, c.Path().Star(0, 0, 4, 0.4f, 0.08f), h, 0.06f);
                Mark(c, c.Path().Circle(0, 0, 0.1f), h);
                break;
            // These two only leave the switch here; the block after it draws them.
            case 13: // feather storm
            case 17:
                break;
            case 14: // gust rings
                for (int i = 0; i < 3; i++) Line(c, c.Path().Ellipse(0, 0, 0.12f + i * 0.12f, 0.06f + i * 0.07f), h, 0.04f);
                break;
            case 15: // rain of fire
                for (int i = 0; i < 4; i++) Mark(c, Blade(c, -0.24f + i * 0.16f + 0.1f, 0.36f, -0.24f + i * 0.16f - 0.02f, -0.3f, 0.035f), h);
                break;
            case 16: // Hornet: three stabs
                for (int i = 0; i < 3; i++) Mark(c, Blade(c, -0.38f, -0.22f + i * 0.22f, 0.38f, -0.22f + i * 0.22f, 0.045f), h);
                break;
            case 18: // a zigzag of darting cuts
                Line(c, c.Path().MoveTo(-0.36f, -0.28f).LineTo(-0.1f, 0.22f).LineTo(0.08f, -0.2f).LineTo(0.36f, 0.3f), h, 0.08f);
                break;
            case 19: // lightning storm
                Mark(c, c.Path().Polygon(0.08f, 0.42f, -0.2f, 0.0f, -0.02f, 0.0f, -0.12f, -0.42f, 0.22f, 0.06f, 0.04f, 0.06f), h);
                break;
        }
        if (h * 4 + k is 13 or 17)
        {
            // Only 13 and 17 get this far, so hero 3 takes the feathers and the other branch is
            // hero 4.
            if (h == 3)
                for (int i = 0; i < 3; i++)
                {
                    c.Save(); c.Translate(-0.12f + i * 0.14f, -0.12f + i * 0.12f); c.Rotate(35);
                    Mark(c, c.Path().MoveTo(-0.24f, 0).QuadTo(-0.04f, 0.12f, 0.24f, 0.02f).QuadTo(-0.04f, -0.08f, -0.24f, 0).Close(), h, 0.05f);
                    c.Restore();
                }
            else
            {
                // Hornet's dash cut: a long slash with speed lines
                Mark(c, Crescent(c, -0.1f, -0.05f, 0.38f, 80, -40, 0.14f), h);
                for (int i = 0; i < 3; i++) Line(c, c.Path().MoveTo(-0.44f, -0.2f + i * 0.14f).LineTo(-0.22f, -0.2f + i * 0.14f), h, 0.035f);
            }
        }
    }

    private static void Emblem(Canvas c, int h)
    {
        switch (h)
        {
            case 0: // butterfly with crown
                for (int s = -1; s <= 1; s += 2)
                {
                    Mark(c, Ink.Blob(c, 0, 0.02f, s * 0.16f, 0.32f, s * 0.4f, 0.26f, s * 0.34f, 0.0f), h, 0.06f);
                    Mark(c, Ink.Blob(c, 0, -0.02f, s * 0.28f, -0.06f, s * 0.24f, -0.3f, s * 0.06f, -0.22f), h, 0.06f);
                }
                // Covers x 0, where the four wings meet, so it has to come after them.
                c.Fill(c.Path().RoundedRect(-0.03f, -0.24f, 0.06f, 0.5f, 0.03f), Color.Hex(0x140F1C));
                break;
            case 1: // horn
                Mark(c, c.Path().MoveTo(-0.28f, -0.3f).CubicTo(0.0f, -0.2f, 0.24f, 0.02f, 0.2f, 0.42f).CubicTo(0.06f, 0.1f, -0.12f, -0.04f, -0.34f, -0.1f).Close(), h);
                break;
            case 2: // mask band with eyes
                Mark(c, Ink.Blob(c, -0.42f, 0.06f, -0.2f, 0.2f, 0, 0.12f, 0.2f, 0.2f, 0.42f, 0.06f, 0.3f, -0.14f, 0, -0.06f, -0.3f, -0.14f), h);
                c.FillCircle(-0.18f, 0.04f, 0.07f, Color.Hex(0x140F1C));
                c.FillCircle(0.18f, 0.04f, 0.07f, Color.Hex(0x140F1C));
                break;
            case 3: // spread wing
                for (int i = 0; i < 5; i++)
                {
                    // Five feathers share the origin as their root and fan out at -20, 2, 24, 46
                    // and 68 degrees.
                    c.Save(); c.Rotate(-20 + i * 22);
                    Mark(c, c.Path().MoveTo(0, 0.05f).QuadTo(0.22f, 0.07f, 0.44f, 0).QuadTo(0.22f, -0.06f, 0, -0.05f).Close(), h, 0.05f);
                    c.Restore();
                }
                break;
            default: // stinger
                Mark(c, c.Path().MoveTo(-0.1f, 0.4f).QuadTo(0.18f, 0.3f, 0.14f, 0.0f).LineTo(0.02f, -0.44f).LineTo(-0.12f, 0.0f).QuadTo(-0.2f, 0.24f, -0.1f, 0.4f).Close(), h);
                for (int i = 0; i < 2; i++) c.Fill(c.Path().RoundedRect(-0.13f, 0.22f - i * 0.16f, 0.26f, 0.06f, 0.02f), Color.Hex(0x140F1C));
                break;
        }
    }

    private static void Attack(Canvas c, int h)
    {
        switch (h)
        {
            case 0: // sword
                Mark(c, Blade(c, -0.22f, -0.22f, 0.34f, 0.34f, 0.07f), h);
                // The guard runs at a right angle to the blade and crosses it near its lower end,
                // at (-0.18, -0.18).
                Mark(c, Blade(c, -0.3f, -0.06f, -0.06f, -0.3f, 0.04f), h);
                break;
            case 1: // a heavy round
                Mark(c, c.Path().MoveTo(-0.3f, 0.1f).LineTo(0.14f, 0.1f).QuadTo(0.36f, 0.08f, 0.38f, 0).QuadTo(0.36f, -0.08f, 0.14f, -0.1f).LineTo(-0.3f, -0.1f).Close(), h);
                c.Fill(c.Path().Rect(-0.22f, -0.1f, 0.05f, 0.2f), Color.Hex(0x140F1C));
                break;
            case 2: // fist
                Mark(c, c.Path().RoundedRect(-0.26f, -0.2f, 0.48f, 0.36f, 0.12f), h);
                for (int i = 0; i < 3; i++) c.Stroke(c.Path().MoveTo(0.02f + i * 0.0f, 0.1f - i * 0.1f).LineTo(0.2f, 0.1f - i * 0.1f), 0.025f, Color.Hex(0x140F1C));
                Mark(c, c.Path().RoundedRect(-0.36f, -0.08f, 0.14f, 0.2f, 0.05f), h, 0.05f);
                break;
            case 3: // crosshair
                Line(c, c.Path().Circle(0, 0, 0.28f), h, 0.06f);
                for (int i = 0; i < 4; i++)
                {
                    c.Save(); c.Rotate(i * 90);
                    // Four spokes from radius 0.14 to 0.42 cross the ring at 0.28 and leave the
                    // centre open for the dot.
                    Line(c, c.Path().MoveTo(0.14f, 0).LineTo(0.42f, 0), h, 0.06f);
                    c.Restore();
                }
                c.FillCircle(0, 0, 0.05f, Color.White);
                break;
            default: // stinger blade
                Mark(c, Blade(c, -0.32f, -0.32f, 0.38f, 0.38f, 0.04f), h);
                Mark(c, c.Path().Circle(-0.26f, -0.26f, 0.08f), h);
                break;
        }
    }
}
