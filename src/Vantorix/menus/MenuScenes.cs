namespace Vantorix.Menus;

/// <summary>Registers the scenes of the scene chain.</summary>
public static class MenuScenes
{
    public const string Menu = "Menu";
    public const string LoadingShop = "LoadingShop";
    public const string MenuShop = "MenuShop";
    public const string SelectMap = "SelectMap";
    public const string LoadingGamePlay = "LoadingGamePlay";
    public const string GamePlay = "GamePlay";

    public static void Register(Game game)
    {
    }
}
