using System.Numerics;
using Vantorix.Content.Ui;
using Vantorix.State;

namespace Vantorix.Menus.Results;

/// <summary>The show of a result or pause panel: the objects its builder made beyond the fields the rules
/// use, and the entrance animations (all on real time, so they run while the game is paused).</summary>
internal sealed class ResultPanelView
{
    public Game game = null!;
    public SpriteRenderer? backdrop;
    public GameObject? panel;
    public GameObject? ribbon;
    public TextRenderer? subtitle;
    public UiBar? expBar;
    public GameObject? portrait;
    public Transform? starsRow;
    public Vector2[] starPositions = [];
    public SpriteRenderer? burst;
    public UiButton? homeButton;
    public UiButton? mainButton;
    public GameObject? buttonsRow;

    public const float BackdropAlpha = 0.62f;

    public static string SceneName(int scene) => scene switch
    {
        1 => MenuScenes.LoadingGamePlay,
        2 => MenuScenes.LoadingShop,
        _ => MenuScenes.SelectMap,
    };

    /// <summary>The level-up loop: while the experience reaches what the level needs and the level is below
    /// 60, spend it on a level; on reaching 60 the experience becomes 0 once. A hero already at 60 keeps
    /// whatever it earns and never levels.</summary>
    public static void LevelUp(GameManager gm, int hero)
    {
        if (gm.levelPlayer[hero] < 60) DataController.LevelUp(gm, hero);
    }

    public static string LevelText(int level) => level >= 60 ? "LV 60  MAX" : "LV " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Show the hero's picture fitted into its frame; a missing picture shows nothing.</summary>
    public static void ShowHero(Game game, SpriteRenderer? sr, string name, float boxW = 3.2f, float boxH = 2.7f)
    {
        if (sr == null) return;
        var s = game.Sprites.Get(name);
        sr.sprite = s;
        if (s == null) return;
        float k = MathF.Min(boxW / s.Width, boxH / s.Height);
        sr.transform.localScale = new Vector3(k, k, 1);
        // Centre the picture whatever its pivot.
        sr.transform.localPosition = new Vector3(-(s.Left + s.Width / 2) * k, -(s.Bottom + s.Height / 2) * k, 0);
    }

    /// <summary>With the main button hidden, the home button moves to the middle and takes its keys too.</summary>
    public void CentreButton(ImmutableArray<Key> keys, ImmutableArray<PadButton> pads)
    {
        if (homeButton == null) return;
        var p = homeButton.transform.localPosition;
        homeButton.transform.localPosition = p with { X = 0 };
        if (homeButton.keys != null)
        {
            homeButton.keys.keys = [.. homeButton.keys.keys, .. keys];
            homeButton.keys.pads = [.. homeButton.keys.pads, .. pads];
        }
    }

    /// <summary>Dim the battle and pop the panel in.</summary>
    public void PopPanel(float duration = 0.38f)
    {
        if (backdrop != null)
        {
            backdrop.color = backdrop.color.WithAlpha(0);
            UiFx.Fade(game, backdrop, BackdropAlpha, 0.25f);
        }
        if (panel != null) UiFx.PopIn(game, panel.transform, 0, duration, 0.45f);
        if (ribbon != null) UiFx.PopIn(game, ribbon.transform, duration * 0.6f, 0.3f, 0.2f);
    }

    public void PlayWinEntrance(SystemWinController w, int levelBefore, int expBefore)
    {
        PopPanel();
        const float starsAt = 0.5f, starGap = 0.3f;
        if (burst != null)
        {
            burst.color = burst.color.WithAlpha(0);
            UiFx.Fade(game, burst, 0.55f, 0.6f, starsAt);
            UiFx.Spin(game, burst.transform, 14f);
        }
        int shown = 0;
        for (int i = 0; i < w.Stars.Length; i++)
        {
            var star = w.Stars[i];
            if (star == null || !star.activeSelf) continue;
            float at = starsAt + shown * starGap;
            UiFx.PopIn(game, star.transform, at, 0.4f);
            if (starsRow != null && i < starPositions.Length)
                UiFx.Flash(game, starsRow, starPositions[i], 2.6f, new Color(1f, 0.9f, 0.5f, 0.9f), 0.6f, at + 0.12f);
            shown++;
        }
        float countAt = starsAt + 0.2f;
        if (w.textMeshbonusCoin != null) UiFx.CountUp(game, w.textMeshbonusCoin, w._Coin, 1.0f, countAt);
        if (w.textMeshbonusPoint != null) UiFx.CountUp(game, w.textMeshbonusPoint, w._Point, 1.0f, countAt);
        if (w.textMeshExp != null) UiFx.CountUp(game, w.textMeshExp, w._Exp, 1.0f, countAt, "+");
        if (w._iconDiamond != null && w._iconDiamond.activeSelf)
        {
            UiFx.PopIn(game, w._iconDiamond.transform, countAt + 0.8f, 0.4f);
            UiFx.Flash(game, w._iconDiamond.transform, new Vector2(-0.25f, 0), 1.6f, new Color(0.6f, 0.85f, 1f, 0.9f), 0.5f, countAt + 0.9f);
        }
        // Buttons never shrink to nothing: a key bound to one must find it under its touch from the first frame.
        if (buttonsRow != null) UiFx.PopIn(game, buttonsRow.transform, 0.45f, 0.35f, 0.5f);
        AnimateExperience(w, levelBefore, expBefore, countAt + 0.15f);
    }

