/*
 * Sort keys are copied from each renderer as it is added, then sorted in place, so a frame goes
 * Clear, Add, Sort, and then reads the first Count items. A renderer changed after Add keeps its
 * old place until it is added again.
 */
namespace Vantorix.Platform.Rendering;

/// <summary>The frame's renderers, sorted for drawing. Reused every frame, so drawing allocates nothing.</summary>
internal sealed class DrawList
{
    internal struct Item
    {
        public Renderer Renderer;
        public RenderSpace Space;
        public int Layer, Order, Seq;
        public float Z;
    }

    private Item[] _items = new Item[256];
    public int Count { get; private set; }
    /// <summary>
    /// Entries past Count are leftovers from earlier fills. Fetch the array again after Add, which
    /// may replace it with a larger one.
    /// </summary>
    public Item[] Items => _items;

    public void Clear() => Count = 0;

    public void Add(Renderer r)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = new Item
        {
            Renderer = r,
            Space = r.gameObject.space,
            Layer = r.sortingLayer,
            Order = r.sortingOrder,
            Seq = r.seq,
            Z = r.transform.position.Z,
        };
    }

    // A cached comparison: sorting through an IComparer would make a new delegate every frame.
    private static readonly Comparison<Item> Order = ItemOrder.Instance.Compare;

    public void Sort() => _items.AsSpan(0, Count).Sort(Order);

    private sealed class ItemOrder : IComparer<Item>
    {
        public static readonly ItemOrder Instance = new();
        public int Compare(Item a, Item b)
        {
            if (a.Space != b.Space) return a.Space == RenderSpace.World ? -1 : 1;
            if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
            if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
            // Reversed operands put larger Z first: Z 5 comes before Z 2.
            if (a.Z != b.Z) return b.Z.CompareTo(a.Z);
            // The span sort is not stable, so Seq settles full ties.
            return a.Seq.CompareTo(b.Seq);
        }
    }
}
