using Vantorix.Battle;
using Vantorix.Content;
using Vantorix.Content.Battle;
using Vantorix.Content.Ui;
using Vantorix.Menus;
using Vantorix.State;

namespace Vantorix;

/// <summary>Which sprite sets each scene shows. A set is a module's section of the sprite registry (<see cref="ArtSections"/>: the menus
/// and panels) or a piece of the battle's art (a hero, an enemy kind, a place, the effects, the HUD). The host
/// makes a scene's sets before its first frame and the sets it asks for "soon" behind it: a loading screen
/// asks for the battle or hub it leads to, a menu for the panels it can open.</summary>
public static class ArtPlan
{
    private static readonly ImmutableArray<string> Places = ["bg/forest/", "bg/desert/", "bg/neon/"];

    public static SpriteSet Section(string name) => SpriteSet.Section(name);

    /// <summary>A hero as a rig shows it: its parts and the shadow under it (found by name, so that asking for it
    /// does not build the rig).</summary>
    public static SpriteSet HeroRig(int hero) => SpriteSet.Union("hero.rig." + hero,
        SpriteSet.Prefixed("hero.parts." + hero, $"hero/{HeroKeys[hero]}/"), SpriteSet.Named("fx.shadow", "fx/shadow"));

    /// <summary>What a battle with the hero needs besides its rig: its icons, portrait, picture, name and afterimage.</summary>
    public static SpriteSet HeroBattle(int hero) => SpriteSet.Named("hero.battle." + hero,
        [.. Enumerable.Range(0, 4).Select(s => BattleArtNames.SkillIcon(hero, s)), BattleArtNames.SpecialIcon(hero), BattleArtNames.AttackIcon(hero),
         BattleArtNames.Portrait(hero), BattleArtNames.HeroPicture(hero), BattleArtNames.NameLabels[hero]]);

    private static readonly ImmutableArray<string> HeroKeys = ["monarch", "rhino", "raccoon", "vulture", "hornet"];

    /// <summary>Pictures of every hero (portraits, names): the map and the hero board show them all.</summary>
    public static readonly SpriteSet HeroCards = SpriteSet.Named("hero.cards",
        [.. Enumerable.Range(0, 5).SelectMany(h => new[] { BattleArtNames.Portrait(h), BattleArtNames.HeroPicture(h), BattleArtNames.NameLabels[h] })]);

    /// <summary>Every hero's skill, special and attack icons (the hero board and upgrade panels show them).</summary>
    public static readonly SpriteSet HeroIcons = SpriteSet.Named("hero.icons",
        [.. Enumerable.Range(0, 5).SelectMany(h => Enumerable.Range(0, 4).Select(s => BattleArtNames.SkillIcon(h, s))
            .Append(BattleArtNames.SpecialIcon(h)).Append(BattleArtNames.AttackIcon(h)))]);

    /// <summary>The guide's hand, rings and spotlight: the first-run guide walks through the hub, the map and a battle.</summary>
    public static readonly SpriteSet Tutorial = SpriteSet.Prefixed("tutorial", "tutorial");

    /// <summary>The game's logo, which the hub shows too.</summary>
    public static readonly SpriteSet Logo = SpriteSet.Named("logo", UiSprites.Logo);

    public static SpriteSet Enemy(int kind) => SpriteSet.Rig("enemy." + kind, BattleArtNames.EnemySkeleton(kind));

    public static SpriteSet Place(int index) => SpriteSet.Prefixed("place." + index, Places[index]);

    /// <summary>What every battle shows: the HUD, the start banner, effects, projectiles and its own pieces.</summary>
    public static readonly SpriteSet BattleCommon = SpriteSet.Union("battle.common",
        SpriteSet.Prefixed("battle.hud", "hud", "banner/", "fx", "enemyBullet"),
        SpriteSet.Named("battle.projectiles", [.. BattleArtNames.HeroProjectiles]),
        SpriteSet.Rig("battle.banner", BattleArtNames.SystemStart),
        SpriteSet.Rig("battle.skills", BattleArtNames.SkillEffect),
        Section(ArtSections.BattleScene));

    /// <summary>The battle of the stage and hero in the state: the menu pieces its panels use, its place, and one
    /// set of everything that fights and flies (the hero, the stage's enemy kinds, effects, projectiles, HUD), so
    /// that a busy frame's fighters and effects come from one or two atlas pages.</summary>
    public static IReadOnlyList<SpriteSet> Battle(GameManager s)
    {
        int hero = Math.Clamp(s.idplayer, 0, 4);
        int stage = Math.Clamp(s.stage, 0, GameManager.DataInstace.Length - 1);
        var fighters = new List<SpriteSet> { BattleCommon, HeroRig(hero), HeroBattle(hero) };
        foreach (int kind in GameManager.DataInstace[stage].SelectMany(w => w).Distinct().Order())
            if (kind >= 0 && kind < BattleArtNames.EnemyKinds) fighters.Add(Enemy(kind));
        var sets = new List<SpriteSet> { Section(ArtSections.Ui), Section(ArtSections.Results), Tutorial, SpriteSet.Union($"battle.{stage}.{hero}", [.. fighters]) };
        int place = UIGamePlayController.BuildDataBG()[Math.Clamp(s.stage, 0, 41)];
        if (place >= 0 && place < Places.Length) sets.Add(Place(place));
        return sets;
    }

