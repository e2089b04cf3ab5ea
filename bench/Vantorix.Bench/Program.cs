namespace Vantorix.Bench;

/// <summary>Benchmarks, one mode per run: <c>dotnet run --project bench/Vantorix.Bench -c Release -- MODE</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "";
        var rest = args.Skip(1).ToArray();
        switch (mode)
        {
            case "engine": return EngineBench.Run(rest);
            case "audio": return AudioBench.Run(rest);
            case "audio-report": return AudioBench.Report(rest.Length > 0 ? rest[0] : "audio-report");
            default:
                Console.WriteLine("usage: Vantorix.Bench MODE [options]");
                Console.WriteLine("  engine     cost per frame of the engine with 500 live objects, and bytes allocated per frame");
                Console.WriteLine("  audio      start-up cost of the sound service, render times, bytes allocated per frame by one-shots");
                Console.WriteLine("  audio-report [DIR]   every clip as WAV and spectrogram PNG, with levels and spectrum balance");
                return mode.Length == 0 ? 0 : 2;
        }
    }
}
