using System.Numerics;

namespace Vantorix.Content.Battle.Backgrounds;

/// <summary>Keeps a background layer moving with the main camera by a fraction of the camera's travel:
/// 1 stays fixed on screen (the sky), 0 stays fixed in the world (the ground), values in between give depth.
/// (The battle's stand-in layers, <c>Battle.StandInParallaxLayer</c>, count the other way: the share of
/// the world position kept.)</summary>
public sealed class ParallaxLayer : Component
{
    /// <summary>Fraction of the camera's movement the layer follows: 1 moves with the camera, 0 stays put.</summary>
    public float factor;
    private Vector3 _origin;

    // The place the prefab gave the layer, taken before anything moves it.
    protected internal override void Awake() => _origin = transform.localPosition;

    protected internal override void LateUpdate() => Follow();

    /// <summary>Place the layer for the camera where it is now.</summary>
    public void Follow()
    {
        var cam = Game.MainCamera;
        if (cam == null) return;
        var c = cam.transform.position;
        transform.localPosition = new Vector3(_origin.X + c.X * factor, _origin.Y + c.Y * factor, _origin.Z);
    }
}
