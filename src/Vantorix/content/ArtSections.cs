namespace Vantorix.Content;

/// <summary>The sections of the sprite registry: each module registers its sprites in one of its own (see
/// GameBoot), and the scenes' art plan (ArtPlan) asks for them by these names.</summary>
public static class ArtSections
{
    public const string Ui = "ui", Title = "title", Results = "results", Hub = "hub", BattleScene = "battle.scene", HouseAd = "housead",
        Shop = "shop", Map = "map", HeroBoard = "heroboard", Store = "store", HeroPanels = "heropanels", Options = "options";
}
