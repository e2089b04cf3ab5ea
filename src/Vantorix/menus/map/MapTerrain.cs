/*
 * Paints the ground picture of each map page. Register stores one painter per page, and PaintPage
 * picks the region's method and gives it the page's road curves and a TerrainScatter, which
 * supplies random numbers, free spots and a queue of decor. A region paints its ground and flat
 * features at once, reserves the places of large ones, lays the road, then queues standing decor
 * with sc.Add under its foot's y. Flush draws that queue, and anything painted later lies on top.
 * Places must be reserved before Spots is asked for free ones, and random draws come from one
 * sequence, so their order matters.
 */
using System.Numerics;
using K = Vantorix.Menus.Map.TerrainKit;

namespace Vantorix.Menus.Map;

/// <summary>The painted ground of the six regions, one picture a page exactly the size of the map window:
/// Greenvale's meadows, the Sunscar Dunes, the Frostfang Peaks, the Mirewood swamp, the volcanic
/// Emberwaste and the Shadow Spire. Each lays the road along the trail between its stage markers and keeps
/// its decor off it.</summary>
public static class MapTerrain
{
    public static void Register(Game game)
    {
        for (int p = 0; p < MapLayout.Pages; p++)
        {
            // The painter may run after the loop has ended, and a for loop has one variable for
            // all its rounds. Without this copy every painter would see p at its final value,
            // MapLayout.Pages, and paint the default region, ShadowSpire.
            int page = p;
            game.Sprites.Register(MapNames.Terrain[p], MapLayout.PageWidth, MapLayout.PageHeight, c => PaintPage(c, page), null, 64);
        }
    }

    public static void PaintPage(Canvas c, int page)
    {
        // Made into a list because the curves are used more than once: by the scatter, to keep
        // decor away, and by the region, to draw the road.
        var road = MapLayout.RoadCurves(page).ToList();
        // The seed is fixed for each page (7919 for page 0, 15838 for page 1), so a page looks the
        // same whenever it is painted. Adding or removing a random draw shifts the ones after it
        // on that page.
        var sc = new TerrainScatter(page, road, 7919 * (page + 1));
        switch (page)
        {
            case 0: Greenvale(c, road, sc); break;
            case 1: Dunes(c, road, sc); break;
            case 2: Frostfang(c, road, sc); break;
            case 3: Mirewood(c, road, sc); break;
            case 4: Emberwaste(c, road, sc); break;
            default: ShadowSpire(c, road, sc); break;
        }
    }

