/*
 * Paints the title and loading pictures in code and animates the panorama among them. Register
 * ties a name to each painter and hands over BuildRig as the builder of the rig asset. BuildRig's
 * slots find their pictures by those same names, so a renamed sprite must change in both places.
 * The painters work in design units with y pointing up, and their coordinates must stay inside the
 * width and height given at registration. Random details use fixed seeds, so a repaint gives the
 * same picture. The intro ends where the loop begins, so playing them in that order shows no jump.
 */
using System.Numerics;

namespace Vantorix.Content.Title;

/// <summary>The title and loading screens' art: a dusk panorama over a hill-top arena, drawn as layers
/// on a rig so that clouds drift, the sun breathes, light rays turn and embers rise.</summary>
public static class TitleArt
{
    /// <summary>
    /// Serves both as the resource key in Register and as the skeleton's own name in BuildRig.
    /// </summary>
    public const string Rig = "TitleBackground";
    public const string Intro = "intro";
    public const string Loop = "putong";
    /// <summary>
    /// The ray turn, cloud speed and ember delays in BuildRig are worked out from this length; the
    /// embers need it to stay above 4.5.
    /// </summary>
    public const float LoopSeconds = 12f;

    private static readonly Color Outline = Color.Hex(0x120820);

    public static void Register(Game game)
    {
        var s = game.Sprites;
        s.Register("titleSky", 18.4f, 10.4f, PaintSky, ppu: 48);
        s.Register("titleSun", 5f, 5f, PaintSun, ppu: 64);
        // Soft pictures over the whole view: made at a share of the window's density, magnified when drawn.
        s.Register(new Sprite("titleRays", 20f, 20f, PaintRays, pixelsPerUnit: 40) { DensityShare = 0.5f });
        // The pivot (0.5, 0) puts the origin at the bottom centre, which is why the mountain,
        // castle and hill painters draw upward from y = 0. The ledge uses (0.5, 1) and draws
        // downward from its top edge.
        s.Register("titleMountains", 24f, 4.4f, PaintMountains, new Vector2(0.5f, 0f), ppu: 56);
        s.Register("titleCastle", 7f, 4.2f, PaintCastle, new Vector2(0.5f, 0f), ppu: 72);
        s.Register("titleHills", 24f, 3.6f, PaintHills, new Vector2(0.5f, 0f), ppu: 56);
        s.Register("titleLedge", 20f, 2.6f, PaintLedge, new Vector2(0.5f, 1f), ppu: 64);
        s.Register("titleCloud", 5f, 1.6f, PaintCloud, ppu: 64);
        s.Register("titleEmber", 0.5f, 0.5f, c => { c.Glow(0, 0, 0.25f, Color.Hex(0xFFC060)); c.FillCircle(0, 0, 0.05f, Color.Hex(0xFFF0C0)); }, ppu: 96);
        s.Register(new Sprite("titleVignette", 18.4f, 10.4f, PaintVignette, pixelsPerUnit: 24) { DensityShare = 0.25f });
        s.Register("loadingBarFrame", 11f, 0.9f, PaintBarFrame, ppu: 96);
        s.Register("loadingBarFill", 10.6f, 0.5f, PaintBarFill, ppu: 96);
        s.Register("loadingSpinner", 1.2f, 1.2f, PaintSpinner, ppu: 96);
        s.Register("titleButton", 4.2f, 1.1f, PaintButton, ppu: 96);
        s.Register("titlePanel", 16f, 7.6f, PaintPanel, ppu: 48);
        game.Resources.RegisterAsset(Rig, BuildRig);
    }

    /// <summary>
    /// The 4 by 0.9 body leaves 0.1 on each side of the 4.2 by 1.1 sprite as room for the outline.
    /// </summary>
    private static void PaintButton(Canvas c)
    {
        c.Shadow(0, -0.38f, 2.0f, 0.18f, 0.4f);
        c.FillOutlined(c.Path().RoundedRect(-2f, -0.45f, 4f, 0.9f, 0.3f), Paint.Vertical(0.45f, Color.Hex(0xffb648), -0.45f, Color.Hex(0xd8561c)), Color.Hex(0x3a1408), 0.07f);
        c.FillRoundedRect(-1.85f, 0.02f, 3.7f, 0.36f, 0.18f, Color.White.WithAlpha(0.22f));
    }

