/*
 * Plays a timed clip on its object: Awake stores the base scale, loads the frames and shows the
 * opening state, then Update turns elapsed time into a progress of 0 to 1 that Apply writes out as
 * scale, alpha and frame.
 */
using System.Numerics;

namespace Vantorix.Battle;

/// <summary>A short procedural clip on a sprite: optional frames, a scale from one size to another and
/// an alpha from one value to another, eased over the clip's length. Raises <see cref="ClipCompleted"/>
/// at the end of each pass.</summary>
public sealed class SpriteAnimator : Component
{
    public string[]? frames;
    public float duration = 0.4f;
    public float scaleFrom = 1f, scaleTo = 1f;
    public bool animateAlpha = true;
    public float alphaFrom = 1f, alphaTo = 0f;
    public Ease ease = Ease.OutCubic;
    public bool loop;

    public event Action? ClipCompleted;

    private SpriteRenderer? _sprite;
    private Sprite?[]? _frameSprites;
    /// <summary>
    /// The clip's scales multiply this X and Y; Z is kept.
    /// </summary>
    private Vector3 _baseScale;
    private float _time;
    private bool _done;

    public float Time => _time;

    protected internal override void Awake()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _baseScale = transform.localScale;
        // Names assigned after Awake are not loaded.
        if (frames != null)
        {
            _frameSprites = new Sprite?[frames.Length];
            for (int i = 0; i < frames.Length; i++) _frameSprites[i] = Game.Sprites.Get(frames[i]);
        }
        Apply(0);
    }

    protected internal override void Update()
    {
        if (_done) return;
        _time += Game.Time.deltaTime;
        if (_time >= duration)
        {
            // Lands exactly on the end values, however far the frame overshot.
            Apply(1);
            // Keeps the overshoot so loops hold their pace: 0.45 s into a 0.4 s clip restarts at
            // 0.05.
            if (loop) _time -= duration;
            else _done = true;
            ClipCompleted?.Invoke();
            return;
        }
        Apply(duration > 0 ? _time / duration : 1);
    }

    private void Apply(float t)
    {
        // Only the scale is eased; alpha and frames follow plain t.
        float e = Easing.Evaluate(ease, t);
        float s = scaleFrom + (scaleTo - scaleFrom) * e;
        transform.localScale = new Vector3(_baseScale.X * s, _baseScale.Y * s, _baseScale.Z);
        if (_sprite == null) return;
        if (animateAlpha) _sprite.color = _sprite.color.WithAlpha(alphaFrom + (alphaTo - alphaFrom) * t);
        if (_frameSprites != null && _frameSprites.Length > 0)
        {
            // With 4 frames, t 0.5 gives frame 2; t 1 would give 4, hence the cap at 3.
            int i = Math.Min((int)(t * _frameSprites.Length), _frameSprites.Length - 1);
            _sprite.sprite = _frameSprites[i];
        }
    }
}
