/*
 * Fills a scene with battle art to be checked by eye, either moving or frozen at one moment. Build
 * picks the layout by mode: each named mode calls Place first for the camera and background, and
 * then adds skeletons through Fighter or flat pieces through Sprite, while any other mode falls to
 * Overview with a camera of its own. Play decides between looping and freezing from the time it is
 * given. The objects are created in the Game passed in, and no state is kept here.
 */
using System.Numerics;

namespace Vantorix.Content.Battle.Preview;

/// <summary>A debug scene, "ArtPreview", that lays out the battle's art: the heroes, the enemies, an
/// effect, the HUD, a background or the start banner, chosen by <see cref="PreviewOptions"/> (read from
/// the VANTORIX_PREVIEW environment variable unless given).</summary>
public static class ArtPreviewScene
{
    public const string Name = "ArtPreview";

    /// <summary>
    /// The variable is read inside the callback, so its value is taken when the scene is built and
    /// not when it is registered. Parse receives null if the variable is not set.
    /// </summary>
    public static void Register(Game game) =>
        game.Scenes.Register(Name, g => Build(g, PreviewOptions.Parse(Environment.GetEnvironmentVariable(PreviewOptions.EnvironmentVariable))));

    public static void Build(Game g, PreviewOptions o)
    {
        switch (o.Mode)
        {
            case "heroes":
                // Camera x 6 is the place of the middle hero: 2 * 3.1 - 0.2.
                Place(g, o, 6, background: 0);
                for (int h = 0; h <= 4; h++)
                    Fighter(g, BattleArtNames.HeroSkeleton(h), new Vector2(h * 3.1f - 0.2f, BattleArtNames.GroundY), o.Animation ?? BattleArtNames.Stand, o.Time,
                        Heroes.HeroArt.Keys[h]);
                break;
            case "enemies":
            {
                // Both ends count, so From 0 and To 8 make nine enemies: spacing 2.1, camera at 8
                // * 2.1 / 2 = 8.4 and zoom 1.3. A zoom other than 1 also makes Place leave out the
                // background.
                int n = o.To - o.From + 1;
                float spacing = n > 6 ? 2.1f : 3.0f;
                bool bosses = o.From >= 18;
                Place(g, o, (n - 1) * spacing / 2, background: 1, zoom: bosses && n > 4 ? 1.45f : n > 8 ? 1.3f : 1f);
                // k indexes EnemyKinds.All directly, so From and To must lie within that list.
                for (int k = o.From; k <= o.To; k++)
                    Fighter(g, BattleArtNames.EnemySkeleton(k), new Vector2((k - o.From) * (bosses ? 3.4f : spacing), BattleArtNames.GroundY),
                        o.Animation ?? BattleArtNames.Stand, o.Time, Enemies.EnemyKinds.All[k].Key);
                break;
            }
            case "effects":
            {
                Place(g, o, 3, background: 2);
                // Hero and effect stand on the same spot and get the same time, so a frozen shot
                // shows the matching moment of both. This mode needs a non-empty Effect, because
                // SkillOf reads its last character.
                var hero = Fighter(g, BattleArtNames.HeroSkeleton(o.Hero), new Vector2(0, BattleArtNames.GroundY), SkillOf(o.Effect!), o.Time, null);
                var fx = Fighter(g, BattleArtNames.SkillEffect, new Vector2(0, BattleArtNames.GroundY), o.Effect!, o.Time, null);
                // Fighter puts every skeleton on the Characters layer, so the effect has to be
                // moved to its own layer afterwards.
                fx.GetComponent<SkeletonAnimation>()!.sortingLayer = SortingLayers.Effects;
                for (int i = 0; i < 4; i++)
                    Fighter(g, BattleArtNames.EnemySkeleton(i * 3), new Vector2(1.6f + i * 1.3f, BattleArtNames.GroundY), BattleArtNames.Hit, o.Time, null, flip: true);
                break;
            }
            case "hud":
                Place(g, o, 3, background: 0);
                Hud(g);
                break;
            case "bg":
                Place(g, o, o.CameraX, o.Background);
                break;
            case "banner":
            {
                Place(g, o, 3, background: 0);
                var b = g.CreateObject("banner");
                b.space = RenderSpace.Screen;
                var sa = b.AddComponent<SkeletonAnimation>();
                sa.sortingLayer = SortingLayers.Overlay;
                sa.SetSkeletonData(g.Resources.Load<SkeletonData>(BattleArtNames.SystemStart)!);
                // Without a time the banner is frozen at 1.2 rather than looped, because Play gets
                // a value either way. Here Hero picks which banner clip is shown.
                Play(sa, BattleArtNames.StartBanners[o.Hero], o.Time ?? 1.2f);
                break;
            }
            default:
                Overview(g, o);
                break;
        }
    }

