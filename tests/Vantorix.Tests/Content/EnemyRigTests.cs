/*
 * Checks the enemy rigs in two ways: by reading animation data such as lengths, event times and
 * bone positions, and by rendering poses and measuring or comparing what is painted. Kinds are
 * numbered from 0, and those from 18 up are the bosses. Several tests collect messages in a list
 * and assert at the end that it is empty, so one run can report many kinds. The shared ArtWorld
 * poses the same probe object anew for each PaintedBounds call, so a result has to be taken as
 * numbers before the next call.
 */
using Vantorix.Content.Battle;
using Vantorix.Content.Battle.Preview;

namespace Vantorix.Tests.Content;

/// <summary>The 27 enemy rigs: the animations the enemy code plays, one strike event per attack
/// (bosses two or three), bosses clearly bigger, and every kind its own look.</summary>
public sealed class EnemyRigTests : IClassFixture<ArtWorld>
{
    private readonly ArtWorld _w;
    public EnemyRigTests(ArtWorld w) => _w = w;

    [Fact]
    public void Every_kind_has_the_animations_and_strikes_where_it_attacks()
    {
        var problems = new List<string>();
        for (int k = 0; k < BattleArtNames.EnemyKinds; k++)
        {
            var rig = _w.Rig(BattleArtNames.EnemySkeleton(k));
            foreach (var name in BattleArtNames.EnemyAnimations)
            {
                var a = rig.FindAnimation(name);
                // A missing clip is noted and skipped, because the checks below read its events
                // and length.
                if (a == null) { problems.Add($"kind {k} lacks {name}"); continue; }
                int pz = ArtWorld.Count(a, "PZ");
                bool attack = name.StartsWith("ATK", StringComparison.Ordinal);
                if (a.Events.Any(e => e.Name != "PZ")) problems.Add($"kind {k} {name}: an event other than PZ");
                if (a.Events.Any(e => e.Time < 0 || e.Time > a.Duration)) problems.Add($"kind {k} {name}: an event outside the clip");
                if (!attack && pz != 0) problems.Add($"kind {k} {name}: strikes outside an attack");
                // Kinds below 18 must strike exactly once per attack; bosses may strike one to
                // three times.
                if (attack && (pz < 1 || pz > (k >= 18 ? 3 : 1))) problems.Add($"kind {k} {name}: {pz} strikes");
                if (attack && (a.Duration < 0.4f || a.Duration > 1.4f)) problems.Add($"kind {k} {name}: {a.Duration} s");
            }
            Assert.InRange(rig.FindAnimation("Hit")!.Duration, 0.25f, 0.5f);
            Assert.InRange(rig.FindAnimation("Fall2")!.Duration, 0.7f, 1.2f);
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Attacks_are_telegraphed_and_leave_an_opening_and_a_knock_down_keeps_an_enemy_out_for_a_while()
    {
        var problems = new List<string>();
        for (int k = 0; k < BattleArtNames.EnemyKinds; k++)
        {
            var rig = _w.Rig(BattleArtNames.EnemySkeleton(k));
            foreach (var name in new[] { "ATK1", "ATK2", "ATK3" })
            {
                var a = rig.FindAnimation(name)!;
                // The list keeps the stored order of the events, so blows[0] and blows[^1] are the
                // first and last blow only while Events is in time order. An attack without a PZ
                // event would throw here.
                var blows = a.Events.Where(e => e.Name == "PZ").Select(e => e.Time).ToList();
                // half a second to see it coming, and a moment after it to punish
                if (blows[0] < 0.5f) problems.Add($"kind {k} {name}: strikes {blows[0]:0.00} s in");
                // An attack of 1.0 s with blows at 0.55 and 0.8 passes both checks: it starts
                // striking after half a second and leaves 0.2 s at the end.
                if (a.Duration - blows[^1] < 0.15f) problems.Add($"kind {k} {name}: no recovery after its last blow");
            }
            // The time out of action is both clips together: a Fall of 0.9 s and a GetUp of 0.5 s
            // give 1.4 s and are reported.
            float down = rig.FindAnimation("Fall")!.Duration + rig.FindAnimation("GetUp")!.Duration;
            if (down < 1.5f) problems.Add($"kind {k}: down for only {down:0.00} s");
            // Together with the 0.25 to 0.5 range asserted for the same clip above, this leaves a
            // Hit 0.35 to 0.5 s long.
            if (rig.FindAnimation("Hit")!.Duration < 0.35f) problems.Add($"kind {k}: a light hit stops it too briefly");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Bosses_are_about_one_and_a_half_times_the_size_of_the_rank_and_file()
    {
        float Height(int k) { var (_, y0, _, y1) = _w.PaintedBounds(_w.Rig(BattleArtNames.EnemySkeleton(k)), "Stand", 0); return y1 - y0; }
        float Width(int k) { var (x0, _, x1, _) = _w.PaintedBounds(_w.Rig(BattleArtNames.EnemySkeleton(k)), "Stand", 0); return x1 - x0; }
        // Kinds 0 to 17 are averaged against 18 to 26, by the area of the painted box in the first
        // Stand frame. Mean areas of 4 and 9 would give a ratio of 2.25 and a size factor of 1.5,
        // inside the range.
        double regular = Enumerable.Range(0, 18).Average(k => Height(k) * Width(k));
        double bosses = Enumerable.Range(18, 9).Average(k => Height(k) * Width(k));
        // area grows with the square of the size
        Assert.InRange(Math.Sqrt(bosses / regular), 1.4, 2.1);
        // all stand on the ground line but the drone, which hovers over its shadow
        for (int k = 0; k < BattleArtNames.EnemyKinds; k++)
        {
            var (_, y0, _, _) = _w.PaintedBounds(_w.Rig(BattleArtNames.EnemySkeleton(k)), "Stand", 0);
            if (k == 6) Assert.True(y0 is > 0.3f and < 1.0f, $"the drone floats at {y0}");
            else Assert.True(y0 is > -0.15f and < 0.25f, $"kind {k} stands at {y0}");
        }
    }

    [Fact]
    public void Every_kind_dies_lying_on_the_ground()
    {
        var problems = new List<string>();
        for (int k = 0; k < BattleArtNames.EnemyKinds; k++)
        {
            var rig = _w.Rig(BattleArtNames.EnemySkeleton(k));
            var (_, sy0, _, sy1) = _w.PaintedBounds(rig, "Stand", 0);
            var (_, dy0, _, dy1) = _w.PaintedBounds(rig, "Fall2", rig.FindAnimation("Fall2")!.Duration);
            // A negative index means there is no such bone. Rigs with a hip are judged by where
            // the head ends, the others by how far the painted height shrinks: one that stands 2.0
            // tall must end below 1.7.
            if (rig.FindBone("hip") >= 0)
            {
                // two-legged kinds: the head ends down near the ground (a big weapon may still stick up)
                float Head(string anim, float t)
                {
                    // Bone positions need no sprites, so this skeleton gets none.
                    // UpdateWorldTransform has to run after Apply, or BonePosition would not
                    // reflect the pose.
                    var sk = new Skeleton(rig);
                    sk.Apply(rig.FindAnimation(anim)!, t);
                    sk.UpdateWorldTransform();
                    return sk.BonePosition(rig.FindBone("head")).Y;
                }
                // A head 2.0 up when standing must end at 1.1 or lower.
                if (Head("Fall2", rig.FindAnimation("Fall2")!.Duration) > Head("Stand", 0) * 0.55f) problems.Add($"kind {k} ends its death with its head up");
            }
            // the drone is a ball that crashes; the crab and the tortoise are as low standing as lying
            else if (k is not (6 or 16 or 24) && dy1 - dy0 >= (sy1 - sy0) * 0.85f) problems.Add($"kind {k} is still upright after its death ({dy1 - dy0:0.00} of {sy1 - sy0:0.00})");
            // a cape may drape over the ground line; nothing else sinks below it
            float lowest = k is 18 or 22 or 23 ? -0.7f : -0.25f;
            // The lowest painted point must lie between this limit and 0.3, which catches bodies
            // that sink as well as bodies left hanging in the air.
            if (dy0 < lowest || dy0 > 0.3f) problems.Add($"kind {k} dies at {dy0:0.00}, off the ground");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Kinds_that_push_or_dash_are_heavier_than_the_grunts()
    {
        // Weight is judged by the area of the painted box, so outstretched limbs and weapons count
        // too.
        float Area(int k) { var (x0, y0, x1, y1) = _w.PaintedBounds(_w.Rig(BattleArtNames.EnemySkeleton(k)), "Stand", 0); return (x1 - x0) * (y1 - y0); }
        double grunts = new[] { 0, 1, 3 }.Average(Area);
        // With a grunt average of 3.0, these kinds each need an area above 3.6.
        foreach (int k in new[] { 10, 11, 13, 17 }) Assert.True(Area(k) > grunts * 1.2, $"kind {k} is no heavier than a grunt");
    }

    [Fact]
    public void Every_kind_looks_different_from_every_other()
    {
        const int w = 96, h = 54;
        var frames = new float[BattleArtNames.EnemyKinds][];
        for (int k = 0; k < frames.Length; k++)
        {
            // A new game for each kind keeps earlier figures out of the frame, and the same camera
            // and pose make the pixels comparable by index.
            var g = Game.CreateHeadless(1);
            BattleArt.Register(g);
            var cam = g.CreateObject("cam");
            cam.AddComponent<Camera>().orthographicSize = 2.2f;
            // The orthographic size is half the view's height, so the camera sees y from -0.3 to
            // 4.1, with the ground line near the bottom.
            cam.transform.position = new System.Numerics.Vector3(0, 1.9f, -10);
            var go = g.CreateObject("enemy");
            var sa = go.AddComponent<SkeletonAnimation>();
            sa.SetSkeletonData(g.Resources.Load<SkeletonData>(BattleArtNames.EnemySkeleton(k))!);
            sa.SetAnimation("Stand", true);
            var r = new SoftwareRenderer(w, h, 12);
            g.Draw(r);
            frames[k] = r.Image.Pixels;
        }
        // compare only where either figure is (the backdrop is black)
        for (int a = 0; a < frames.Length; a++)
            for (int b = a + 1; b < frames.Length; b++)
            {
                double diff = 0;
                int n = 0;
                for (int i = 0; i < frames[a].Length; i += 4)
                {
                    float la = frames[a][i] + frames[a][i + 1] + frames[a][i + 2], lb = frames[b][i] + frames[b][i + 1] + frames[b][i + 2];
                    // Pixels dark in both frames are left out; otherwise the shared backdrop would
                    // dilute the difference. Where only one figure covers a pixel it still counts,
                    // so outlines matter as well as colours.
                    if (la < 0.02f && lb < 0.02f) continue;
                    n++;
                    for (int c = 0; c < 3; c++) diff += Math.Abs(frames[a][i + c] - frames[b][i + c]);
                }
                // The mean is a sum over three channels, so 0.15 equals 0.05 per channel. Max
                // keeps the division valid when no pixel was counted; the result is then 0 and the
                // pair fails.
                Assert.True(diff / Math.Max(1, n) > 0.15, $"kinds {a} and {b} look alike ({diff / Math.Max(1, n):0.000})");
            }
    }
}
