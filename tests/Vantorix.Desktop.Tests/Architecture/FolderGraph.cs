namespace Vantorix.Desktop.Tests.Architecture;

/// <summary>Which top folder uses which, with one example of each use, and the cycles among them.</summary>
internal sealed class FolderGraph
{
    private readonly SortedDictionary<string, SortedDictionary<string, string>> _edges = new(StringComparer.Ordinal);

    public void Add(string from, string to, string example)
    {
        if (from == to) return;
        if (!_edges.TryGetValue(from, out var targets)) _edges[from] = targets = new(StringComparer.Ordinal);
        targets.TryAdd(to, example);
    }

    public IEnumerable<(string From, string To, string Example)> Edges =>
        _edges.SelectMany(e => e.Value.Select(t => (e.Key, t.Key, t.Value)));

    /// <summary>Every cycle found by a depth-first walk, as the folders around it ("a → b → a"); none when the
    /// folders depend one way.</summary>
    public List<string> Cycles()
    {
        var cycles = new List<string>();
        var state = new Dictionary<string, int>(StringComparer.Ordinal); // 1 on the path, 2 done
        var path = new List<string>();
        void Visit(string n)
        {
            state[n] = 1;
            path.Add(n);
            if (_edges.TryGetValue(n, out var targets))
                foreach (var t in targets.Keys)
                {
                    if (state.GetValueOrDefault(t) == 1) cycles.Add(string.Join(" → ", path.Skip(path.IndexOf(t)).Append(t)));
                    else if (state.GetValueOrDefault(t) == 0) Visit(t);
                }
            path.RemoveAt(path.Count - 1);
            state[n] = 2;
        }
        foreach (var n in _edges.Keys)
            if (state.GetValueOrDefault(n) == 0) Visit(n);
        return cycles;
    }
}
