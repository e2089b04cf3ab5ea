namespace Vantorix.State;

/// <summary>The scene chain's names: "Menu" (title) → "LoadingShop" → "MenuShop" (hub) → "SelectMap" →
/// "LoadingGamePlay" → "GamePlay" (battle). Here so that every part of the game can name a scene; the menus
/// build them (<c>MenuScenes</c>) and the battle builds "GamePlay".</summary>
public static class SceneNames
{
    public const string Menu = "Menu";
    public const string LoadingShop = "LoadingShop";
    public const string MenuShop = "MenuShop";
    public const string SelectMap = "SelectMap";
    public const string LoadingGamePlay = "LoadingGamePlay";
    public const string GamePlay = "GamePlay";
}
