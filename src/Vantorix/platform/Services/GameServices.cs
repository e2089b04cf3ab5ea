using Vantorix.Platform.Services.Headless;

namespace Vantorix.Platform.Services;

/// <summary>The platform services a game talks to. A host fills in real ones; tests use the fakes.</summary>
public sealed class GameServices
{
    public ILog Log { get; set; } = new MemoryLog();
    public ISaveStore SaveStore { get; set; } = new MemorySaveStore();
    public IPreferenceStore Preferences { get; set; } = new MemoryPreferenceStore();
    /// <summary>The record of every charge from launch to its definite answer (see docs/save-format.md).</summary>
    public IPurchaseJournalStore PurchaseJournal { get; set; } = new MemoryPurchaseJournalStore();
    public IAudioOutput Audio { get; set; } = new FakeAudioOutput();
    public IAdNetwork Ads { get; set; } = new FakeAdNetwork();
    public IRatingPrompt Rating { get; set; } = new FakeRatingPrompt();
    public IAlertBox Alerts { get; set; } = new FakeAlertBox();
    public IUrlOpener Urls { get; set; } = new FakeUrlOpener();
    public IClipboard Clipboard { get; set; } = new FakeClipboard();
    public IPermissions Permissions { get; set; } = new FakePermissions();
    public IDeviceInfo Device { get; set; } = new FakeDeviceInfo();
    public IWebView WebView { get; set; } = new FakeWebView();
    public IPurchasing Purchasing { get; set; } = new FakePurchasing();
    public ITextMeasure TextMeasure { get; set; } = new EstimatedTextMeasure();
    /// <summary>Where the scenes' sprite sets go; the headless one keeps only their names.</summary>
    public IArtStore Art { get; set; } = new FakeArtStore();

    /// <summary>Where files go (save, preferences, settings); null keeps everything in memory.</summary>
    public string? DataDirectory { get; set; }

    public static GameServices Headless() => new();
}
