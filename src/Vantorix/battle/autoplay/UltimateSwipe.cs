using System.Numerics;

namespace Vantorix.Battle.Autoplay;

/// <summary>The bot's ultimate: a finger dragged back and forth across every frozen enemy on screen, with a
/// little wave in it, a step at a time.</summary>
internal sealed class UltimateSwipe
{
    private readonly Game _game;
    private readonly BotFingers _fingers;
    private Vector2 _pos;
    private float _dir = 1, _phase;

    public UltimateSwipe(Game game, BotFingers fingers)
    {
        _game = game;
        _fingers = fingers;
    }

    /// <summary>Steps the trail has been dragged.</summary>
    public int Steps { get; private set; }

    public void Step(List<EnemyController> foes, float speed)
    {
        float minX = float.MaxValue, maxX = float.MinValue, y = 0;
        int n = 0;
        for (int i = 0; i < foes.Count; i++)
        {
            var p = foes[i].transform.position;
            var s = _game.WorldToScreen(new Vector2(p.X, p.Y + 0.9f));
            if (s.X < -8.6f || s.X > 8.6f) continue;
            minX = MathF.Min(minX, s.X);
            maxX = MathF.Max(maxX, s.X);
            y += s.Y;
            n++;
        }
        if (n == 0) { minX = -6; maxX = 6; y = -1; }
        else y /= n;
        minX = MathF.Max(-8.5f, minX - 1.2f);
        maxX = MathF.Min(8.5f, maxX + 1.2f);

        if (!_fingers.Swiping)
        {
            _pos = new Vector2(minX, y);
            _dir = 1;
            _fingers.SwipeTo(_pos);
            return;
        }
        float x = _pos.X + _dir * speed;
        if (x >= maxX) { x = maxX; _dir = -1; }
        else if (x <= minX) { x = minX; _dir = 1; }
        _phase += 0.35f;
        _pos = new Vector2(x, y + MathF.Sin(_phase) * 0.6f);
        _fingers.SwipeTo(_pos);
        Steps++;
    }
}
