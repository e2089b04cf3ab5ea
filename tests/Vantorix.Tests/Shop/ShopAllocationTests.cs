/*
 * Measures the managed memory allocated by stepping and drawing a running game, and demands zero
 * bytes. Measure warms the world up, then hands the same step-and-draw pair to
 * Allocations.Quietest. Drawing goes to NullRenderer, which counts sprites and discards the rest,
 * so a real renderer's buffers cannot blur the figure. Each test first brings its panel or card
 * into the state to be measured.
 */
using System.Numerics;
using Vantorix.Ads;
using Vantorix.Menus.Shop;

namespace Vantorix.Tests.Shop;

/// <summary>An open shop panel with its focus ring pulsing, the gift's turning rays and a counting house ad
/// allocate nothing from frame to frame.</summary>
public sealed class ShopAllocationTests
{
    private sealed class NullRenderer : IRenderer
    {
        public int Sprites;
        public void BeginFrame(in CameraView view) { }
        public void SetSpace(RenderSpace space) { }
        public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint, in RectF clip, BlendMode blend) => Sprites++;
        public void DrawText(string text, in Matrix3x2 transform, float size, Color color, TextAlign align, Color outline) { }
        public void DrawStrip(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, BlendMode blend) { }
        public void EndFrame() { }
    }

    private static long Measure(ShopWorld w, int frames)
    {
        var r = new NullRenderer();
        for (int i = 0; i < 60; i++) { w.Game.Step(); w.Game.Draw(r); }
        long bytes = Allocations.Quietest(frames, () => { w.Game.Step(); w.Game.Draw(r); });
        // Zero bytes would prove nothing if no sprite had been drawn.
        Assert.True(r.Sprites > 0);
        return bytes;
    }

    [Fact]
    public void Open_panels_allocate_nothing_per_frame()
    {
        var w = ShopWorld.Start();
        var shop = w.Open(ShopNames.ShopPanel).GetComponent<SystemShopController>()!;
        // The ring stays hidden until a key is pressed, so it has to be brought up before
        // measuring.
        w.Press(Key.Right);
        Assert.True(shop.navigator!.RingShown);
        Assert.Equal(0, Measure(w, 180));

        var g = ShopWorld.Start();
        g.Open(ShopNames.GiftPanel);
        Assert.Equal(0, Measure(g, 180));
    }

    [Fact]
    public void A_house_ad_counting_down_allocates_nothing_per_frame()
    {
        var w = ShopWorld.Start();
        var card = w.Game.Resources.Instantiate(HouseAdCard.Prefab, default)!.GetComponent<HouseAdCard>()!;
        card.rewarded = true;
        // Warm-up and measure inside the countdown: 1 s, then 3 s.
        Assert.Equal(0, Measure(w, 180));
        // Still locked after the run, so the measured frames fell inside the countdown.
        Assert.False(card.CanClose);
    }
}
