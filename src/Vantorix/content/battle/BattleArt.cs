/*
 * Fills a game's sprite and asset registries with the battle's art. One SpriteBook over the game's
 * sprites is shared by the sprite registrars, then the skeletons are registered under the names
 * from BattleArtNames. Their builders are handed over as delegates rather than called here.
 */
using Vantorix.Content.Battle.Backgrounds;
using Vantorix.Content.Battle.Banner;
using Vantorix.Content.Battle.Effects;
using Vantorix.Content.Battle.Enemies;
using Vantorix.Content.Battle.Heroes;
using Vantorix.Content.Battle.Hud;
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle;

/// <summary>Registers the battle's art on a game: sprites (painted lazily by the host), skeleton
/// assets (built on first load) and the background prefabs.</summary>
public static class BattleArt
{
    public static void Register(Game game)
    {
        var book = new SpriteBook(game.Sprites);
        FxSprites.Register(book);
        HeroArt.RegisterParts(book);
        HeroArt.RegisterPictures(book, game.Sprites);
        EnemyArt.RegisterParts(book);
        ProjectileSprites.Register(book);
        EffectSprites.Register(book);
        StartBanner.RegisterSprites(book);
        HudSprites.Register(book, game.Sprites);
        SkillIcons.Register(book);
        BattleBackgrounds.Register(book, game);
        Preview.ArtPreviewScene.Register(game);
        for (int i = 0; i < BattleArtNames.HeroCount; i++)
        {
            // A for loop has one variable for all its passes and the lambda captures that
            // variable; without this copy, a builder run after the loop would ask for hero 5, past
            // the last id, 4.
            int id = i;
            game.Resources.RegisterAsset(BattleArtNames.HeroSkeleton(id), () => HeroArt.Build(id));
        }
        game.Resources.RegisterAsset(BattleArtNames.SkillEffect, SkillEffectRig.Build);
        game.Resources.RegisterAsset(BattleArtNames.SystemStart, StartBanner.Build);
        for (int i = 0; i < BattleArtNames.EnemyKinds; i++)
        {
            // Copied for the same reason: a late builder would otherwise see 27, while kinds run
            // from 0 to 26.
            int kind = i;
            game.Resources.RegisterAsset(BattleArtNames.EnemySkeleton(kind), () => EnemyArt.Build(kind));
        }
    }
}
