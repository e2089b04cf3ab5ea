using System.Numerics;

namespace Vantorix.Platform.Services;

/// <summary>The field that has the focus on a page: its kind and where it is, as fractions of the page area
/// (0, 0 its top-left corner, 1, 1 its bottom-right; both zero when not known).</summary>
public readonly record struct WebField(WebFieldKind Kind, Vector2 TopLeft = default, Vector2 BottomRight = default)
{
    public bool TakesTyping => Kind is WebFieldKind.Text or WebFieldKind.Number or WebFieldKind.Unknown;
    public bool HasPlace => BottomRight.X > TopLeft.X && BottomRight.Y > TopLeft.Y;
}
