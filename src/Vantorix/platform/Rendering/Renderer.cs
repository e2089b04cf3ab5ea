namespace Vantorix.Platform.Rendering;

/// <summary>A component that draws. Drawing order: world before screen, then by sorting layer,
/// then order in layer, then depth (larger z further back), then age.</summary>
public abstract class Renderer : Component
{
    public int sortingLayer;
    public int sortingOrder;
    /// <summary>Hidden renderers stay alive but draw nothing.</summary>
    public bool visible = true;

    internal int seq = NextSeq();
    private static int s_seq;
    private static int NextSeq() => Interlocked.Increment(ref s_seq);

    public abstract void Submit(IRenderer renderer);
}

/// <summary>Named sorting layers; gaps leave room for content to slot in between.</summary>
public static class SortingLayers
{
    public const int Background = 0;
    public const int Ground = 10;
    public const int Shadows = 15;
    public const int Characters = 20;
    public const int Effects = 30;
    public const int WorldUI = 40;
    public const int UI = 100;
    public const int Panels = 200;
    public const int Overlay = 300;
}
