namespace Vantorix.Menus.Results;

/// <summary>The pause panel. (Being written.)</summary>
public sealed class SystemPauseController : Component
{
}
