/*
 * Draws the battle interface as named sprites centred on the origin: buttons, meter, bars and hero
 * portraits. Register ties each name to a size and a painter, and the painters share Button and
 * the three palette colours for a common look. Frames and fills are separate sprites whose radii
 * are chosen to nest, so a change to one usually calls for a change to its partner. Portraits
 * differ in that they borrow the hero's head art from the sprite registry when they are painted.
 */
using System.Numerics;
using Vantorix.Content.Battle.Heroes;
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Hud;

/// <summary>The battle HUD: round glassy buttons, the cooldown shade, the special meter, health bars,
/// pause, hero portraits. Fills are meant to be clipped by the HUD code (bars left to right, the
/// meter and cooldowns bottom to top).</summary>
internal static class HudSprites
{
    public static readonly Color Glass = Color.Hex(0x2A3448), Rim = Color.Hex(0xC9D6E8), Gold = Color.Hex(0xF6C33B);

    public static void Register(SpriteBook b, SpriteRegistry sprites)
    {
        b.Centred(BattleArtNames.ButtonBase, 1.3f, 1.3f, c => Button(c, 0.6f));
        // Uses the button base's 0.6 radius, so the shade covers it edge to edge.
        b.Centred(BattleArtNames.Cooldown, 1.3f, 1.3f, c => c.FillCircle(0, 0, 0.6f, new Color(0.02f, 0.02f, 0.06f, 0.66f)));
        b.Centred(BattleArtNames.ArrowLeft, 1.5f, 1.5f, c => Arrow(c, -1));
        b.Centred(BattleArtNames.ArrowRight, 1.5f, 1.5f, c => Arrow(c, 1));
        b.Centred(BattleArtNames.Pause, 0.95f, 0.95f, Pause);
        b.Centred(BattleArtNames.SpecialFrame, 1.9f, 1.9f, SpecialFrame);
        // The 0.72 radius equals the inner edge of SpecialFrame's dark ring, 0.82 less half its
        // 0.2 width, so the fill meets the frame without a gap.
        b.Centred(BattleArtNames.SpecialFill, 1.6f, 1.6f, c => c.Fill(c.Path().Circle(0, 0, 0.72f),
            Paint.Linear(new Vector2(0, -0.72f), Color.Hex(0xFF5A1C), 0.55f, Color.Hex(0xFFB52E), new Vector2(0, 0.72f), Color.Hex(0xFFF2A0))));
        b.Centred(BattleArtNames.SpecialReady, 2.4f, 2.4f, SpecialReady, 64);
        b.Centred(BattleArtNames.HeroBarFrame, 5.1f, 0.62f, c => BarFrame(c, 2.5f, 0.26f));
        // Smaller than its frame by 0.1 on each side, which leaves the dark track showing around
        // the fill.
        b.Centred(BattleArtNames.HeroBarFill, 4.8f, 0.36f, c => BarFill(c, 2.4f, 0.16f, Color.Hex(0x7CF25A), Color.Hex(0x2E9E3A)));
        b.Centred(BattleArtNames.EnemyBarFrame, 1.16f, 0.22f, c => BarFrame(c, 0.56f, 0.08f), 128);
        b.Centred(BattleArtNames.EnemyBarFill, 1.04f, 0.12f, c => BarFill(c, 0.52f, 0.05f, Color.Hex(0xFF6A5A), Color.Hex(0xC81E2A)), 128);
        for (int h = 0; h < BattleArtNames.HeroCount; h++)
        {
            // A for loop's variable is shared by the lambdas made in it, so without this copy a
            // portrait painted after the loop would see h equal to HeroCount.
            int id = h;
            b.Centred(BattleArtNames.Portrait(id), 1.25f, 1.25f, c => Portrait(c, id, sprites), 128);
        }
    }

