namespace Vantorix.Platform.Services;

/// <summary>Where the purchase journal lives: one small file, always replaced whole.</summary>
public interface IPurchaseJournalStore
{
    /// <summary>The journal's bytes; null when there is none yet. Throws IOException or
    /// UnauthorizedAccessException when it exists but cannot be read.</summary>
    byte[]? Read();

    /// <summary>Replace the journal atomically: afterwards the old or the new bytes are there, never a mix.
    /// Throws IOException or UnauthorizedAccessException when the disk refuses.</summary>
    void Write(byte[] bytes);

    /// <summary>Keep a copy of a journal that could not be understood; returns where, or null.</summary>
    string? KeepDamagedCopy();
}
