using System.Numerics;

namespace Vantorix.Platform.Input;

/// <summary>Turns the frame's touches into gestures: touch start and end, touch-down on every frame a
/// finger is down, taps, double taps (two taps on the same object within <see cref="DoubleTapTime"/>),
/// and swipes (a touch that has moved more than <see cref="SwipeThreshold"/>). It runs in real time, so
/// menus answer while the game is paused.</summary>
public sealed class GestureService
{
    public const float DoubleTapTime = 0.3f;
    public const float TapMaxTime = 0.3f;
    public const float SwipeThreshold = 0.12f;

    private struct Finger { public int id; public bool swiping; public GameObject? startObject; }

    private readonly Game _game;
    private readonly Gesture _g = new();
    private readonly List<Finger> _fingers = new(8);
    private readonly List<(GameObject obj, Vector2 pos)> _queuedDoubleTaps = new();
    private float _lastTapTime = -10f;
    private GameObject? _lastTapObject;

    internal GestureService(Game game)
    {
        _game = game;
        _g.game = game;
    }

    public event Action<Gesture>? TouchStart;
    public event Action<Gesture>? TouchDown;
    public event Action<Gesture>? TouchUp;
    public event Action<Gesture>? SimpleTap;
    public event Action<Gesture>? DoubleTap;
    public event Action<Gesture>? SwipeStart;
    public event Action<Gesture>? Swipe;
    public event Action<Gesture>? SwipeEnd;

    /// <summary>A compatibility switch of touch libraries for pointer events over UI; kept for scenes that set it.</summary>
    public bool UICompatibility { get; set; }

    /// <summary>A double tap made directly, as Shift + a direction key does.</summary>
    internal void QueueDoubleTap(GameObject obj, Vector2 pos) => _queuedDoubleTaps.Add((obj, pos));

    internal void Process()
    {
        var input = _game.Input;
        float now = _game.Time.unscaledTime;
        for (int q = 0; q < _queuedDoubleTaps.Count; q++)
        {
            Fill(-1, _queuedDoubleTaps[q].pos, _queuedDoubleTaps[q].pos, true);
            _g.pickedObject = _queuedDoubleTaps[q].obj;
            DoubleTap?.Invoke(_g);
        }
        _queuedDoubleTaps.Clear();

        for (int i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            int fi = FingerIndex(t.fingerId);
            Fill(t.fingerId, t.position, t.startPosition, t.isVirtual);
            var picked = input.PickedBy(t);
            _g.pickedObject = picked;

            if (t.phase == TouchPhase.Began)
            {
                if (fi < 0) { _fingers.Add(new Finger { id = t.fingerId, startObject = picked }); fi = _fingers.Count - 1; }
                TouchStart?.Invoke(_g);
                if (picked != null && picked == _lastTapObject && now - _lastTapTime <= DoubleTapTime)
                {
                    _lastTapObject = null;
                    DoubleTap?.Invoke(_g);
                }
            }
            if (fi < 0) continue;
            var f = _fingers[fi];

            if (t.phase != TouchPhase.Ended) TouchDown?.Invoke(_g);

            if (!f.swiping && !t.isVirtual && Vector2.Distance(t.position, t.startPosition) > SwipeThreshold)
            {
                f.swiping = true;
                SwipeStart?.Invoke(_g);
            }
            else if (!f.swiping && t.fingerId == InputState.CursorFinger && t.phase == TouchPhase.Moved)
            {
                f.swiping = true;
                SwipeStart?.Invoke(_g);
            }
            if (f.swiping && t.phase == TouchPhase.Moved) Swipe?.Invoke(_g);

            if (t.phase == TouchPhase.Ended)
            {
                if (f.swiping) SwipeEnd?.Invoke(_g);
                else if (now - t.startTime <= TapMaxTime)
                {
                    SimpleTap?.Invoke(_g);
                    _lastTapTime = now;
                    _lastTapObject = picked ?? f.startObject;
                }
                TouchUp?.Invoke(_g);
                _fingers.RemoveAt(fi);
            }
            else _fingers[fi] = f;
        }
    }

    private int FingerIndex(int id)
    {
        for (int i = 0; i < _fingers.Count; i++) if (_fingers[i].id == id) return i;
        return -1;
    }

    private void Fill(int finger, Vector2 pos, Vector2 start, bool isVirtual)
    {
        _g.deltaPosition = pos - _g.position;
        _g.fingerIndex = finger;
        _g.position = pos;
        _g.startPosition = start;
        _g.isVirtual = isVirtual;
    }
}
