using System.Globalization;
using Vantorix.Platform;
using Vantorix.Platform.Services;
using Vantorix.Platform.Services.Headless;
using Vantorix.State;

namespace Vantorix.SaveCrashHelper;

/// <summary>Runs the save service on a real data folder, for tests that need a separate process:
///   session DIR COINS  start, earn COINS, quit normally (prints the coins after the run)
///   hang DIR COINS     start, earn COINS, save, and stop dead after the new snapshot is on disk under its
///                      temporary name but before it replaces the file (prints READY there)
///   churn DIR          start, then save again and again with every counter equal to the save's number
///                      (prints RUNNING after the first save)</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2) return 2;
        string mode = args[0], dir = args[1];
        var log = new MemoryLog { Echo = new ConsoleLog() };
        var store = new FileSaveStore(DataPaths.SaveFile(dir), log);
        var services = GameServices.Headless();
        services.Log = log;
        services.SaveStore = store;
        services.Preferences = new FilePreferenceStore(DataPaths.PreferencesFile(dir), log);
        services.DataDirectory = dir;
        var game = new Game(services, 1);
        var go = game.CreateObject("PersistentServices");
        go.AddComponent<SaveGameController>();
        game.Scenes.Register("MenuShop", _ => { });
        game.Scenes.LoadImmediately("MenuShop");
        game.Step();
        var gm = game.State;

        switch (mode)
        {
            case "session":
                gm.totalCoin += Parse(args[2]);
                game.RunFrames(3);
                game.SendApplicationQuit();
                Console.WriteLine(gm.totalCoin.ToString(CultureInfo.InvariantCulture));
                return 0;
            case "hang":
                gm.totalCoin += Parse(args[2]);
                store.BeforeReplace = () =>
                {
                    Console.WriteLine("READY");
                    Console.Out.Flush();
                    Thread.Sleep(Timeout.Infinite);
                };
                SaveGameController.SaveAllGame(game);
                return 1;
            case "churn":
                for (int i = 1; ; i++)
                {
                    gm.totalCoin = gm.totalGem = gm.totalPoint = i;
                    gm.progressMission[9] = i;
                    SaveGameController.SaveAllGame(game);
                    if (i == 1)
                    {
                        Console.WriteLine("RUNNING");
                        Console.Out.Flush();
                    }
                }
            default:
                return 2;
        }
    }

    private static int Parse(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private sealed class ConsoleLog : ILog
    {
        public void Info(string message) => Console.Error.WriteLine($"info: {message}");
        public void Warning(string message) => Console.Error.WriteLine($"warning: {message}");
        public void Error(string message) => Console.Error.WriteLine($"error: {message}");
    }
}