    /// <summary>A glassy round button base of radius r.</summary>
    public static void Button(Canvas c, float r)
    {
        // The shadow's offset is fixed, unlike the other measures here, which scale with r.
        c.FillCircle(0.02f, -0.04f, r, new Color(0, 0, 0, 0.35f));
        c.FillCircle(0, 0, r, Ink.Dark(Glass));
        // Stops at 93 percent of the radius so that the dark disc beneath remains as an outline:
        // 0.042 wide when r is 0.6.
        c.Fill(c.Path().Circle(0, 0, r * 0.93f), Paint.Radial(new Vector2(-r * 0.3f, r * 0.35f), r * 1.4f, Glass.Tint(0.25f), Glass.Shade(0.7f)));
        c.Stroke(c.Path().Circle(0, 0, r * 0.9f), r * 0.06f, Rim.WithAlpha(0.6f));
        var hl = c.Path().MoveTo(-r * 0.62f, r * 0.28f).QuadTo(-r * 0.55f, r * 0.72f, 0, r * 0.8f).QuadTo(r * 0.5f, r * 0.78f, r * 0.62f, r * 0.45f)
            .QuadTo(0, r * 0.6f, -r * 0.62f, r * 0.28f).Close();
        c.Fill(hl, Paint.Vertical(r * 0.8f, Color.White.WithAlpha(0.35f), r * 0.3f, Color.White.WithAlpha(0.02f)));
    }

    private static void Arrow(Canvas c, int dir)
    {
        Button(c, 0.68f);
        // Multiplying x by dir mirrors the shape: with 1 the tip is at 0.3, with -1 it is at -0.3.
        var a = c.Path().MoveTo(dir * 0.3f, 0).LineTo(dir * -0.08f, 0.32f).LineTo(dir * -0.08f, 0.13f).LineTo(dir * -0.3f, 0.13f)
            .LineTo(dir * -0.3f, -0.13f).LineTo(dir * -0.08f, -0.13f).LineTo(dir * -0.08f, -0.32f).Close();
        // Stroked before the fill, which hides the inner half of the line and leaves 0.05 of
        // outline outside the shape.
        c.Stroke(a, 0.1f, Ink.Dark(Glass));
        c.Fill(a, Paint.Vertical(0.32f, Color.White, -0.32f, Rim));
    }

    private static void Pause(Canvas c)
    {
        Button(c, 0.44f);
        for (int k = -1; k <= 1; k += 2)
        {
            // With k at -1 and 1 the bars cover 0.055 to 0.165 on either side, so the gap equals
            // one bar's width.
            var bar = c.Path().RoundedRect(k * 0.11f - 0.055f, -0.2f, 0.11f, 0.4f, 0.04f);
            c.Stroke(bar, 0.07f, Ink.Dark(Glass));
            c.Fill(bar, Paint.Vertical(0.2f, Color.White, -0.2f, Rim));
        }
    }

    private static void SpecialFrame(Canvas c)
    {
        // a gold ring with notches; the fill shows through the middle
        c.Stroke(c.Path().Circle(0, 0, 0.82f), 0.2f, Ink.Dark(Gold));
        // Narrower than the dark ring under it, leaving a 0.035 edge on both sides.
        c.Stroke(c.Path().Circle(0, 0, 0.82f), 0.13f, Paint.Linear(new Vector2(-0.8f, 0.8f), Gold.Tint(0.5f), new Vector2(0.8f, -0.8f), Gold.Shade(0.6f)));
        for (int i = 0; i < 8; i++)
        {
            // Turns the canvas to repeat one notch every 45 degrees; restoring it keeps the
            // highlight arc below unrotated.
            c.Save(); c.Rotate(i * 45);
            Ink.Part(c, Ink.Poly(c, 0.76f, 0.05f, 0.92f, 0, 0.76f, -0.05f), Gold.Tint(0.2f), 0.03f);
            c.Restore();
        }
        c.Stroke(c.Path().Arc(0, 0, 0.82f, 0.82f, 100, 170, false), 0.04f, Color.White.WithAlpha(0.8f));
    }

    private static void SpecialReady(Canvas c)
    {
        var gold = Color.Hex(0xFFD36A);
        Ink.Glow(c, 0, 0, 1.18f, gold, 0.5f);
        c.Stroke(c.Path().Circle(0, 0, 0.9f), 0.16f, gold.WithAlpha(0.7f));
        c.Stroke(c.Path().Circle(0, 0, 0.9f), 0.06f, Color.White);
        for (int i = 0; i < 4; i++)
        {
            // The added 45 degrees puts the four stars on the diagonals.
            c.Save(); c.Rotate(i * 90 + 45);
            c.Fill(c.Path().Star(0.9f, 0, 4, 0.2f, 0.04f), Color.White);
            c.Restore();
        }
    }

