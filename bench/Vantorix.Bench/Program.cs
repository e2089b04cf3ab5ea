namespace Vantorix.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "";
        switch (mode)
        {
            case "audio":
                return AudioBench.Run(args[1..]);
            case "audio-report":
                return AudioBench.Report(args.Length > 1 ? args[1] : "audio-report");
            default:
                Console.WriteLine("usage: Vantorix.Bench MODE");
                Console.WriteLine("  audio                 time the synthesiser and the sound service's start-up");
                Console.WriteLine("  audio-report [DIR]    write every clip as WAV and spectrogram PNG, print levels and balance");
                return mode.Length == 0 ? 0 : 2;
        }
    }
}
