using Vantorix.State;

namespace Vantorix.Desktop;

/// <summary>Makes the save, preference and purchase-journal stores for a data folder (from --data-dir, or
/// <see cref="DataPaths.DefaultDataDirectory()"/>).</summary>
internal static class SaveStoreFactory
{
    public static ISaveStore CreateSaveStore(string dataDir, ILog log) => new FileSaveStore(DataPaths.SaveFile(dataDir), log);

    public static IPreferenceStore CreatePreferenceStore(string dataDir, ILog log) => new FilePreferenceStore(DataPaths.PreferencesFile(dataDir), log);

    public static IPurchaseJournalStore CreatePurchaseJournal(string dataDir) => new Vantorix.Store.PurchaseJournalFile(DataPaths.PurchasesFile(dataDir));
}
