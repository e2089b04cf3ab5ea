using System.Numerics;
using Vantorix.Battle;

namespace Vantorix.Tests.Battle;

/// <summary>A steady battle (walking, standing, running, the HUD, the clock and the wave poll) must not
/// allocate from frame to frame.</summary>
public class AllocationTests
{
    private sealed class CountingRenderer : IRenderer
    {
        public int Sprites, Texts;
        public void BeginFrame(in CameraView view) { }
        public void SetSpace(RenderSpace space) { }
        public void DrawSprite(Sprite sprite, in System.Numerics.Matrix3x2 transform, Color tint, in RectF clip, BlendMode blend) => Sprites++;
        public void DrawText(string text, in System.Numerics.Matrix3x2 transform, float size, Color color, TextAlign align, Color outline) => Texts++;
        public void DrawStrip(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, BlendMode blend) { }
        public void EndFrame() { }
    }

    // Steps and draws, as the window does.
    private static long Measure(BattleFixture f, int frames)
    {
        var r = new CountingRenderer();
        for (int i = 0; i < 60; i++) { f.Game.Step(); f.Game.Draw(r); } // warm-up: caches, pools and lists reach their size
        long bytes = Allocations.QuieterHalf(frames, () => { f.Game.Step(); f.Game.Draw(r); });
        Assert.True(r.Sprites > 0 && r.Texts > 0);
        return bytes;
    }

    [Fact]
    public void Walking_enemies_and_a_running_hero_allocate_nothing()
    {
        var f = BattleFixture.Start(stage: 3);
        f.PlaceHero(-8);
        for (int i = 0; i < 5; i++) f.SpawnEnemy(i % 2 == 0 ? 0 : 2, 14 + i);
        f.Game.Input.SetKey(Key.A, true);
        Assert.Equal(0, Measure(f, 240));
        Assert.Equal("Run", f.State.AllEnemy[0].GetComponent<EnemyController>()!.skeletonAnimationHead!.AnimationName);
    }

    [Fact]
    public void Frozen_enemies_and_an_idle_hero_allocate_nothing()
    {
        var f = BattleFixture.Start(stage: 3);
        f.PlaceHero(0);
        for (int i = 0; i < 6; i++) f.SpawnEnemy(i, -6 + i * 2.5f);
        f.State.isStop = true;
        f.Game.Input.SetMouse(new Vector2(3, 3), false);
        Assert.Equal(0, Measure(f, 240));
    }
}
