using System.Numerics;

namespace Vantorix.Content.Ui;

/// <summary>Painters of the menu skin's pieces, in a sprite's own units (origin at its centre, y up).
/// Every piece has the same build: a soft shadow down-right, a dark outline, a gradient body lit from the
/// top-left and a gloss on its upper part.</summary>
public static class UiArt
{
    public const float Outline = 0.05f;
    /// <summary>Room around a panel for its shadow.</summary>
    public const float PanelMargin = 0.35f;

    /// <summary>The keyboard's and the pad's focus ring round a w × h button: a glowing gold line a little
    /// outside its edge, round for a round button.</summary>
    public static void FocusRing(Canvas c, float w, float h, bool round)
    {
        float x = -w / 2 - 0.08f, y = -h / 2 - 0.08f, fw = w + 0.16f, fh = h + 0.16f;
        float r = round ? MathF.Min(fw, fh) / 2 : MathF.Min(0.34f, MathF.Min(fw, fh) / 2);
        var ring = c.Path().RoundedRect(x, y, fw, fh, r);
        c.Stroke(ring, 0.26f, new Color(1f, 0.85f, 0.35f, 0.18f));
        c.Stroke(ring, 0.15f, new Color(1f, 0.9f, 0.45f, 0.4f));
        c.Stroke(ring, 0.07f, new Color(1f, 0.97f, 0.8f, 0.95f));
    }

    /// <summary>A soft shadow under a rounded box: stacked, growing, faint copies offset down-right.</summary>
    public static void SoftShadow(Canvas c, float x, float y, float w, float h, float r, float spread, float alpha)
    {
        const int steps = 6;
        for (int i = steps; i >= 1; i--)
        {
            float g = spread * i / steps;
            c.FillRoundedRect(x - g + 0.06f, y - g - 0.1f, w + 2 * g, h + 2 * g, r + g, new Color(0, 0, 0, alpha / steps));
        }
    }

    /// <summary>A gloss band on the upper part of a rounded box.</summary>
    public static void Gloss(Canvas c, float x, float y, float w, float h, float r, float strength = 0.35f)
    {
        float top = y + h;
        c.Fill(c.Path().RoundedRect(x + r * 0.35f, y + h * 0.5f, w - r * 0.7f, h * 0.46f, r * 0.8f),
            Paint.Vertical(top, new Color(1, 1, 1, strength), y + h * 0.5f, new Color(1, 1, 1, 0)));
    }

    /// <summary>A framed panel w × h centred at the origin: gold frame, dark-blue body, a glow behind the
    /// title and studs in the corners.</summary>
    public static void Panel(Canvas c, float w, float h)
    {
        float x = -w / 2, y = -h / 2;
        const float r = 0.38f, frame = 0.13f;
        SoftShadow(c, x, y, w, h, r, 0.28f, 0.55f);
        c.FillOutlined(c.Path().RoundedRect(x, y, w, h, r),
            Paint.Linear(new Vector2(x, y + h), UiPalette.BorderLight, new Vector2(x + w * 0.3f, y), UiPalette.BorderDark),
            UiPalette.Outline, Outline * 2);
        float bx = x + frame, by = y + frame, bw = w - 2 * frame, bh = h - 2 * frame;
        c.Fill(c.Path().RoundedRect(bx - 0.025f, by - 0.025f, bw + 0.05f, bh + 0.05f, r - frame + 0.02f), UiPalette.Outline.WithAlpha(0.9f));
        c.Fill(c.Path().RoundedRect(bx, by, bw, bh, r - frame), Paint.Vertical(by + bh, UiPalette.PanelTop, by, UiPalette.PanelBottom));
        // A broad light from above gives the body depth; a light line catches the top edge.
        c.Glow(0, by + bh * 0.92f, MathF.Min(bw * 0.55f, 4.5f), new Color(0.55f, 0.7f, 1f, 0.22f));
        c.Stroke(c.Path().MoveTo(bx + r, by + bh - 0.03f).LineTo(bx + bw - r, by + bh - 0.03f), 0.035f, new Color(1, 1, 1, 0.25f));
        foreach (var (sx, sy) in new[] { (x + 0.2f, y + 0.2f), (x + w - 0.2f, y + 0.2f), (x + 0.2f, y + h - 0.2f), (x + w - 0.2f, y + h - 0.2f) })
            Stud(c, sx, sy, 0.085f);
    }

