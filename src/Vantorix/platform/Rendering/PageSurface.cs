namespace Vantorix.Platform.Rendering;

/// <summary>A picture filled from outside the game, such as a browser page streamed into a panel. The game only
/// places it (<see cref="SurfaceRenderer"/>); a host renderer that knows the source draws it
/// (<see cref="ISurfaceRenderer"/>), and others draw nothing in its place.</summary>
public sealed class PageSurface
{
    /// <summary>What the host draws from (its frame stream); the game never looks inside.</summary>
    public object? HostData { get; set; }

    /// <summary>Frames shown so far; 0 while the first is still on its way (the panel shows a spinner).</summary>
    public int Frames { get; set; }
}
