/*
 * Checks the arena's edges against the ways an enemy could cross them: spawning, being knocked
 * back and charging. Each battle test places the hero near an edge, provokes one of these and
 * compares the enemy's x with PlayerController.MinX or MaxX.
 */
using System.Numerics;
using Vantorix.Battle;
using static Vantorix.Tests.Battle.BattleTestKit;

namespace Vantorix.Tests.Battle;

/// <summary>Enemies stay where the hero can reach them: inside the arena's x range.</summary>
public class ArenaTests
{
    /// <summary>
    /// A point as far outside an edge as d comes back d inside it: -10 is 2 past -8 and becomes -6,
    /// 23 is 3 past 20 and becomes 17. The edge itself and points inside stay put.
    /// </summary>
    [Theory]
    [InlineData(-10f, -6f)]
    [InlineData(-8f, -8f)]
    [InlineData(23f, 17f)]
    [InlineData(5f, 5f)]
    public void A_spawn_point_past_an_edge_is_mirrored_back_inside(float x, float inside) =>
        Assert.Equal(inside, UIGamePlayController.InsideArena(x), 4);

    [Fact]
    public void A_wave_spawned_around_a_hero_at_the_edge_lands_inside_and_spread_out()
    {
        var f = BattleFixture.Start(stage: 3);
        f.PlaceHero(PlayerController.MinX);
        f.RunUntil(() => f.State.AllEnemy.Count >= 5, 8f);
        var xs = f.State.AllEnemy.Select(e => e.transform.position.X).ToList();
        Assert.True(xs.Count >= 5);
        Assert.All(xs, x => Assert.InRange(x, PlayerController.MinX, PlayerController.MinX + 5f));
        Assert.True(xs.Max() - xs.Min() > 1f, "the wave piled up on the edge");
    }

    [Fact]
    public void A_knock_back_stops_at_the_edge()
    {
        var f = BattleFixture.Start();
        f.PlaceHero(PlayerController.MinX + 1.5f);
        // The enemy has 0.2 units to the edge and the hero on its other side, so the blow pushes
        // it outward.
        var e = Dummies(f, PlayerController.MinX + 0.2f)[0];
        f.State.isStop = false;
        ClearForce(e.rigi!);
        e.getHitPlayer(100, 2);
        f.Run(1.5f);
        Assert.Equal(PlayerController.MinX, e.transform.position.X, 3);
    }

    [Fact]
    public void A_charge_aimed_past_the_edge_ends_at_it()
    {
        var f = BattleFixture.Start(stage: 20);
        f.PlaceHero(PlayerController.MaxX - 3f);
        var e = f.SpawnEnemy(17, PlayerController.MaxX - 2f);
        f.State.isStop = true; // it stands still while the test charges it
        e.isRight = true;
        e.OnEvent(BattleNames.Atk1, BattleNames.EvPz); // razorback: the first blow starts a 4.5-unit dash
        // Without a limit the dash would end 2.5 units outside. The furthest x is tracked on each
        // frame because the final position alone would hide an overshoot that was pulled back.
        float maxSeen = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            f.Game.Step();
            maxSeen = MathF.Max(maxSeen, e.transform.position.X);
        }
        Assert.Equal(PlayerController.MaxX, maxSeen, 3);
        Assert.Equal(PlayerController.MaxX, e.transform.position.X, 3);
    }
}
