using Vantorix.State;

namespace Vantorix.Tests.State;

/// <summary>The real file system, with a disk that can fill up and paths the system refuses to read or rename.
/// A full disk does what a real one does: the file is created and takes what fits before the write fails.</summary>
internal sealed class FlakyFiles : FileLayer
{
    /// <summary>Writes fail with "No space left on device" after half their bytes.</summary>
    public bool Full;
    public readonly HashSet<string> Unreadable = new();
    public readonly HashSet<string> Unmovable = new();

    public static IOException DiskFull() =>
        new("No space left on device", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28);

    public override byte[] ReadAll(string path)
    {
        if (Unreadable.Contains(path)) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        return base.ReadAll(path);
    }

    public override void WriteDurably(string path, byte[] bytes)
    {
        if (!Full)
        {
            base.WriteDurably(path, bytes);
            return;
        }
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        throw DiskFull();
    }

    public override void Rename(string from, string to)
    {
        if (Unmovable.Contains(from)) throw new IOException($"Permission denied : '{from}'");
        base.Rename(from, to);
    }
}