    private static void BarFrame(Canvas c, float hw, float hh)
    {
        var outer = c.Path().RoundedRect(-hw, -hh, hw * 2, hh * 2, hh);
        c.Fill(c.Path().RoundedRect(-hw + 0.02f, -hh - 0.04f, hw * 2, hh * 2, hh), new Color(0, 0, 0, 0.35f));
        // Goes under the track fill, so only its outer half shows as a border.
        c.Stroke(outer, hh * 0.3f, Ink.Dark(Glass));
        c.Fill(outer, Paint.Vertical(hh, Color.Hex(0x111622), -hh, Color.Hex(0x252C3C)));
        // A fine rim inset by 0.15 of the half height; width, height and corner radius all shrink
        // to match, which keeps the ends round.
        c.Stroke(c.Path().RoundedRect(-hw + hh * 0.15f, -hh + hh * 0.15f, hw * 2 - hh * 0.3f, hh * 1.7f, hh * 0.85f), hh * 0.1f, Rim.WithAlpha(0.5f));
    }

    private static void BarFill(Canvas c, float hw, float hh, Color light, Color dark)
    {
        var bar = c.Path().RoundedRect(-hw, -hh, hw * 2, hh * 2, hh);
        c.Fill(bar, Paint.Vertical(hh, light, -hh, dark));
        // The gloss lies in the upper half, from 0.15 to 0.65 of hh, and is shortened by half of
        // hh at each end to stay inside the rounded caps.
        c.Fill(c.Path().RoundedRect(-hw + hh * 0.5f, hh * 0.15f, hw * 2 - hh, hh * 0.5f, hh * 0.25f), Color.White.WithAlpha(0.35f));
    }

    private static void Portrait(Canvas c, int id, SpriteRegistry sprites)
    {
        // The id indexes the HeroArt tables and HeadNudge alike, so a new hero needs an entry in
        // each.
        var col = HeroArt.Signature[id];
        c.FillCircle(0, 0, 0.6f, Ink.Dark(col));
        c.Fill(c.Path().Circle(0, 0, 0.56f), Paint.Radial(new Vector2(-0.15f, 0.2f), 0.8f, col.Tint(0.45f), HeroArt.Backdrop[id]));
        // Looked up while painting, so the head must be registered by then, not before Register
        // runs. If it is absent, the disc and ring are still drawn.
        var head = sprites.Get($"hero/{HeroArt.Keys[id]}/head");
        if (head != null)
        {
            // the head, centred in the disc (its art hangs from the neck)
            float k = 0.9f;
            c.Save();
            // Moves the centre of the head's box onto the disc's centre. The offset is multiplied
            // by k because the scaling comes after it. Vulture's box runs from -0.3 to 0.56 and
            // -0.1 to 0.7, so its centre (0.13, 0.3) gives a shift of (-0.117, -0.27) before the
            // nudge.
            c.Translate(-(head.Left + head.Width / 2) * k + HeadNudge[id].X, -(head.Bottom + head.Height / 2) * k + HeadNudge[id].Y);
            c.ScaleBy(k, k);
            head.Art(c);
            c.Restore();
        }
        // Painted last so that the ring lies over any head art reaching the rim.
        c.Stroke(c.Path().Circle(0, 0, 0.58f), 0.07f, Gold);
        c.Stroke(c.Path().Arc(0, 0, 0.58f, 0.58f, 110, 160, false), 0.025f, Color.White.WithAlpha(0.8f));
    }

    /// <summary>
    /// Corrections in disc units, not affected by the head's scale, for heads whose box centre is
    /// not where the face looks centred. Order follows the hero id.
    /// </summary>
    private static readonly ImmutableArray<Vector2> HeadNudge = [new(-0.02f, -0.1f), new(-0.02f, -0.04f), new(0, -0.02f), new(-0.1f, 0), new(-0.04f, -0.1f)];
}