    /// <summary>
    /// Only the last character counts, so an effect name ending in 3 gives "Skill3".
    /// </summary>
    private static string SkillOf(string effect) => "Skill" + effect[^1];

    private static void Place(Game g, PreviewOptions o, float cameraX, int background, float zoom = 1f)
    {
        var cam = g.CreateObject("Main Camera");
        var c = cam.AddComponent<Camera>();
        c.orthographicSize = 5f * zoom;
        c.backgroundColor = Color.Hex(0x1A1E2A);
        // The camera has to be in place before the layers below are told to follow it.
        cam.transform.position = new Vector3(cameraX, 0, -10);
        // A missing prefab or a changed zoom leaves just the plain background colour.
        if (zoom == 1f && g.Resources.HasPrefab(BattleArtNames.Background(background)))
        {
            var bg = g.Resources.Instantiate(BattleArtNames.Background(background), Vector3.Zero);
            // the layers follow the camera from their first frame on; place them now so a one-frame shot is right
            if (bg != null)
            {
                var layers = new List<Backgrounds.ParallaxLayer>();
                bg.GetComponentsInChildren(layers);
                foreach (var l in layers) l.Follow();
            }
        }
    }

    private static void Play(SkeletonAnimation sa, string anim, float? time)
    {
        // live clips loop; a frozen one stops where asked, or on its last frame
        if (!sa.SetAnimation(anim, time == null)) return;
        if (time is float t)
        {
            // The clip is moved on to t first and then held by a time scale of 0; at t 0 it rests
            // on its start.
            sa.Advance(t);
            sa.timeScale = 0;
        }
    }

    private static GameObject Fighter(Game g, string skeleton, Vector2 at, string anim, float? time, string? label, bool flip = false)
    {
        var go = g.CreateObject(skeleton);
        // Depth follows x, so x 5 gets z -0.05 and fighters side by side do not share one depth.
        go.transform.position = new Vector3(at, -at.X / 100);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.sortingLayer = SortingLayers.Characters;
        var data = g.Resources.Load<SkeletonData>(skeleton);
        // Without skeleton data the caller still gets the object and its animation component, but
        // nothing is played and no label is added.
        if (data == null) return go;
        sa.SetSkeletonData(data);
        sa.flipX = flip;
        // A skeleton that lacks the wanted clip shows Stand instead, so one animation name can be
        // tried on a mixed cast.
        Play(sa, data.FindAnimation(anim) != null ? anim : BattleArtNames.Stand, time);
        if (label != null)
        {
            // The label is a child of the fighter, so its offset of -0.45 is measured from the
            // fighter's own position.
            var t = g.CreateObject("label", go.transform);
            t.transform.localPosition = new Vector3(0, -0.45f, 0);
            var tr = t.AddComponent<TextRenderer>();
            tr.text = label;
            tr.size = 0.32f;
            tr.sortingLayer = SortingLayers.WorldUI;
        }
        return go;
    }