    private static void Greenvale(Canvas c, List<Vector2[]> road, TerrainScatter sc)
    {
        K.Ground(c, Color.Hex(0x8FD463), Color.Hex(0x4C9A3C));
        K.Patches(c, sc, 26, new Color(0.75f, 0.92f, 0.5f, 0.35f), 0.6f, 1.5f);
        K.Patches(c, sc, 18, new Color(0.18f, 0.45f, 0.2f, 0.25f), 0.5f, 1.2f);
        // Rolling hills along the top.
        for (int i = 0; i < 5; i++)
        {
            // Hills are 2.8 apart with up to 0.3 of drift each, so two centres are at most 3.4
            // apart. With a half-width of 1.9 they still overlap and leave no gap.
            float x = -5.6f + i * 2.8f + sc.Next(-0.3f, 0.3f);
            // The shading runs over exactly the ellipse's height: 4.35 + 0.75 = 5.1 at the top and
            // 4.35 - 0.75 = 3.6 at the bottom. Move the hill and both numbers have to move.
            c.FillOutlined(c.Path().Ellipse(x, 4.35f, 1.9f, 0.75f), Paint.Vertical(5.1f, Color.Hex(0x9EDC6E), 3.6f, Color.Hex(0x5AA845)), K.Ink.WithAlpha(0.5f), K.O);
        }
        K.Pond(c, K.Blob(3.7f, 3.0f, 1.45f, 0.7f, 0.12f, 3), Color.Hex(0xE8D9A0), Color.Hex(0x2F7FD0), Color.Hex(0x7FD0FF));
        // A circle slightly wider than the pond's half-width of 1.45, so later decor stays off the
        // shore as well as the water.
        sc.Reserve(new Vector2(3.7f, 3.0f), 1.5f);
        K.Pond(c, K.Blob(0.2f, -3.5f, 0.8f, 0.38f, 0.15f, 4), Color.Hex(0xE8D9A0), Color.Hex(0x2F7FD0), Color.Hex(0x7FD0FF));
        sc.Reserve(new Vector2(0.2f, -3.5f), 0.85f);
        K.Road(c, road, Color.Hex(0x7A5A30), Color.Hex(0xD9B878), Color.Hex(0xE8CD96));
        // Flowers are painted straight away and not queued, so houses, trees and bushes stand over
        // them.
        K.Flowers(c, sc, 90, [Color.White, Color.Hex(0xFF8FB8), Color.Hex(0xFFE27A), Color.Hex(0xB98CFF)]);
        // A hamlet by the first stage.
        foreach (var (x, y, roof) in new[] { (-5.35f, -1.3f, Color.Hex(0xD8503A)), (-5.0f, -0.75f, Color.Hex(0x3A78D8)), (-5.55f, -0.55f, Color.Hex(0xD8503A)) })
            if (sc.IsFree(new Vector2(x, y), 0.3f, 0.2f)) { sc.Reserve(new Vector2(x, y), 0.35f); float xx = x, yy = y; var r = roof; sc.Add(y, () => K.House(c, xx, yy, 0.9f, r)); }
        foreach (var p in sc.Spots(46, 0.34f, 0.32f))
        {
            // Size and shade are drawn here and not inside the queued function. That way the
            // random sequence follows the order of this code, whatever order Flush paints in.
            float s = sc.Next(0.55f, 0.85f);
            // About one tree in three gets the darker pair of greens.
            bool dark = sc.NextInt(3) == 0;
            sc.Add(p.Y, () => K.RoundTree(c, p.X, p.Y, s, dark ? Color.Hex(0x6CC04A) : Color.Hex(0x9FE060), dark ? Color.Hex(0x24652A) : Color.Hex(0x3A8A34)));
        }
        foreach (var p in sc.Spots(26, 0.18f, 0.25f))
        {
            float s = sc.Next(0.7f, 1.1f);
            sc.Add(p.Y, () => K.Bush(c, p.X, p.Y, s, Color.Hex(0x86D05A), Color.Hex(0x347C30)));
        }
        foreach (var p in sc.Spots(8, 0.16f, 0.25f)) sc.Add(p.Y, () => K.Rock(c, p.X, p.Y, 0.6f, Color.Hex(0xC8CCD6), Color.Hex(0x6E7484)));
        // Nothing queued with Add is on the canvas until this call, so it has to follow the last
        // Add.
        sc.Flush();
    }

