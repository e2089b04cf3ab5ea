using Vantorix.Content.Ui;

namespace Vantorix.Content;

/// <summary>The menu skin: panels, buttons, bars, switches, stars, currency and action icons and the title
/// art, as named sprites (<see cref="UiSprites"/>) and builders of screen objects (<see cref="Ui"/>).</summary>
public static class UiKit
{
    public static void Register(Game game)
    {
        UiSprites.Register(game);
        UiIcons.Register(game);
        using (game.Sprites.Section(ArtSections.Title)) UiTitleArt.Register(game);
    }
}
