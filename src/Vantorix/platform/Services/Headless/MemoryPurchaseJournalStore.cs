namespace Vantorix.Platform.Services.Headless;

/// <summary>The purchase journal in memory. Tests can make writes fail as a full disk would.</summary>
public sealed class MemoryPurchaseJournalStore : IPurchaseJournalStore
{
    public byte[]? Bytes;
    public bool FailWrites;
    public int Writes { get; private set; }

    public byte[]? Read() => Bytes == null ? null : (byte[])Bytes.Clone();

    public void Write(byte[] bytes)
    {
        if (FailWrites) throw new IOException("No space left on device");
        Bytes = (byte[])bytes.Clone();
        Writes++;
    }

    public string? KeepDamagedCopy() => null;
}
