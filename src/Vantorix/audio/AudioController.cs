namespace Vantorix.Audio;

/// <summary>The sound service. (Being written: these are the operations callers use.)</summary>
public sealed class AudioController : Component
{
    public static AudioController? Instance(Game game) => game.Instances.Get<AudioController>();

    public void SoundHero1Atk1() { }
    public void SoundHero1Atk2() { }
    public void SoundHero1Atk3() { }
    public void SoundHero1Atk4() { }
    public void SoundHero2Atk() { }
    public void SoundHero3Atk1() { }
    public void SoundHero3Atk2() { }
    public void SoundHero3Atk3() { }
    public void SoundHero3Atk4() { }
    public void SoundHero4Atk1() { }
    public void SoundHero4Atk4() { }
    public void SoundHero5Atk1() { }
    public void SoundHero5Atk4() { }
    public void SoundHero1Skill1() { }
    public void SoundHero1Skill2() { }
    public void SoundHero1Skill3() { }
    public void SoundHero1Skill4() { }
    public void SoundHero2Skill1() { }
    public void SoundHero2Skill2() { }
    public void SoundHero2Skill3() { }
    public void SoundHero2Skill4() { }
    public void SoundHero3Skill1() { }
    public void SoundHero3Skill2() { }
    public void SoundHero3Skill3() { }
    public void SoundHero3Skill4() { }
    public void SoundHero4Skill1() { }
    public void SoundHero4Skill2() { }
    public void SoundHero4Skill3() { }
    public void SoundHero4Skill4() { }
    public void SoundHero5Skill1() { }
    public void SoundHero5Skill2() { }
    public void SoundHero5Skill3() { }
    public void SoundHero5Skill4() { }
    public void SoundCoin() { }
    public void SoundButtonAll() { }
    public void SoundButtonAll2() { }
    public void SoundButtonClose() { }
    public void SoundWin() { }
    public void SoundLose() { }
}
