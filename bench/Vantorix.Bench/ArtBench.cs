/*
 * Runs three stages in a row on one headless game: registration, loading every skeleton by name,
 * then rasterizing whatever sprites the game lists. Each stage's time is read before the shared
 * stopwatch restarts, so the figures do not overlap. The summary and a list of the slowest sprites
 * go to the console.
 */
using System.Diagnostics;
using Vantorix.Content.Battle;
using Vantorix.Platform.Rendering;

namespace Vantorix.Bench;

/// <summary>What the battle art costs: registering it, building every rig, and painting every sprite at
/// its own density (the window host paints lazily, on first draw; this is the worst case of all at once).</summary>
public static class ArtBench
{
    public static int Run(string[] args)
    {
        // The clock starts before the game is made, so the register figure includes creating it.
        var sw = Stopwatch.StartNew();
        var game = Game.CreateHeadless(1);
        BattleArt.Register(game);
        double register = sw.Elapsed.TotalMilliseconds;

        sw.Restart();
        int rigs = 0;
        for (int h = 0; h < BattleArtNames.HeroCount; h++) { game.Resources.Load<SkeletonData>(BattleArtNames.HeroSkeleton(h)); rigs++; }
        for (int k = 0; k < BattleArtNames.EnemyKinds; k++) { game.Resources.Load<SkeletonData>(BattleArtNames.EnemySkeleton(k)); rigs++; }
        game.Resources.Load<SkeletonData>(BattleArtNames.SkillEffect);
        game.Resources.Load<SkeletonData>(BattleArtNames.SystemStart);
        rigs += 2;
        double build = sw.Elapsed.TotalMilliseconds;

        var times = new List<(string name, double ms, long px)>();
        sw.Restart();
        foreach (var s in game.Sprites.All)
        {
            var t = Stopwatch.StartNew();
            var img = Canvas.Rasterize(s, s.PixelsPerUnit);
            // Widening to long before the multiplication keeps the pixel count of a large image
            // from overflowing int.
            times.Add((s.Name, t.Elapsed.TotalMilliseconds, (long)img.Width * img.Height));
        }
        double paint = sw.Elapsed.TotalMilliseconds;

        Console.WriteLine($"register {register:0.0} ms; {rigs} rigs built in {build:0.0} ms");
        Console.WriteLine($"{times.Count} sprites painted in {paint:0} ms, {times.Sum(t => t.px) / 1e6:0.0} Mpx");
        Console.WriteLine("slowest:");
        // The first argument sets the length of the list; without one, or with text that is no
        // integer, it is 8.
        foreach (var t in times.OrderByDescending(t => t.ms).Take(args.Length > 0 && int.TryParse(args[0], out int n) ? n : 8))
            Console.WriteLine($"  {t.ms,7:0.0} ms  {t.px / 1000,6} kpx  {t.name}");
        return 0;
    }
}
