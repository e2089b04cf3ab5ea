using System.Text;
using Vantorix.Battle.Autoplay;
using Vantorix.State;

namespace Vantorix.Bench;

/// <summary>For chasing allocations: the battle of <see cref="AllocBench"/>, with the bytes of each steady
/// frame that allocates laid at the phase or component that made them.</summary>
public static class AllocTypes
{
    public static int Run()
    {
        int hero = SpeedBench.PickHero(41, true, 1);
        // The same battle three times in one process: what the first allocates once (caches filling,
        // lists growing) does not come back in the later ones.
        for (int k = 0; k < 3; k++)
        {
            Console.WriteLine($"battle {k + 1}:");
            Once(hero);
        }
        return 0;
    }

    private static string Describe(object? o) => o switch
    {
        null => "",
        Component c => c.GetType().Name + " of " + c.gameObject.name,
        GameObject g => g.name,
        Tween t => "tween of " + (t.owner?.name ?? "?") + (t.onComplete != null ? " completing into " + t.onComplete.Method.DeclaringType?.Name + "." + t.onComplete.Method.Name : ""),
        _ => o.GetType().Name,
    };

    private static void Once(int hero)
    {
        var (game, _) = BotBattle.Start(41, hero, true, 1, s => SpeedBench.FullBuild(s, hero));
        AllocBench.ClipsReady(game);
        var renderer = new CountingRenderer();
        for (int i = 0; i < 20 * 60; i++) { game.Step(); game.Draw(renderer); }
        long last = 0;
        var where = new StringBuilder(256);
        game.StepProbe = (phase, c) =>
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (now > last) where.Append($"{phase} {Describe(c)} {now - last} B; ");
            last = GC.GetAllocatedBytesForCurrentThread();
        };
        var frame = new SteadyFrame(game);
        for (int i = 0; i < 3600 && !game.QuitRequested; i++)
        {
            frame.Begin();
            where.Clear();
            long before = GC.GetAllocatedBytesForCurrentThread();
            last = before;
            game.Step();
            long step = GC.GetAllocatedBytesForCurrentThread();
            game.Draw(renderer);
            long drawn = GC.GetAllocatedBytesForCurrentThread() - step;
            if (frame.IsSteady && (step - before > 0 || drawn > 0))
                Console.WriteLine($"frame {game.Time.frameCount}: step {step - before} B, draw {drawn} B: {where}");
        }
    }
}
