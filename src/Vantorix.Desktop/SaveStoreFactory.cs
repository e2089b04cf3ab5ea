using Vantorix.Platform.Services;
using Vantorix.Platform.Services.Headless;

namespace Vantorix.Desktop;

/// <summary>Makes the save and preference stores for a data folder.</summary>
internal static class SaveStoreFactory
{
    public static ISaveStore CreateSaveStore(string dataDir, ILog log) => new MemorySaveStore();

    public static IPreferenceStore CreatePreferenceStore(string dataDir, ILog log) => new MemoryPreferenceStore();
}
