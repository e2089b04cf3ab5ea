using Vantorix.Content.Ui;

namespace Vantorix.Heroes;

/// <summary>Change a skinned button's colour family in place (a book's button is green while it reads an
/// owned book and orange while it spends gems).</summary>
internal static class ButtonLook
{
    public static void Restyle(Game game, UiButton b, float w, float h, UiButtonStyle style)
    {
        string normal = UiSprites.Button(game, w, h, style, UiButtonState.Normal);
        if (b.normalSprite == normal) return;
        b.normalSprite = normal;
        b.pressedSprite = UiSprites.Button(game, w, h, style, UiButtonState.Pressed);
        b.disabledSprite = UiSprites.Button(game, w, h, style, UiButtonState.Disabled);
        if (b.face != null)
            b.face.sprite = game.Sprites.Get(b.State switch
            {
                UiButtonState.Pressed => b.pressedSprite,
                UiButtonState.Disabled => b.disabledSprite,
                _ => b.normalSprite,
            });
    }
}
