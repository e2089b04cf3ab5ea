using Vantorix.State;

namespace Vantorix.Bench;

/// <summary>Tells the steady frames of a battle: no object made or removed, none made in the frame before
/// starting (a damage number sets its text as it starts), and enemies on the field. Call
/// <see cref="Begin"/> before a frame and <see cref="IsSteady"/> after it.</summary>
public sealed class SteadyFrame(Game game)
{
    private int _objects, _made, _madeBefore = game.ObjectsCreated;
    private bool _startsNew;

    public void Begin()
    {
        _objects = game.ObjectCount;
        _made = game.ObjectsCreated;
        _startsNew = _made != _madeBefore;
        _madeBefore = _made;
    }

    public bool IsSteady =>
        game.ObjectCount == _objects && game.ObjectsCreated == _made && !_startsNew && game.State.AllEnemy.Count > 0;
}
