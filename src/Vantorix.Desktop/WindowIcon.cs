using Raylib_cs;
using Vantorix.Content.Title;

namespace Vantorix.Desktop;

/// <summary>Gives the window the game's icon, for task bars and window switchers: the same picture the
/// packages ship, painted at start-up (a few milliseconds at this size).</summary>
internal static class WindowIcon
{
    private const int Pixels = 64;

    public static unsafe void Apply()
    {
        var rgba = AppIconArt.Render(Pixels).ToRgba8Straight();
        fixed (byte* p = rgba)
        {
            // The windowing library copies the pixels, so the buffer may go once this returns.
            Raylib.SetWindowIcon(new Image { Data = p, Width = Pixels, Height = Pixels, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }
}
