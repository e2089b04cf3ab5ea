using System.Globalization;
using Vantorix.Audio;
using Vantorix.State;

namespace Vantorix.Menus.Map;

/// <summary>The star chest's reward panel: shows the stars the chest asked for and the gems inside, and
/// pays the gems as soon as it opens.</summary>
public sealed class systemGiftStarController : Component
{
    public TextRenderer? textMeshStar;
    public TextRenderer? textMeshBonusCoin;
    /// <summary>Which chest: 0 at 9 stars, 1 at 15, 2 at 21. Set by the map.</summary>
    public int id;
    public static readonly ImmutableArray<int> star = [9, 15, 21];
    /// <summary>Gems in each chest.</summary>
    public static readonly ImmutableArray<int> Coin = [5, 10, 20];

    protected internal override void Start()
    {
        if (id < 0 || id >= star.Length) return;
        if (textMeshStar != null) textMeshStar.text = "x" + star[id].ToString(CultureInfo.InvariantCulture);
        if (textMeshBonusCoin != null) textMeshBonusCoin.text = "x" + Coin[id].ToString(CultureInfo.InvariantCulture);
        Game.State.totalGem = Counter.Add(Game.State.totalGem, Coin[id]);
    }

    public void OnclickReceive()
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        Destroy(gameObject);
    }
}
