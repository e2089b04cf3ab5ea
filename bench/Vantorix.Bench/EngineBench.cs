/*
 * Times the engine's update and draw submission without a window. Run builds a headless game and a
 * scene of 500 mixed objects, then drives both through one local Frame function that steps the
 * game and draws into a CountingRenderer. A warm-up of 600 frames comes first, so that the timed
 * loop measures steady running. Time and allocated bytes come from the timed loop alone, while the
 * renderer's counts cover the warm-up too.
 */
using System.Diagnostics;
using System.Numerics;

namespace Vantorix.Bench;

/// <summary>The engine's own cost: 500 live objects (sprites that move, skeletons that animate, bodies
/// under forces, trigger colliders, a text), updated and submitted for drawing every frame.</summary>
public static class EngineBench
{
    private sealed class Wander : Component
    {
        public float phase;
        protected internal override void Update()
        {
            phase += Game.Time.deltaTime;
            var p = transform.localPosition;
            // X is set from the phase, not added to, so the object stays within -8..8 and its grid
            // column is lost after the first update.
            transform.localPosition = new Vector3(MathF.Sin(phase) * 8, p.Y, p.Z);
        }
    }

    public static int Run(string[] args)
    {
        // A missing or non-numeric first argument gives 6000 frames.
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 6000;
        var game = Game.CreateHeadless(1);
        game.Sprites.Register("dot", 0.5f, 0.5f, c => c.FillCircle(0, 0, 0.25f, Color.White));
        var rig = new SkeletonData("bench");
        int root = rig.AddBone("root", -1, 0, 0);
        int arm = rig.AddBone("arm", root, 0.3f, 0.5f);
        rig.AddSlot("body", root, "dot");
        rig.AddSlot("arm", arm, "dot");
        // The last key repeats the first angle, so the looped swing joins without a jump.
        rig.AddAnimation("Run", 0.6f).Rotate(arm, (0, -30), (0.3f, 30), (0.6f, -30)).Event(0.3f, "step");

        game.Scenes.Register("bench", g =>
        {
            g.CreateObject("cam").AddComponent<Camera>();
            for (int i = 0; i < 500; i++)
            {
                var go = g.CreateObject("o" + i);
                // Lays out 40 columns, x from -20 to 19, in rows from y = -6 up: object 83 lands
                // at (-17, -4).
                go.transform.localPosition = new Vector3(i % 40 - 20, i / 40 - 6, 0);
                // Gives 100 skeletons, 100 bodies, 100 texts and, through the default case for 2
                // and 3, 200 wandering sprites.
                switch (i % 5)
                {
                    case 0:
                        var sk = go.AddComponent<SkeletonAnimation>();
                        sk.SetSkeletonData(rig);
                        sk.SetAnimation("Run", true);
                        break;
                    case 1:
                        go.AddComponent<Rigidbody2D>().drag = 1;
                        go.AddComponent<BoxCollider2D>();
                        go.AddComponent<SpriteRenderer>().sprite = g.Sprites.Get("dot");
                        break;
                    case 4:
                        var t = go.AddComponent<TextRenderer>();
                        t.text = "123";
                        break;
                    default:
                        go.AddComponent<SpriteRenderer>().sprite = g.Sprites.Get("dot");
                        go.AddComponent<Wander>().phase = i;
                        break;
                }
            }
        });
        game.Scenes.LoadImmediately("bench");
        var renderer = new CountingRenderer();
        var bodies = new List<Rigidbody2D>();
        // Collected once, so the component lookup does not count in the timed frames.
        foreach (var o in game.Objects) if (o.GetComponent<Rigidbody2D>() is { } rb) bodies.Add(rb);

        void Frame(int i)
        {
            // Pushes right on frames 0, 60, 120 and left on 30, 90, 150, so the bodies keep moving
            // against their drag without being driven one way.
            if (i % 30 == 0) foreach (var rb in bodies) rb.AddForce(new Vector2(i % 60 == 0 ? 50 : -50, 0));
            game.Step();
            game.Draw(renderer);
        }

        for (int i = 0; i < 600; i++) Frame(i); // warm up: JIT, pools and lists reach their sizes
        // Clears the garbage of loading and warm-up, so the timed loop is less likely to pay for
        // it.
        GC.Collect();
        // Counts this thread only; allocations made on other threads do not show.
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame(i);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        double usPerFrame = sw.Elapsed.TotalMilliseconds * 1000 / frames;
        Console.WriteLine($"engine: {game.ObjectCount} objects, {frames} frames");
        // At 100 µs a frame this prints 167×: 10000 frames a second over 60.
        Console.WriteLine($"  update + draw submission: {usPerFrame:F1} µs per frame ({1e6 / usPerFrame / 60:F0}× the 60 Hz budget)");
        // Divides by the renderer's own frame count, since both totals include the warm-up. The
        // division is whole-number.
        Console.WriteLine($"  sprites submitted per frame: {renderer.Sprites / renderer.Frames}");
        Console.WriteLine($"  bytes allocated per frame: {bytes / (double)frames:F1}");
        return 0;
    }
}
