using System.Numerics;

namespace Vantorix.Platform.Input;

/// <summary>One gesture event. The service reuses one instance: read it inside the handler, do not keep it.</summary>
public sealed class Gesture
{
    internal Game game = null!;
    public int fingerIndex;
    /// <summary>Touch position in screen units.</summary>
    public Vector2 position;
    public Vector2 startPosition;
    public Vector2 deltaPosition;
    /// <summary>The button object under the touch (topmost), or null.</summary>
    public GameObject? pickedObject;
    public bool isVirtual;

    /// <summary>The touch as a world point at a depth in front of the camera (an orthographic view:
    /// x and y follow the camera, z is the camera's z plus the depth).</summary>
    public Vector3 GetTouchToWorldPoint(float depth)
    {
        var w = game.ScreenToWorld(position);
        float camZ = game.MainCamera?.transform.position.Z ?? -10f;
        return new Vector3(w, camZ + depth);
    }
}
