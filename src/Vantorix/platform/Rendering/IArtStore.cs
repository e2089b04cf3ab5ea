namespace Vantorix.Platform.Rendering;

/// <summary>The host's side of the game's pictures: it is told which sprite sets the scene shows and which it
/// will want soon, and which are no longer needed. A window host makes, packs and uploads them; a host that
/// draws nothing keeps nothing.</summary>
public interface IArtStore
{
    /// <summary>The set is wanted, now, soon or perhaps later (see <see cref="ArtUse"/>); called again when that changes.</summary>
    void Use(string set, IReadOnlyList<Sprite> sprites, ArtUse use);

    /// <summary>No scene needs the set any more; the host may free it.</summary>
    void Release(string set);
}
