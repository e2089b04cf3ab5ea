namespace Vantorix.Menus.Map;

/// <summary>Clouds drifting slowly across the map window, coming round again under the frame.</summary>
public sealed class MapClouds : Component
{
    public Transform[] clouds = [];
    public float[] speeds = [];
    /// <summary>A cloud leaving past this x comes back on the other side (the frame hides the turn).</summary>
    public float wrapX = 8.2f;

    protected internal override void Update()
    {
        float dt = Game.Time.deltaTime;
        for (int i = 0; i < clouds.Length; i++)
        {
            var t = clouds[i];
            var p = t.localPosition;
            p.X += speeds[i] * dt;
            if (p.X > wrapX) p.X -= 2 * wrapX;
            t.localPosition = p;
        }
    }
}