    private static void Dunes(Canvas c, List<Vector2[]> road, TerrainScatter sc)
    {
        K.Ground(c, Color.Hex(0xF7D891), Color.Hex(0xE09E56));
        // Wind-drawn dune ridges: a lit crest over a shaded lee side.
        for (int i = 0; i < 9; i++)
        {
            // Nine ridges go down the page from about y 4.0 to 4.0 - 8 × 0.95 = -3.6. Phase and
            // height are drawn once per ridge, so its two strokes follow the same wave.
            float baseY = 4.0f - i * 0.95f + sc.Next(-0.15f, 0.15f), phase = sc.Next(0, 6.28f), amp = sc.Next(0.15f, 0.3f);
            // Builds the wave as 41 points from x -6.2 to 6.2 in steps of 0.31, shifted by dy. A
            // new path is made for each call, as the shade and the crest need their own.
            VectorPath Ridge(float dy)
            {
                var path = c.Path();
                for (int k = 0; k <= 40; k++)
                {
                    float x = -6.2f + k * 0.31f, y = baseY + MathF.Sin(x * 0.7f + phase) * amp + dy;
                    if (k == 0) path.MoveTo(x, y); else path.LineTo(x, y);
                }
                return path;
            }
            // The wide shade goes first and 0.1 lower, so the thin bright crest lies on it.
            c.Stroke(Ridge(-0.1f), 0.22f, new Color(0.7f, 0.4f, 0.15f, 0.18f));
            c.Stroke(Ridge(0), 0.08f, new Color(1f, 0.95f, 0.78f, 0.55f));
        }
        K.Patches(c, sc, 14, new Color(0.85f, 0.5f, 0.2f, 0.18f), 0.6f, 1.4f);
        // An oasis.
        K.Pond(c, K.Blob(3.0f, 0.55f, 0.85f, 0.42f, 0.15f, 11), Color.Hex(0xA8C86A), Color.Hex(0x2A8CC8), Color.Hex(0x8FE0F0));
        sc.Reserve(new Vector2(3.0f, 0.55f), 0.95f);
        K.Road(c, road, Color.Hex(0x9A6230), Color.Hex(0xE9B46C), Color.Hex(0xF2C98A));
        // Each entry's y is the mesa's foot, so the tests use y + h / 2, its middle. The place is
        // tested with 0.4 of the width but reserved with 0.55: the 2.2 wide mesa needs 0.88 free
        // and then keeps 1.21 clear. One that does not fit is left out.
        foreach (var (x, y, w, h) in new[] { (3.9f, 2.6f, 2.2f, 0.8f), (1.3f, 3.35f, 1.4f, 0.55f), (-4.9f, -3.35f, 1.6f, 0.6f), (4.5f, -0.9f, 1.1f, 0.5f) })
            if (sc.IsFree(new Vector2(x, y + h / 2), w * 0.4f, 0.15f)) { sc.Reserve(new Vector2(x, y + h / 2), w * 0.55f); float xx = x, yy = y, ww = w, hh = h; sc.Add(y, () => K.Mesa(c, xx, yy, ww, hh)); }
        foreach (var (dx, dy) in new[] { (-0.75f, 0.65f), (0.8f, 0.75f), (0.1f, 0.95f) })
        {
            // Palms stand round the oasis centre, with heights halved to lie flat on the ground:
            // the first lands at (2.25, 0.625). They are queued with no free test, since the oasis
            // has already reserved this area and they would fail it.
            float x = 3.0f + dx, y = 0.55f + dy * 0.5f - 0.25f;
            sc.Add(y, () => K.Palm(c, x, y, 0.9f));
        }
        foreach (var p in sc.Spots(16, 0.2f, 0.3f))
        {
            float s = sc.Next(0.6f, 0.95f);
            sc.Add(p.Y, () => K.Cactus(c, p.X, p.Y, s));
        }
        foreach (var p in sc.Spots(18, 0.15f, 0.22f))
        {
            float s = sc.Next(0.45f, 0.8f);
            sc.Add(p.Y, () => K.Rock(c, p.X, p.Y, s, Color.Hex(0xE6A06A), Color.Hex(0x8A4A28)));
        }
        foreach (var p in sc.Spots(14, 0.12f, 0.2f)) sc.Add(p.Y, () => K.Bush(c, p.X, p.Y, 0.6f, Color.Hex(0xB8B860), Color.Hex(0x6A6A2A)));
        sc.Flush();
    }

