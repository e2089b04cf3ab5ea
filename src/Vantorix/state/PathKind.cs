namespace Vantorix.State;

/// <summary>What stands at a path, as far as can be told without opening it.</summary>
internal enum PathKind
{
    None,
    /// <summary>A file, or a socket, pipe or device: those only show when read.</summary>
    File,
    Folder,
}
