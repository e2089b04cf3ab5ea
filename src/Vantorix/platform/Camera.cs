namespace Vantorix.Platform;

/// <summary>Orthographic camera. The screen shows 2 × <see cref="orthographicSize"/> world units in
/// height at a 16:9 aspect. Adding one makes it the main camera.</summary>
public sealed class Camera : Component
{
    public const float DesignAspect = 16f / 9f;
    public float orthographicSize = 5f;
    public Color backgroundColor = Color.Black;

    public float HalfWidth => orthographicSize * DesignAspect;

    protected internal override void Awake() => Game.MainCamera ??= this;

    protected internal override void OnDestroy()
    {
        if (Game.MainCamera == this) Game.MainCamera = null;
    }
}
