namespace Vantorix.Content.Battle.Effects;

/// <summary>When the blows of each skill land. The hero's own skill clip and the effect clip are built
/// from the same numbers, so the sword falls when the effect hits and both end together.</summary>
internal static class SkillTimes
{
    public static readonly ImmutableArray<float> MonarchSkill1 = [0.18f, 0.42f, 0.66f, 0.9f];
    public static readonly ImmutableArray<float> MonarchSkill2 = [0.25f, 0.52f, 0.8f];
    public static readonly ImmutableArray<float> MonarchSkill3 = [0.72f];
    public static readonly ImmutableArray<float> MonarchSkill4 = [0.5f, 0.78f, 1.06f, 1.45f];
    public const float MonarchVolley = 0.62f;
    public static readonly ImmutableArray<float> RhinoSkill1 = [0.3f, 0.55f, 0.8f];
    public static readonly ImmutableArray<float> RhinoSkill2 = [0.32f, 0.62f, 0.92f];
    public static readonly ImmutableArray<float> RhinoSkill3 = [0.45f, 0.65f, 0.85f, 1.05f];
    public static readonly ImmutableArray<float> RhinoSkill3Shots = [0.45f, 0.75f, 1.05f];
    public static readonly ImmutableArray<float> RhinoSkill4 = [0.5f, 0.72f, 0.94f, 1.16f, 1.4f];
    public static readonly ImmutableArray<float> RaccoonSkill2 = [0.2f, 0.38f, 0.56f, 0.74f, 0.98f];
    public static readonly ImmutableArray<float> RaccoonSkill3 = [0.35f, 0.65f, 0.95f];
    public static readonly ImmutableArray<float> RaccoonSkill4 = [0.3f, 0.55f, 0.8f, 1.05f, 1.32f];
    public static readonly ImmutableArray<float> VultureSkill2 = [0.35f, 0.6f, 0.85f, 1.1f];
    public static readonly ImmutableArray<float> VultureSkill3 = [0.3f, 0.6f, 0.9f];
    public static readonly ImmutableArray<float> VultureSkill4 = [0.5f, 0.72f, 0.94f, 1.16f, 1.38f];
    public static readonly ImmutableArray<float> HornetSkill4 = [0.4f, 0.6f, 0.8f, 1.0f, 1.2f, 1.5f];

    /// <summary>Length of each effect, shared with the hero's clip of the same skill.</summary>
    public static readonly FrozenDictionary<string, float> Duration = new Dictionary<string, float>
    {
        ["monarchSkill1"] = 1.1f, ["monarchSkill2"] = 1.0f, ["monarchSkill3"] = 1.2f, ["monarchSkill4"] = 1.8f,
        ["rhinoSkill1"] = 1.05f, ["rhinoSkill2"] = 1.15f, ["rhinoSkill3"] = 1.35f, ["rhinoSkill4"] = 1.7f,
        ["raccoonSkill2"] = 1.25f, ["raccoonSkill3"] = 1.2f, ["raccoonSkill4"] = 1.6f,
        ["vultureSkill2"] = 1.35f, ["vultureSkill3"] = 1.1f, ["vultureSkill4"] = 1.7f,
        ["hornetSkill4"] = 1.85f,
    }.ToFrozenDictionary();
}