    private static void Frostfang(Canvas c, List<Vector2[]> road, TerrainScatter sc)
    {
        K.Ground(c, Color.Hex(0xF3F8FF), Color.Hex(0xC3D7EE));
        // The range along the top, far peaks first.
        for (int i = 0; i < 8; i++)
        {
            float x = -6.4f + i * 1.8f + sc.Next(-0.3f, 0.3f);
            // Mountains are painted at once and not queued, so the pines, crystals and rocks from
            // Flush stand in front of them.
            K.Mountain(c, x, 3.3f + sc.Next(0, 0.25f), sc.Next(2.2f, 3.0f), sc.Next(1.2f, 1.7f), Color.Hex(0x9DB2D4), Color.Hex(0x5D6F98), Color.Hex(0xF8FBFF));
        }
        for (int i = 0; i < 6; i++)
        {
            float x = -5.6f + i * 2.3f + sc.Next(-0.3f, 0.3f);
            // A near peak is left out where the road or a reserved place is too close. The far
            // range has no such test, so there is still a skyline behind the gap.
            if (!sc.IsFree(new Vector2(x, 3.3f), 0.7f, 0)) continue;
            K.Mountain(c, x, 2.95f, sc.Next(1.6f, 2.2f), sc.Next(0.9f, 1.2f), Color.Hex(0xB7C9E6), Color.Hex(0x7186B0), Color.White);
        }
        // A pale band that is clear at y 3.05 and almost solid at 2.6, blending the feet of the
        // range into the snow. At the near peaks' foot, 2.95, it is about 0.2 opaque.
        c.Fill(c.Path().Rect(-6.1f, 2.6f, 12.2f, 0.45f), Paint.Vertical(3.05f, new Color(0.95f, 0.97f, 1f, 0), 2.6f, new Color(0.95f, 0.97f, 1f, 0.9f)));
        K.Patches(c, sc, 22, new Color(0.6f, 0.75f, 0.95f, 0.25f), 0.5f, 1.3f);
        // A frozen lake, cracked.
        var lake = K.Blob(3.4f, -2.6f, 1.6f, 0.8f, 0.12f, 21);
        K.Pond(c, lake, Color.Hex(0xFFFFFF), Color.Hex(0x7FC4EE), Color.Hex(0xD8F2FF));
        sc.Reserve(new Vector2(3.4f, -2.6f), 1.6f);
        // Three cracks that meet at (3.3, -2.8), so they read as one branching break. They come
        // after the lake, or its fill would hide them.
        foreach (var (x0, y0, x1, y1) in new[] { (2.5f, -2.4f, 3.3f, -2.8f), (3.3f, -2.8f, 4.3f, -2.5f), (3.3f, -2.8f, 3.5f, -3.2f) })
            c.Line(x0, y0, x1, y1, 0.025f, new Color(1, 1, 1, 0.8f));
        K.Road(c, road, Color.Hex(0x8EA6C4), Color.Hex(0xDCE7F5), Color.Hex(0xEEF4FC));
        // The y1 of 3.0 caps the pines' height on the page, which keeps them off the upper slopes
        // of the range.
        foreach (var p in sc.Spots(48, 0.26f, 0.3f, y1: 3.0f))
        {
            float s = sc.Next(0.6f, 0.95f);
            sc.Add(p.Y, () => K.Pine(c, p.X, p.Y, s, Color.Hex(0x4FA07A), Color.Hex(0x1E4E48), true));
        }
        foreach (var p in sc.Spots(10, 0.2f, 0.25f))
        {
            float s = sc.Next(0.5f, 0.8f);
            sc.Add(p.Y, () => K.Crystal(c, p.X, p.Y, s, Color.Hex(0xDFF6FF), Color.Hex(0x5AA8E0)));
        }
        foreach (var p in sc.Spots(10, 0.15f, 0.2f)) sc.Add(p.Y, () => K.Rock(c, p.X, p.Y, 0.6f, Color.Hex(0xE6EEF8), Color.Hex(0x7C8AA6)));
        sc.Flush();
        // Comes after Flush so that the sparkles lie over the trees and rocks too.
        K.Sparkles(c, sc, 40, new Color(1, 1, 1, 0.9f), 0.06f);
    }