    public static void Stud(Canvas c, float x, float y, float r)
    {
        c.FillOutlined(c.Path().Circle(x, y, r), Paint.Radial(new Vector2(x - r * 0.4f, y + r * 0.4f), r * 1.6f, UiPalette.Text, UiPalette.GoldDark),
            UiPalette.Outline, Outline * 0.8f);
    }

    /// <summary>A sunken box for content inside a panel.</summary>
    public static void Inset(Canvas c, float w, float h)
    {
        float x = -w / 2, y = -h / 2, r = MathF.Min(0.25f, MathF.Min(w, h) / 2);
        c.Fill(c.Path().RoundedRect(x, y, w, h, r), Paint.Vertical(y + h, UiPalette.InsetTop, y, UiPalette.InsetBottom));
        // Inner shadow along the top, light catch along the bottom.
        c.Fill(c.Path().RoundedRect(x, y + h - 0.16f, w, 0.16f, MathF.Min(r, 0.08f)), Paint.Vertical(y + h, new Color(0, 0, 0, 0.45f), y + h - 0.16f, new Color(0, 0, 0, 0)));
        c.Stroke(c.Path().RoundedRect(x, y, w, h, r), 0.035f, new Color(1, 1, 1, 0.12f));
    }

    /// <summary>A button face: a rounded (or round) body on a darker lip, the lip hidden when pressed.</summary>
    public static void Button(Canvas c, float w, float h, UiButtonStyle style, UiButtonState state, bool round)
    {
        var (top, bottom) = UiPalette.Face(state == UiButtonState.Disabled ? UiButtonStyle.Neutral : style);
        if (state == UiButtonState.Pressed) { top = top.Shade(0.85f); bottom = bottom.Shade(0.85f); }
        // Pressed, the face sinks onto its lip; the lip's bottom edge stays put.
        float press = state == UiButtonState.Pressed ? 0.08f : 0f;
        float lip = 0.11f - press;
        float x = -w / 2 + 0.06f, y = -h / 2 + 0.16f, bw = w - 0.12f, bh = h - 0.24f;
        float r = round ? MathF.Min(bw, bh) / 2 : MathF.Min(0.3f, bh * 0.4f);
        float fy = y - press;
        c.FillRoundedRect(x + 0.04f, y - 0.12f, bw, bh, r, new Color(0, 0, 0, 0.3f));
        c.FillOutlined(c.Path().RoundedRect(x, fy - lip, bw, bh, r), bottom.Shade(0.55f), UiPalette.Outline, Outline * 1.6f);
        c.FillOutlined(c.Path().RoundedRect(x, fy, bw, bh, r), Paint.Vertical(fy + bh, top, fy, bottom), UiPalette.Outline, Outline * 1.6f);
        c.Stroke(c.Path().RoundedRect(x + 0.05f, fy + 0.05f, bw - 0.1f, bh - 0.1f, MathF.Max(0.02f, r - 0.05f)), 0.03f, top.Tint(0.5f).WithAlpha(0.6f));
        if (state != UiButtonState.Disabled) Gloss(c, x + 0.05f, fy + 0.04f, bw - 0.1f, bh - 0.08f, r, state == UiButtonState.Pressed ? 0.18f : 0.4f);
    }

