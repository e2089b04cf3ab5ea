namespace Vantorix.Platform.Services.Headless;

/// <summary>A width estimate close to a bold sans-serif font: narrow letters, wide capitals, even digits.</summary>
public sealed class EstimatedTextMeasure : ITextMeasure
{
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float w = 0;
        foreach (char c in text)
            w += c switch
            {
                ' ' => 0.35f,
                'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '\'' or '|' or '!' => 0.34f,
                'f' or 't' or 'r' or 'I' or '(' or ')' or '/' => 0.47f,
                'm' or 'w' or 'M' or 'W' or '@' => 1.0f,
                >= 'A' and <= 'Z' => 0.76f,
                >= '0' and <= '9' => 0.7f,
                _ => 0.66f,
            };
        return w * size * 0.98f;
    }
}
