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
        return new DesktopHost(options).Run();
    }
}
