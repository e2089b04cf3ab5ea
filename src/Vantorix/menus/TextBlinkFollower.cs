namespace Vantorix.Menus;

/// <summary>Makes a text follow the alpha of a sprite renderer on the same object (the title's prompt
/// blinks by its sprite colour, whether it is drawn as a picture or as text).</summary>
internal sealed class TextBlinkFollower : Component
{
    public TextRenderer? text;
    private SpriteRenderer? _sprite;

    protected internal override void Awake() => _sprite = GetComponent<SpriteRenderer>();

    protected internal override void LateUpdate()
    {
        if (text != null && _sprite != null) text.color = text.color.WithAlpha(_sprite.color.A);
    }
}
