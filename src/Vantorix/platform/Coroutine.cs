namespace Vantorix.Platform;

/// <summary>A running sequence. Its iterator yields seconds of game time to wait; 0 waits one frame.</summary>
public sealed class Coroutine
{
    internal Component? owner;
    internal IEnumerator<float> routine = null!;
    internal double resumeAt;
    internal int resumeFrame;

    public bool IsRunning { get; internal set; }
}
