namespace Vantorix.Desktop;

/// <summary>Puts the window's art pipeline together: the art cache in the user's cache folder, the painter that
/// uses it, the workers that make sets, and the texture store the renderer draws from.</summary>
internal static class ArtHost
{
    public static TextureStore CreateStore(ILog log)
    {
        var folder = ArtCache.DefaultFolder();
        var cache = new ArtCache(folder, log);
        log.Info("art cache: " + folder);
        // Keep the cache to a few hundred megabytes: every density a window was shown at adds a copy.
        _ = Task.Run(() => cache.Trim(512L << 20));
        // Leave a core or two to the main thread and the graphics driver.
        int workers = Math.Clamp(Environment.ProcessorCount - 2, 1, 8);
        var store = new TextureStore(new SetBaker(new SpriteMaker(cache), workers), log);
        if (int.TryParse(Environment.GetEnvironmentVariable("VANTORIX_TEXTURE_BUDGET_MB"), out int mb) && mb > 0) store.BudgetBytes = (long)mb << 20;
        return store;
    }
}
