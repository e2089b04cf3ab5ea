using Vantorix.Audio;

namespace Vantorix.Battle;

/// <summary>What one hero does on one animation event ("PZ", "FIRE" or "move") while an animation plays:
/// a sound, then its acts in order. <see cref="Anim"/> null stands for every other animation. A counted
/// rule numbers its events within the animation ("PZ" in the hero's <c>countAtk</c>, the others in
/// <c>count</c>), so that its acts can fall on chosen events.</summary>
public sealed record HeroEventRule(
    string Event,
    string? Anim,
    Action<AudioController>? Sound,
    bool Counted,
    ImmutableArray<HeroAct> Acts)
{
    public bool Matches(string ev, string anim) => Event == ev && (Anim == null || Anim == anim);
}
