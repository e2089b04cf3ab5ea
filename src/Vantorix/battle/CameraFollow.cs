using System.Numerics;

namespace Vantorix.Battle;

/// <summary>The battle camera: follows the hero along x inside the arena's bounds and shakes on big hits
/// (unless the player asked for reduced motion).</summary>
public sealed class CameraFollow : Component
{
    public int typeCamera;
    public GameObject? Player;
    public Vector3 offset;
    public bool isShake;

    private Action _shakeDone = null!;
    private bool _hitShakeAsked;

    protected internal override void Awake() => _shakeDone = () => isShake = false;

    protected internal override void Start()
    {
        float x = Player != null ? Player.transform.position.X : 0f;
        transform.position = new Vector3(x, 0, -10f);
    }

    protected internal override void Update()
    {
        if (Player == null || Player.destroyed || isShake) return;
        float px = Player.transform.position.X, x;
        if (typeCamera == 0) x = Clamp(px - offset.X - 2f, -3.2f, 15f);
        else if (typeCamera == 1) x = Clamp(px / 6f, -0.5f, 2.45f);
        else return;
        transform.position = new Vector3(x, 0, -10f);
    }

    // A knock-down asks for a bump; it comes at the end of the frame, and only when no other shake (a
    // skill's, asked in the same frame) is running, so the two never fight over the camera.
    protected internal override void LateUpdate()
    {
        if (!_hitShakeAsked) return;
        _hitShakeAsked = false;
        if (isShake || Options.Motion.StillCamera(Game)) return;
        isShake = true;
        Game.Tweens.Shake(transform, 0.12f, 0.12f, 25, 60f, true).SetEase(Ease.Linear).OnComplete(_shakeDone);
    }

    /// <summary>A small bump for a heavy blow.</summary>
    public void HitShake() => _hitShakeAsked = true;

    /// <summary>Below the lower bound gives the lower bound, otherwise the smaller of value and upper bound.</summary>
    public static float Clamp(float v, float lo, float hi) => v < lo ? lo : MathF.Min(v, hi);

    /// <summary>The strong shake.</summary>
    public void ShakeCamera()
    {
        if (Options.Motion.StillCamera(Game)) return;
        isShake = true;
        Game.Tweens.Shake(transform, 0.6f, 0.4f, 20, 80f, true).SetEase(Ease.Linear).OnComplete(_shakeDone);
    }

    /// <summary>The light shake.</summary>
    public void ShakeCamera1()
    {
        if (Options.Motion.StillCamera(Game)) return;
        isShake = true;
        Game.Tweens.Shake(transform, 0.2f, 0.25f, 20, 60f, true).SetEase(Ease.Linear).OnComplete(_shakeDone);
    }
}
