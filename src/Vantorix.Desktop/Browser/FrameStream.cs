using Raylib_cs;

namespace Vantorix.Desktop.Browser;

/// <summary>The page's screencast on its way to the screen. Frames arrive from the browser as Base64 JPEG; only
/// the newest is decoded (on a worker thread, never the game's), and only the newest decoded picture waits
/// for the main thread to upload it. Older ones are dropped, so a slow machine shows fewer frames, never
/// late ones.</summary>
internal sealed unsafe class FrameStream : IDisposable
{
    private readonly object _lock = new();
    private string? _encoded;
    private bool _decoding, _disposed;
    private Image _ready;
    private bool _hasReady;
    private int _wantedW, _wantedH;

    /// <summary>Pictures decoded so far (frames can be skipped, so this is at most the frames offered).</summary>
    public int Decoded { get; private set; }

    /// <summary>Raised on a worker thread when the panel's pixel size changed (see <see cref="Want"/>).</summary>
    public event Action<int, int>? SizeWanted;

    /// <summary>A frame from the browser (any thread).</summary>
    public void Offer(string base64Jpeg)
    {
        lock (_lock)
        {
            if (_disposed) return;
            _encoded = base64Jpeg;
            if (_decoding) return;
            _decoding = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => DecodeLoop(), null);
    }

    private void DecodeLoop()
    {
        while (true)
        {
            string? data;
            lock (_lock)
            {
                data = _encoded;
                _encoded = null;
                if (data == null || _disposed) { _decoding = false; return; }
            }
            var image = Decode(data);
            if (image.Data == null) continue;
            Image old = default;
            bool drop;
            lock (_lock)
            {
                drop = _disposed;
                if (!drop)
                {
                    if (_hasReady) old = _ready;
                    _ready = image;
                    _hasReady = true;
                    Decoded++;
                }
            }
            if (drop) Raylib.UnloadImage(image);
            if (old.Data != null) Raylib.UnloadImage(old);
        }
    }

    private static ReadOnlySpan<byte> JpegType => ".jpg\0"u8;

    internal static Image Decode(string base64)
    {
        byte[] bytes;
        try { bytes = Convert.FromBase64String(base64); }
        catch (FormatException) { return default; }
        fixed (byte* p = bytes)
        fixed (byte* type = JpegType)
            return Raylib.LoadImageFromMemory((sbyte*)type, p, bytes.Length);
    }

    /// <summary>The newest decoded picture, handed over to the caller, who unloads it (main thread).</summary>
    public bool TakeNewest(out Image image)
    {
        lock (_lock)
        {
            image = _ready;
            bool had = _hasReady;
            _hasReady = false;
            _ready = default;
            return had;
        }
    }

    /// <summary>The panel is drawn this many pixels across and down (main thread, every frame drawn).</summary>
    public void Want(int width, int height)
    {
        if (width == _wantedW && height == _wantedH) return;
        _wantedW = width;
        _wantedH = height;
        SizeWanted?.Invoke(width, height);
    }

    public void Dispose()
    {
        Image left = default;
        lock (_lock)
        {
            _disposed = true;
            _encoded = null;
            if (_hasReady) left = _ready;
            _hasReady = false;
            _ready = default;
        }
        if (left.Data != null) Raylib.UnloadImage(left);
    }
}