    private static void Mirewood(Canvas c, List<Vector2[]> road, TerrainScatter sc)
    {
        K.Ground(c, Color.Hex(0x477A45), Color.Hex(0x22402A));
        K.Patches(c, sc, 24, new Color(0.1f, 0.2f, 0.12f, 0.35f), 0.6f, 1.4f);
        K.Patches(c, sc, 14, new Color(0.5f, 0.75f, 0.35f, 0.2f), 0.5f, 1.1f);
        foreach (var (x, y, rx, ry, seed) in new[] { (-1.6f, 0.9f, 0.9f, 0.45f, 31), (1.8f, -2.9f, 1.4f, 0.6f, 32), (4.6f, 0.9f, 0.9f, 0.5f, 33), (-4.6f, -2.8f, 1.0f, 0.5f, 34) })
        {
            // Tests with the smaller radius and reserves the larger. The pond at (1.8, -2.9) needs
            // 0.6 free but then keeps 1.4 clear, so its long ends may come near the road, which is
            // painted later and goes over the water.
            if (!sc.IsFree(new Vector2(x, y), MathF.Min(rx, ry), 0.1f)) continue;
            K.Pond(c, K.Blob(x, y, rx, ry, 0.15f, seed), Color.Hex(0x2E4A2A), Color.Hex(0x1F3F3A), Color.Hex(0x4F8A6A));
            sc.Reserve(new Vector2(x, y), MathF.Max(rx, ry));
            // The pads stay within 0.6 of the pond's half-width and 0.5 of its half-height. Even
            // at both limits, 0.36 + 0.25 = 0.61 is under 1, so the centre is inside the ellipse.
            for (int i = 0; i < 4; i++) K.LilyPad(c, x + sc.Next(-rx * 0.6f, rx * 0.6f), y + sc.Next(-ry * 0.5f, ry * 0.5f), sc.Next(0.1f, 0.17f));
        }
        K.Road(c, road, Color.Hex(0x2A1A10), Color.Hex(0x9A6E44), Color.Hex(0xA87C50));
        // The planks follow the same curves and must come after the road, which would otherwise
        // cover them.
        K.Planks(c, road, 0.46f, Color.Hex(0x4A3020).WithAlpha(0.8f));
        foreach (var p in sc.Spots(34, 0.36f, 0.32f))
        {
            float s = sc.Next(0.7f, 1.0f);
            bool pale = sc.NextInt(4) == 0;
            sc.Add(p.Y, () => K.RoundTree(c, p.X, p.Y, s, pale ? Color.Hex(0x6FB85A) : Color.Hex(0x3E8A46), pale ? Color.Hex(0x24552C) : Color.Hex(0x173A22)));
        }
        foreach (var p in sc.Spots(14, 0.18f, 0.25f))
        {
            float s = sc.Next(0.6f, 0.95f);
            var cap = sc.NextInt(2) == 0 ? Color.Hex(0xB47CFF) : Color.Hex(0x4FE0C8);
            sc.Add(p.Y, () => K.Mushroom(c, p.X, p.Y, s, cap, true));
        }
        foreach (var p in sc.Spots(20, 0.15f, 0.2f)) sc.Add(p.Y, () => K.Bush(c, p.X, p.Y, 0.8f, Color.Hex(0x5EA84A), Color.Hex(0x1E4A26)));
        sc.Flush();
        // Fireflies.
        for (int i = 0; i < 30; i++)
        {
            // Painted after Flush with no free test, as lights in the air may hang over trees,
            // ponds and road. Each is a soft glow with a small bright dot on top.
            float x = sc.Next(-5.8f, 5.8f), y = sc.Next(-4f, 4f);
            c.Glow(x, y, 0.14f, new Color(0.85f, 1f, 0.45f, 0.6f));
            c.FillCircle(x, y, 0.025f, new Color(1f, 1f, 0.8f));
        }
    }

