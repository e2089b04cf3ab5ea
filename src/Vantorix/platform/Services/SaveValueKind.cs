namespace Vantorix.Platform.Services;

/// <summary>What a save-store key holds, so a reader can tell a missing entry from one of the wrong kind.</summary>
public enum SaveValueKind
{
    None,
    Int,
    Bool,
    IntArray,
    Vec4Array,
}
