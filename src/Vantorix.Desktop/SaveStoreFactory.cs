using Vantorix.State;

namespace Vantorix.Desktop;

/// <summary>Makes the save, preference and purchase-journal stores for a data folder (from --data-dir, or
/// <see cref="DataPaths.DefaultDataDirectory()"/>).</summary>
internal static class SaveStoreFactory
{
    /// <param name="readOnly">For a battle started from the command line: the save is read, and nothing is
    /// written into the data folder for it (not even a copy of a damaged file).</param>
    public static ISaveStore CreateSaveStore(string dataDir, ILog log, bool readOnly = false) => readOnly
        ? new Vantorix.Battle.Autoplay.ReadOnlySaveStore(FileSaveStore.ForReading(DataPaths.SaveFile(dataDir), log))
        : new FileSaveStore(DataPaths.SaveFile(dataDir), log);

    public static IPreferenceStore CreatePreferenceStore(string dataDir, ILog log) => new FilePreferenceStore(DataPaths.PreferencesFile(dataDir), log);

    public static IPurchaseJournalStore CreatePurchaseJournal(string dataDir) => new Vantorix.Store.PurchaseJournalFile(DataPaths.PurchasesFile(dataDir));
}