    public void PlayLoseEntrance()
    {
        PopPanel();
        if (portrait != null)
        {
            var p = portrait.transform.localPosition;
            portrait.transform.localPosition = p + new Vector3(0, 0.5f, 0);
            game.Tweens.MoveLocal(portrait.transform, p, 0.6f).SetEase(Ease.OutBounce).SetDelay(0.25f).SetUpdate(true);
        }
        if (buttonsRow != null) UiFx.PopIn(game, buttonsRow.transform, 0.4f, 0.35f, 0.5f);
    }

    // The bar fills from the experience before the win, through every level gained (each a flash and a
    // punch of the level text), to where it ends; at the end it shows exactly what the rules set.
    private void AnimateExperience(SystemWinController w, int levelBefore, int expBefore, float delay)
    {
        var gm = game.State;
        int h = w.idC;
        int levelAfter = gm.levelPlayer[h];
        if (expBar == null || levelBefore <= 0 || levelBefore >= 60) return;
        float Frac(int level, int exp) => level >= 60 ? 1f : Math.Clamp((float)exp / DataController.MaxExpHr[level - 1], 0f, 1f);

        var segments = new List<(float from, float to, int levelReached)>();
        float end = Frac(levelAfter, gm.ExpPlayer[h]);
        int gained = levelAfter - levelBefore;
        if (gained <= 0) segments.Add((Frac(levelBefore, expBefore), end, 0));
        else
        {
            segments.Add((Frac(levelBefore, expBefore), 1f, levelBefore + 1));
            for (int k = 1; k < gained; k++) segments.Add((0f, 1f, levelBefore + 1 + k));
            if (levelAfter < 60) segments.Add((0f, end, 0));
        }
        float each = Math.Clamp(1.8f / segments.Count, 0.22f, 0.6f);
        expBar.SetFill(segments[0].from);
        w.ShowLevel(levelBefore);

        int index = 0;
        void Next()
        {
            if (index >= segments.Count) { w.SetClipExp(); return; }
            var seg = segments[index++];
            float d = index == 1 ? delay : 0.05f;
            game.Tweens.To(() => seg.from, expBar.SetFill, seg.to, each * MathF.Max(0.35f, seg.to - seg.from), expBar.gameObject)
                .SetEase(Ease.OutQuad).SetDelay(d).SetUpdate(true)
                .OnComplete(() =>
                {
                    if (seg.levelReached > 0) LevelReached(w, seg.levelReached, seg.levelReached == levelBefore + 1);
                    Next();
                });
        }
        Next();
    }

    private void LevelReached(SystemWinController w, int level, bool first)
    {
        if (w.textMeshLevel != null)
        {
            w.ShowLevel(level);
            UiFx.Punch(game, w.textMeshLevel.transform, 0.45f, 0.35f);
        }
        if (expBar != null)
            UiFx.Flash(game, expBar.transform, new Vector2(1.6f, 0), 1.8f, new Color(0.6f, 1f, 0.85f, 1f), 0.45f);
        if (first && portrait != null)
        {
            UiFx.Flash(game, portrait.transform, Vector2.Zero, 4.5f, new Color(1f, 0.95f, 0.7f, 0.85f), 0.7f);
            UiFx.Callout(game, portrait.transform, "LEVEL UP!", new Vector2(0, 0.4f), 0.7f, UiPalette.TextGold);
        }
    }
}
