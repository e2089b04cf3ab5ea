namespace Vantorix.Battle;

/// <summary>Which enemies a hero's skill catches, all its blows and lunges counted: those within
/// <see cref="Reach"/> in front, or on both sides when <see cref="Around"/>; and whether its first blow
/// knocks down (so those it catches cannot strike back while it plays).</summary>
public readonly record struct HeroSkillReach(float Reach, bool Around, bool KnocksDownFirst);
