/*
 * Paints the shop's artwork as vector drawings and registers the painters with the game's sprite
 * store. Register covers the fixed names in ShopNames, while the public Card adds a sprite on
 * first request, under a name made from its theme and size. The larger pictures are put together
 * from shared pieces: coins, heaps, gems and sparkles placed by coordinates. Painters draw round
 * the origin with y pointing up, and later calls cover earlier ones, so the order of calls is the
 * depth order. PackPicture also reads the hero colour tables and a hero sprite from the same
 * store.
 */
using System.Globalization;
using System.Numerics;
using Vantorix.Content.Battle;
using Vantorix.Content.Battle.Heroes;
using Vantorix.Content.Ui;

namespace Vantorix.Menus.Shop;

/// <summary>The shop's pictures, painted in the menu skin's style (dark outline, light from the top-left, a
/// gloss): coin stacks and heaps, gem clusters, treasure chests, offer cards, tabs, the hero pack pictures
/// and the focus ring of keyboard and gamepad.</summary>
public static class ShopArt
{
    private static readonly Color Ink = UiPalette.Outline;
    /// <summary>
    /// Base outline width, which the painters multiply by a factor of their own, so a change here
    /// thickens or thins coins, gems, chests, cards and tabs together.
    /// </summary>
    private const float O = UiArt.Outline * 1.2f;

    private static readonly Color CoinLight = Color.Hex(0xFFF0A0), CoinMid = Color.Hex(0xFFC93A), CoinDark = Color.Hex(0xC7761A), CoinSide = Color.Hex(0x9A5410);

    /// <summary>
    /// Size of a tab's face. ShopPanels uses the same pair for the tab's collider and focus ring,
    /// which keeps the picture, the press area and the ring in step.
    /// </summary>
    public const float TabW = 3.3f, TabH = 0.92f;

    /// <summary>
    /// Ties sprite names to a size and a paint callback. Tabs and pack pictures are registered
    /// slightly larger than their shape, by 0.1 and 0.2, to leave room for the outline. The gift
    /// names reuse the painters of the medium coins and the small gems, so a change to either shows
    /// both in the shop and in the gift panel.
    /// </summary>
    public static void Register(Game game)
    {
        var s = game.Sprites;
        s.Register(ShopNames.TabUp, TabW + 0.1f, TabH + 0.1f, c => Tab(c, TabW, TabH, true));
        s.Register(ShopNames.TabDown, TabW + 0.1f, TabH + 0.1f, c => Tab(c, TabW, TabH, false));
        s.Register(ShopNames.CoinsSmall, 2.8f, 2.2f, c => Coins(c, 0));
        s.Register(ShopNames.CoinsMedium, 2.8f, 2.2f, c => Coins(c, 1));
        s.Register(ShopNames.CoinsLarge, 2.8f, 2.2f, c => Coins(c, 2));
        s.Register(ShopNames.GemsSmall, 2.8f, 2.2f, c => Gems(c, false));
        s.Register(ShopNames.GemsLarge, 2.8f, 2.2f, c => Gems(c, true));
        s.Register(ShopNames.ChestSmall, 2.8f, 2.4f, c => Chest(c, false));
        s.Register(ShopNames.ChestLarge, 2.8f, 2.4f, c => Chest(c, true));
        s.Register(ShopNames.GiftCoins, 2.8f, 2.2f, c => Coins(c, 1));
        s.Register(ShopNames.GiftGems, 2.8f, 2.2f, c => Gems(c, false));
        s.Register(ShopNames.Sparkle, 1, 1, Sparkle, null, 64);
        string[] packs = [ShopNames.Pack3, ShopNames.Pack4, ShopNames.Pack5];
        for (int i = 0; i < packs.Length; i++)
        {
            // Picture i belongs to hero i + 2, so pack3, pack4 and pack5 show heroes 2, 3 and 4.
            // The variable lives inside the loop because the lambda captures it: each callback
            // keeps its own number, whereas capturing i would leave them sharing the loop's final
            // value.
            int hero = i + 2;
            s.Register(packs[i], PackW + 0.2f, PackH + 0.2f, c => PackPicture(c, game, hero), null, 96);
        }
    }

    public const float PackW = 4.4f, PackH = 5.0f;