    private static IReadOnlyList<SpriteSet> AllHeroRigs => [.. Enumerable.Range(0, 5).Select(HeroRig)];

    /// <summary>The hub and what it opens: hero board, upgrade panels, settings, shop and payment panels.</summary>
    private static IReadOnlyList<SpriteSet> HubNow(GameManager s) => [Section(ArtSections.Ui), Section(ArtSections.Hub), Logo, Tutorial, HeroRig(Math.Clamp(s.idplayer, 0, 4))];
    private static IReadOnlyList<SpriteSet> HubLater => [Section(ArtSections.HeroBoard), Section(ArtSections.HeroPanels), HeroCards, HeroIcons, Section(ArtSections.Shop), Section(ArtSections.Store), .. AllHeroRigs];

    /// <summary>The map without its pages' terrain, which comes a page at a time.</summary>
    private static readonly SpriteSet MapFrame = new("map.frame", g => g.Sprites.SectionNames(ArtSections.Map).Except(Menus.Map.MapNames.Terrain).ToList());

    public static SpriteSet MapPage(int page) => SpriteSet.Named("map.page." + page, Menus.Map.MapNames.Terrain[page]);

    /// <summary>The page the map opens on (the one of the furthest open stage), as the map works it out.</summary>
    private static int OpeningPage(GameManager s) => Menus.Map.SelectMapController.OpeningPage(s);

    /// <summary>The map with the page it opens on and its neighbours (the ones a flip slides in); the other pages
    /// are readied for later.</summary>
    private static IReadOnlyList<SpriteSet> MapNow(GameManager s)
    {
        int page = OpeningPage(s);
        var sets = new List<SpriteSet> { Section(ArtSections.Ui), MapFrame, Tutorial, HeroCards };
        for (int p = Math.Max(0, page - 1); p <= Math.Min(Menus.Map.MapLayout.Pages - 1, page + 1); p++) sets.Add(MapPage(p));
        return sets;
    }

    private static IReadOnlyList<SpriteSet> MapLater(GameManager s)
    {
        int page = OpeningPage(s);
        var sets = new List<SpriteSet> { Section(ArtSections.HeroBoard), Section(ArtSections.HeroPanels), HeroIcons, Section(ArtSections.Shop), Section(ArtSections.Store), Section(ArtSections.HouseAd) };
        for (int p = 0; p < Menus.Map.MapLayout.Pages; p++) if (Math.Abs(p - page) > 1) sets.Add(MapPage(p));
        return sets;
    }

    public static void Register(Game game)
    {
        var art = game.Art;
        // The options, controls and quit panels can open over any scene.
        SpriteSet[] anywhere = [Section(ArtSections.Options)];
        art.Declare(MenuScenes.Menu, g => new ArtNeeds([Section(ArtSections.Title), .. AllHeroRigs], [], [.. HubNow(g.State), .. anywhere]));
        art.Declare(MenuScenes.LoadingShop, g => new ArtNeeds([Section(ArtSections.Title)], HubNow(g.State), [.. HubLater, .. anywhere]));
        art.Declare(MenuScenes.MenuShop, g => new ArtNeeds(HubNow(g.State), [], [.. HubLater, .. MapNow(g.State), .. anywhere]));
        art.Declare(MenuScenes.SelectMap, g => new ArtNeeds(MapNow(g.State), [], [.. MapLater(g.State), .. anywhere]));
        art.Declare(MenuScenes.LoadingGamePlay, g => new ArtNeeds([Section(ArtSections.Title), HeroRig(Math.Clamp(g.State.idplayer, 0, 4))], Battle(g.State), anywhere));
        // After a battle come its ad, then the map or the next battle.
        art.Declare(MenuScenes.GamePlay, g => new ArtNeeds(Battle(g.State), [], [Section(ArtSections.HouseAd), .. MapNow(g.State), .. anywhere]));
        foreach (var preview in game.Scenes.Names.Where(n => n.Contains("Preview", StringComparison.Ordinal)).ToList())
            art.Declare(preview, g => new ArtNeeds(MapNow(g.State), [], [.. MapLater(g.State), .. anywhere]));
    }
}