    /// <summary>A title ribbon w wide with folded tails.</summary>
    public static void Ribbon(Canvas c, float w, float h, UiRibbonStyle style)
    {
        var (top, bottom) = UiPalette.Ribbon(style);
        float hw = w / 2, tail = h * 0.9f, fold = h * 0.35f;
        // Tails behind the band, a shade darker, with the fold's dark triangle.
        for (int s = -1; s <= 1; s += 2)
        {
            float ex = s * (hw + tail * 0.55f), ix = s * (hw - tail * 0.35f);
            var p = c.Path().Polygon(ix, h * 0.2f - fold, ex, h * 0.2f - fold, ex - s * tail * 0.35f, -h * 0.15f - fold, ex, -h * 0.5f - fold, ix, -h * 0.5f - fold);
            c.FillOutlined(p, Paint.Vertical(h * 0.2f - fold, bottom, -h * 0.5f - fold, bottom.Shade(0.6f)), UiPalette.Outline, Outline * 1.6f);
            c.FillOutlined(c.Path().Polygon(s * hw, -h * 0.5f, s * (hw - tail * 0.35f), -h * 0.5f - fold, s * hw - s * 0.001f, -h * 0.5f - fold),
                bottom.Shade(0.35f), UiPalette.Outline, Outline);
        }
        var band = c.Path().MoveTo(-hw, h * 0.5f).QuadTo(0, h * 0.62f, hw, h * 0.5f).LineTo(hw, -h * 0.5f).QuadTo(0, -h * 0.38f, -hw, -h * 0.5f).Close();
        c.FillOutlined(band, Paint.Vertical(h * 0.6f, top, -h * 0.5f, bottom), UiPalette.Outline, Outline * 1.8f);
        c.Fill(c.Path().MoveTo(-hw + 0.1f, h * 0.42f).QuadTo(0, h * 0.54f, hw - 0.1f, h * 0.42f).LineTo(hw - 0.1f, h * 0.12f).QuadTo(0, h * 0.2f, -hw + 0.1f, h * 0.12f).Close(),
            new Color(1, 1, 1, 0.22f));
        c.Stroke(c.Path().MoveTo(-hw + 0.12f, -h * 0.36f).QuadTo(0, -h * 0.26f, hw - 0.12f, -h * 0.36f), 0.035f, new Color(1, 1, 1, 0.3f));
    }

    /// <summary>The frame of a bar: a dark trough with an outline.</summary>
    public static void BarFrame(Canvas c, float w, float h)
    {
        float r = h / 2;
        c.FillOutlined(c.Path().RoundedRect(-w / 2, -h / 2, w, h, r), Paint.Vertical(h / 2, Color.Hex(0x0A0E1E), -h / 2, Color.Hex(0x27305A)),
            UiPalette.Outline, Outline * 1.6f);
        c.Stroke(c.Path().RoundedRect(-w / 2 + 0.04f, -h / 2 + 0.04f, w - 0.08f, h - 0.08f, r - 0.04f), 0.025f, new Color(1, 1, 1, 0.1f));
    }

    /// <summary>A bar's fill, inset into its frame; clipped from the right to show progress.</summary>
    public static void BarFill(Canvas c, float w, float h, UiBarKind kind)
    {
        var (top, bottom) = kind switch
        {
            UiBarKind.Experience => (Color.Hex(0x9BFFCF), Color.Hex(0x12A58A)),
            UiBarKind.Health => (Color.Hex(0xFF8B7A), Color.Hex(0xB3201E)),
            _ => (Color.Hex(0xFFE27A), Color.Hex(0xE8751A)),
        };
        const float pad = 0.07f;
        float x = -w / 2 + pad, y = -h / 2 + pad, fw = w - 2 * pad, fh = h - 2 * pad;
        var body = c.Path().RoundedRect(x, y, fw, fh, fh / 2);
        c.Fill(body, Paint.Vertical(y + fh, top, y, bottom));
        // Diagonal stripes for motion, then a gloss.
        for (float sx = x - fh; sx < x + fw; sx += fh * 1.2f)
            c.Fill(c.Path().Polygon(MathF.Max(x + 0.02f, sx), y + 0.01f, MathF.Max(x + 0.02f, sx + fh * 0.5f), y + 0.01f,
                MathF.Min(x + fw - 0.02f, sx + fh * 1.0f), y + fh - 0.01f, MathF.Min(x + fw - 0.02f, sx + fh * 0.5f), y + fh - 0.01f), new Color(1, 1, 1, 0.09f));
        c.Fill(c.Path().RoundedRect(x + fh * 0.3f, y + fh * 0.55f, fw - fh * 0.6f, fh * 0.3f, fh * 0.15f), new Color(1, 1, 1, 0.35f));
    }

