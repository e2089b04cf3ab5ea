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
        long bytes = Allocations.Quietest(frames, () => { f.Game.Step(); f.Game.Draw(r); });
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

    [Fact]
    public void Skill_cooldowns_and_camera_shakes_allocate_nothing_once_warm()
    {
        // What recurs all battle long: every use of a skill runs its cooldown (and shows and hides the
        // overlay with its children), hits shake the camera.
        var f = BattleFixture.Start(stage: 3);
        f.PlaceHero(0);
        f.SpawnEnemy(0, 12);
        f.State.isStop = true; // held still: its blows would make damage numbers
        var icons = new List<IconSkillController>();
        f.Game.FindObjectsOfType(icons);
        var camera = f.Game.FindObjectOfType<CameraFollow>()!;
        Assert.Equal(4, icons.Count);
        var quickest = icons.Find(i => i.idSkill == 0)!; // 5 s for Monarch
        var r = new CountingRenderer();
        int n = 0, cameBack = 0;
        void Frame()
        {
            if (n % 360 == 340 && !quickest.IsCooling) cameBack++;
            if (n % 360 == 0) foreach (var icon in icons) icon.UseSkill();
            if (n % 40 == 0) camera.ShakeCamera1();
            n++;
            f.Game.Step();
            f.Game.Draw(r);
        }
        for (int i = 0; i < 720; i++) Frame();
        Assert.Equal(0, Allocations.Quietest(1440, Frame));
        // The quickest cooldown ran out in every cycle: its overlay went away and came back.
        Assert.Equal(6, cameBack);
    }
}
