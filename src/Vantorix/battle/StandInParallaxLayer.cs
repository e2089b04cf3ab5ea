using System.Numerics;

namespace Vantorix.Battle;

/// <summary>Moves a stand-in background layer with the camera. <see cref="worldShare"/> is how much of its
/// place in the world the layer keeps: 1 stays put in the world, 0 sticks to the screen. (The content's
/// <see cref="Content.Battle.Backgrounds.ParallaxLayer.factor"/> reads the other way round: the share of the
/// camera's travel a layer follows.)</summary>
public sealed class StandInParallaxLayer : Component
{
    public float worldShare = 0.8f;

    private float _baseX;

    protected internal override void Start() => _baseX = transform.localPosition.X;

    protected internal override void LateUpdate()
    {
        var cam = Game.MainCamera;
        if (cam == null) return;
        var p = transform.localPosition;
        transform.localPosition = new Vector3(_baseX + cam.transform.position.X * (1f - worldShare), p.Y, p.Z);
    }
}
