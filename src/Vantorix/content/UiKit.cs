namespace Vantorix.Content;

/// <summary>The menu skin: panels, buttons, bars, currency icons and the title art.</summary>
public static class UiKit
{
    public static void Register(Game game)
    {
    }
}
