using Vantorix.Audio;
using Vantorix.State;

namespace Vantorix.Menus.Map;

/// <summary>One stage button on the map: open or locked in the mode shown, the stars it has earned, and the
/// trail leading to it. Tapping an open stage picks it and opens the hero board.</summary>
public sealed class StageController : Component
{
    /// <summary>The stage index, 0..41.</summary>
    public int idS;
    /// <summary>The three star objects on the button.</summary>
    public GameObject[] Stars = new GameObject[3];
    /// <summary>The stage number label.</summary>
    public GameObject? nameStage;
    /// <summary>The trail leading to the button, if it has one.</summary>
    public GameObject? Connect;
    public SelectMapController? selectMap;

    // Our own pieces: the button's face and collider, the empty star sockets behind the stars, and for the
    // first stage of a page the stretch of its trail that runs across the previous page.
    public SpriteRenderer? face;
    public Collider2D? box;
    public GameObject[] sockets = [];
    public GameObject? connectFrom;
    private readonly List<SpriteRenderer> _trail = new();
    private bool _trailFound;

    protected internal override void Start() => SetStg();

    private int Key
    {
        get
        {
            var gm = Game.State;
            return gm.isHard ? gm.key_stageHard : gm.key_stage;
        }
    }

    /// <summary>Refresh the button for the mode shown.</summary>
    public void SetStg()
    {
        var gm = Game.State;
        int key = Key;
        if (idS > key)
        {
            stageNotClear();
            return;
        }
        nameStage?.SetActive(true);
        face?.SetSprite(gm.isHard ? MapNames.StageOpenHard : MapNames.StageOpen);
        if (box != null) box.enabled = true;
        ShowCollectLight();
        if (idS == key) HideStar();
        else if (gm.isHard) ShowStarHard();
        else ShowStar();
    }

    public void OnclickStage()
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        Game.State.stage = idS;
        selectMap?.ShowsystemCharacter();
    }

    /// <summary>Show the normal-mode stars earned.</summary>
    public void ShowStar() => ShowStars(Game.State.Stars[idS]);

    public void ShowStarHard() => ShowStars(Game.State.StarsHard[idS]);

    private void ShowStars(int earned)
    {
        for (int j = 0; j < Stars.Length; j++) Stars[j]?.SetActive(j < earned);
        foreach (var s in sockets) s.SetActive(true);
    }

    public void HideStar()
    {
        foreach (var s in Stars) s?.SetActive(false);
        foreach (var s in sockets) s.SetActive(false);
    }

    /// <summary>The locked look: no label, no stars, a grey trail, a closed button that cannot be pressed.</summary>
    public void stageNotClear()
    {
        nameStage?.SetActive(false);
        HideStar();
        ShowCollectGray();
        face?.SetSprite(MapNames.StageClosed);
        if (box != null) box.enabled = false;
    }

    /// <summary>Light the trail to this stage.</summary>
    public void ShowCollectLight() => SetTrail(MapNames.LineLight);

    public void ShowCollectGray() => SetTrail(MapNames.LineGray);

    private void SetTrail(string sprite)
    {
        if (!_trailFound)
        {
            _trailFound = true;
            Connect?.GetComponentsInChildren(_trail, includeInactive: true);
            connectFrom?.GetComponentsInChildren(_trail, includeInactive: true);
        }
        if (_trail.Count == 0) return;
        var s = Game.Sprites.Get(sprite);
        foreach (var dot in _trail) dot.sprite = s;
    }

}
