using Vantorix.Content.Title;

namespace Vantorix.Bench;

/// <summary>Paints the game's icon into a folder for the packages: vantorix.png (256×256, for Linux
/// desktops) and vantorix.ico (16 to 256 pixels, for the Windows executable).</summary>
public static class IconTool
{
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    public static int Run(string[] args)
    {
        if (args.Length != 1) { Console.Error.WriteLine("usage: Vantorix.Bench icon DIR"); return 2; }
        var dir = Directory.CreateDirectory(args[0]).FullName;
        var png = Path.Combine(dir, "vantorix.png");
        PngWriter.Write(png, AppIconArt.Render(256));
        var ico = Path.Combine(dir, "vantorix.ico");
        IcoWriter.Write(ico, IcoSizes.Select(AppIconArt.Render).ToList());
        Console.WriteLine($"{png}\n{ico}");
        return 0;
    }
}
