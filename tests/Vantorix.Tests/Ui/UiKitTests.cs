/*
 * Checks the drawn skin and the button that uses it. The first test rasterizes each registered
 * sprite and inspects its alpha; the second clicks a button through real mouse input and compares
 * its face with the sprite name expected for its state. Registration must come first in both, as
 * it fills the game's sprites.
 */
using System.Numerics;
using Vantorix.Content;
using Vantorix.Content.Ui;
using Vantorix.Menus.Results;

namespace Vantorix.Tests.Ui;

public class UiKitTests
{
    [Fact]
    public void Every_skin_sprite_paints_and_stays_inside_its_box()
    {
        var game = Game.CreateHeadless();
        UiKit.Register(game);
        ResultPanels.Register(game);
        foreach (var name in new[] { "coin", "gem", "point", "book1", "book2", "book3", "diamond", "Complete", "NotComplete",
                     "MusicOn", "MusicOff", "SoundOn", "SoundOff", "logo", "taptostart" })
            Assert.True(game.Sprites.Exists(name), name);

        foreach (var s in game.Sprites.All)
        {
            var img = Canvas.Rasterize(s, 24);
            float covered = 0, border = 0;
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                {
                    // Four floats a pixel, alpha last. A NaN is caught here by name, before it can
                    // spoil the sums.
                    float a = img.Pixels[(y * img.Width + x) * 4 + 3];
                    Assert.False(float.IsNaN(a), s.Name);
                    covered += a;
                    if (x == 0 || y == 0 || x == img.Width - 1 || y == img.Height - 1) border = MathF.Max(border, a);
                }
            // The alpha sum must pass 2% of the pixel count: a 100 by 50 image needs more than
            // 100.
            Assert.True(covered > img.Width * img.Height * 0.02f, $"{s.Name} is nearly empty");
            // Art cut by its box shows as a hard edge; the full-bleed fills are the exceptions.
            if (s.Name != UiSprites.White && !s.Name.StartsWith("ui_barfill")) Assert.True(border < 0.9f, $"{s.Name} is cut at its edge");
        }
    }

    [Fact]
    public void A_disabled_button_shows_its_grey_face_and_ignores_clicks()
    {
        var game = Game.CreateHeadless();
        UiKit.Register(game);
        var root = Vantorix.Content.Ui.Ui.Root(game, "screen");
        int clicks = 0;
        var b = Vantorix.Content.Ui.Ui.Button(game, root.transform, "GO", UiSprites.Next, 3, 1, () => clicks++, pos: new Vector2(2, 1));
        game.Step();
        Assert.Equal(UiSprites.Button(game, 3, 1, UiButtonStyle.Primary, UiButtonState.Normal), b.face.sprite!.Name);

        void Click()
        {
            // Off the button's centre at (2, 1) but within its 3 by 1 face. Press and release each
            // get a step, so the button sees both.
            game.Input.SetMouse(new Vector2(2.5f, 1.2f), true);
            game.Step();
            game.Input.SetMouse(new Vector2(2.5f, 1.2f), false);
            game.Step();
        }
        Click();
        Assert.Equal(1, clicks);

        b.interactable = false;
        // Besides trying the click, its two steps let the button take on its disabled look before
        // the sprite and label colour are read.
        Click();
        Assert.Equal(1, clicks);
        Assert.Equal(UiSprites.Button(game, 3, 1, UiButtonStyle.Primary, UiButtonState.Disabled), b.face.sprite!.Name);
        Assert.Equal(UiPalette.TextDisabled, b.label!.color);
    }
}
