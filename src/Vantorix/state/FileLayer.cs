namespace Vantorix.State;

/// <summary>The file operations behind the save and preference files. <see cref="System"/> calls the operating
/// system; tests derive from it to stand in for a full disk or a system that refuses to read or write.</summary>
internal class FileLayer
{
    public static readonly FileLayer System = new();

    /// <summary>What stands at the path: nothing, a folder, or something else (a file, or a socket or device,
    /// which only shows when it is read).</summary>
    public virtual PathKind KindOf(string path) =>
        Directory.Exists(path) ? PathKind.Folder : File.Exists(path) ? PathKind.File : PathKind.None;

    public virtual long LengthOf(string path) => new FileInfo(path).Length;

    public virtual byte[] ReadAll(string path) => File.ReadAllBytes(path);

    /// <summary>Create or truncate the file, write the bytes and force them to the disk.</summary>
    public virtual void WriteDurably(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        fs.Write(bytes, 0, bytes.Length);
        fs.Flush(flushToDisk: true);
    }

    /// <summary>Rename a file over another, replacing it in one step.</summary>
    public virtual void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>Rename a file or a folder to a name that is free; never replaces anything.</summary>
    public virtual void Rename(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite: false);
    }

    public virtual void Delete(string path) => File.Delete(path);

    public virtual void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
