/*
 * Explains a bot battle by comparing health from one frame to the next. RunOne starts each battle,
 * attaches a BattleProbe and lets the battle run to its end; meanwhile LateUpdate charges each
 * loss of health to a hero animation, an enemy blow or a shot in flight. The totals belong to one
 * probe and so to one battle, except Categories, which is static and gathers over all the battles
 * Run plays. RigTimes stands apart: it prints clip lengths and event times, among them those of
 * the PZ event the probe listens for.
 */
using System.Globalization;
using System.Text;
using Vantorix.Battle;
using Vantorix.Battle.Autoplay;
using Vantorix.State;

namespace Vantorix.Bench;

/// <summary>Watches one bot battle closely, for tuning: where the hero's damage comes from (which of its
/// moves), where the damage it takes comes from (which enemy kind, blow or shot), how it spends its time,
/// and how crowded it gets. `-- probe STAGE HERO [--hard] [--offset N] [--seeds N]`.</summary>
public sealed class BattleProbe : Component
{
    /// <summary>
    /// Health lost by enemies, keyed by the animation the hero was in when the loss was noticed,
    /// which for a delayed hit may not be the move that caused it.
    /// </summary>
    public readonly Dictionary<string, double> Dealt = new();
    /// <summary>
    /// Health lost by the hero, keyed by a source label such as "k3 ATK1" for a blow or "shot k5
    /// ATK1" for a shot.
    /// </summary>
    public readonly Dictionary<string, double> Taken = new();
    public readonly Dictionary<string, int> TakenHits = new();
    public readonly Dictionary<string, double> HeroTime = new();
    /// <summary>
    /// Per-frame sums that RunOne divides by Frames. AttackingEnemyFrames grows by one for each
    /// attacking enemy, so its average can exceed 1.
    /// </summary>
    public double CrowdSum, Frames, AttackingEnemyFrames;
    public int Kills;
    public bool Trace, TraceAll;
    /// <summary>
    /// Game time at which a 0.3 s window of frame-by-frame output opens; 0 turns it off.
    /// </summary>
    public float FrameFrom;
    private int _lastTick, _pressStarts;
    /// <summary>
    /// Seconds the hero spent in "Stand", keyed by the distance band of the nearest living enemy.
    /// </summary>
    public readonly Dictionary<string, double> StandWhy = new();
    public static readonly Dictionary<string, double> Categories = new();
    /// <summary>
    /// Negative until the first reading, so the first frame books no damage.
    /// </summary>
    public float LastHp = -1;

    /// <summary>
    /// Each enemy's health at the last look, never below zero.
    /// </summary>
    private readonly Dictionary<GameObject, float> _hp = new();
    private readonly HashSet<GameObject> _hooked = new();
    /// <summary>
    /// Blows whose PZ event fired since the last pass; emptied at the end of LateUpdate so that a
    /// blow explains losses of its own frame only.
    /// </summary>
    private readonly List<string> _pzThisFrame = new();
    private PlayerController? _hero;
    /// <summary>
    /// Shots not yet matched to a loss, oldest first because they are appended as they are fired.
    /// </summary>
    private readonly List<(float t, string what)> _shots = new();

    /// <summary>
    /// Tells a PZ event that launches a shot, whose damage comes later, from one that is a blow
    /// landing at once. Some kinds do both: kind 14 shoots only in ATK1, kind 16 in anything but
    /// ATK2. A kind missing from this list is treated as striking blows, so a new shooter has to be
    /// added here.
    /// </summary>
    private static bool Shoots(EnemyController e, string anim) => e.typeOfEnemy switch
    {
        2 or 5 or 6 or 9 or 15 or 23 => true,
        14 or 22 => anim == "ATK1",
        16 or 25 => anim != "ATK2",
        _ => false,
    };

