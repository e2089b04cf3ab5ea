using System.Numerics;

namespace Vantorix.Content.Ui;

/// <summary>Menu animations: pops, fades, count-ups, flashes and spins. They run on real time, so panels
/// shown while the game is paused still move; each dies with the object it animates.</summary>
public static class UiFx
{
    /// <summary>Grow from <paramref name="from"/> to full size with a little overshoot.</summary>
    public static Tween PopIn(Game game, Transform t, float delay = 0f, float duration = 0.35f, float from = 0f)
    {
        var rest = t.localScale;
        t.localScale = rest * from;
        return game.Tweens.Scale(t, rest, duration).SetEase(Ease.OutBack).SetDelay(delay).SetUpdate(true);
    }

    /// <summary>A quick swell and settle, to draw the eye to something that changed.</summary>
    public static Tween Punch(Game game, Transform t, float amount = 0.3f, float duration = 0.3f)
    {
        game.Tweens.Kill(t);
        var rest = Vector3.One;
        t.localScale = rest * (1 + amount);
        return game.Tweens.Scale(t, rest, duration).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public static Tween Fade(Game game, SpriteRenderer r, float to, float duration, float delay = 0f) =>
        game.Tweens.To(() => r.color.A, a => r.color = r.color.WithAlpha(a), to, duration, r.gameObject).SetEase(Ease.OutQuad).SetDelay(delay).SetUpdate(true);

    public static Tween Fade(Game game, TextRenderer r, float to, float duration, float delay = 0f) =>
        game.Tweens.To(() => r.color.A, a => r.color = r.color.WithAlpha(a), to, duration, r.gameObject).SetEase(Ease.OutQuad).SetDelay(delay).SetUpdate(true);

    /// <summary>Count a number up from 0 on a text; it ends on exactly <paramref name="value"/>.</summary>
    public static Tween CountUp(Game game, TextRenderer text, int value, float duration, float delay = 0f, string prefix = "", string suffix = "")
    {
        int shown = int.MinValue;
        void Set(float v)
        {
            int n = (int)MathF.Round(v);
            if (n == shown) return;
            shown = n;
            text.text = prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
        }
        Set(0);
        return game.Tweens.To(() => 0f, Set, value, duration, text.gameObject).SetEase(Ease.OutQuad).SetDelay(delay).SetUpdate(true)
            .OnComplete(() => Set(value));
    }

    /// <summary>A burst of light that swells and fades, then removes itself (softly under reduced motion).</summary>
    public static GameObject Flash(Game game, Transform parent, Vector2 pos, float size, Color color, float duration = 0.5f, float delay = 0f, int depth = UiDepth.Effect)
    {
        color = color.WithAlpha(color.A * Options.Motion.Light(game));
        var go = Ui.Group(game, parent, "Flash", pos);
        var sr = Ui.Sprite(go, UiSprites.Glow, depth);
        sr.blend = BlendMode.Additive;
        sr.color = color.WithAlpha(0);
        go.transform.localScale = new Vector3(size * 0.4f, size * 0.4f, 1);
        game.Tweens.Scale(go.transform, new Vector3(size, size, 1), duration).SetEase(Ease.OutQuad).SetDelay(delay).SetUpdate(true)
            .OnComplete(() => go.Destroy());
        game.Tweens.To(() => 0f, t => sr.color = color.WithAlpha(color.A * (t < 0.25f ? t / 0.25f : (1 - t) / 0.75f)), 1f, duration, go)
            .SetEase(Ease.Linear).SetDelay(delay).SetUpdate(true);
        return go;
    }

    /// <summary>Turn for ever, one turn per <paramref name="secondsPerTurn"/>.</summary>
    public static Tween Spin(Game game, Transform t, float secondsPerTurn) =>
        game.Tweens.Rotate(t, new Vector3(0, 0, -360), secondsPerTurn).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetUpdate(true);

    /// <summary>A floating line of text that pops, rises and fades, then removes itself; it is slid sideways to stay
    /// on its panel (or the screen).</summary>
    public static TextRenderer Callout(Game game, Transform parent, string text, Vector2 pos, float size, Color color, float delay = 0f)
    {
        var t = Ui.Text(game, parent, text, size, pos, color, TextAlign.Center, UiDepth.Top);
        t.outline = UiPalette.Outline;
        UiFit.KeepInsidePanel(game, t);
        float x = t.transform.localPosition.X;
        PopIn(game, t.transform, delay, 0.3f);
        game.Tweens.MoveLocal(t.transform, new Vector3(x, pos.Y + 0.8f, 0), 0.6f).SetEase(Ease.InQuad).SetDelay(delay + 0.8f).SetUpdate(true)
            .OnComplete(() => t.gameObject.Destroy());
        Fade(game, t, 0, 0.6f, delay + 0.8f);
        return t;
    }
}
