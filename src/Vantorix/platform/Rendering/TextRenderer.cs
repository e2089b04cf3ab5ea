namespace Vantorix.Platform.Rendering;

/// <summary>A line of text on its object's transform. <see cref="size"/> is the line height in units.</summary>
public sealed class TextRenderer : Renderer
{
    public string text = "";
    public float size = 0.5f;
    public Color color = Color.White;
    /// <summary>Outline drawn around the letters for legibility over art; transparent for none.</summary>
    public Color outline = new(0, 0, 0, 0.85f);
    public TextAlign align = TextAlign.Center;

    public override void Submit(IRenderer renderer)
    {
        if (text.Length == 0 || color.A <= 0) return;
        renderer.DrawText(text, transform.localToWorld, size, color, align, outline);
    }
}
