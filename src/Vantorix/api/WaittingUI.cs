using Vantorix.State;

namespace NetWork;

/// <summary>Named waiting overlays shown while a request runs. Requests that name the same overlay share one
/// cell, so hiding it for one hides it for all. Cells are made on first use and kept for reuse.</summary>
public sealed class WaittingUI : InstanceMonoBase<WaittingUI>
{
    /// <summary>A prefab of that name, when registered, gives the cells their look.</summary>
    public const string CellPrefab = "UI/WaittingCell";

    public readonly List<WaittingCell> cells = new();
    public readonly Dictionary<string, WaittingCell> usedCells = new();
    public GameObject? cellTemp;

    protected override void _Awake()
    {
        cellTemp = transform.Find("CellTemp")?.gameObject;
        cellTemp?.SetActive(false);
    }

    public static WaittingUI? Of(Game game) => Instance(game);

    /// <summary>The overlay a request asks for: under <paramref name="parentEx"/> (named after it) when given,
    /// else the one named <paramref name="name"/> under <paramref name="parent"/>; nothing when it names neither.</summary>
    public static void ShowFor(Game game, Transform? parentEx, string? name, Transform? parent, string? desc)
    {
        var ui = Instance(game);
        if (ui == null) return;
        if (parentEx != null) ui.Show(parentEx.gameObject.name, parentEx, desc);
        else if (!string.IsNullOrEmpty(name)) ui.Show(name, parent, desc);
    }

    /// <summary>Hide what <see cref="ShowFor"/> showed for the same request.</summary>
    public static void HideFor(Game game, Transform? parentEx, string? name)
    {
        var ui = Instance(game);
        if (ui == null) return;
        if (parentEx != null) ui.Hide(parentEx.gameObject.name);
        else if (!string.IsNullOrEmpty(name)) ui.Hide(name);
    }

    public void Show(Transform? parent, string? desc) => Show(parent?.gameObject.name ?? gameObject.name, parent, desc);

    public void Show(string name, Transform? parent, string? desc)
    {
        // A cell made under a panel of an unloaded scene went with it: make it again.
        if (!usedCells.TryGetValue(name, out var cell) || cell.gameObject.destroyed)
        {
            if (cell != null) cells.Remove(cell);
            cell = MakeCell(parent ?? transform);
            cells.Add(cell);
            usedCells[name] = cell;
        }
        if (cell.status > 0) return;
        cell.gameObject.SetActive(true);
        if (cell.text != null)
        {
            bool hasText = !string.IsNullOrEmpty(desc);
            cell.text.gameObject.SetActive(hasText);
            if (hasText) cell.text.text = desc!;
        }
    }

    public void Hide(string name)
    {
        if (!usedCells.TryGetValue(name, out var cell)) return;
        cell.status = 0;
        if (!cell.gameObject.destroyed) cell.gameObject.SetActive(false);
    }

    public bool HasOpenedUI()
    {
        foreach (var c in cells)
            if (!c.gameObject.destroyed && c.gameObject.activeSelf) return true;
        return false;
    }

    public bool IsShown(string name) =>
        usedCells.TryGetValue(name, out var c) && !c.gameObject.destroyed && c.gameObject.activeSelf;

    private WaittingCell MakeCell(Transform parent)
    {
        GameObject go;
        if (Game.Resources.HasPrefab(CellPrefab)) go = Game.Resources.InstantiateUnder(CellPrefab, parent)!;
        else
        {
            Game.BeginBuild();
            go = Game.CreateObject("Cell", parent);
            var content = Game.CreateObject("Content", go.transform);
            var label = Game.CreateObject("Text", content.transform);
            label.AddComponent<TextRenderer>();
            Game.EndBuild();
        }
        go.name = "Waitting_" + parent.gameObject.name;
        var textObj = go.transform.Find("Content")?.Find("Text");
        return new WaittingCell
        {
            rect = go.transform,
            gameObject = go,
            text = textObj?.gameObject.GetComponent<TextRenderer>(),
        };
    }
}
