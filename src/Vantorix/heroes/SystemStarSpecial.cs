using System.Numerics;
using Vantorix.State;

namespace Vantorix.Heroes;

/// <summary>The seven stars of one special track. Stars up to the track's level are lit (the one at the
/// level itself is the next to buy and carries the marker); a finished track is all lit, with no marker.</summary>
public sealed class SystemStarSpecial : Component
{
    public const int Stars = 7;
    /// <summary>How far right of its star the marker sits (the stars' parent is at scale 1 once open).</summary>
    public static readonly Vector3 MarkerOffset = new(0.023f, 0, 0);

    public int idSt;
    public SpriteRenderer?[] Star = new SpriteRenderer?[Stars];
    public GameObject? selectStar;

    // The star still to buy is drawn fainter than the bought ones.
    private static readonly Color Next = new(1f, 1f, 1f, 0.55f);

    public void checkStar()
    {
        int level = Game.State.levelSpecialHr[idSt];
        if (level >= Stars)
        {
            selectStar?.SetActive(false);
            for (int i = 0; i < Stars; i++) Show(i, HeroPanelArt.StarYellow, Color.White);
            return;
        }
        selectStar?.SetActive(true);
        for (int i = 0; i < Stars; i++)
            Show(i, i <= level ? HeroPanelArt.StarYellow : HeroPanelArt.StarBlue, i == level ? Next : Color.White);
        // The marker and the stars share a parent, so the offset is kept while the panel pops open.
        if (selectStar != null && Star[Math.Max(0, level)] is { } at)
            selectStar.transform.localPosition = at.transform.localPosition + MarkerOffset;
    }

    private void Show(int i, string sprite, Color color)
    {
        if (Star[i] is not { } s) return;
        s.SetSprite(sprite);
        s.color = color;
    }

    internal override bool HasUpdate => false;
}
