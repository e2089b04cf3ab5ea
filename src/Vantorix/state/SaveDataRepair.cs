namespace Vantorix.State;

/// <summary>Brings loaded save data back into the shapes and ranges the rest of the game relies on: arrays cut
/// or padded to their lengths with first-run values, numbers clamped where their range is known. Each entry
/// that needed it adds one note for the log.</summary>
internal static class SaveDataRepair
{
    /// <summary>The bonuses of all five special tracks at level 7: HP, ATK, DEF, crit %, shown bonus, reduction %.</summary>
    internal static readonly ImmutableArray<int> IncreaseSpecialMax = [10140, 1264, 54, 16, 45, 16];

    public static void Apply(GameManager gm, List<string> notes)
    {
        var first = new GameManager();

        gm.rate = Clamp(gm.rate, 0, 1, "rate", notes);
        gm.Tutorial = Clamp(gm.Tutorial, 0, 5, "Tutorial", notes);
        gm.key_sound = Clamp(gm.key_sound, 0, 1, "key_sound", notes);
        gm.key_music = Clamp(gm.key_music, 0, 1, "key_music", notes);
        gm.key_stage = Clamp(gm.key_stage, 0, 42, "key_stage", notes);
        gm.key_stageHard = Clamp(gm.key_stageHard, 0, 42, "key_stageHard", notes);
        gm.totalCoin = Clamp(gm.totalCoin, 0, int.MaxValue, "totalCoin", notes);
        gm.totalGem = Clamp(gm.totalGem, 0, int.MaxValue, "totalGem", notes);
        gm.totalPoint = Clamp(gm.totalPoint, 0, int.MaxValue, "totalPoint", notes);
        gm.idplayer = Clamp(gm.idplayer, 0, 4, "idplayer", notes);

        gm.levelPlayer = Fit(gm.levelPlayer, first.levelPlayer, "levelPlayer", notes);
        // Monarch cannot be bought, so he is never locked.
        ClampEach(gm.levelPlayer, i => i == 0 ? 1 : 0, _ => 60, "levelPlayer", notes);

        gm.levelSpecialHr = Fit(gm.levelSpecialHr, first.levelSpecialHr, "levelSpecialHr", notes);
        ClampEach(gm.levelSpecialHr, _ => 0, _ => 7, "levelSpecialHr", notes);

        gm.IncreaseSpecial = Fit(gm.IncreaseSpecial, first.IncreaseSpecial, "IncreaseSpecial", notes);
        ClampEach(gm.IncreaseSpecial, _ => 0, i => IncreaseSpecialMax[i], "IncreaseSpecial", notes);

        gm.numberBookExp = Fit(gm.numberBookExp, first.numberBookExp, "numberBookExp", notes);
        ClampEach(gm.numberBookExp, _ => 0, _ => int.MaxValue, "numberBookExp", notes);

        gm.ExpPlayer = Fit(gm.ExpPlayer, first.ExpPlayer, "ExpPlayer", notes);
        // Experience is never negative, and a hero at the top level keeps none.
        var levels = gm.levelPlayer;
        ClampEach(gm.ExpPlayer, _ => 0, h => levels[h] >= 60 ? 0 : int.MaxValue, "ExpPlayer", notes);

        gm.openSpecial = Fit(gm.openSpecial, first.openSpecial, "openSpecial", notes);
        // Track 0 is open from the start.
        ClampEach(gm.openSpecial, t => t == 0 ? 1 : 0, _ => 1, "openSpecial", notes);

        // Kept as stored; only their lengths are known.
        gm.progressMission = Fit(gm.progressMission, first.progressMission, "progressMission", notes);
        gm.receive = Fit(gm.receive, first.receive, "receive", notes);
        gm.progressMissionDaily = Fit(gm.progressMissionDaily, first.progressMissionDaily, "progressMissionDaily", notes);
        gm.receiveDaily = Fit(gm.receiveDaily, first.receiveDaily, "receiveDaily", notes);

        gm.Stars = Fit(gm.Stars, first.Stars, "Stars", notes);
        ClampEach(gm.Stars, _ => 0, _ => 3, "Stars", notes);
        gm.StarsHard = Fit(gm.StarsHard, first.StarsHard, "StarsHard", notes);
        ClampEach(gm.StarsHard, _ => 0, _ => 3, "StarsHard", notes);

        gm.levelSkill = Fit(gm.levelSkill, first.levelSkill, "levelSkill", notes);
        // Whole levels 1..60, never above the hero's level (a locked hero's skills stay at 1).
        WholeEach(gm.levelSkill, 1f, h => Math.Clamp(levels[h], 1, 60), "levelSkill", notes);

        gm.bonusGiftStars = Fit(gm.bonusGiftStars, first.bonusGiftStars, "bonusGiftStars", notes);
        WholeEach(gm.bonusGiftStars, 0f, _ => 1, "bonusGiftStars", notes);
        gm.bonusGiftStarsHard = Fit(gm.bonusGiftStarsHard, first.bonusGiftStarsHard, "bonusGiftStarsHard", notes);
        WholeEach(gm.bonusGiftStarsHard, 0f, _ => 1, "bonusGiftStarsHard", notes);
    }

    private static int Clamp(int v, int lo, int hi, string key, List<string> notes)
    {
        int c = Math.Clamp(v, lo, hi);
        if (c != v) notes.Add($"{key} ({v} set to {c})");
        return c;
    }

    /// <summary>Cut or pad to the first-run length; padding takes the first-run values.</summary>
    private static T[] Fit<T>(T[] stored, T[] firstRun, string key, List<string> notes)
    {
        if (stored.Length == firstRun.Length) return stored;
        var a = (T[])firstRun.Clone();
        Array.Copy(stored, a, Math.Min(stored.Length, a.Length));
        notes.Add($"{key} ({stored.Length} values, not {firstRun.Length}: {(stored.Length < a.Length ? "padded with first-run values" : "cut")})");
        return a;
    }

    /// <summary>Each value within [lo(i), hi(i)]; the note says what was found (a negative balance is most
    /// likely a sum that wrapped round).</summary>
    private static void ClampEach(int[] a, Func<int, int> lo, Func<int, int> hi, string key, List<string> notes)
    {
        const int Listed = 4;
        var found = new List<string>();
        int changed = 0;
        for (int i = 0; i < a.Length; i++)
        {
            int c = Math.Clamp(a[i], lo(i), hi(i));
            if (c == a[i]) continue;
            if (changed++ < Listed) found.Add($"[{i}] {a[i]} set to {c}");
            a[i] = c;
        }
        if (changed == 0) return;
        if (changed > Listed) found.Add($"{changed - Listed} more");
        notes.Add($"{key} ({string.Join(", ", found)})");
    }

    /// <summary>Each component a whole number in [<paramref name="lo"/>, hi(row)]; a non-number becomes lo.</summary>
    private static void WholeEach(Vec4[] a, float lo, Func<int, int> hi, string key, List<string> notes)
    {
        int changed = 0;
        for (int i = 0; i < a.Length; i++)
        {
            var v = a[i];
            for (int c = 0; c < 4; c++)
            {
                float f = v[c];
                float g = float.IsFinite(f) ? Math.Clamp(MathF.Truncate(f), lo, hi(i)) : lo;
                if (!g.Equals(f)) { v[c] = g; changed++; }
            }
            a[i] = v;
        }
        if (changed > 0) notes.Add($"{key} ({changed} values not whole or out of range, fixed)");
    }
}