    private static void PaintPanel(Canvas c)
    {
        c.Shadow(0, -3.7f, 7.8f, 0.4f, 0.5f);
        c.FillOutlined(c.Path().RoundedRect(-7.9f, -3.7f, 15.8f, 7.4f, 0.5f), Paint.Vertical(3.7f, Color.Hex(0x3c2a5c, 0.94f), -3.7f, Color.Hex(0x1c1230, 0.94f)), Color.Hex(0x0a0414), 0.08f);
        // The gold rim sits 0.2 inside the panel's edge, so its corner radius is smaller too, 0.38
        // against 0.5, to keep the two curves roughly parallel.
        c.Stroke(c.Path().RoundedRect(-7.7f, -3.5f, 15.4f, 7.0f, 0.38f), 0.04f, Color.Hex(0xffd890, 0.4f));
    }

    private static void PaintBarFrame(Canvas c)
    {
        c.Shadow(0, -0.12f, 5.6f, 0.4f, 0.45f);
        c.FillOutlined(c.Path().RoundedRect(-5.45f, -0.4f, 10.9f, 0.8f, 0.4f), Paint.Vertical(0.4f, Color.Hex(0x3a2a50), -0.4f, Color.Hex(0x1a1028)), Color.Hex(0x0a0410), 0.06f);
        c.Stroke(c.Path().RoundedRect(-5.3f, -0.27f, 10.6f, 0.54f, 0.27f), 0.04f, Color.Hex(0xffd890, 0.35f));
        // This dark trough has the same rectangle as the bar in PaintBarFill, so a fill centred on
        // the frame covers it exactly. Change both together.
        c.FillRoundedRect(-5.3f, -0.25f, 10.6f, 0.5f, 0.25f, Color.Hex(0x0c0616, 0.9f));
    }

    private static void PaintBarFill(Canvas c)
    {
        c.FillRoundedRect(-5.3f, -0.25f, 10.6f, 0.5f, 0.25f, Paint.Linear(new Vector2(-5.3f, 0), Color.Hex(0xff6a2a), new Vector2(5.3f, 0), Color.Hex(0xffd050)));
        c.FillRoundedRect(-5.2f, 0.02f, 10.4f, 0.18f, 0.09f, Color.White.WithAlpha(0.35f));
        // Slanted stripes, 0.22 wide every 0.5 units, with the top edge shifted 0.2 to the right
        // of the bottom one.
        for (int i = 0; i < 22; i++)
        {
            float x = -5.3f + i * 0.5f;
            c.Fill(c.Path().Polygon(x, -0.25f, x + 0.22f, -0.25f, x + 0.42f, 0.25f, x + 0.2f, 0.25f), Color.White.WithAlpha(0.08f));
        }
    }

    private static void PaintSpinner(Canvas c)
    {
        for (int i = 0; i < 10; i++)
        {
            // Ten dots 36 degrees apart grow from radius 0.05 to 0.122 and from alpha 0.2 to 0.92,
            // which reads as a trail behind the last dot. The largest reaches 0.542 from the
            // centre, inside the 0.6 half-width.
            float a = i * 36f * MathF.PI / 180f;
            c.FillCircle(MathF.Cos(a) * 0.42f, MathF.Sin(a) * 0.42f, 0.05f + i * 0.008f, Color.Hex(0xffd890, 0.2f + i * 0.08f));
        }
    }

    private static void PaintSky(Canvas c)
    {
        c.FillRect(-9.2f, -5.2f, 18.4f, 10.4f, Paint.Linear(new Vector2(0, 5.2f), Color.Hex(0x140c38), 0.55f, Color.Hex(0x6b2a72), new Vector2(0, -2.2f), Color.Hex(0xff9a48)));
        // A band of warm haze along the horizon.
        c.FillRect(-9.2f, -5.2f, 18.4f, 3.4f, Paint.Vertical(-1.8f, Color.Hex(0xffb060, 0f), -5.2f, Color.Hex(0xffc070, 0.8f)));
        // Each star takes its x, y and radius from this one sequence, so an added or removed draw
        // moves all the stars after it.
        var rng = new Random(7);
        for (int i = 0; i < 90; i++)
        {
            float x = (float)(rng.NextDouble() * 18.4 - 9.2), y = (float)(rng.NextDouble() * 5.0 + 0.2);
            float r = 0.012f + (float)rng.NextDouble() * 0.03f;
            // Stars fade toward the horizon: y = 2.2 gives 0.5, anything below 0.8 stays at 0.15
            // and anything above 3.8 at 0.9.
            float a = Math.Clamp((y - 0.2f) / 4f, 0.15f, 0.9f);
            c.FillCircle(x, y, r, Color.White.WithAlpha(a));
            if (i % 11 == 0) c.Glow(x, y, r * 6, Color.Hex(0xc8d8ff, 0.35f * a));
        }
    }

