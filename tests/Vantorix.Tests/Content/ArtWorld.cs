using System.Numerics;
using Vantorix.Content.Battle;
using Vantorix.Content.Battle.Preview;

namespace Vantorix.Tests.Content;

/// <summary>A headless game with the battle art registered, and helpers to inspect rigs.</summary>
public sealed class ArtWorld
{
    public ArtWorld()
    {
        Game = Game.CreateHeadless(7);
        BattleArt.Register(Game);
    }

    public Game Game { get; }

    private SoftwareRenderer? _probeRenderer;
    private SkeletonAnimation? _probe;
    private const int ProbePixels = 360;
    private const float ProbeHalf = 9f, ProbeCentreY = 4.5f;

    /// <summary>The box of what a rig actually paints (alpha over 0.3) when posed at a time, measured on
    /// a 20 pixel-per-unit render; the shadow is left out.</summary>
    public (float x0, float y0, float x1, float y1) PaintedBounds(SkeletonData data, string anim, float time)
    {
        if (_probe == null)
        {
            var cam = Game.CreateObject("probe camera");
            var c = cam.AddComponent<Camera>();
            c.orthographicSize = ProbeHalf;
            c.backgroundColor = Color.Clear;
            cam.transform.position = new Vector3(0, ProbeCentreY, -10);
            _probe = Game.CreateObject("probe").AddComponent<SkeletonAnimation>();
            _probeRenderer = new SoftwareRenderer(ProbePixels, ProbePixels, 20);
        }
        _probe.SetSkeletonData(data);
        _probe.SetAnimation(anim, false);
        _probe.Advance(time);
        int shadow = data.FindSlot("shadow");
        if (shadow >= 0) _probe.skeleton!.SetSlotColor(shadow, Color.Clear);
        Game.Draw(_probeRenderer!);
        var px = _probeRenderer!.Image.Pixels;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = 0; y < ProbePixels; y++)
            for (int x = 0; x < ProbePixels; x++)
                if (px[(y * ProbePixels + x) * 4 + 3] > 0.3f)
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        if (maxX < 0) return (0, 0, 0, 0);
        float k = 2 * ProbeHalf / ProbePixels;
        return (-ProbeHalf + minX * k, ProbeCentreY + ProbeHalf - (maxY + 1) * k, -ProbeHalf + (maxX + 1) * k, ProbeCentreY + ProbeHalf - minY * k);
    }

    public SkeletonData Rig(string name) => Game.Resources.Load<SkeletonData>(name) ?? throw new InvalidOperationException($"no rig {name}");

    public static int Count(AnimationData a, string ev) => a.Events.Count(e => e.Name == ev);

    /// <summary>The names of the animation's events in time order, space separated.</summary>
    public static string Sequence(AnimationData a) => string.Join(" ", a.Events.OrderBy(e => e.Time).Select(e => e.Name));

    /// <summary>The world-space box of every visible slot of a rig posed at a time (shadow and
    /// additive light left out unless asked).</summary>
    public (float x0, float y0, float x1, float y1) Bounds(SkeletonData data, string anim, float time, bool includeLight = false, bool includeShadow = false)
    {
        var sk = new Skeleton(data, Game.Sprites);
        sk.Apply(data.FindAnimation(anim)!, time);
        sk.UpdateWorldTransform();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < data.Slots.Count; i++)
        {
            var sd = data.Slots[i];
            if (!includeShadow && sd.Name == "shadow") continue;
            if (!includeLight && sd.Blend == BlendMode.Additive) continue;
            var name = sk.SlotSprite(i);
            var sprite = name == null ? null : Game.Sprites.Get(name);
            if (sprite == null || sk.SlotColor(i).A < 0.05f) continue;
            var local = Matrix3x2.CreateScale(sd.Scale) * Matrix3x2.CreateRotation(sd.Rotation * MathF.PI / 180f);
            local.M31 = sd.Offset.X; local.M32 = sd.Offset.Y;
            var m = local * sk.BoneMatrix(sd.Bone);
            // the art's own box: every sprite carries a margin of empty room around it
            float mg = Vantorix.Content.Battle.Kit.SpriteBook.Margin;
            float l = sprite.Left + mg, b = sprite.Bottom + mg, rt = sprite.Left + sprite.Width - mg, t = sprite.Bottom + sprite.Height - mg;
            foreach (var corner in new[] { new Vector2(l, b), new Vector2(rt, b), new Vector2(l, t), new Vector2(rt, t) })
            {
                var p = Vector2.Transform(corner, m);
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
        }
        return (x0, y0, x1, y1);
    }

    /// <summary>Every skeleton asset of the battle art.</summary>
    public static IEnumerable<string> AllRigs()
    {
        for (int h = 0; h < BattleArtNames.HeroCount; h++) yield return BattleArtNames.HeroSkeleton(h);
        for (int k = 0; k < BattleArtNames.EnemyKinds; k++) yield return BattleArtNames.EnemySkeleton(k);
        yield return BattleArtNames.SkillEffect;
        yield return BattleArtNames.SystemStart;
    }
}
