using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Heroes;

/// <summary>The little shows of the hero panels: a pop of light and a call-out on a purchase, and a shake
/// and red flash on a price the player cannot pay.</summary>
internal static class PanelFx
{
    public static readonly Color ShortRed = new(1f, 0.25f, 0.2f, 1f);

    /// <summary>Light swells over the spot and a line of text floats up from it.</summary>
    public static void Bought(Game game, Transform parent, Vector2 at, string callout, Color color, float size = 2.2f)
    {
        UiFx.Flash(game, parent, at, size, color.WithAlpha(0.85f), 0.5f);
        UiFx.Callout(game, parent, callout, at + new Vector2(0, 0.45f), 0.42f, color);
    }

    /// <summary>Swell a text that changed.</summary>
    public static void Punch(Game game, TextRenderer? text, float amount = 0.35f)
    {
        if (text != null) UiFx.Punch(game, text.transform, amount, 0.3f);
    }

    /// <summary>The price shakes and glows red for a moment.</summary>
    public static void Short(Game game, Transform? shaken, TextRenderer? price, Color rest)
    {
        if (shaken != null)
        {
            game.Tweens.Kill(shaken, complete: true);
            game.Tweens.Shake(shaken, 0.35f, 0.12f, 18).SetUpdate(true);
        }
        if (price == null) return;
        price.color = ShortRed;
        game.Tweens.To(() => 0f, t => price.color = Color.Lerp(ShortRed, rest, t), 1f, 0.25f, price.gameObject).SetEase(Ease.InQuad).SetDelay(0.2f).SetUpdate(true);
    }
}
