namespace Vantorix.Platform.Services;

/// <summary>How wide a line of text is drawn, in units, at a line height of <c>size</c> units. Layout that wraps
/// or places a caret asks it; the window host measures with its font, headless games estimate.</summary>
public interface ITextMeasure
{
    float Measure(ReadOnlySpan<char> text, float size);
}
