namespace Vantorix.Content.Ui;

/// <summary>Keeps a line of text inside a width: first a smaller size (down to a floor), then, for text that
/// still does not fit, the middle cut out (an address keeps its start and end).</summary>
public static class UiFit
{
    /// <summary>Shrink <paramref name="t"/> until it fits <paramref name="width"/> units of its parent, but not below
    /// <paramref name="minSize"/>; then shorten it. Measured as the window draws it, at the panel's resting size
    /// (a panel popping in is scaled for a moment; its layout is not).</summary>
    public static void Fit(Game game, TextRenderer t, float width, float minSize)
    {
        var measure = game.Services.TextMeasure;
        float k = MathF.Abs(t.transform.localScale.X);
        if (measure.Measure(t.text, t.size) * k <= width) return;
        float fitted = t.size * width / (measure.Measure(t.text, t.size) * k);
        t.size = MathF.Max(minSize, MathF.Floor(fitted * 100f) / 100f);
        if (measure.Measure(t.text, t.size) * k <= width) return;
        t.text = Shorten(t.text, s => measure.Measure(s, t.size) * k <= width);
    }

    /// <summary>Slide a line sideways until it lies inside the box it is drawn on: the content box under it, else
    /// its panel, else the screen. A call-out over a star at a panel's end stays on the panel.</summary>
    public static void KeepInsidePanel(Game game, TextRenderer t, float margin = 0.2f)
    {
        float w = game.Services.TextMeasure.Measure(t.text, t.size) * MathF.Abs(t.transform.localScale.X);
        float Left(float x) => t.align switch { TextAlign.Center => x - w / 2, TextAlign.Right => x - w, _ => x };
        // x of the text in the space of each object above it in turn (the menus keep their pieces unscaled).
        float x = t.transform.localPosition.X;
        for (var p = t.transform.parent; p != null; p = p.parent)
        {
            if (RoomIn(p, x, margin) is { } room)
            {
                float x0 = Left(x), shift = 0;
                if (x0 + w > room.Hi) shift = room.Hi - (x0 + w);
                if (x0 + shift < room.Lo) shift = room.Lo - x0;
                var lp = t.transform.localPosition;
                t.transform.localPosition = lp with { X = lp.X + shift };
                return;
            }
            x += p.localPosition.X;
        }
    }

    // The room an object offers a text at x (in its space): a bare content box beside the text there, or the
    // object's own panel frame; for a screen's root, the screen.
    private static (float Lo, float Hi)? RoomIn(Transform p, float x, float margin)
    {
        for (int i = 0; i < p.childCount; i++)
        {
            var c = p.GetChild(i);
            if (c.childCount != 0 || c.gameObject.GetComponent<SpriteRenderer>() is not { sprite: { } box }) continue;
            if (!box.Name.StartsWith("ui_inset_", StringComparison.Ordinal)) continue;
            float cx = c.localPosition.X, half = box.Width / 2;
            if (x >= cx - half && x <= cx + half) return (cx - half + margin, cx + half - margin);
        }
        if (p.gameObject.GetComponent<SpriteRenderer>() is { sprite: { } panel } && panel.Name.StartsWith("ui_panel_", StringComparison.Ordinal))
        {
            float half = panel.Width / 2 - UiArt.PanelMargin - margin;
            return (-half, half);
        }
        if (p.parent == null)
        {
            const float screenHalf = 16f / 9f * 5f;
            return (-screenHalf + margin - p.localPosition.X, screenHalf - margin - p.localPosition.X);
        }
        return null;
    }

    /// <summary>Show another picture in an icon made <paramref name="size"/> units across, scaled to that size.</summary>
    public static void SetIcon(SpriteRenderer icon, string sprite, float size)
    {
        icon.SetSprite(sprite);
        if (icon.sprite is not { } s) return;
        float k = size / MathF.Max(s.Width, s.Height);
        icon.transform.localScale = new System.Numerics.Vector3(k, k, 1);
    }

    /// <summary>The longest "start…end" of <paramref name="text"/> that <paramref name="fits"/>.</summary>
    public static string Shorten(string text, Func<string, bool> fits)
    {
        if (fits(text)) return text;
        for (int keep = text.Length - 1; keep > 0; keep--)
        {
            int head = (keep + 1) / 2, tail = keep - head;
            string s = text[..head] + "\u2026" + text[^tail..];
            if (fits(s)) return s;
        }
        return "\u2026";
    }
}
