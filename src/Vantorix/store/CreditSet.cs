namespace Vantorix.Store;

/// <summary>The credit numbers of paid charges whose packs are in the save, as the save's int array
/// <see cref="PurchaseJournal.CreditsKey"/> holds them: [n, a, b, ...] = every number up to n, and a, b, ...
/// above it. Numbers are given in the order charges are paid, so the array stays short.</summary>
public sealed class CreditSet
{
    private int _upTo;
    private readonly SortedSet<int> _above = new();

    public int Highest => _above.Count > 0 ? _above.Max : _upTo;

    public bool Has(int credit) => credit <= _upTo || _above.Contains(credit);

    public void Add(int credit)
    {
        if (Has(credit) || credit <= 0) return;
        _above.Add(credit);
        while (_above.Remove(_upTo + 1)) _upTo++;
    }

    public int[] ToArray() => [_upTo, .. _above];

    public static CreditSet Read(ISaveStore store)
    {
        var set = new CreditSet();
        if (store.KindOf(PurchaseJournal.CreditsKey) != SaveValueKind.IntArray) return set;
        var a = store.GetIntArray(PurchaseJournal.CreditsKey);
        if (a.Length == 0) return set;
        set._upTo = Math.Max(0, a[0]);
        for (int i = 1; i < a.Length; i++) set.Add(a[i]);
        return set;
    }

    /// <summary>Put a credit number into the save's pending snapshot; the caller's save writes it together with
    /// the credit itself.</summary>
    public static void Record(ISaveStore store, int credit)
    {
        var set = Read(store);
        set.Add(credit);
        store.SetIntArray(PurchaseJournal.CreditsKey, set.ToArray());
    }
}