    private static void PaintSun(Canvas c)
    {
        c.Glow(0, 0, 2.5f, Color.Hex(0xffd080, 0.55f));
        c.FillCircle(0, 0, 1.05f, Paint.Radial(new Vector2(-0.25f, 0.3f), 1.3f, Color.Hex(0xfff6d8), Color.Hex(0xffa040)));
        c.Glow(0, 0, 1.4f, Color.Hex(0xfff0c0, 0.35f));
    }

    private static void PaintRays(Canvas c)
    {
        for (int i = 0; i < 14; i++)
        {
            // Wedges 9 degrees wide start every 360 / 14 = 25.7 degrees. The loop's ray turn in
            // BuildRig counts on this spacing, so the 14 must match there.
            float a0 = i * 360f / 14f, a1 = a0 + 9f;
            var p = c.Path().MoveTo(0, 0);
            p.LineTo(MathF.Cos(a0 * MathF.PI / 180) * 10, MathF.Sin(a0 * MathF.PI / 180) * 10);
            p.LineTo(MathF.Cos(a1 * MathF.PI / 180) * 10, MathF.Sin(a1 * MathF.PI / 180) * 10).Close();
            // The colour reaches zero alpha at radius 10, the wedge's length and half the sprite's
            // width, so the rays end without a visible edge.
            c.Fill(p, Paint.Radial(Vector2.Zero, 10, Color.Hex(0xffe0a0, 0.16f), Color.Hex(0xffe0a0, 0f)));
        }
    }

    /// <summary>
    /// Builds a closed zigzag on the base line y = 0. Keep jag below 0.4, or a valley can rise
    /// above a peak.
    /// </summary>
    private static VectorPath Ridge(Canvas c, float width, float height, int peaks, int seed, float jag)
    {
        var rng = new Random(seed);
        var p = c.Path().MoveTo(-width / 2, 0);
        for (int i = 0; i <= peaks * 2; i++)
        {
            float x = -width / 2 + width * i / (peaks * 2);
            // Odd points are peaks at 0.65 to 1 of the height, even points valleys from 0.25 to
            // 0.25 + jag. For the back range (height 4.2, jag 0.3) that is 2.73 to 4.2 and 1.05 to
            // 2.31.
            float y = (i & 1) == 1 ? height * (0.65f + 0.35f * (float)rng.NextDouble()) : height * (0.25f + jag * (float)rng.NextDouble());
            p.LineTo(x, y);
        }
        return p.LineTo(width / 2, 0).Close();
    }

    private static void PaintMountains(Canvas c)
    {
        var back = Ridge(c, 24f, 4.2f, 9, 3, 0.3f);
        c.Fill(back, Paint.Vertical(4.2f, Color.Hex(0x7a4a8a), 0, Color.Hex(0xb86a7a)));
        var front = Ridge(c, 24f, 3.1f, 12, 11, 0.2f);
        c.Fill(front, Paint.Vertical(3.1f, Color.Hex(0x503070), 0, Color.Hex(0x8a4a6a)));
        // Snow caps catch the last light.
        var rng = new Random(5);
        // The caps have their own seed and spacing and do not read the ridge points, so reshaping
        // a ridge leaves them where they are.
        for (int i = 0; i < 9; i++)
        {
            float x = -11 + i * 2.7f + (float)rng.NextDouble();
            float y = 3.0f + (float)rng.NextDouble() * 0.8f;
            c.Fill(c.Path().Polygon(x - 0.35f, y - 0.45f, x, y, x + 0.35f, y - 0.45f, x + 0.12f, y - 0.32f, x - 0.1f, y - 0.4f), Color.Hex(0xffd8c8, 0.55f));
        }
    }

