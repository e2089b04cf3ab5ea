using Raylib_cs;

namespace Vantorix.Desktop.Browser;

/// <summary>The one texture the page is drawn from (main thread). A new frame of the same size is written into
/// it; only a change of size makes a new one. A new stream shows nothing until its own first frame.</summary>
internal sealed unsafe class PageFrameTexture : IDisposable
{
    private Texture2D _texture;
    private FrameStream? _stream;
    private bool _has;

    /// <summary>The texture to draw for the surface, if a frame of its stream has arrived. The surface is told
    /// the pixel size it is drawn at, so the page can be laid out for it.</summary>
    public bool TryGet(PageSurface surface, int pixelWidth, int pixelHeight, out uint textureId)
    {
        textureId = 0;
        if (surface.HostData is not FrameStream stream) return false;
        if (stream != _stream) { _stream = stream; _has = false; }
        stream.Want(pixelWidth, pixelHeight);
        if (stream.TakeNewest(out var image))
        {
            Upload(image);
            Raylib.UnloadImage(image);
            surface.Frames++;
            _has = true;
        }
        textureId = _texture.Id;
        return _has && _texture.Id != 0;
    }

    private void Upload(Image image)
    {
        if (_texture.Id != 0 && _texture.Width == image.Width && _texture.Height == image.Height && _texture.Format == image.Format)
        {
            Raylib.UpdateTexture(_texture, image.Data);
            return;
        }
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