    /// <summary>A switch's track; green and lit when on, grey when off.</summary>
    public static void ToggleTrack(Canvas c, float w, float h, bool on)
    {
        var top = on ? Color.Hex(0x7FE35A) : Color.Hex(0x70778A);
        var bottom = on ? Color.Hex(0x25892E) : Color.Hex(0x3A3F52);
        float r = h / 2;
        c.FillOutlined(c.Path().RoundedRect(-w / 2, -h / 2, w, h, r), Paint.Vertical(h / 2, bottom.Shade(0.7f), -h / 2, top), UiPalette.Outline, Outline * 1.6f);
        c.Fill(c.Path().RoundedRect(-w / 2 + 0.06f, h * 0.05f, w - 0.12f, h * 0.38f, h * 0.2f), Paint.Vertical(h / 2, new Color(0, 0, 0, 0.3f), 0, new Color(0, 0, 0, 0)));
        // ON / OFF marks on the side the knob leaves free: a bar for on, a ring for off.
        if (on) c.FillRoundedRect(-w * 0.3f - 0.04f, -h * 0.22f, 0.08f, h * 0.44f, 0.04f, new Color(1, 1, 1, 0.85f));
        else c.Stroke(c.Path().Circle(w * 0.3f, 0, h * 0.18f), 0.06f, new Color(1, 1, 1, 0.6f));
    }

    public static void ToggleKnob(Canvas c, float r)
    {
        c.Shadow(0.04f, -r * 0.75f, r * 0.9f, r * 0.35f, 0.4f);
        c.FillOutlined(c.Path().Circle(0, 0, r), Paint.Radial(new Vector2(-r * 0.35f, r * 0.4f), r * 1.7f, Color.White, Color.Hex(0xAEB6C8)), UiPalette.Outline, Outline * 1.6f);
        c.Stroke(c.Path().Circle(0, 0, r * 0.62f), 0.03f, new Color(0, 0, 0, 0.12f));
    }

    /// <summary>A five-pointed star with a bevel; off is a dark socket.</summary>
    public static void Star(Canvas c, float r, bool on)
    {
        var shape = c.Path().Star(0, 0, 5, r, r * 0.48f);
        if (!on)
        {
            c.FillOutlined(shape, Paint.Vertical(r, Color.Hex(0x1A1F38), -r, Color.Hex(0x353E66)), UiPalette.Outline, Outline * 1.6f);
            c.Stroke(c.Path().Star(0, 0, 5, r * 0.8f, r * 0.38f), 0.03f, new Color(1, 1, 1, 0.1f));
            return;
        }
        c.FillOutlined(shape, Paint.Linear(new Vector2(-r * 0.5f, r), Color.Hex(0xFFF3A0), 0.55f, Color.Hex(0xFFC22E), new Vector2(r * 0.4f, -r), Color.Hex(0xE07810)),
            UiPalette.Outline, Outline * 1.8f);
        // Facets: light on the upper-left arms, shade on the lower-right.
        for (int i = 0; i < 5; i++)
        {
            float a = (90 + i * 72) * MathF.PI / 180f;
            float b = (90 + i * 72 + 36) * MathF.PI / 180f;
            var tip = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.93f;
            var side = new Vector2(MathF.Cos(b), MathF.Sin(b)) * r * 0.45f;
            float light = MathF.Cos(a - 2.3f) * 0.5f + 0.5f;
            c.Fill(c.Path().Polygon(0, 0, tip.X, tip.Y, side.X, side.Y), new Color(1, 1, 1, 0.05f + 0.22f * light));
        }
        c.Fill(c.Path().Star(-r * 0.06f, r * 0.08f, 5, r * 0.3f, r * 0.15f), new Color(1, 1, 1, 0.5f));
    }

    /// <summary>Rays of light for behind a prize (drawn additive and turned slowly).</summary>
    public static void Burst(Canvas c, float r, int rays)
    {
        for (int i = 0; i < rays; i++)
        {
            float a0 = i * 360f / rays, a1 = a0 + 180f / rays * 0.7f;
            var p = c.Path().MoveTo(0, 0);
            p.Arc(0, 0, r, r, a0, a1);
            p.Close();
            c.Fill(p, Paint.Radial(Vector2.Zero, r, new Color(1, 0.95f, 0.7f, 0.55f), new Color(1, 0.85f, 0.4f, 0)));
        }
        c.Glow(0, 0, r * 0.55f, new Color(1, 0.95f, 0.75f, 0.6f));
    }
}