    protected internal override void LateUpdate()
    {
        _hero ??= Game.FindObjectOfType<PlayerController>();
        if (_hero == null || _hero.MaxHealth <= 0) return;
        var gm = Game.State;
        // Above height 5 the hero is taken to be in the ultimate, whatever animation is playing.
        string heroAnim = _hero.transform.position.Y > 5 ? "ultimate" : _hero.skeletonAnimationHead?.AnimationName ?? "?";
        if (!_hero.isDeath && !gm.isWinLose)
        {
            HeroTime[heroAnim] = HeroTime.GetValueOrDefault(heroAnim) + Game.Time.deltaTime;
            Frames++;
        }
        float hx = _hero.transform.position.X;
        int crowd = 0;
        foreach (var e in gm.AllEnemy)
        {
            var ec = e.GetComponent<EnemyController>();
            if (ec == null) continue;
            // Add returns true only the first time, so each enemy gets one handler; a second one
            // would record every blow twice.
            if (_hooked.Add(e))
            {
                var kind = ec.typeOfEnemy;
                var ctl = ec;
                ec.skeletonAnimationHead!.AnimationEvent += (anim, ev) =>
                {
                    if (ev != "PZ") return;
                    if (Shoots(ctl, anim)) _shots.Add((Game.Time.time, $"shot k{kind} {anim}"));
                    else _pzThisFrame.Add($"k{kind} {anim}");
                };
            }
            // An enemy seen for the first time is compared with itself, which books nothing. If it
            // is already hurt, the next line starts from full health instead: first seen at 70 of
            // 100, it books 30.
            float before = _hp.TryGetValue(e, out var b) ? b : ec.Health;
            if (!_hp.ContainsKey(e) && ec.Health < ec.MaxHealth) before = ec.MaxHealth;
            // Clamping leaves overkill out: a hit of 50 on an enemy with 20 left books 20. It also
            // lets a kill count once, since the stored 0 cannot drop further.
            float now = MathF.Max(0, ec.Health);
            if (now < before)
            {
                string src = heroAnim;
                Dealt[src] = Dealt.GetValueOrDefault(src) + (before - now);
                if (now <= 0) Kills++;
            }
            _hp[e] = now;
            // The 3.5 is repeated in the text RunOne prints, so change both together.
            if (!ec.isdeath && MathF.Abs(e.transform.position.X - hx) < 3.5f) crowd++;
            if (!ec.isdeath && ec.isAttacking) AttackingEnemyFrames++;
        }
        CrowdSum += crowd;
        if (FrameFrom > 0 && Game.Time.time >= FrameFrom && Game.Time.time <= FrameFrom + 0.3f)
            Console.WriteLine($"      f t={Game.Time.time:0.000} x={hx:0.000} v={_hero.rigi?.velocity.X:0.00} anim={_hero.skeletonAnimationHead?.AnimationName}@{_hero.skeletonAnimationHead?.TrackTime:0.00} run={_hero.Run} atk={_hero.isAttack} dashR={_hero.isJump} dashL={_hero.isJumping} move={_hero.isMove} touches={Game.Input.touchCount} prim={Game.Input.primaryFingerId}");
        var bot0 = Game.FindObjectOfType<AutoplayBot>();
        // Prints only when the bot's counter has moved since the last look, which gives one line
        // for each time it begins to press on.
        if (Trace && bot0 != null && bot0.PressOnStarts != _pressStarts)
        {
            _pressStarts = bot0.PressOnStarts;
            var all = string.Join(" ", gm.AllEnemy.Select(e => e.GetComponent<EnemyController>()!).Where(e => !e.isdeath)
                .Select(e => $"k{e.typeOfEnemy}@{e.transform.position.X - hx:+0.0;-0.0}{(e.isRight ? ">" : "<")}{e.skeletonAnimationHead?.AnimationName}/{e.currentTime:0.0}"));
            Console.WriteLine($"  ! press on t={Game.Time.time:0.0} hero {heroAnim} x={hx:0.0} [{bot0.Doing}]; {all}");
        }
        // Looks at most once per tenth of a second of game time. Of those ticks, every fiftieth
        // prints, one per 5 s (t=15.0 gives tick 150), as do those where the hero is hurt, or all
        // of them with TraceAll.
        if (Trace && (int)(Game.Time.time * 10) != _lastTick)
        {
            _lastTick = (int)(Game.Time.time * 10);
            if (_lastTick % 50 == 0 || _hero.isHurt || TraceAll)
            {
                var all = string.Join(" ", gm.AllEnemy.Select(e => e.GetComponent<EnemyController>()!).Where(e => !e.isdeath)
                    .Select(e => $"k{e.typeOfEnemy}@{e.transform.position.X:0.0}{(e.isRight ? ">" : "<")}{e.skeletonAnimationHead?.AnimationName}"));
                var bot = Game.FindObjectOfType<AutoplayBot>();
                if (TraceAll)
                {
                    // The tween fields are private and read by name through reflection. Renaming
                    // one of them still compiles, but then fails here at run time, and only under
                    // --trace-all.
                    var f = typeof(Vantorix.Platform.Tweening.TweenManager).GetField("_tweens", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
                    var list = (System.Collections.IList)f.GetValue(Game.Tweens)!;
                    foreach (var tw in list)
                    {
                        var tt = tw.GetType();
                        var target = tt.GetField("target", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(tw);
                        if (target == _hero.transform)
                            Console.WriteLine($"      tween on hero: kind {tt.GetField("kind", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(tw)} to {tt.GetField("to", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(tw)} dur {tt.GetField("duration", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(tw)}");
                    }
                }
                Console.WriteLine($"  . t={Game.Time.time:0.0} hero {heroAnim} x={hx:0.0} {(_hero.isright ? ">" : "<")} run={_hero.Run} v={_hero.rigi?.velocity.X:0.0} [{bot?.Doing}] dash={bot?.Dashes}; {all}");
            }
        }
        if (heroAnim == "Stand" && !gm.isWinLose)
        {
            float nd = float.MaxValue; EnemyController? ne = null;
            foreach (var e in gm.AllEnemy)
            {
                var ec = e.GetComponent<EnemyController>();
                if (ec == null || ec.isdeath) continue;
                float d = MathF.Abs(e.transform.position.X - hx);
                if (d < nd) { nd = d; ne = ec; }
            }
            // A distance on a boundary falls into the farther band: exactly 2 gives "2-3". An
            // AItype of 1 gets its own key with " shooter" added.
            string key = ne == null ? "none" : $"{(nd < 1 ? "<1" : nd < 2 ? "1-2" : nd < 3 ? "2-3" : nd < 4 ? "3-4" : nd < 6 ? "4-6" : ">6")}{(ne.AItype == 1 ? " shooter" : "")}";
            StandWhy[key] = StandWhy.GetValueOrDefault(key) + Game.Time.deltaTime;
        }
        // Only a net fall since the last frame counts: healing raises the baseline, and healing in
        // the same frame as a hit hides part of it.
        if (LastHp >= 0 && _hero.Health < LastHp)
        {
            float d = LastHp - _hero.Health;
            // A blow of this frame takes precedence over any shot in flight. When several land
            // together the whole loss goes to one joined label, as "k1 ATK1+k3 ATK1", and is not
            // split.
            string src = _pzThisFrame.Count > 0 ? string.Join("+", _pzThisFrame) : "shot";
            if (src == "shot")
            {
                // the oldest shot still in flight is the one that landed
                _shots.RemoveAll(x => Game.Time.time - x.t > 0.75f);
                // With shots fired at 10.0 and 10.3, a loss at 10.6 is charged to the first and
                // removes it, and one at 10.9 to the second. A shot that missed drops out after
                // 0.75 s; with none left the source is "shot ?".
                if (_shots.Count > 0) { src = _shots[0].what; _shots.RemoveAt(0); }
                else src = "shot ?";
            }
            Taken[src] = Taken.GetValueOrDefault(src) + d;
            string state = heroAnim.StartsWith("ATK") ? "attacking" : heroAnim.StartsWith("Skill") ? "in a skill" : heroAnim == "Hit" ? "hurt" : heroAnim;
            string doing = Game.FindObjectOfType<AutoplayBot>()?.Doing ?? "";
            // Within 2.5 of either end of the hero's range counts as being at a wall.
            bool wall = hx < PlayerController.MinX + 2.5f || hx > PlayerController.MaxX - 2.5f;
            string cat = $"{(src.StartsWith("shot") ? "shot" : "blow")} while {state} [{doing}]{(wall ? " at a wall" : "")}";
            Categories[cat] = Categories.GetValueOrDefault(cat) + d;
            if (Trace)
            {
                var near = string.Join(" ", gm.AllEnemy.Select(e => e.GetComponent<EnemyController>()!).Where(e => !e.isdeath)
                    .OrderBy(e => MathF.Abs(e.transform.position.X - hx)).Take(4)
                    .Select(e => $"k{e.typeOfEnemy}@{e.transform.position.X - hx:+0.0;-0.0}{(e.isRight ? ">" : "<")}{e.skeletonAnimationHead?.AnimationName}{e.skeletonAnimationHead?.TrackTime:0.00}"));
                Console.WriteLine($"    t={Game.Time.time:0.00} -{d:0} {src}; [{Game.FindObjectOfType<AutoplayBot>()?.Doing}] hero {heroAnim} {_hero.skeletonAnimationHead?.TrackTime:0.00} x={hx:0.0} {(_hero.isright ? ">" : "<")}; {near}");
            }
            TakenHits[src] = TakenHits.GetValueOrDefault(src) + 1;
        }
        // Stored after the comparison above, which needs the previous frame's value.
        LastHp = _hero.Health;
        _pzThisFrame.Clear();
    }

    /// <summary>
    /// Needs two leading arguments: a stage or a range, then heroes separated by commas. For "5"
    /// the first and last parts are the same, so one stage is played; "3-7" plays five.
    /// </summary>
    public static int Run(string[] args)
    {
        var parts = args[0].Split('-');
        int from = int.Parse(parts[0], CultureInfo.InvariantCulture), to = int.Parse(parts[^1], CultureInfo.InvariantCulture);
        var heroes = args[1].Split(',').Select(BattleLaunch.ParseHero).ToArray();
        foreach (int h in heroes)
            for (int s = from; s <= to; s++) RunOne(s, h, args);
        if (args.Contains("--categories"))
        {
            // Shares are of all damage taken in every battle of this run, whatever the stage, hero
            // or seed.
            double all = Categories.Values.Sum();
            foreach (var kv in Categories.OrderByDescending(kv => kv.Value).Take(25)) Console.WriteLine($"  {100 * kv.Value / all,5:0.0}%  {kv.Key}");
        }
        return 0;
    }

    private static void RunOne(int stage, int hero, string[] args)
    {
        bool quiet = args.Contains("--quiet");
        bool hard = args.Contains("--hard");
        int offset = int.Parse(RepoPaths.Arg(args, "--offset") ?? "0", CultureInfo.InvariantCulture);
        int seeds = int.Parse(RepoPaths.Arg(args, "--seeds") ?? "3", CultureInfo.InvariantCulture);
        var profile = ProgressModel.Before(stage, hard, hero);
        int level = Math.Clamp(profile.Level + offset, 1, 60);
        if (!quiet) Console.WriteLine($"stage {stage} {(hard ? "hard" : "normal")} {GameManager.nameHero[hero]} level {level} skills {string.Join(",", profile.Skills)} specials {string.Join(",", profile.IncreaseSpecial)}");
        // Skips earlier seeds: --first 2 --seeds 3 plays k = 2, 3 and 4.
        int first = int.Parse(RepoPaths.Arg(args, "--first") ?? "0", CultureInfo.InvariantCulture);
        for (int k = first; k < first + seeds; k++)
        {
            // The same formula as in BalanceTool, so a battle from its report can be replayed
            // here; keep the two alike. Stage 12, hero 3, k 2 in hard mode gives 12000 + 300 + 20
            // + 7 = 12327.
            int seed = 1000 * stage + 100 * hero + 10 * k + (hard ? 7 : 3);
            var (game, watcher) = BotBattle.Start(stage, hero, hard, seed, gm => profile.Apply(gm, hero, level), null, BalanceTool.TimeLimit);
            var go = game.CreateObject("Probe");
            // Keeps the probe alive if the battle loads another scene, since its totals are read
            // after the end.
            game.DontDestroyOnLoad(go);
            var probe = go.AddComponent<BattleProbe>();
            probe.Trace = args.Contains("--trace") || args.Contains("--trace-all");
            probe.TraceAll = args.Contains("--trace-all");
            probe.FrameFrom = float.Parse(RepoPaths.Arg(args, "--frames-at") ?? "0", CultureInfo.InvariantCulture);
            var hp = game.FindObjectOfType<PlayerController>();
            var r = BotBattle.RunToEnd(game, watcher)!;
            var driver = game.FindObjectOfType<UIGamePlayController>();
            var sb = new StringBuilder();
            // Math.Max(1, ...) avoids dividing by zero when no frame was counted.
            sb.AppendLine($"seed {seed}: {(r.Won ? "WON" : r.Decided ? "LOST" : "UNDECIDED")} clock {r.Clock} stars {r.Stars}; kills {probe.Kills}; wave {driver?.countWave}/{GameManager.DataInstace[stage].Length}; crowd within 3.5 avg {probe.CrowdSum / Math.Max(1, probe.Frames):0.00}; attacking enemies avg {probe.AttackingEnemyFrames / Math.Max(1, probe.Frames):0.00}");
            double dealt = probe.Dealt.Values.Sum(), taken = probe.Taken.Values.Sum();
            var bot = game.FindObjectOfType<AutoplayBot>();
            if (bot != null) sb.AppendLine($"  bot: dodges {bot.Dodges}, dashes {bot.Dashes}, pressing on {bot.PressOnSteps / 60.0:0.0} s, skills {bot.SkillTaps}, specials {bot.SpecialTaps}");
            // Counted frames become seconds at 60 frames per second; frames after the hero's death
            // or the decision are not among them.
            double secs = probe.Frames / 60.0;
            sb.AppendLine($"  dealt {dealt:0} ({dealt / secs:0}/s), taken {taken:0} ({taken / secs:0}/s) over {secs:0} s");
            sb.AppendLine("  dealt by move: " + string.Join(", ", probe.Dealt.OrderByDescending(kv => kv.Value).Select(kv => $"{kv.Key} {100 * kv.Value / dealt:0}%")));
            sb.AppendLine("  time by move:  " + string.Join(", ", probe.HeroTime.OrderByDescending(kv => kv.Value).Select(kv => $"{kv.Key} {kv.Value:0.0}s")));
            // The number in brackets is how many separate losses were charged to that source.
            sb.AppendLine("  taken from:    " + string.Join(", ", probe.Taken.OrderByDescending(kv => kv.Value).Take(12).Select(kv => $"{kv.Key} {100 * kv.Value / Math.Max(1, taken):0}% ({probe.TakenHits[kv.Key]})")));
            sb.AppendLine("  standing at:   " + string.Join(", ", probe.StandWhy.OrderByDescending(kv => kv.Value).Select(kv => $"{kv.Key} {kv.Value:0.0}s")));
            // With --quiet the battle has still been played and has fed Categories, so
            // --categories can print the combined table alone.
            if (!quiet) Console.Write(sb);
        }
    }
}

/// <summary>Lengths and event times of every battle clip: `-- rigs`.</summary>
public static class RigTimes
{
    public static int Run(string[] args)
    {
        var game = BotBattle.Create(1);
        void Show(string label, string name)
        {
            var d = game.Resources.Load<SkeletonData>(name)!;
            var parts = new List<string>();
            foreach (var a in d.Animations.Values)
            {
                // The idle and running clips are left out of the listing.
                if (a.Name is "Stand" or "Run") continue;
                var ev = string.Join(" ", a.Events.Select(e => $"{e.Name}@{e.Time:0.00}"));
                parts.Add($"{a.Name} {a.Duration:0.00}" + (ev.Length > 0 ? $" [{ev}]" : ""));
            }
            Console.WriteLine($"{label}: " + string.Join("; ", parts));
        }
        // The counts of 5 heroes and 27 kinds are written out here, so a skeleton added to
        // BattleNames is not listed until they are raised.
        for (int h = 0; h < 5; h++) Show(GameManager.nameHero[h], BattleNames.HeroSkeleton[h]);
        for (int k = 0; k < 27; k++) Show("kind " + k, BattleNames.EnemySkeleton[k]);
        Show("effects", BattleNames.SkillEffect);
        return 0;
    }
}
