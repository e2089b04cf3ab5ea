using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Heroes;

/// <summary>Registers the skill panel ("LowerMenuShop/1"), the experience panel ("LowerMenuShop/stExp") and
/// the special panel ("LowerMenuShop/2") and their pictures.</summary>
public static class HeroPanels
{
    /// <summary>The panels draw over the hub and over the hero board that may have opened them.</summary>
    public const int BaseOrder = 40;
    /// <summary>How dark the screen behind a panel goes; over the hero board, which has dimmed it already, less.</summary>
    public const float Dim = 0.72f, OverBoardDim = 0.4f;

    public static void Register(Game game)
    {
        HeroPanelArt.Register(game);
        SkillPanel.Register(game);
        ExpPanel.Register(game);
        SpecialPanel.Register(game);
    }

    /// <summary>The close button in the top right corner of a <paramref name="w"/> × <paramref name="h"/> panel,
    /// as on the hero board and every upgrade panel; Esc, Backspace and pad B press it.</summary>
    internal static Transform CloseButton(Game game, Transform panel, float w, float h, Action onClick) =>
        Ui.RoundButton(game, panel, UiSprites.Close, 0.85f, onClick, UiButtonStyle.Secondary,
            new Vector2(w / 2 - 0.25f, h / 2 - 0.25f), Ui.BackKeys, Ui.BackPads).transform;

    /// <summary>A slow breathing of a frame or marker: its alpha, or its scale down to <paramref name="scale"/>.</summary>
    internal static void Pulse(Game game, GameObject go, float scale = 1f)
    {
        if (scale < 1f)
        {
            game.Tweens.Scale(go.transform, new Vector3(scale, scale, 1), 0.55f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
            return;
        }
        if (go.GetComponent<SpriteRenderer>() is not { } sr) return;
        game.Tweens.To(() => sr.color.A, a => sr.color = sr.color.WithAlpha(a), 0.5f, 0.7f, go).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }
}
