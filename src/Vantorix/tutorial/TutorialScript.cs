namespace Vantorix.Tutorial;

/// <summary>The guide's rows this game knows, in the order they were added: each part of the game that the
/// guide presses through adds the rows for its own screens when it registers (the battle its hero's, the
/// menus the whole first run). A row already there is not added again. Rows are tried in order; the first
/// match runs.</summary>
public sealed class TutorialScript
{
    private readonly List<TutorialStep> _rows = new();

    public static TutorialScript Of(Game game) => game.Instances.GetOrCreate(() => new TutorialScript());

    public void Add(ImmutableArray<TutorialStep> rows)
    {
        foreach (var row in rows)
            if (!_rows.Contains(row)) _rows.Add(row);
    }

    /// <summary>The row a press runs at this stage and step, or null.</summary>
    public TutorialStep? Find(int stage, int step)
    {
        foreach (var row in _rows)
            if (row.Matches(stage, step)) return row;
        return null;
    }
}
