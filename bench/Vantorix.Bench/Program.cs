namespace Vantorix.Bench;

/// <summary>Benchmarks and tools that run the game headless. Modes:
///   battle [launch options]   one command-line battle, as the game's --headless would run it
///   balance [--out FILE]      the bot over every stage, mode, hero and a few levels; writes docs/balance.md
///   speed                     a full hard battle of stage 41 by the bot: game time per real second
///   alloc                     bytes allocated per steady battle frame (update and draw submission)</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "";
        var rest = args.Skip(1).ToArray();
        switch (mode)
        {
            case "battle":
                {
                    var o = LaunchOptions.Parse(rest);
                    if (o.Error != null) { Console.Error.WriteLine("Vantorix: " + o.Error); return 2; }
                    o.Headless = true;
                    return Battle.Autoplay.HeadlessRunner.Run(o, Console.Out, Console.Error);
                }
            default:
                Console.WriteLine("modes: battle [options], balance [--out FILE], speed, alloc");
                return mode == "" ? 0 : 2;
        }
    }
}
