namespace Vantorix.PayServer;

/// <summary>A started stand-in server. Disposing it stops it and closes its database.</summary>
public sealed class RunningPayServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private bool _stopped;

    internal RunningPayServer(WebApplication app, string baseUrl, int port, PayServerSettings settings)
    {
        _app = app;
        BaseUrl = baseUrl;
        Port = port;
        Settings = settings;
    }

    /// <summary>"http://127.0.0.1:PORT", the game's payment URL.</summary>
    public string BaseUrl { get; }
    public int Port { get; }
    /// <summary>The live settings; the answered steps may be changed while it runs.</summary>
    public PayServerSettings Settings { get; }

    public async ValueTask DisposeAsync()
    {
        if (_stopped) return;
        _stopped = true;
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
