using System.Numerics;
using Vantorix.Platform;

namespace Vantorix.State;

/// <summary>Turns its object about z by <see cref="speed"/> degrees per second of game time.</summary>
public sealed class SpinningImage : Component
{
    public float speed = -200f;
    public Transform? rtf;

    protected internal override void Start() => rtf = transform;

    protected internal override void Update()
    {
        if (rtf == null) return;
        var e = rtf.localEulerAngles;
        rtf.localEulerAngles = new Vector3(e.X, e.Y, e.Z + speed * Game.Time.deltaTime);
    }
}
