namespace Vantorix.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine($"Vantorix: {options.Error}");
            return 2;
        }
        if (options.Help)
        {
            Console.Write(LaunchOptions.HelpText());
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine("Vantorix " + NetWork.AppInfo.AppVersion);
            return 0;
        }
        // A folder or file that cannot be used is refused now, not found out after a whole run.
        var badPath = LaunchPaths.Check(options);
        if (badPath != null)
        {
            Console.Error.WriteLine($"Vantorix: {badPath}");
            return 2;
        }
        // Writing the sound clips and running a battle headless need no window.
        if (options.ExportAudio != null) return Vantorix.Content.Audio.AudioExport.Run(options.ExportAudio, Console.Out, Console.Error);
        if (options.Headless) return Vantorix.HeadlessRunner.Run(options, Console.Out, Console.Error);
        NativeHeap.Configure();
        PadScript? pad = null;
        if (options.PadScript != null && (pad = PadScript.Load(options.PadScript, out var why)) == null)
        {
            Console.Error.WriteLine($"Vantorix: {why}");
            return 2;
        }
        return new DesktopHost(options, pad).Run();
    }
}
