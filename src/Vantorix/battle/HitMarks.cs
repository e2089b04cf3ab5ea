using System.Numerics;

namespace Vantorix.Battle;

/// <summary>What a blow leaves on a fighter: a spark at its chest and a damage number above its head,
/// each a little off its place at random.</summary>
internal static class HitMarks
{
    /// <summary>Spawn both at a fighter standing at <paramref name="p"/>; a hero's spark is turned at random.</summary>
    public static void Show(Game game, Vector3 p, string spark, bool turnSpark, string number, int value)
    {
        var res = game.Resources;
        var rnd = game.Random;
        var at = new Vector3(p.X + rnd.Range(-0.1f, 0.1f), p.Y + rnd.Range(0.4f, 0.8f), 0);
        if (turnSpark) res.Instantiate(spark, at, rnd.Range(0, 360));
        else res.Instantiate(spark, at);
        var num = res.Instantiate(number, new Vector3(p.X + rnd.Range(-0.3f, 0.3f), p.Y + rnd.Range(1.8f, 2.8f), 0));
        var sb = num?.GetComponent<SystemBloodController>();
        if (sb != null) sb.blood = value;
    }
}
