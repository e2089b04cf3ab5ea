using System.Collections;
using System.Runtime.CompilerServices;

namespace Vantorix.State;

/// <summary>One wave of the stage table: its enemy kinds in spawn order, read-only. Two waves are equal
/// when they hold the same kinds in the same order.</summary>
[CollectionBuilder(typeof(StageWave), nameof(Create))]
public sealed class StageWave : IReadOnlyList<int>, IEquatable<StageWave>
{
    private readonly ImmutableArray<int> _kinds;

    private StageWave(ImmutableArray<int> kinds) => _kinds = kinds;

    public static StageWave Create(ReadOnlySpan<int> kinds) => new([.. kinds]);

    public int Length => _kinds.Length;
    int IReadOnlyCollection<int>.Count => _kinds.Length;
    public int this[int index] => _kinds[index];

    /// <summary>Enumerates without allocating.</summary>
    public ImmutableArray<int>.Enumerator GetEnumerator() => _kinds.GetEnumerator();
    IEnumerator<int> IEnumerable<int>.GetEnumerator() => ((IEnumerable<int>)_kinds).GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable)_kinds).GetEnumerator();

    public bool Equals(StageWave? other) => other != null && _kinds.AsSpan().SequenceEqual(other._kinds.AsSpan());
    public override bool Equals(object? obj) => Equals(obj as StageWave);

    public override int GetHashCode()
    {
        var h = new HashCode();
        foreach (int k in _kinds) h.Add(k);
        return h.ToHashCode();
    }

    public override string ToString() => "[" + string.Join(", ", _kinds) + "]";
}
