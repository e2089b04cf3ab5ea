/*
 * Builds one whole dash clip and adds short effect tracks to clips that callers have already
 * built. Ghosting makes its own clip from a rig and a stance, while the other methods take an open
 * FxClip and a start time in seconds on that clip. No state is kept between calls, so a caller may
 * layer several on one clip, as Hornet's fourth attack does with Impact.
 */
using Vantorix.Content.Battle.Effects;
using Vantorix.Content.Battle.Rig;

namespace Vantorix.Content.Battle.Heroes;

/// <summary>Pieces of hero clips that all five share: the dash with afterimages, slash trails and
/// muzzle flashes drawn in the rig's own effect slots.</summary>
internal static class HeroMoves
{
    /// <summary>Dash durations by hero (the dash ends with its clip).</summary>
    public static readonly ImmutableArray<float> DashTime = [0.75f, 0.55f, 0.55f, 0.65f, 0.65f];

    /// <summary>
    /// The duration has to exceed 0.2 s, because the lean is keyed at 0.08 and again at duration -
    /// 0.12, and those keys must stay in order.
    /// </summary>
    public static void Ghosting(HumanRig r, Pose stance, float duration, string ghost, FxTheme theme)
    {
        var lean = HumanMotion.Dash(r, stance);
        var clip = r.Clip("Ghosting", duration).Key(0, stance, Ease.OutCubic).Key(0.08f, lean)
            .Key(duration - 0.12f, lean.Move(r.Hip, 0.08f, -0.1f), Ease.InOutSine).Key(duration, stance);
        clip.Build();
        var fx = new FxClip(r.Pool, clip.Animation);
        // afterimages left behind along the dash, each fading
        for (int i = 0; i < 4; i++)
        {
            // Starts are spread over the dash: at 0.65 s they lie 0.1125 s apart, at 0.04, 0.1525,
            // 0.265 and 0.3775.
            float t0 = 0.04f + i * (duration - 0.2f) / 4;
            float x = -0.35f - i * 0.05f;
            fx.Add(ghost, t0, t0 + 0.3f, additive: true, tint: theme.Edge.WithAlpha(0.75f))
                .K(t0, x, 0, 0, 1, 1, 0.8f, Ease.OutQuad).K(t0 + 0.3f, x - 0.6f, 0, 0, 1, 1, 0, Ease.Linear);
        }
        for (int i = 0; i < 3; i++)
        {
            // Three staggered streaks at heights 0.5, 0.95 and 1.4, turned 180 degrees so that
            // they trail behind.
            float t0 = 0.05f + i * 0.12f;
            float y = 0.5f + i * 0.45f;
            fx.Add(Fx.Of(Fx.Streak, theme), t0, t0 + 0.22f)
                .K(t0, -0.2f, y, 180, 0.4f, 1, 0.9f).K(t0 + 0.22f, -1.0f, y, 180, 1.6f, 0.6f, 0, Ease.Linear);
        }
        fx.Add(Fx.Dust, 0.02f, 0.5f, additive: false)
            .K(0.02f, -0.1f, 0.15f, 0, 0.2f, 0.15f, 0.8f).K(0.5f, -0.9f, 0.35f, 20, 0.5f, 0.35f, 0, Ease.OutQuad);
    }

    /// <summary>A slash crescent: centre, turn, size, mirrored for upward cuts.</summary>
    public static void Slash(FxClip fx, FxTheme theme, float t0, float span, float x, float y, float rot, float size, bool up = false)
    {
        // A negative height scale mirrors the crescent, and the turn offsets below flip sign with
        // it. With rot 10 an upward cut turns -15, 10, 22.
        float sy = up ? -size : size;
        fx.Add(Fx.Of(Fx.Arc, theme), t0, t0 + span)
            .K(t0, x, y, rot + (up ? -25 : 25), size * 0.85f, sy * 0.85f, 1f, Ease.OutQuad)
            .K(t0 + span * 0.45f, x, y, rot, size, sy, 0.95f, Ease.InQuad)
            .K(t0 + span, x + 0.1f, y, rot - (up ? -12 : 12), size * 1.05f, sy * 1.05f, 0, Ease.Linear);
    }

    /// <summary>A flash and ring where a blow lands.</summary>
    public static void Impact(FxClip fx, FxTheme theme, float t, float x, float y, float size = 0.5f)
    {
        fx.Add(Fx.Of(Fx.Burst, theme), t, t + 0.2f).K(t, x, y, 0, size * 0.75f, float.NaN, 1).K(t + 0.2f, x, y, 20, size, float.NaN, 0);
        fx.Add(Fx.Of(Fx.Ring, theme), t, t + 0.25f).K(t, x, y, 0, size * 0.3f, float.NaN, 1).K(t + 0.25f, x, y, 0, size * 0.9f, float.NaN, 0);
    }

    public static void Muzzle(FxClip fx, FxTheme theme, float t, float x, float y, float size = 0.45f)
    {
        fx.Add(Fx.Of(Fx.Burst, theme), t, t + 0.12f).K(t, x, y, 0, size, size * 0.7f, 1, Ease.OutQuad).K(t + 0.12f, x + 0.1f, y, 15, size * 1.3f, size * 0.5f, 0);
        fx.Add(Fx.Of(Fx.Streak, theme), t, t + 0.1f).K(t, x - 0.05f, y, 0, 0.5f, 1.6f, 1).K(t + 0.1f, x + 0.3f, y, 0, 0.9f, 0.8f, 0);
        // The smoke starts 0.02 s after the flash and outlasts it. Its scale is fixed, so size
        // changes only the burst.
        fx.Add(Fx.Smoke, t + 0.02f, t + 0.45f, additive: false, tint: new Color(1, 1, 1, 0.6f))
            .K(t + 0.02f, x, y, 0, 0.1f, float.NaN, 0.7f).K(t + 0.45f, x + 0.2f, y + 0.3f, 30, 0.28f, float.NaN, 0, Ease.OutQuad);
    }

    public static void Dust(FxClip fx, float t, float x, float size = 0.3f)
    {
        fx.Add(Fx.Dust, t, t + 0.45f, additive: false)
            .K(t, x, 0.1f, 0, size * 0.4f, size * 0.3f, 0.9f).K(t + 0.45f, x - 0.2f, 0.25f, 15, size, size * 0.7f, 0, Ease.OutQuad);
    }
}
