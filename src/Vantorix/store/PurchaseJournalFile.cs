using Vantorix.State;
using Path = System.IO.Path;

namespace Vantorix.Store;

/// <summary>The purchase journal on disk ("purchases.json" in the data folder), replaced whole by the same
/// temporary-file-and-rename write as the save, so a crash leaves the old or the new journal.</summary>
public sealed class PurchaseJournalFile : IPurchaseJournalStore
{
    public PurchaseJournalFile(string path)
    {
        FilePath = Path.GetFullPath(path);
        AtomicFile.RemoveStaleTemp(FilePath);
    }

    public string FilePath { get; }

    /// <summary>Runs after the new journal is on disk under its temporary name and before it replaces the file.</summary>
    public Action? BeforeReplace { get; set; }

    public byte[]? Read()
    {
        var bytes = AtomicFile.Read(FilePath, out var problem);
        if (problem != null) throw new IOException("the purchase journal is unusable: " + problem);
        return bytes;
    }

    public void Write(byte[] bytes) => AtomicFile.Write(FilePath, bytes, BeforeReplace);

    public string? KeepDamagedCopy() => File.Exists(FilePath) ? AtomicFile.KeepCopy(FilePath, "damaged", DateTime.UtcNow) : null;
}
