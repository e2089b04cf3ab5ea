using System.Numerics;

namespace Vantorix.Battle;

/// <summary>Keeps a background layer moving with the camera at a fraction of its pace: 1 stays put in
/// the world, 0 sticks to the screen.</summary>
public sealed class ParallaxLayer : Component
{
    public float factor = 0.8f;

    private float _baseX;

    protected internal override void Start() => _baseX = transform.localPosition.X;

    protected internal override void LateUpdate()
    {
        var cam = Game.MainCamera;
        if (cam == null) return;
        var p = transform.localPosition;
        transform.localPosition = new Vector3(_baseX + cam.transform.position.X * (1f - factor), p.Y, p.Z);
    }
}