    private static void PaintCastle(Canvas c)
    {
        var fill = Paint.Vertical(4.2f, Color.Hex(0x2a1840), 0, Color.Hex(0x3a2050));
        var p = c.Path();
        // Hill.
        p.MoveTo(-3.5f, 0).CubicTo(-2.5f, 0.9f, -1.5f, 1.2f, 0, 1.25f).CubicTo(1.5f, 1.2f, 2.5f, 0.9f, 3.5f, 0).Close();
        c.FillOutlined(p, fill, Outline, 0.05f);
        // Towers and the arena wall.
        void Tower(float x, float w, float h)
        {
            // Walls stand on y = 1 and the roof rises 1.3 times the width above them: the left
            // tower (w 0.55, h 1.7) has its eaves at 2.7 and its tip at 3.415.
            var t = c.Path().Rect(x - w / 2, 1.0f, w, h);
            c.FillOutlined(t, fill, Outline, 0.05f);
            var roof = c.Path().Polygon(x - w / 2 - 0.12f, 1.0f + h, x, 1.0f + h + w * 1.3f, x + w / 2 + 0.12f, 1.0f + h);
            c.FillOutlined(roof, Paint.Vertical(1.0f + h + w, Color.Hex(0x5a2a50), 1.0f + h, Color.Hex(0x3a1a40)), Outline, 0.05f);
            c.FillRect(x - 0.05f, 1.0f + h * 0.55f, 0.1f, 0.2f, Color.Hex(0xffc060));
            c.Glow(x, 1.0f + h * 0.6f, 0.35f, Color.Hex(0xffa040, 0.5f));
        }
        var wall = c.Path().Rect(-1.8f, 1.0f, 3.6f, 0.9f);
        c.FillOutlined(wall, fill, Outline, 0.05f);
        for (int i = 0; i < 8; i++) c.FillRect(-1.8f + i * 0.48f, 1.9f, 0.26f, 0.2f, fill);
        // Towers come after the wall so that they cover its ends: the wall stops at 1.8 on each
        // side, while the side towers span 1.625 to 2.175.
        Tower(-1.9f, 0.55f, 1.7f);
        Tower(1.9f, 0.55f, 1.5f);
        Tower(0, 0.8f, 2.2f);
        // A banner on the keep.
        c.Line(0, 3.55f, 0, 4.1f, 0.04f, Outline);
        c.Fill(c.Path().Polygon(0, 4.1f, 0.5f, 3.98f, 0, 3.85f), Color.Hex(0xff7040));
    }

    private static void PaintHills(Canvas c)
    {
        var p = c.Path().MoveTo(-12, 0);
        var rng = new Random(21);
        float x = -12;
        while (x < 12)
        {
            float w = 2.2f + (float)rng.NextDouble() * 2.2f, h = 1.4f + (float)rng.NextDouble() * 1.6f;
            // A quadratic curve passes only halfway to its control point, hence the doubled h. The
            // tallest case, h = 3 between ends at 1, peaks at 3.5, just under the sprite's 3.6.
            // Min stops the last hill at the right edge.
            p.QuadTo(x + w / 2, h * 2f, MathF.Min(12, x + w), 0.6f + (float)rng.NextDouble() * 0.4f);
            x += w;
        }
        p.LineTo(12, 0).Close();
        c.Fill(p, Paint.Vertical(3.4f, Color.Hex(0x2b1638), 0, Color.Hex(0x1a0e26)));
        // Pines along the crests.
        for (int i = 0; i < 46; i++)
        {
            // The pines go on drawing from the hills' generator, so a change to the hill widths or
            // their number also rearranges the trees.
            float tx = -11.6f + i * 0.51f + (float)rng.NextDouble() * 0.2f;
            float ty = 0.5f + (float)rng.NextDouble() * 0.9f, th = 0.5f + (float)rng.NextDouble() * 0.5f;
            c.Fill(c.Path().Polygon(tx - 0.16f, ty, tx, ty + th, tx + 0.16f, ty), Color.Hex(0x160a20));
        }
    }

