using System.Numerics;

namespace Vantorix.Battle;

/// <summary>Spins its object about the vertical axis at 100 degrees a second (a coin turning over).</summary>
public sealed class Rotate : Component
{
    public Vector3 angle;

    protected internal override void Start() => angle = transform.localEulerAngles;

    protected internal override void Update()
    {
        angle.Y += Game.Time.deltaTime * 100f;
        transform.localEulerAngles = angle;
    }
}