    private static void Sprite(Game g, string name, float x, float y, float scale = 1, RenderSpace space = RenderSpace.Screen, RectF? clip = null)
    {
        var go = g.CreateObject(name);
        go.space = space;
        go.transform.position = new Vector3(x, y, 0);
        go.transform.localScale = new Vector3(scale, scale, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = g.Sprites.Get(name);
        r.sortingLayer = SortingLayers.UI;
        if (clip is RectF c) r.clipRect = c;
    }

    private static void Hud(Game g)
    {
        // the layout a battle would use, and every icon in a strip above it
        Sprite(g, BattleArtNames.Portrait(0), -7.9f, 4.25f);
        Sprite(g, BattleArtNames.HeroBarFrame, -4.8f, 4.3f);
        Sprite(g, BattleArtNames.HeroBarFill, -4.8f, 4.3f, clip: new RectF(-0.3f, 0, 1, 1));
        Sprite(g, BattleArtNames.Pause, 8.2f, 4.4f);
        Sprite(g, BattleArtNames.ArrowLeft, -7.6f, -3.9f);
        Sprite(g, BattleArtNames.ArrowRight, -5.7f, -3.9f);
        Sprite(g, BattleArtNames.ButtonBase, 6.9f, -3.7f, 1.3f);
        Sprite(g, BattleArtNames.AttackIcon(0), 6.9f, -3.7f, 1.3f);
        // Read in pairs by skill index, so both arrays need an entry for each of the four skills.
        float[] sx = [4.9f, 5.2f, 6.6f, 8.2f];
        float[] sy = [-4.1f, -2.5f, -1.6f, -1.5f];
        for (int k = 0; k < 4; k++)
        {
            Sprite(g, BattleArtNames.SkillIcon(0, k), sx[k], sy[k]);
            if (k == 1) Sprite(g, BattleArtNames.Cooldown, sx[k], sy[k], 0.88f, clip: new RectF(0, -0.4f, 1, 1));
        }
        Sprite(g, BattleArtNames.SpecialReady, 8.3f, -3.9f, 0.8f);
        Sprite(g, BattleArtNames.SpecialFill, 8.3f, -3.9f, 0.8f, clip: new RectF(0, -0.35f, 1, 1));
        Sprite(g, BattleArtNames.SpecialFrame, 8.3f, -3.9f, 0.8f);
        Sprite(g, BattleArtNames.SpecialIcon(0), 8.3f, -3.9f, 0.7f);
        // Each hero takes six slots of 0.54: four skills, the special icon and one left empty.
        // Hero 1 therefore starts at -7.8 + 6 * 0.54 = -4.56.
        for (int h = 0; h < 5; h++)
        {
            for (int k = 0; k < 4; k++) Sprite(g, BattleArtNames.SkillIcon(h, k), -7.8f + (h * 6 + k) * 0.54f, 2.9f, 0.45f);
            Sprite(g, BattleArtNames.SpecialIcon(h), -7.8f + (h * 6 + 4) * 0.54f, 2.9f, 0.4f);
            Sprite(g, BattleArtNames.Portrait(h), -3.3f + h * 1.3f, 1.6f, 0.9f);
            Sprite(g, BattleArtNames.AttackIcon(h), -3.3f + h * 1.3f, 0.5f, 0.8f);
        }
        // The enemy bar lives in world space, at the same x as the enemy created below, unlike the
        // screen pieces above.
        Sprite(g, BattleArtNames.EnemyBarFrame, 3.5f, 0.9f, 1.5f, RenderSpace.World);
        Sprite(g, BattleArtNames.EnemyBarFill, 3.5f, 0.9f, 1.5f, RenderSpace.World, new RectF(-0.4f, 0, 1, 1));
        // Time 0 is a value and not null, so both figures stand frozen at the start of their clip.
        Fighter(g, BattleArtNames.EnemySkeleton(1), new Vector2(3.5f, BattleArtNames.GroundY), BattleArtNames.Stand, 0, null, flip: true);
        Fighter(g, BattleArtNames.HeroSkeleton(0), new Vector2(1.2f, BattleArtNames.GroundY), BattleArtNames.Stand, 0, null);
    }

    private static void Overview(Game g, PreviewOptions o)
    {
        // everything at a glance on a plain backdrop: heroes on top, then the enemy kinds in three rows
        var cam = g.CreateObject("Main Camera");
        var c = cam.AddComponent<Camera>();
        c.orthographicSize = 9.5f;
        c.backgroundColor = Color.Hex(0x3A4656);
        cam.transform.position = new Vector3(0, 0, -10);
        for (int h = 0; h < 5; h++)
            Fighter(g, BattleArtNames.HeroSkeleton(h), new Vector2(-11f + h * 5.5f, 5.6f), o.Animation ?? BattleArtNames.Stand, o.Time, Heroes.HeroArt.Keys[h]);
        // One height per row of nine, which leaves room for 27 kinds; more would need another
        // entry.
        float[] rowY = [1.1f, -3.4f, -8.3f];
        for (int k = 0; k < BattleArtNames.EnemyKinds; k++)
        {
            int row = k / 9, col = k % 9;
            float spacing = row == 2 ? 3.6f : 3.2f;
            // Columns spread evenly about x 0, from -12.8 to 12.8 in the first two rows. The third
            // row is wider and moved left by 1.2, so kind 20, in column 2, stands at -14.4 + 7.2 -
            // 1.2 = -8.4.
            Fighter(g, BattleArtNames.EnemySkeleton(k), new Vector2(-(8 * spacing) / 2 + col * spacing - (row == 2 ? 1.2f : 0), rowY[row]),
                o.Animation ?? BattleArtNames.Stand, o.Time, Enemies.EnemyKinds.All[k].Key);
        }
    }
}
