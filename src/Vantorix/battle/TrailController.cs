using System.Numerics;

namespace Vantorix.Battle;

/// <summary>The ultimate's trail: where the finger drags it, every enemy it touches counts one swipe hit.</summary>
public sealed class TrailController : Component
{
    /// <summary>Drawing layer of the ribbon, by name ("Effects", "WorldUI", ...).</summary>
    public string nameLayer = "Effects";
    public int sort;
    public TrailRenderer? trail;

    protected internal override void Awake() => trail ??= GetComponent<TrailRenderer>();

    protected internal override void Start()
    {
        if (trail == null) return;
        trail.sortingLayer = LayerByName(nameLayer);
        trail.sortingOrder = sort;
    }

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.tag == BattleNames.TagEnemy) other.gameObject.GetComponent<EnemyController>()?.GetHit();
    }

    /// <summary>Park the trail above the screen for the next ultimate.</summary>
    public void ResetCount()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, 5f, 0);
        trail?.Clear();
    }

    public static int LayerByName(string name) => name switch
    {
        "Background" => SortingLayers.Background,
        "Ground" => SortingLayers.Ground,
        "Shadows" => SortingLayers.Shadows,
        "Characters" => SortingLayers.Characters,
        "WorldUI" => SortingLayers.WorldUI,
        "UI" => SortingLayers.UI,
        "Panels" => SortingLayers.Panels,
        "Overlay" => SortingLayers.Overlay,
        _ => SortingLayers.Effects,
    };

    internal override bool HasUpdate => false;
}