    private static void PaintLedge(Canvas c)
    {
        var p = c.Path().MoveTo(-10, 0);
        p.CubicTo(-6, 0.15f, -3, -0.05f, 0, 0.05f).CubicTo(3, 0.15f, 6, -0.05f, 10, 0.1f);
        p.LineTo(10, -2.6f).LineTo(-10, -2.6f).Close();
        c.Fill(p, Paint.Vertical(0.1f, Color.Hex(0x3c2440), -2.6f, Color.Hex(0x0c0612)));
        // Warm rim light from the sunset on the edge.
        var rim = c.Path().MoveTo(-10, 0);
        // Repeats the ledge's top curve as an open path, so the light is stroked along that edge
        // and not down the sides. The two curves must be changed together.
        rim.CubicTo(-6, 0.15f, -3, -0.05f, 0, 0.05f).CubicTo(3, 0.15f, 6, -0.05f, 10, 0.1f);
        c.Stroke(rim, 0.07f, Color.Hex(0xff9a60, 0.8f));
        var rng = new Random(2);
        for (int i = 0; i < 40; i++)
        {
            float x = -9.6f + (float)rng.NextDouble() * 19.2f, y = -0.3f - (float)rng.NextDouble() * 2f;
            c.FillEllipse(x, y, 0.18f + (float)rng.NextDouble() * 0.3f, 0.06f + (float)rng.NextDouble() * 0.08f, Color.Hex(0x000000, 0.25f));
        }
    }

    private static void PaintCloud(Canvas c)
    {
        var p = c.Path().SmoothLoop(-2.3f, -0.3f, -1.6f, 0.3f, -0.8f, 0.55f, 0.1f, 0.75f, 0.9f, 0.5f, 1.7f, 0.45f, 2.3f, -0.1f, 1.4f, -0.5f, -0.2f, -0.55f, -1.5f, -0.55f);
        c.Fill(p, Paint.Vertical(0.75f, Color.Hex(0xffb8a0, 0.85f), -0.55f, Color.Hex(0x9a5080, 0.7f)));
    }

    private static void PaintVignette(Canvas c)
    {
        c.Save();
        // Stretching x by 1.6 turns the round gradient into an ellipse and widens the 12-unit
        // rectangle to 19.2, enough to cover the 18.4-wide sprite.
        c.ScaleBy(1.6f, 1f);
        c.FillRect(-6f, -5.2f, 12f, 10.4f, Paint.Radial(Vector2.Zero, 7.2f, Color.Hex(0x000000, 0f), Color.Hex(0x080010, 0.55f)));
        c.Restore();
    }

