/*
 * Paints the house ad's sprites in code and builds the object tree that HouseAdCard then runs.
 * Register ties the sprite names to their painters and the prefab name to Build, which uses those
 * sprites by name. Build cannot know which hero will be shown, so it lays out all five and stores
 * references in the card, whose Start leaves one active and whose Update drives the countdown. The
 * hero index 0..4 links the sprites, titles, lines, names and skill icons, so their order must
 * agree.
 */
using System.Numerics;
using Vantorix.Content.Battle;
using Vantorix.Content.Battle.Heroes;
using Vantorix.Content.Ui;
using Vantorix.State;

namespace Vantorix.Ads;

/// <summary>The look of the house ad, "Ads/HouseAd": a hero spotlight drawn with the game's own art, in
/// screen space above everything.</summary>
public static class HouseAdPrefab
{
    /// <summary>
    /// The card's size, centred on the origin: its edges lie at x = ±7.7 and y = ±4.2. Layout and
    /// painting both use it, so they move together.
    /// </summary>
    private const float W = 15.4f, H = 8.4f;
    private static string Background(int hero) => "housead_bg" + hero;
    private const string Badge = "housead_badge", Tag = "housead_tag";

    /// <summary>
    /// Indexed by hero, in the same order as GameManager.nameHero and HeroArt.Signature.
    /// </summary>
    private static readonly ImmutableArray<string> Titles =
    [
        "THE REGAL BUTTERFLY KNIGHT", "THE ARMOURED HORNED GUNNER", "THE MASKED BRAWLER", "THE WINGED SHARPSHOOTER", "THE STRIPED STINGER",
    ];

    /// <summary>
    /// Two lines fit per hero: a third would land at y = -1.19, on top of the skill icons at -1.35.
    /// </summary>
    private static readonly ImmutableArray<ImmutableArray<string>> Lines =
    [
        ["Royal wing slashes in a four-strike combo", "A crown of light clears the whole screen"],
        ["Cannon blasts that knock whole packs down", "A steel-horn charge through the crowd"],
        ["Lightning-quick strikes and dirty tricks", "A ringed-tail spin that sweeps the floor"],
        ["Picks foes off from high above", "Wide wings, sharp eyes, deadly aim"],
        ["The fastest blade in the swarm", "A stinger rush that pierces any armour"],
    ];

    /// <summary>
    /// The button and bar sizes here match those Build asks for (1.05 and 7 by 0.5); change them in
    /// both places.
    /// </summary>
    public static void Register(Game game)
    {
        var s = game.Sprites;
        for (int h = 0; h < 5; h++)
        {
            // A for loop shares one variable among its lambdas, so a painter run after the loop
            // would see h as 5. The copy keeps each painter's own hero.
            int hero = h;
            // The extra 0.6 leaves a margin of 0.3 on each side for the shadow and outline, which
            // reach beyond the card.
            s.Register(Background(h), W + 0.6f, H + 0.6f, c => PaintBackground(c, hero));
        }
        s.Register(Badge, 1.2f, 1.2f, PaintBadge, null, 128);
        s.Register(Tag, 1.3f, 0.6f, PaintTag, null, 128);
        foreach (var state in Enum.GetValues<UiButtonState>()) UiSprites.Button(game, 1.05f, 1.05f, UiButtonStyle.Danger, state, true);
        UiSprites.BarFrame(game, 7f, 0.5f);
        UiSprites.BarFill(game, 7f, 0.5f, UiBarKind.Loading);
        game.Resources.RegisterPrefab(HouseAdCard.Prefab, Build);
    }

