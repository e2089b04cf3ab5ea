/*
 * Tests how drawing treats a sprite that spans the whole view, either as a dim that darkens the
 * layers below it or as an opaque cover that hides them. Scene builds one stack of layers for both
 * tests, and Game.Draw sends it to a RecordingRenderer whose lists and background are then
 * compared. Each test also breaks a condition, such as size or opacity, to show that the sprite
 * then goes back to being drawn as an ordinary picture.
 */
using System.Numerics;

namespace Vantorix.Tests.Engine;

public class CoverAndDimTests
{
    private sealed class Strip : Renderer
    {
        /// <summary>
        /// White vertices make the recorded strip colours equal to whatever tint the drawing
        /// applied.
        /// </summary>
        public override void Submit(IRenderer renderer) =>
            renderer.DrawStrip([new(0, 0), new(1, 0), new(0, 1)], [Color.White, Color.White, Color.White], BlendMode.Alpha);
    }

    /// <summary>
    /// Layers run from 0 for the sky to 5 for the hud. The sprites are one unit square, so scale 30
    /// covers the view and scale 1 does not. The cover starts inactive, and a test that needs it
    /// must switch it on.
    /// </summary>
    private static Game Scene(out SpriteRenderer cover, out SpriteRenderer dim)
    {
        var game = Game.CreateHeadless();
        var cam = game.CreateObject("camera");
        cam.AddComponent<Camera>().backgroundColor = Color.Black;
        SpriteRenderer Add(string name, int layer, float scale)
        {
            var go = game.CreateObject(name);
            go.transform.localScale = new Vector3(scale, scale, 1);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = game.Sprites.Register(name, 1, 1, _ => { });
            r.sortingLayer = layer;
            return r;
        }
        Add("sky", 0, 30);
        var text = game.CreateObject("label").AddComponent<TextRenderer>();
        text.text = "7";
        text.sortingLayer = 1;
        game.CreateObject("trail").AddComponent<Strip>().sortingLayer = 1;
        dim = Add("dim", 2, 30);
        dim.color = new Color(0, 0, 0, 0.5f);
        dim.dimsBelow = true;
        Add("fighter", 3, 1);
        cover = Add("cover", 4, 30);
        cover.gameObject.SetActive(false);
        Add("hud", 5, 1);
        return game;
    }

    [Fact]
    public void A_dim_over_the_view_darkens_what_lies_beneath_it_and_is_not_drawn_itself()
    {
        var game = Scene(out _, out var dim);
        var r = new RecordingRenderer();
        game.Draw(r);
        Assert.Equal(["sky", "fighter", "hud"], r.Sprites.Select(s => s.Name));
        // Black at alpha 0.5 leaves 1 - 0.5 = 0.5 of each colour channel, while the sky's own
        // alpha stays 1. The label and the strip on layer 1 get the same factor.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), r.Sprites[0].Tint);
        // The fighter is on layer 3, above the dim on layer 2, so its tint is untouched.
        Assert.Equal(Color.White, r.Sprites[1].Tint);
        Assert.Equal(0.5f, r.Texts.Single().R, 4);
        Assert.All(r.StripColors, c => Assert.Equal(0.5f, c.G, 4));

        // One that leaves part of the view uncovered is an ordinary picture.
        dim.transform.localScale = new Vector3(2, 2, 1);
        game.Draw(r);
        Assert.Equal(["sky", "dim", "fighter", "hud"], r.Sprites.Select(s => s.Name));
        Assert.Equal(Color.White, r.Sprites[0].Tint);
    }

    [Fact]
    public void A_full_strength_cover_leaves_out_what_it_hides_and_clears_to_its_stand_in()
    {
        var game = Scene(out var cover, out _);
        var shade = new Color(0.2f, 0.3f, 0.4f);
        cover.standIn = shade;
        cover.gameObject.SetActive(true);
        var r = new RecordingRenderer();
        game.Draw(r);
        // The dim is still active on layer 2 but lies under the cover on layer 4, so it goes along
        // with the sky, label and fighter. Only the hud on layer 5 is above the cover.
        Assert.Equal(["cover", "hud"], r.Sprites.Select(s => s.Name));
        Assert.Empty(r.Texts);
        // With the sky left out, the clear colour comes from the cover's standIn instead of the
        // camera's black.
        Assert.Equal(shade, r.Background);

        // Faded, or not over the whole view, it hides nothing.
        foreach (var undo in new Action[] { () => cover.color = Color.White.WithAlpha(0.9f), () => cover.transform.localScale = new Vector3(10, 10, 1) })
        {
            // Both properties are restored before each undo, so a round breaks just one condition:
            // alpha 0.9 at scale 30, then full alpha at scale 10.
            cover.color = Color.White;
            cover.transform.localScale = new Vector3(30, 30, 1);
            undo();
            game.Draw(r);
            Assert.Equal(["sky", "fighter", "cover", "hud"], r.Sprites.Select(s => s.Name));
            Assert.Equal(Color.Black, r.Background);
        }
    }
}