    private static void Emberwaste(Canvas c, List<Vector2[]> road, TerrainScatter sc)
    {
        K.Ground(c, Color.Hex(0x57403C), Color.Hex(0x211819));
        K.Patches(c, sc, 20, new Color(0.05f, 0.03f, 0.04f, 0.4f), 0.6f, 1.4f);
        K.Patches(c, sc, 10, new Color(0.8f, 0.3f, 0.1f, 0.14f), 0.8f, 1.6f);
        // A lava river across the lower right, glowing into the dark ground.
        var river = new[] { new Vector2(0.2f, -4.5f), new Vector2(1.3f, -3.6f), new Vector2(2.8f, -3.1f), new Vector2(4.3f, -3.5f), new Vector2(6.3f, -3.0f) };
        var flow = c.Path().MoveTo(river[0]);
        // Each bend's control point is halfway across in x but 0.2 above the end point in y. From
        // (0.2, -4.5) to (1.3, -3.6) it is (0.75, -3.4), so the stream bulges up before it reaches
        // each point.
        for (int i = 1; i < river.Length; i++) flow.QuadTo(river[i - 1].X + (river[i].X - river[i - 1].X) * 0.5f, river[i].Y + 0.2f, river[i].X, river[i].Y);
        // Five faint strokes narrow from 1.5 to 0.82. Where they overlap their light adds up, so
        // the glow is strongest near the lava and fades outwards.
        for (int i = 0; i < 5; i++) c.Stroke(flow, 1.5f - i * 0.17f, new Color(1f, 0.35f, 0.08f, 0.06f));
        // From here the same path is stroked four times, widest first: dark bank, red, orange,
        // bright core. In another order a wider stroke would hide the narrower ones.
        c.Stroke(flow, 0.6f, Color.Hex(0x2A1412));
        c.Stroke(flow, 0.48f, Color.Hex(0xE8461A));
        c.Stroke(flow, 0.3f, Color.Hex(0xFF8A2A));
        c.Stroke(flow, 0.12f, Color.Hex(0xFFE08A));
        foreach (var p in river) sc.Reserve(p, 0.6f);
        // Glowing cracks in the crust.
        for (int i = 0; i < 16; i++)
        {
            var at = new Vector2(sc.Next(-5.8f, 5.8f), sc.Next(-4f, 4f));
            float a = sc.Next(0, MathF.Tau);
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-along.Y, along.X);
            var pts = new Vector2[6];
            // Six points 0.14 apart make a crack 0.7 long in a random direction. Each point is
            // pushed up to 0.07 to the side, along the perpendicular, which gives the jagged line.
            for (int k = 0; k < pts.Length; k++) pts[k] = at + along * (k * 0.14f) + side * sc.Next(-0.07f, 0.07f);
            K.Crack(c, pts, Color.Hex(0xFF6A1E), Color.Hex(0xFFC050));
        }
        // Laid after the cracks and the lava, so those that cross the trail pass under the road.
        K.Road(c, road, Color.Hex(0x140C0E), Color.Hex(0x6E5A54), Color.Hex(0x80706A));
        // Tested and reserved round the middle of the cone, but drawn and queued by its foot at y
        // -1.1. With a height of 1.5 the middle is at about -0.35, close to the -0.4 used here.
        if (sc.IsFree(new Vector2(3.9f, -0.4f), 0.9f, 0.1f))
        {
            sc.Reserve(new Vector2(3.9f, -0.4f), 1.3f);
            sc.Add(-1.1f, () => K.Volcano(c, 3.9f, -1.1f, 2.6f, 1.5f));
        }
        foreach (var p in sc.Spots(22, 0.18f, 0.25f))
        {
            float s = sc.Next(0.5f, 0.9f);
            sc.Add(p.Y, () => K.Rock(c, p.X, p.Y, s, Color.Hex(0x6A5A60), Color.Hex(0x231A1E)));
        }
        foreach (var p in sc.Spots(12, 0.25f, 0.3f))
        {
            float s = sc.Next(0.7f, 1.0f);
            sc.Add(p.Y, () => K.DeadTree(c, p.X, p.Y, s, Color.Hex(0x3A2C2A)));
        }
        foreach (var p in sc.Spots(8, 0.2f, 0.25f)) sc.Add(p.Y, () => K.Crystal(c, p.X, p.Y, 0.55f, Color.Hex(0xFF9A5A), Color.Hex(0x8A1E10)));
        sc.Flush();
        K.Sparkles(c, sc, 36, new Color(1f, 0.6f, 0.2f, 0.8f), 0.05f);
    }

    private static void ShadowSpire(Canvas c, List<Vector2[]> road, TerrainScatter sc)
    {
        K.Ground(c, Color.Hex(0x54447E), Color.Hex(0x1E1733));
        K.Patches(c, sc, 20, new Color(0.05f, 0.02f, 0.12f, 0.4f), 0.6f, 1.4f);
        K.Patches(c, sc, 12, new Color(0.7f, 0.4f, 1f, 0.14f), 0.6f, 1.3f);
        // Flagstones under the fortress.
        for (float y = 1.4f; y < 4.3f; y += 0.42f)
            for (float x = 1.0f + (((int)(y * 10) / 4) % 2) * 0.3f; x < 6.2f; x += 0.6f)
                c.Stroke(c.Path().RoundedRect(x, y, 0.56f, 0.38f, 0.06f), 0.025f, new Color(0.75f, 0.6f, 1f, 0.12f));
        // A rune circle round the last stage.
        var last = MapLayout.StagePosition(MapLayout.Stages - 1);
        c.Save();
        c.Translate(last.X, last.Y);
        // Squashes what follows to 0.55 of its height, so the circles look as if they lie on the
        // ground: the outer ring is 1.45 wide to each side but only about 0.8 high. It holds until
        // the matching Restore below; without that the road would be squashed and shifted too.
        c.ScaleBy(1, 0.55f);
        c.Glow(0, 0, 1.9f, new Color(0.9f, 0.3f, 1f, 0.25f));
        c.Stroke(c.Path().Circle(0, 0, 1.45f), 0.08f, new Color(1f, 0.55f, 1f, 0.7f));
        c.Stroke(c.Path().Circle(0, 0, 1.2f), 0.03f, new Color(1f, 0.55f, 1f, 0.5f));
        for (int i = 0; i < 10; i++)
        {
            // Ten marks, 36 degrees apart, make the full turn. Each points outwards from 1.27 to
            // 1.4, between the rings at 1.2 and 1.45, and its own Save and Restore stop the turns
            // from adding up.
            c.Save(); c.Rotate(i * 36);
            c.Fill(c.Path().Polygon(-0.06f, 1.27f, 0.06f, 1.27f, 0, 1.4f), new Color(1f, 0.7f, 1f, 0.8f));
            c.Restore();
        }
        c.Restore();
        K.Road(c, road, Color.Hex(0x120C22), Color.Hex(0x7A6AA4), Color.Hex(0x9A8AC4));
        // The castle always stands here, with no free test, so its place must be reserved before
        // the Spots calls below.
        sc.Reserve(new Vector2(4.4f, 3.2f), 1.3f);
        sc.Add(2.3f, () => K.Castle(c, 4.4f, 2.3f, 1.15f));
        foreach (var p in sc.Spots(20, 0.2f, 0.28f))
        {
            float s = sc.Next(0.55f, 0.95f);
            bool cyan = sc.NextInt(2) == 0;
            sc.Add(p.Y, () => K.Crystal(c, p.X, p.Y, s, cyan ? Color.Hex(0xB8FFFF) : Color.Hex(0xFFB8F8), cyan ? Color.Hex(0x2A9AC8) : Color.Hex(0xA03AC8)));
        }
        foreach (var p in sc.Spots(10, 0.2f, 0.28f))
        {
            bool broken = sc.NextInt(2) == 0;
            sc.Add(p.Y, () => K.Pillar(c, p.X, p.Y, 0.9f, Color.Hex(0x9A8AC0), Color.Hex(0x3E3262), broken));
        }
        foreach (var p in sc.Spots(12, 0.25f, 0.3f)) sc.Add(p.Y, () => K.DeadTree(c, p.X, p.Y, 0.85f, Color.Hex(0x2A2040)));
        foreach (var p in sc.Spots(12, 0.15f, 0.2f)) sc.Add(p.Y, () => K.Rock(c, p.X, p.Y, 0.6f, Color.Hex(0x7A6A9A), Color.Hex(0x2A2046)));
        sc.Flush();
        for (int i = 0; i < 8; i++)
        {
            float x = sc.Next(-5.5f, 5.5f), y = sc.Next(-3.8f, 3.8f);
            // Each patch of mist is a round glow flattened to 0.4 of its height. It comes after
            // Flush, so it drifts over the feet of crystals and pillars.
            c.Save(); c.Translate(x, y); c.ScaleBy(1, 0.4f);
            c.Glow(0, 0, sc.Next(0.8f, 1.5f), new Color(0.85f, 0.8f, 1f, 0.12f));
            c.Restore();
        }
        K.Sparkles(c, sc, 30, new Color(1f, 0.8f, 1f, 0.8f), 0.05f);
    }
}