    private static GameObject Build(Game game)
    {
        var root = Ui.Root(game, "HouseAd", null, SortingLayers.Overlay, 100);
        Ui.Modal(root);
        var card = root.AddComponent<HouseAdCard>();
        Ui.Backdrop(game, root.transform, 0.9f);
        var frame = Ui.Group(game, root.transform, "Card");
        UiFx.PopIn(game, frame.transform, 0, 0.3f, 0.9f);
        var f = frame.transform;

        // The array position must be the hero number, because HouseAdCard.Start activates the
        // entry whose index equals its hero.
        card.heroes = new GameObject[5];
        for (int h = 0; h < 5; h++)
        {
            var g = Ui.Group(game, f, "Spotlight" + h);
            Ui.Sprite(g, Background(h), UiDepth.Panel);
            // The x of -4.3 matches the centre of the rays and the floor shadow in
            // PaintBackground.
            var pic = Ui.Group(game, g.transform, "Hero", new Vector2(-4.3f, -0.35f));
            pic.transform.localScale = new Vector3(1.75f, 1.75f, 1);
            Ui.Sprite(pic, BattleArtNames.HeroPicture(h), UiDepth.Widget);
            // Bobs the picture by 0.15, from y = -0.35 to -0.2 and back, 1.4 s each way, without
            // end.
            game.Tweens.MoveLocal(pic.transform, new Vector3(-4.3f, -0.2f, 0), 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
            // Centre of the text column on the right; the headings, bullet lines and icons are all
            // placed from it.
            const float tx = 2.6f;
            Ui.Text(game, g.transform, "HERO SPOTLIGHT", 0.34f, new Vector2(tx, 2.75f), UiPalette.TextGold).outline = UiPalette.Outline;
            var name = Ui.Text(game, g.transform, GameManager.nameHero[h].ToUpperInvariant(), 1.25f, new Vector2(tx, 1.75f), UiPalette.Text);
            name.outline = UiPalette.Outline;
            Ui.Text(game, g.transform, Titles[h], 0.36f, new Vector2(tx, 0.85f), HeroArt.Signature[h].Tint(0.45f));
            for (int i = 0; i < Lines[h].Length; i++)
            {
                // Gives y = 0.05 for the first line and -0.57 for the second.
                float y = 0.05f - i * 0.62f;
                Ui.Icon(game, g.transform, UiSprites.StarOn, 0.42f, new Vector2(tx - 3.3f, y));
                Ui.Text(game, g.transform, Lines[h][i], 0.32f, new Vector2(tx - 2.95f, y + 0.02f), UiPalette.Text, TextAlign.Left);
            }
            // The hero's four skills in a row.
            for (int k = 0; k < 4; k++)
            {
                // The four icons stand at x = 1.1, 2.1, 3.1 and 4.1, which centres the row on tx.
                var icon = Ui.Icon(game, g.transform, GameManager.nameSpriteSkill[h][k], 0.78f, new Vector2(tx - 1.5f + k * 1.0f, -1.35f), UiDepth.Widget);
                // Each icon starts 0.08 s after the one before, from 0.25 to 0.49 s, so the row
                // appears from left to right.
                UiFx.PopIn(game, icon.transform, 0.25f + k * 0.08f, 0.3f);
            }
            card.heroes[h] = g;
        }
        // Sits outside the hero groups, so one text serves every hero; HouseAdCard.Start fills it
        // according to whether the hero is unlocked.
        card.status = Ui.Text(game, f, "", 0.32f, new Vector2(2.6f, -2.2f), UiPalette.TextGold);

        var tag = Ui.Group(game, f, "Tag", new Vector2(-W / 2 + 0.95f, H / 2 - 0.6f));
        Ui.Sprite(tag, Tag, UiDepth.Decor);
        Ui.Text(game, tag.transform, "AD", 0.3f, new Vector2(0, 0.03f), UiPalette.Outline, TextAlign.Center, UiDepth.Text).outline = Color.Clear;
        Ui.Text(game, f, "A word from Vantorix", 0.24f, new Vector2(-W / 2 + 1.75f, H / 2 - 0.6f), UiPalette.TextDim, TextAlign.Left);

        // Shares its spot, (6.95, 3.45), with the close button: HouseAdCard hides the button at
        // the start and swaps the two when the countdown ends.
        var badge = Ui.Group(game, f, "Countdown", new Vector2(W / 2 - 0.75f, H / 2 - 0.75f));
        Ui.Sprite(badge, Badge, UiDepth.Widget);
        card.countdown = Ui.Text(game, badge.transform, "", 0.5f, new Vector2(0, 0.03f), UiPalette.Text, TextAlign.Center, UiDepth.Text);
        card.countdownBadge = badge;
        card.closeButton = Ui.RoundButton(game, f, UiSprites.Close, 1.05f, () => card.OnclickClose(), UiButtonStyle.Danger,
            new Vector2(W / 2 - 0.75f, H / 2 - 0.75f), [Key.Escape, Key.Backspace, Key.Enter, Key.Space], [PadButton.A, PadButton.B]);

        // Bar and text share one group so that Start can hide both with a single call when the ad
        // is not rewarded.
        var reward = Ui.Group(game, f, "Reward", new Vector2(2.6f, -3.35f));
        card.rewardBar = Ui.Bar(game, reward.transform, 7f, 0.5f, UiBarKind.Loading, Vector2.Zero);
        card.rewardText = Ui.Text(game, reward.transform, "", 0.34f, new Vector2(0, 0.5f), UiPalette.Text);
        card.rewardText.outline = UiPalette.Outline;
        card.rewardRow = reward;
        return root;
    }

    /// <summary>
    /// Layers are painted from back to front, so the order matters. With x and y as the lower left
    /// corner, -x and -y give the upper right.
    /// </summary>
    private static void PaintBackground(Canvas c, int hero)
    {
        float x = -W / 2, y = -H / 2;
        const float r = 0.45f;
        var back = HeroArt.Backdrop[hero];
        var sig = HeroArt.Signature[hero];
        UiArt.SoftShadow(c, x, y, W, H, r, 0.25f, 0.6f);
        c.FillOutlined(c.Path().RoundedRect(x, y, W, H, r),
            Paint.Linear(new Vector2(x, y + H), UiPalette.BorderLight, new Vector2(x + W * 0.3f, y), UiPalette.BorderDark), UiPalette.Outline, 0.1f);
        float b = 0.13f;
        // Insets the panel by b and shrinks the corner radius equally (0.45 to 0.32), which keeps
        // the border equally wide around the corners.
        c.Fill(c.Path().RoundedRect(x + b, y + b, W - 2 * b, H - 2 * b, r - b),
            Paint.Linear(new Vector2(x, y + H), back.Tint(0.2f), new Vector2(-x, y), Color.Hex(0x0C0F22)));
        // Rays from behind the hero, a floor glow, and streaks of light across the right side.
        var centre = new Vector2(-4.3f, 0.6f);
        for (int i = 0; i < 22; i++)
        {
            // Rays start about 16.4 degrees apart and are 7 wide, leaving gaps of about 9.4.
            float a0 = i * 360f / 22, a1 = a0 + 7f;
            var ray = c.Path().MoveTo(centre.X, centre.Y);
            ray.Arc(centre.X, centre.Y, 3.6f, 3.6f, a0, a1);
            ray.Close();
            // The gradient ends at 3.7, just past the wedge's radius of 3.6, so the ray has almost
            // faded out at its rim.
            c.Fill(ray, Paint.Radial(centre, 3.7f, sig.Tint(0.5f).WithAlpha(0.42f), sig.WithAlpha(0)));
        }
        c.Glow(centre.X, centre.Y - 0.3f, 2.9f, sig.Tint(0.3f).WithAlpha(0.5f));
        c.Fill(c.Path().Ellipse(-4.3f, -3.2f, 2.7f, 0.4f), new Color(0, 0, 0, 0.4f));
        for (int i = 0; i < 3; i++)
        {
            // Streaks start at x = 0.2, 2.1 and 4.0 and lean right by 1.85; the last one's top
            // ends at 6.4, inside the panel.
            float sx = 0.2f + i * 1.9f;
            c.Fill(c.Path().Polygon(sx, y + b, sx + 0.55f, y + b, sx + 2.4f, -y - b, sx + 1.85f, -y - b), new Color(1, 1, 1, 0.035f));
        }
        c.Stroke(c.Path().RoundedRect(x + b + 0.05f, y + b + 0.05f, W - 2 * b - 0.1f, H - 2 * b - 0.1f, r - b - 0.03f), 0.035f, new Color(1, 1, 1, 0.16f));
        foreach (var (sx, sy) in new[] { (x + 0.25f, y + 0.25f), (-x - 0.25f, y + 0.25f), (x + 0.25f, -y - 0.25f), (-x - 0.25f, -y - 0.25f) })
            UiArt.Stud(c, sx, sy, 0.1f);
    }

    /// <summary>
    /// The disc's radius of 0.5 leaves 0.1 on each side of the 1.2 sprite for the outline.
    /// </summary>
    private static void PaintBadge(Canvas c)
    {
        c.Shadow(0.04f, -0.45f, 0.4f, 0.08f, 0.35f);
        c.FillOutlined(c.Path().Circle(0, 0, 0.5f), Paint.Radial(new Vector2(-0.15f, 0.2f), 0.7f, Color.Hex(0x4A5A90), Color.Hex(0x161C38)), UiPalette.Outline, 0.07f);
        c.Stroke(c.Path().Circle(0, 0, 0.42f), 0.06f, UiPalette.Gold);
    }

    /// <summary>
    /// The plate measures 1.1 by 0.44 inside a 1.3 by 0.6 sprite, so its outline is not cut off.
    /// </summary>
    private static void PaintTag(Canvas c) =>
        c.FillOutlined(c.Path().RoundedRect(-0.55f, -0.22f, 1.1f, 0.44f, 0.2f), Paint.Vertical(0.22f, Color.Hex(0xFFE07A), -0.22f, Color.Hex(0xE8A020)), UiPalette.Outline, 0.05f);
}