    /// <summary>
    /// Writes a length for use in a sprite name, with at most two decimals: 3.9 gives "3.9" and
    /// 4.456 gives "4.46". The invariant culture keeps the decimal point the same in every locale,
    /// so a size has one spelling.
    /// </summary>
    private static string Size(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>An offer card w × h in a theme (0 coins, 1 gems, 2 bundles).</summary>
    public static string Card(Game game, float w, float h, int theme)
    {
        // The name is the cache key: theme 0 at 3.9 by 4.5 becomes shop_card0_3.9x4.5, and a
        // second request finds it and registers nothing. Sizes that agree to two decimals share a
        // sprite, painted at the size that came first. The extra 0.5 leaves room for the shadow
        // and outline.
        string name = $"shop_card{theme}_{Size(w)}x{Size(h)}";
        if (!game.Sprites.Exists(name)) game.Sprites.Register(name, w + 0.5f, h + 0.5f, c => Card(c, w, h, theme));
        return name;
    }

    /// <summary>The glowing frame round the item in focus, for a box w × h.</summary>
    public static string FocusRing(Game game, float w, float h) => UiSprites.FocusRing(game, w, h);

    // ---- coins ----

    /// <summary>One coin lying flat, its top face centred at (x, y).</summary>
    public static void Coin(Canvas c, float x, float y, float r)
    {
        // The face is an ellipse flattened to 0.38 of the radius, and t is the thickness. The side
        // path goes down the left, round the front of the lower rim, up the right and back over
        // the far rim, so it forms a whole silhouette that the top face is then laid on.
        float ry = r * 0.38f, t = r * 0.22f;
        var side = c.Path().MoveTo(x - r, y).LineTo(x - r, y - t);
        side.Arc(x, y - t, r, ry, 180, 360);
        side.LineTo(x + r, y);
        side.Arc(x, y, r, ry, 0, 180);
        side.Close();
        // The outline width is multiplied by r, so small coins get thinner lines than large ones.
        c.FillOutlined(side, Paint.Linear(new Vector2(x - r, y), CoinDark, new Vector2(x + r, y), CoinSide), Ink, O * r * 2.2f);
        // Milled edge.
        for (int i = 1; i < 8; i++)
        {
            // For i from 1 to 7 the angle runs between 180 and 360 degrees, the half of the rim
            // facing the viewer, where the sine is negative. At i = 4 the line stands at the
            // middle of the front. The two ends, i = 0 and 8, are left out since they would fall
            // on the silhouette itself.
            float a = MathF.PI * (1 + i / 8f);
            float ex = x + MathF.Cos(a) * r;
            c.Line(ex, y - t + MathF.Sin(a) * ry + t * 0.15f, ex, y + MathF.Sin(a) * ry - t * 0.1f, r * 0.03f, CoinSide.Shade(0.7f));
        }
        c.Fill(c.Path().Ellipse(x, y, r * 0.98f, ry * 0.98f), Paint.Linear(new Vector2(x - r, y + ry), CoinLight, new Vector2(x + r, y - ry), CoinMid));
        c.Stroke(c.Path().Ellipse(x, y, r * 0.74f, ry * 0.72f), r * 0.05f, CoinDark.WithAlpha(0.8f));
        c.Fill(c.Path().Star(x, y, 5, r * 0.3f, r * 0.14f), CoinDark.WithAlpha(0.55f));
        c.Fill(c.Path().Ellipse(x - r * 0.35f, y + ry * 0.35f, r * 0.28f, ry * 0.22f), new Color(1, 1, 1, 0.55f));
    }

    /// <summary>A stack of n coins on the point (x, y), slightly uneven.</summary>
    public static void CoinStack(Canvas c, float x, float y, int n, float r, int seed)
    {
        // Must match the thickness in Coin, so that a coin rests on the one beneath. With r = 0.42
        // a coin is 0.0924 thick, and the top face of a stack of four lies about 0.37 above y.
        // Drawing from the bottom up lets each coin cover the face below it.
        float t = r * 0.22f;
        for (int i = 0; i < n; i++)
        {
            // The shift comes from the coin's number and the seed rather than a random source, so
            // a stack looks the same whenever it is painted. It stays within 7% of the radius to
            // either side.
            float jitter = MathF.Sin((i + 1) * 2.7f + seed * 1.3f) * r * 0.07f;
            Coin(c, x + jitter, y + t + i * t, r);
        }
    }

    /// <summary>A heap of coins: a golden mound studded with coin faces.</summary>
    private static void CoinHeap(Canvas c, float x, float y, float w, float h)
    {
        // Here w is half the width of the mound, which spans x - w to x + w, and h is its height.
        // The lower edge bends below y, so the heap looks round at the front.
        var mound = c.Path().MoveTo(x - w, y).CubicTo(x - w * 0.75f, y + h * 0.9f, x - w * 0.25f, y + h, x, y + h)
            .CubicTo(x + w * 0.25f, y + h, x + w * 0.75f, y + h * 0.9f, x + w, y).QuadTo(x, y - h * 0.22f, x - w, y).Close();
        c.FillOutlined(mound, Paint.Linear(new Vector2(x - w * 0.5f, y + h), CoinMid, new Vector2(x + w * 0.6f, y), CoinDark), Ink, O * 1.5f);
        // Rows of coin faces following the mound, lit more towards the top-left.
        for (int row = 0; row < 5; row++)
        {
            // Rows sit at 12, 29, 46, 63 and 80% of the height, and each is as wide as an ellipse
            // at that height, drawn in by 0.88 to stay off the outline. With w and h of 1.05 the
            // lowest row is 0.917 to each side and holds 4 faces, the highest 0.554 and holds 2.
            float fy = y + h * (0.12f + row * 0.17f);
            float half = w * MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow((fy - y) / h, 2))) * 0.88f;
            int count = Math.Max(1, (int)(half / 0.2f));
            for (int i = 0; i < count; i++)
            {
                // Odd rows move half a step sideways, so faces fall between those of the row
                // below. Dividing by count + 0.5 leaves space for that shift: the last face of an
                // odd row stands count steps from the left, still inside the row's end.
                float fx = x - half + (i + 0.5f + (row % 2) * 0.5f) * (2 * half / (count + 0.5f));
                float rr = 0.13f + 0.03f * MathF.Sin(i * 1.7f + row);
                // Brightness is 0.5 at the middle of the base and rises to the left and upwards. A
                // face on the centre line of the top row gets 0.5 + 0.4 = 0.9. The clamp keeps the
                // blend between the two colours.
                float lit = Math.Clamp(0.5f + (x - fx) / (w * 2) + (fy - y) / (h * 2), 0, 1);
                c.Fill(c.Path().Ellipse(fx, fy, rr, rr * 0.42f), Color.Lerp(CoinDark, CoinLight, lit));
                c.Stroke(c.Path().Ellipse(fx, fy, rr, rr * 0.42f), 0.018f, CoinSide.WithAlpha(0.7f));
            }
        }
        c.Glow(x - w * 0.25f, y + h * 0.7f, w * 0.35f, new Color(1, 1, 0.85f, 0.35f));
    }

    /// <summary>
    /// Tier 0 is loose stacks, tier 1 a heap with stacks beside it, and any other value the largest
    /// heap. Within a tier the heap comes first, so the stacks and the single coin stand in front
    /// of it.
    /// </summary>
    private static void Coins(Canvas c, int tier)
    {
        c.Shadow(0.05f, -0.95f, 1.25f, 0.16f, 0.35f);
        if (tier == 0)
        {
            CoinStack(c, -0.42f, -0.95f, 4, 0.42f, 1);
            CoinStack(c, 0.38f, -0.95f, 3, 0.4f, 2);
            Coin(c, 0.02f, -0.72f, 0.38f);
            SparkleAt(c, -0.6f, 0.3f, 0.18f);
            SparkleAt(c, 0.75f, 0.05f, 0.12f);
            return;
        }
        if (tier == 1)
        {
            CoinHeap(c, 0, -0.95f, 1.05f, 1.05f);
            CoinStack(c, -0.78f, -1.0f, 5, 0.36f, 3);
            CoinStack(c, 0.8f, -1.0f, 4, 0.36f, 4);
            Coin(c, 0.05f, -0.78f, 0.38f);
            SparkleAt(c, -0.3f, 0.45f, 0.2f);
            SparkleAt(c, 0.9f, 0.5f, 0.13f);
            return;
        }
        CoinHeap(c, 0, -0.95f, 1.3f, 1.45f);
        CoinStack(c, -1.0f, -1.02f, 6, 0.34f, 5);
        CoinStack(c, 1.0f, -1.02f, 7, 0.34f, 6);
        CoinStack(c, -0.45f, -1.0f, 3, 0.36f, 7);
        Coin(c, 0.35f, -0.82f, 0.4f);
        SparkleAt(c, -0.5f, 0.8f, 0.24f);
        SparkleAt(c, 0.55f, 0.6f, 0.16f);
        SparkleAt(c, 1.15f, 0.9f, 0.12f);
    }

    // ---- gems ----

    /// <summary>A cut gem of size s (about its width), tipped by an angle, in a blue family shade.</summary>
    public static void Gem(Canvas c, float x, float y, float s, float angle, float hue)
    {
        // A hue of 0 gives the blue and 1 the violet; the facet shades are derived from that
        // blend, so one number recolours the whole gem.
        var mid = Color.Lerp(Color.Hex(0x2A8BE0), Color.Hex(0x7B5CF0), hue);
        var light = mid.Tint(0.65f);
        var dark = mid.Shade(0.55f);
        c.Save();
        c.Translate(x, y);
        c.Rotate(angle);
        c.ScaleBy(s, s);
        var outer = c.Path().Polygon(-0.5f, 0.17f, -0.26f, 0.45f, 0.26f, 0.45f, 0.5f, 0.17f, 0, -0.5f);
        // Points are given in a unit box from -0.5 to 0.5 and ScaleBy enlarges them, so the width
        // is divided by s to cancel the scaling. Large and small gems then get the same outline. A
        // size of zero would divide by zero.
        c.FillOutlined(outer, mid, Ink, O * 1.3f / s * 0.5f);
        // Six facets fill the outline: three above the line at 0.17 and three meeting in the point
        // at the bottom. They go from light on the left to dark on the right, and their shared
        // corners must match the outer polygon or gaps appear.
        c.Fill(c.Path().Polygon(-0.5f, 0.17f, -0.26f, 0.45f, -0.1f, 0.17f), light);
        c.Fill(c.Path().Polygon(-0.26f, 0.45f, 0.26f, 0.45f, 0.1f, 0.17f, -0.1f, 0.17f), light.Shade(0.92f));
        c.Fill(c.Path().Polygon(0.26f, 0.45f, 0.5f, 0.17f, 0.1f, 0.17f), mid.Tint(0.25f));
        c.Fill(c.Path().Polygon(-0.5f, 0.17f, -0.1f, 0.17f, 0, -0.5f), mid.Tint(0.3f));
        c.Fill(c.Path().Polygon(-0.1f, 0.17f, 0.1f, 0.17f, 0, -0.5f), mid);
        c.Fill(c.Path().Polygon(0.1f, 0.17f, 0.5f, 0.17f, 0, -0.5f), dark);
        c.Stroke(c.Path().MoveTo(-0.5f, 0.17f).LineTo(0.5f, 0.17f), 0.03f, Ink.WithAlpha(0.45f));
        c.Glow(-0.24f, 0.3f, 0.16f, new Color(1, 1, 1, 0.85f));
        c.Restore();
    }

    /// <summary>
    /// Outer gems are drawn first and the biggest, upright one last, so it overlaps its neighbours.
    /// </summary>
    private static void Gems(Canvas c, bool large)
    {
        c.Shadow(0.05f, -0.92f, large ? 1.25f : 0.95f, 0.15f, 0.35f);
        c.Glow(0, -0.1f, large ? 1.3f : 1.0f, new Color(0.45f, 0.75f, 1f, 0.35f));
        if (!large)
        {
            Gem(c, -0.62f, -0.5f, 0.72f, 14, 0.2f);
            Gem(c, 0.62f, -0.52f, 0.7f, -12, 0.5f);
            Gem(c, 0, -0.15f, 1.15f, 0, 0);
            SparkleAt(c, -0.45f, 0.55f, 0.2f);
            SparkleAt(c, 0.7f, 0.25f, 0.13f);
            return;
        }
        Gem(c, -0.95f, -0.55f, 0.62f, 20, 0.6f);
        Gem(c, 0.98f, -0.58f, 0.6f, -18, 0.3f);
        Gem(c, -0.55f, -0.1f, 0.85f, 10, 0.15f);
        Gem(c, 0.58f, -0.12f, 0.85f, -8, 0.45f);
        Gem(c, -0.3f, -0.7f, 0.6f, -25, 0.8f);
        Gem(c, 0.32f, -0.72f, 0.58f, 28, 0.1f);
        Gem(c, 0, 0.2f, 1.3f, 0, 0);
        SparkleAt(c, -0.7f, 0.75f, 0.24f);
        SparkleAt(c, 0.85f, 0.55f, 0.16f);
        SparkleAt(c, 0.25f, 0.95f, 0.12f);
    }

    // ---- chests ----

    private static void Chest(Canvas c, bool large)
    {
        // The box is centred on x = 0, so -x is its right edge throughout. Its rim lies at y + h,
        // which is -0.05 for the small chest and 0.10 for the large, and everything above the rim
        // is placed from there.
        float w = large ? 2.3f : 2.0f, h = large ? 1.15f : 1.0f;
        float x = -w / 2, y = -1.05f;
        var wood = Color.Hex(0x9A5A2A);
        c.Shadow(0.05f, y, w * 0.6f, 0.16f, 0.4f);
        c.Glow(0, y + h + 0.35f, w * 0.55f, new Color(1f, 0.85f, 0.35f, 0.55f));
        // The lid, thrown open behind the chest.
        var lid = c.Path().MoveTo(x + 0.05f, y + h).LineTo(x - 0.12f, y + h + 0.72f).QuadTo(0, y + h + 0.98f, -x + 0.12f, y + h + 0.72f).LineTo(-x - 0.05f, y + h).Close();
        c.FillOutlined(lid, Paint.Vertical(y + h + 0.9f, wood.Shade(0.8f), y + h, wood.Shade(0.45f)), Ink, O * 1.4f);
        c.Fill(c.Path().MoveTo(x + 0.2f, y + h).LineTo(x + 0.06f, y + h + 0.6f).QuadTo(0, y + h + 0.8f, -x - 0.06f, y + h + 0.6f).LineTo(-x - 0.2f, y + h).Close(),
            Color.Hex(0x3A1A0C));
        // The treasure heaped above the rim.
        CoinHeap(c, 0, y + h - 0.08f, w * 0.46f, large ? 0.72f : 0.55f);
        // Lid, dark inside, heap and gems are painted before the box, whose front then hides the
        // foot of the heap that starts 0.08 under the rim.
        Gem(c, -0.35f, y + h + (large ? 0.5f : 0.38f), 0.42f, 15, 0.2f);
        Gem(c, 0.42f, y + h + (large ? 0.42f : 0.3f), 0.36f, -20, 0.6f);
        if (large) Gem(c, 0.02f, y + h + 0.72f, 0.5f, 0, 0);
        // The box: planks, iron-gold bands, a lock plate.
        c.FillOutlined(c.Path().RoundedRect(x, y, w, h, 0.08f), Paint.Linear(new Vector2(x, y + h), wood.Tint(0.15f), new Vector2(-x, y), wood.Shade(0.6f)), Ink, O * 1.5f);
        for (int i = 1; i < 3; i++) c.Line(x + 0.1f, y + h * i / 3f, -x - 0.1f, y + h * i / 3f, 0.03f, wood.Shade(0.45f));
        var band = Paint.Vertical(y + h, UiPalette.Gold, y, UiPalette.GoldDark);
        // The right band starts at -x - 0.34, which is the left band's 0.12 margin plus its 0.22
        // width, so the two mirror each other.
        foreach (float bx in new[] { x + 0.12f, -x - 0.34f })
            c.FillOutlined(c.Path().Rect(bx, y + 0.02f, 0.22f, h - 0.04f), band, Ink, O * 0.8f);
        c.FillOutlined(c.Path().Rect(x, y + h - 0.2f, w, 0.2f), band, Ink, O * 0.8f);
        c.FillOutlined(c.Path().RoundedRect(-0.2f, y + h * 0.28f, 0.4f, 0.46f, 0.08f), band, Ink, O);
        c.Fill(c.Path().Circle(0, y + h * 0.56f, 0.06f).Rect(-0.025f, y + h * 0.36f, 0.05f, 0.18f), Ink);
        c.Fill(c.Path().RoundedRect(x + 0.08f, y + h - 0.17f, w - 0.16f, 0.06f, 0.03f), new Color(1, 1, 1, 0.35f));
        SparkleAt(c, -0.8f, y + h + 1.0f, 0.22f);
        SparkleAt(c, 0.9f, y + h + 0.7f, 0.15f);
    }

    // ---- pieces ----

    private static void Sparkle(Canvas c) => SparkleAt(c, 0, 0, 0.48f);

    private static void SparkleAt(Canvas c, float x, float y, float r)
    {
        c.Glow(x, y, r * 0.9f, new Color(1, 1, 0.9f, 0.6f));
        c.Fill(c.Path().Star(x, y, 4, r, r * 0.2f, 90), new Color(1, 1, 1, 0.95f));
    }

    /// <summary>
    /// Body gradient and glow colour of a card. Values other than 0 and 1 take the bundle colours
    /// instead of failing.
    /// </summary>
    private static (Color top, Color bottom, Color glow) Theme(int theme) => theme switch
    {
        0 => (Color.Hex(0x3F4E8E), Color.Hex(0x1E2650), Color.Hex(0xFFC548)),
        1 => (Color.Hex(0x3A4C96), Color.Hex(0x1B2454), Color.Hex(0x5CC8FF)),
        _ => (Color.Hex(0x4A3E8E), Color.Hex(0x221C50), Color.Hex(0xE07CFF)),
    };

    private static void Card(Canvas c, float w, float h, int theme)
    {
        var (top, bottom, glow) = Theme(theme);
        float x = -w / 2, y = -h / 2;
        const float r = 0.3f;
        UiArt.SoftShadow(c, x, y, w, h, r, 0.16f, 0.45f);
        c.FillOutlined(c.Path().RoundedRect(x, y, w, h, r), Paint.Linear(new Vector2(x, y + h), UiPalette.BorderLight, new Vector2(x + w * 0.4f, y), UiPalette.BorderDark), Ink, O * 1.4f);
        // Width of the visible border. Taking it off the corner radius too, 0.3 to 0.22, keeps the
        // inner corners parallel to the outer ones.
        float b = 0.08f;
        c.Fill(c.Path().RoundedRect(x + b, y + b, w - 2 * b, h - 2 * b, r - b), Paint.Vertical(y + h, top, y, bottom));
        // A light behind the prize, and the darker band the price sits on.
        c.Glow(0, y + h * 0.62f, MathF.Min(w, h) * 0.5f, glow.WithAlpha(0.33f));
        // The band covers 0.08 to 1.13 above the card's lower edge. PriceTag in ShopPanels puts
        // its button at 0.17 to 1.03, inside it, so moving one means moving the other.
        c.Fill(c.Path().RoundedRect(x + b, y + b, w - 2 * b, 1.05f, r - b), new Color(0.03f, 0.04f, 0.12f, 0.45f));
        c.Stroke(c.Path().MoveTo(x + b + 0.1f, y + b + 1.05f).LineTo(-x - b - 0.1f, y + b + 1.05f), 0.025f, new Color(1, 1, 1, 0.12f));
        c.Stroke(c.Path().RoundedRect(x + b + 0.04f, y + b + 0.04f, w - 2 * b - 0.08f, h - 2 * b - 0.08f, r - b - 0.02f), 0.025f, new Color(1, 1, 1, 0.14f));
        UiArt.Gloss(c, x + b, y + b, w - 2 * b, h - 2 * b, r, 0.08f);
    }

    private static void Tab(Canvas c, float w, float h, bool up)
    {
        float x = -w / 2, y = -h / 2;
        const float r = 0.26f;
        // The inset pulls in the sides and the top but leaves the bottom at y, so the coloured
        // face runs down to the lower edge where the tab meets the page. Each call builds a new
        // path, one for the border and one for the face.
        VectorPath Shape(float inset) =>
            c.Path().MoveTo(x + inset, y).LineTo(x + inset, y + h - r).QuadTo(x + inset, y + h - inset, x + r, y + h - inset)
                .LineTo(-x - r, y + h - inset).QuadTo(-x - inset, y + h - inset, -x - inset, y + h - r).LineTo(-x - inset, y).Close();
        if (up)
        {
            c.FillOutlined(Shape(0), Paint.Linear(new Vector2(x, y + h), UiPalette.BorderLight, new Vector2(x + w * 0.4f, y), UiPalette.BorderDark), Ink, O * 1.4f);
            c.Fill(Shape(0.08f), Paint.Vertical(y + h, Color.Hex(0x5A78C8), y, Color.Hex(0x2C3C74)));
            UiArt.Gloss(c, x + 0.08f, y, w - 0.16f, h - 0.08f, r, 0.3f);
        }
        else
        {
            c.FillOutlined(Shape(0), Paint.Vertical(y + h, Color.Hex(0x8A6A30), y, Color.Hex(0x5A4420)), Ink, O * 1.4f);
            c.Fill(Shape(0.07f), Paint.Vertical(y + h, Color.Hex(0x2B3767), y, Color.Hex(0x161D3C)));
            c.Stroke(c.Path().MoveTo(x + r, y + h - 0.1f).LineTo(-x - r, y + h - 0.1f), 0.025f, new Color(1, 1, 1, 0.12f));
        }
    }

    /// <summary>A hero pack's picture: the hero on rays of its colour in a gold frame.</summary>
    private static void PackPicture(Canvas c, Game game, int hero)
    {
        float w = PackW, h = PackH, x = -w / 2, y = -h / 2;
        const float r = 0.34f;
        // The hero number indexes both colour tables directly, so it must be valid in each;
        // Register passes 2 to 4.
        var sig = HeroArt.Signature[hero];
        var back = HeroArt.Backdrop[hero];
        c.FillOutlined(c.Path().RoundedRect(x, y, w, h, r), Paint.Linear(new Vector2(x, y + h), UiPalette.BorderLight, new Vector2(x + w * 0.4f, y), UiPalette.BorderDark), Ink, O * 1.5f);
        float b = 0.1f;
        var body = c.Path().RoundedRect(x + b, y + b, w - 2 * b, h - 2 * b, r - b);
        c.Fill(body, Paint.Vertical(y + h, back.Tint(0.25f), y, back.Shade(0.45f)));
        // Rays from behind the hero's shoulders, clipped by hand to the frame.
        var centre = new Vector2(0, 0.55f);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen rays at steps of 22.5 degrees close the circle. Each is 9 degrees wide,
            // leaving a gap of 13.5: ray 1 runs from 22.5 to 31.5. The gradient reaches zero
            // opacity at 2.1, just past the ray's end at 2.05, so the tips fade out.
            float a0 = i * 22.5f, a1 = a0 + 9f;
            var ray = c.Path().MoveTo(centre.X, centre.Y);
            ray.Arc(centre.X, centre.Y, 2.05f, 2.05f, a0, a1);
            ray.Close();
            c.Fill(ray, Paint.Radial(centre, 2.1f, sig.Tint(0.5f).WithAlpha(0.5f), sig.WithAlpha(0)));
        }
        c.Glow(0, 0.4f, 1.7f, sig.Tint(0.4f).WithAlpha(0.45f));
        // The floor the hero stands on.
        c.Fill(c.Path().Ellipse(0, y + 0.75f, 1.7f, 0.32f), new Color(0, 0, 0, 0.35f));
        // The lookup happens while the picture is being painted, so the hero's sprite has to be
        // registered by then. Without it the card keeps its rays, floor and frame but shows no
        // hero.
        var picture = game.Sprites.Get(BattleArtNames.HeroPicture(hero));
        if (picture != null)
        {
            // Save and Restore keep the hero's shift and 1.12 scale away from the vignette, inner
            // line and studs that follow.
            c.Save();
            c.Translate(0, -0.08f);
            c.ScaleBy(1.12f, 1.12f);
            picture.Art(c);
            c.Restore();
        }
        // A vignette toward the bottom for the name plate, and the frame's inner light line.
        c.Fill(c.Path().RoundedRect(x + b, y + b, w - 2 * b, 1.1f, r - b), Paint.Vertical(y + b + 1.1f, new Color(0, 0, 0, 0), y + b, new Color(0, 0, 0, 0.55f)));
        c.Stroke(c.Path().RoundedRect(x + b + 0.04f, y + b + 0.04f, w - 2 * b - 0.08f, h - 2 * b - 0.08f, r - b - 0.02f), 0.03f, new Color(1, 1, 1, 0.2f));
        foreach (var (sx, sy) in new[] { (x + 0.22f, y + 0.22f), (-x - 0.22f, y + 0.22f), (x + 0.22f, -y - 0.22f), (-x - 0.22f, -y - 0.22f) })
            UiArt.Stud(c, sx, sy, 0.09f);
    }
}
