namespace Vantorix.Platform.Rendering;

/// <summary>What a scene asks of the host: the sets it shows from its first frame (<see cref="Now"/>), the sets
/// to make in the background for what comes next (<see cref="Soon"/>: the battle behind its loading screen),
/// and the sets it may show (<see cref="Later"/>: the panels a menu can open), which are only readied in the
/// art cache until drawn.</summary>
public sealed record ArtNeeds(IReadOnlyList<SpriteSet> Now, IReadOnlyList<SpriteSet> Soon, IReadOnlyList<SpriteSet>? Later = null)
{
    public static readonly ArtNeeds None = new([], []);
}