    /// <summary>The title panorama rig with its intro and its endless loop.</summary>
    public static SkeletonData BuildRig()
    {
        var d = new SkeletonData(Rig);
        int root = d.AddBone("root", -1, 0, 0);
        int sky = d.AddBone("sky", root, 0, 0);
        int sun = d.AddBone("sun", root, 2.6f, -0.6f);
        // A child of the sun, so the rays follow its rise and growth in the intro.
        int rays = d.AddBone("rays", sun, 0, 0);
        int far = d.AddBone("far", root, 0, -2.6f);
        int castle = d.AddBone("castle", root, -3.2f, -2.3f);
        int hills = d.AddBone("hills", root, 0, -3.6f);
        int ledge = d.AddBone("ledge", root, 0, -3.3f);
        var clouds = new int[4];
        float[] cloudY = [3.4f, 2.2f, 3.9f, 1.2f];
        // The bones stay at x = 0 because both animations supply the horizontal position. Later
        // clouds are smaller: scales 1, 0.88, 0.76 and 0.64.
        for (int i = 0; i < clouds.Length; i++) clouds[i] = d.AddBone("cloud" + i, root, 0, cloudY[i], 0, 1 - i * 0.12f, 1 - i * 0.12f);
        var embers = new int[10];
        for (int i = 0; i < embers.Length; i++) embers[i] = d.AddBone("ember" + i, root, -7.5f + i * 1.6f, -4.6f);

        // Slots are painted in the order they are added, back to front, so moving a line here
        // changes what covers what. The vignette goes last to darken everything.
        d.AddSlot("sky", sky, "titleSky");
        d.AddSlot("rays", rays, "titleRays", blend: BlendMode.Additive);
        d.AddSlot("sun", sun, "titleSun", blend: BlendMode.Additive);
        var cloudSlots = new int[clouds.Length];
        for (int i = 0; i < clouds.Length; i++) cloudSlots[i] = d.AddSlot("cloud" + i, clouds[i], "titleCloud");
        d.AddSlot("far", far, "titleMountains");
        d.AddSlot("castle", castle, "titleCastle");
        d.AddSlot("hills", hills, "titleHills");
        var emberSlots = new int[embers.Length];
        // Zero alpha hides the embers in the set-up pose and through the intro, which has no keys
        // for them. The ledge, added next, covers them at their starting height.
        for (int i = 0; i < embers.Length; i++) emberSlots[i] = d.AddSlot("ember" + i, embers[i], "titleEmber", color: Color.White.WithAlpha(0), blend: BlendMode.Additive);
        d.AddSlot("ledge", ledge, "titleLedge");
        d.AddSlot("vignette", root, "titleVignette");

        // Keys are offsets from the set-up pose: the scenery starts below its place and each part
        // ends at zero, the sun last at 1.4 seconds, before the clip's 1.6 run out.
        var intro = d.AddAnimation(Intro, 1.6f);
        intro.Translate(far, (0, 0, -1.5f, Ease.OutCubic), (1.2f, 0, 0, Ease.Linear));
        intro.Translate(hills, (0, 0, -2.5f, Ease.OutCubic), (1.0f, 0, 0, Ease.Linear));
        intro.Translate(castle, (0, 0, -3f, Ease.OutBack), (1.3f, 0, 0, Ease.Linear));
        intro.Translate(ledge, (0, 0, -2f, Ease.OutCubic), (0.8f, 0, 0, Ease.Linear));
        intro.Scale(sun, (0, 0.2f, 0.2f, Ease.OutBack), (1.1f, 1, 1, Ease.Linear));
        intro.Translate(sun, (0, 0, -2.5f, Ease.OutCubic), (1.4f, 0, 0, Ease.Linear));
        // Holds each cloud at the offset where the loop picks it up.
        for (int i = 0; i < clouds.Length; i++) intro.Translate(clouds[i], (0, CloudStart[i], 0));

        var loop = d.AddAnimation(Loop, LoopSeconds);
        // Turns by exactly two ray spacings, about 51.4 degrees, so the last frame looks the same
        // as the first without a full circle.
        loop.Rotate(rays, (0, 0, Ease.Linear), (LoopSeconds, -360f / 14f * 2, Ease.Linear));
        loop.Scale(sun, (0, 1, 1), (LoopSeconds / 2, 1.06f, 1.06f), (LoopSeconds, 1, 1));
        for (int i = 0; i < clouds.Length; i++)
        {
            // Each cloud crosses once per loop and jumps back while it is off screen, so the loop has no seam.
            float x0 = CloudStart[i], speed = CloudSpan / LoopSeconds;
            // Time to reach x = 13. A start of -6 at 26 / 12 = 2.17 units a second wraps at 8.77
            // seconds, and the remaining 3.23 carry the cloud from -13 back to -6 at the same
            // speed.
            float tWrap = (13f - x0) / speed;
            loop.Translate(clouds[i], (0, x0, 0, Ease.Linear), (tWrap, 13f, 0, Ease.Linear), (tWrap + 0.001f, -13f, 0, Ease.Linear), (LoopSeconds, x0, 0, Ease.Linear));
        }
        for (int i = 0; i < embers.Length; i++)
        {
            // Staggers the starts by 0.77 seconds; the remainder stays below 7.5, so the 4-second
            // flight ends before the loop does.
            float p = i * 0.77f % (LoopSeconds - 4.5f);
            float drift = (i % 3 - 1) * 0.6f;
            // No key brings the ember back down: it is transparent by p + 4, so the return at the
            // restart is not seen.
            loop.Translate(embers[i], (0, 0, 0, Ease.Linear), (p, 0, 0, Ease.Linear), (p + 4f, drift, 6.5f, Ease.Linear));
            // Full brightness comes at p + 0.8, when the ember has climbed 1.3 units from -4.6 to
            // the ledge's level at -3.3.
            loop.Tint(emberSlots[i], (0, Color.White.WithAlpha(0)), (p, Color.White.WithAlpha(0)), (p + 0.8f, Color.White), (p + 3f, Color.White.WithAlpha(0.7f)), (p + 4f, Color.White.WithAlpha(0)));
        }
        return d;
    }

    /// <summary>
    /// One start per cloud bone, so a fifth cloud needs a fifth entry here. Keep values between -13
    /// and 13, or the wrap time falls outside the loop.
    /// </summary>
    private static readonly ImmutableArray<float> CloudStart = [-6f, 3f, 10f, -11f];
    /// <summary>
    /// The distance from -13 to 13, the wrap points written out in BuildRig; if they differ, clouds
    /// change speed after the jump.
    /// </summary>
    private const float CloudSpan = 26f;
}
