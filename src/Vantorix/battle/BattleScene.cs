/*
 * Assembles the playable battle scene from code and connects its parts by direct references.
 * Register sets up the prefabs and hands Build to the scene system; Build makes the camera, hero,
 * trail and driver first, then the HUD, whose buttons call methods of the hero and driver. The
 * order matters because later parts are given the earlier ones: BuildHeroBar needs the hero, and
 * BuildUltimate needs the trail, the special meter and the hero. Several objects, such as the
 * combo counter and the ultimate's screens, are built inactive and handed to the component that
 * holds them.
 */
using System.Numerics;
using Vantorix.Audio;
using Vantorix.State;

namespace Vantorix.Battle;

/// <summary>Builds the "GamePlay" scene: camera, hero with its skill rig, driver, ultimate backdrop and
/// trail, and the HUD laid out for a 16:9 screen, with every button bound to keys and the gamepad.</summary>
public static class BattleScene
{
    public static void Register(Game game)
    {
        BattlePrefabs.Register(game);
        game.Scenes.Register(BattleNames.Scene, Build);
    }

    /// <summary>
    /// Objects that need each other are linked in two steps: both are created, then the fields are
    /// filled, as with the hero and its driver.
    /// </summary>
    public static void Build(Game game)
    {
        // These come first because pictures are looked up by name while the objects are being
        // built: AddSprite fetches its sprite at once, and a name not found then would leave the
        // renderer empty and unscaled.
        BattleSprites.Register(game);
        BattleStandInRigs.Register(game);
        BattleStandInBackgrounds.Register(game);

        // ---- world ----
        var camGo = game.CreateObject("Main Camera");
        camGo.transform.position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        // This is half the view's height, so 10 units are visible vertically and about 17.8 across
        // at 16:9, the measure BattleLayout uses.
        cam.orthographicSize = 5f;
        cam.backgroundColor = new Color(0.1f, 0.12f, 0.18f);
        var follow = camGo.AddComponent<CameraFollow>();
        follow.typeCamera = 0;
        follow.offset = new Vector3(-1.6f, 0, 0);

        var bgAnchor = game.CreateObject("PointInstanceBG");

        var heroGo = game.CreateObject("Player");
        heroGo.tag = BattleNames.TagPlayer;
        // The hero's origin is at its feet, on the ground line; the box below, 2.0 high and
        // centred at 1.0, therefore stands on the ground rather than being sunk into it.
        heroGo.transform.position = new Vector3(0, PlayerController.GroundY, 0);
        var heroSkel = heroGo.AddComponent<SkeletonAnimation>();
        heroSkel.sortingLayer = SortingLayers.Characters;
        heroSkel.sortingOrder = 5;
        var heroBody = heroGo.AddComponent<Rigidbody2D>();
        heroBody.drag = HeroInfos.Drag; // its mass is the hero's own, set when it starts
        var heroBox = heroGo.AddComponent<BoxCollider2D>();
        heroBox.size = new Vector2(0.9f, 2.0f);
        heroBox.offset = new Vector2(0, 1.0f);
        heroBox.isTrigger = true;
        var heroShadow = BattlePrefabs.Child(heroGo, "Shadow", 0, 0.02f);
        BattlePrefabs.AddSprite(heroShadow, BattleSprites.Shadow, 1.5f, SortingLayers.Shadows);
        var hero = heroGo.AddComponent<PlayerController>();
        hero.skeletonAnimationHead = heroSkel;
        hero.rigi = heroBody;

        // As a child of the hero, the skill rig travels with it. If the skeleton is missing, the
        // controller is still created and linked, with an empty animation.
        var skillGo = BattlePrefabs.Child(heroGo, "Skill");
        var skillSkel = skillGo.AddComponent<SkeletonAnimation>();
        skillSkel.sortingLayer = SortingLayers.Effects;
        var skillData = game.Resources.Load<SkeletonData>(BattleNames.SkillEffect);
        if (skillData != null) skillSkel.SetSkeletonData(skillData);
        var skill = skillGo.AddComponent<SkillController>();
        skill.skeletonSkill = skillSkel;
        skill.CMR = follow;
        hero.SkillCon = skill;
        // The camera is built before the hero, so its target can be set only here.
        follow.Player = heroGo;

        // Skill 4 dims the world behind the fighters.
        var bgBlack = BattlePrefabs.Child(camGo, "BgBlack", 0, 0, 5);
        // Size 0 makes AddSprite leave the scale alone, and the 24 x 14 scale set next is the only
        // one. The layer, Ground + 2, lies under the ultimate's own dimmer and art at Ground + 3
        // and + 4.
        BattlePrefabs.AddSprite(bgBlack, BattleSprites.White, 0, SortingLayers.Ground + 2, 0, BlendMode.Alpha, new Color(0.02f, 0.02f, 0.06f, 0.55f)).dimsBelow = true;
        bgBlack.transform.localScale = new Vector3(24, 14, 1);
        // The backdrop starts hidden, and the hero keeps the reference with which it can be shown.
        bgBlack.SetActive(false);
        hero.bgBlack = bgBlack;

        var trailGo = game.CreateObject("Trail");
        trailGo.transform.position = new Vector3(0, 5, 0);
        var trailRenderer = trailGo.AddComponent<TrailRenderer>();
        var trailBody = trailGo.AddComponent<Rigidbody2D>();
        // Kinematic, so forces do not carry the trail off; its trigger collider can still report
        // what it touches.
        trailBody.isKinematic = true;
        var trailCol = trailGo.AddComponent<CircleCollider2D>();
        trailCol.radius = 0.5f;
        trailCol.isTrigger = true;
        var trail = trailGo.AddComponent<TrailController>();
        trail.nameLayer = "Effects";
        trail.sort = 20;
        trail.trail = trailRenderer;
        trailGo.AddComponent<Ball>();

        var driverGo = game.CreateObject("UIGamePlay");
        driverGo.tag = BattleNames.TagDriver;
        var music = driverGo.AddComponent<AudioSource>();

        // ---- HUD ----
        var hud = game.CreateObject("HUD");
        // Screen space takes the HUD out of the camera's movement: its children stay at their
        // BattleLayout positions while the camera follows the hero.
        hud.space = RenderSpace.Screen;
        var pointMid = BattlePrefabs.Child(hud, "PointMid");

        var driver = driverGo.AddComponent<UIGamePlayController>();
        driver.pointMid = pointMid.transform;
        driver.pointInstanceBG = bgAnchor.transform;
        driver._Player = hero;
        driver.AudioGamePlay = music;
        // This closes the circle between hero and driver: the driver received the hero above, and
        // the hero can only now receive the driver.
        hero._UIGamePlay = driver;

        BuildHeroBar(game, hud, hero);

        var pause = HudButton(hud, "BtnPause", BattleLayout.Pause, BattleLayout.PauseSize);
        Visual(pause, "Icon", "hudPause", BattleLayout.PauseSize, 2);
        // Unlike the skill and special buttons, this handler has no timeScale check, so a press
        // still reaches the driver while time is stopped.
        pause.AddComponent<Button>().onClick = driver.OnclickPause;
        Bind(pause, BattleActions.Pause);
        KeyHint(pause, BattleActions.Pause, BattleLayout.PauseSize);
        driver.btnPause = pause;

        var left = HudButton(hud, "BtnLeft", BattleLayout.Left, BattleLayout.ArrowSize);
        left.tag = BattleNames.TagLeft;
        // The arrows carry a BtnMoveController in place of a Button. The two differ in typeOfBtn,
        // 1 for left and 0 for right, so swapping these numbers would swap the directions.
        var leftMove = left.AddComponent<BtnMoveController>();
        leftMove.Player = heroGo;
        leftMove.typeOfBtn = 1;
        leftMove.visual = Visual(left, "Icon", "hudArrowLeft", BattleLayout.ArrowSize, 1);
        Bind(left, BattleActions.Left);
        KeyHint(left, BattleActions.Left, BattleLayout.ArrowSize);

        var right = HudButton(hud, "BtnRight", BattleLayout.Right, BattleLayout.ArrowSize);
        right.tag = BattleNames.TagRight;
        var rightMove = right.AddComponent<BtnMoveController>();
        rightMove.Player = heroGo;
        rightMove.typeOfBtn = 0;
        rightMove.visual = Visual(right, "Icon", "hudArrowRight", BattleLayout.ArrowSize, 1);
        Bind(right, BattleActions.Right);
        KeyHint(right, BattleActions.Right, BattleLayout.ArrowSize);

        var atk = HudButton(hud, "BtnAttack", BattleLayout.Attack, BattleLayout.AttackSize);
        atk.tag = BattleNames.TagAttackBtn;
        // Base and icon share this child so that the controller can transform them as one through
        // its visual field, leaving the collider on the root untouched.
        var atkFace = BattlePrefabs.Child(atk, "Face");
        Visual(atkFace, "Base", "hudButton", BattleLayout.AttackSize, 0);
        var atkIcon = Visual(atkFace, "Icon", "h1atk", BattleLayout.AttackSize * 0.62f, 1);
        var atkCtl = atk.AddComponent<BtnAttackController>();
        atkCtl.Player = hero;
        atkCtl.iconAtk = atkIcon;
        atkCtl.visual = atkFace.transform;
        Bind(atk, BattleActions.Attack);
        KeyHint(atk, BattleActions.Attack, BattleLayout.AttackSize);
        hero.btnAtk = atk.transform;

        // The position in this array is the skill's index, used below for the layout, the icon,
        // the key binding and hero.allSkill as well; all of them must keep the same order.
        Action[] skillOps = [hero.OnclickSkill1, hero.OnclickSkill2, hero.OnclickSkill3, hero.OnclickSkill4];
        for (int i = 0; i < 4; i++)
        {
            var b = HudButton(hud, "BtnSkill" + (i + 1), BattleLayout.Skills[i], BattleLayout.SkillSize);
            Visual(b, "Base", "hudButton", BattleLayout.SkillSize, 0);
            var icon = Visual(b, "Icon", GameManager.nameSpriteSkill[0][i], BattleLayout.SkillSize * 0.78f, 1);
            // The cooldown picture and its number sit under one parent, so a single SetActive
            // hides or shows both; they start hidden.
            var overlay = BattlePrefabs.Child(b, "Cooldown");
            var clip = Visual(overlay, "Clip", "hudCooldown", BattleLayout.SkillSize, 2);
            var numGo = BattlePrefabs.Child(overlay, "Number");
            var num = numGo.AddComponent<TextRenderer>();
            num.size = 0.5f;
            num.sortingLayer = SortingLayers.UI;
            num.sortingOrder = 3;
            overlay.SetActive(false);
            var iconCtl = b.AddComponent<IconSkillController>();
            iconCtl.idSkill = i;
            iconCtl.icon = icon;
            iconCtl.clipSkill = clip;
            iconCtl.textmeshNumber = num;
            iconCtl.overlay = overlay;
            iconCtl.box = b.GetComponent<Collider2D>();
            // The lambda below captures this variable, which is new in each pass. Had it captured
            // i, every button would index with 4 after the loop, past the end of the array.
            var op = skillOps[i];
            var button = b.AddComponent<Button>();
            button.clickOnPress = true;
            // The check runs at each press, not when the button is built, so presses are dropped
            // for as long as time is stopped.
            button.onClick = () => { if (game.Time.timeScale != 0) op(); };
            Bind(b, BattleActions.Skills[i]);
            KeyHint(b, BattleActions.Skills[i], BattleLayout.SkillSize);
            hero.allSkill[i] = b;
        }

        var special = HudButton(hud, "BtnSpecial", BattleLayout.Special, BattleLayout.SpecialSize);
        // The ready glow is 1.6 x 1.45 = 2.32 units across and drawn at -1, behind the frame, so
        // only its outer part shows as a ring around the button.
        var ready = Visual(special, "Ready", "hudSpecialReady", BattleLayout.SpecialSize * 1.45f, -1, BlendMode.Additive);
        ready.gameObject.AddComponent<RotateController>().idRotate = 1;
        ready.gameObject.SetActive(false);
        Visual(special, "Frame", "hudSpecialFrame", BattleLayout.SpecialSize, 0);
        var fill = Visual(special, "Fill", "hudSpecialFill", BattleLayout.SpecialSize, 1);
        fill.clipRect = new RectF(0, -1, 1, 1);
        var specialIcon = Visual(special, "Icon", "h1special", BattleLayout.SpecialSize * 0.7f, 2);
        var specialCol = special.GetComponent<Collider2D>()!;
        // The special starts out of reach: its collider is off and its glow hidden. Both go to
        // UltimateController, along with the fill, so the meter's state and the button's can be
        // changed in one place.
        specialCol.enabled = false;
        var meter = special.AddComponent<UltimateController>();
        meter.clipUltimate = fill;
        meter.Eff = ready.gameObject;
        meter.collider = specialCol;
        var specialButton = special.AddComponent<Button>();
        specialButton.clickOnPress = true;
        specialButton.onClick = () => { if (game.Time.timeScale != 0) hero.OnclickSpecial(); };
        Bind(special, BattleActions.Special);
        KeyHint(special, BattleActions.Special, BattleLayout.SpecialSize);
        hero.ultimate = meter;
        hero.iconSpecial = specialIcon;
        hero.btnSpecial = special.transform;

        var comboGo = BattlePrefabs.Child(hud, "Combo", BattleLayout.Combo.X, BattleLayout.Combo.Y);
        var comboNum = BattlePrefabs.Child(comboGo, "Number");
        var comboText = comboNum.AddComponent<TextRenderer>();
        comboText.size = 1.0f;
        comboText.color = new Color(1f, 0.86f, 0.25f);
        comboText.outline = new Color(0.35f, 0.1f, 0f, 0.95f);
        comboText.sortingLayer = SortingLayers.UI;
        comboText.sortingOrder = 5;
        var comboLabel = BattlePrefabs.Child(comboGo, "Label", 0, -0.72f);
        var label = comboLabel.AddComponent<TextRenderer>();
        label.text = "COMBO";
        label.size = 0.36f;
        label.color = new Color(1f, 0.95f, 0.85f);
        label.sortingLayer = SortingLayers.UI;
        label.sortingOrder = 5;
        var combo = comboGo.AddComponent<ComBoController>();
        combo.textMeshNumberCombo = comboText;
        // The counter is hidden only after its text and controller are in place; the hero keeps
        // the controller, through which the inactive object can still be reached.
        comboGo.SetActive(false);
        hero.combo = combo;

        // This has to follow the special button and the trail, since it links both to the
        // ultimate's overlay.
        BuildUltimate(game, camGo, hud, trailGo, trail, meter, hero);

        game.CreateObject("InputController").AddComponent<InputController>();
    }

    private static void BuildHeroBar(Game game, GameObject hud, PlayerController hero)
    {
        // The saved id is clamped at each use below, so one outside 0 to 4 still picks a valid
        // entry: 7 shows hero 4, and -1 shows hero 0.
        int id = game.State.idplayer;
        var portrait = BattlePrefabs.Child(hud, "Portrait", BattleLayout.Portrait.X, BattleLayout.Portrait.Y);
        Visual(portrait, "Picture", "hudPortrait" + Math.Clamp(id, 0, 4), 1.45f, 1);
        var bar = BattlePrefabs.Child(hud, "HeroBar", BattleLayout.HeroBar.X, BattleLayout.HeroBar.Y);
        var frame = BattlePrefabs.Child(bar, "Frame");
        BattlePrefabs.AddSpriteWidth(frame, "hudHeroBarFrame", 4.2f, SortingLayers.UI, 0);
        var fillGo = BattlePrefabs.Child(bar, "Fill");
        // The hero holds the fill's renderer directly. Frame and fill share the centre and the
        // width of 4.2, so a full bar fits its frame.
        hero.clipHealth = BattlePrefabs.AddSpriteWidth(fillGo, "hudHeroBarFill", 4.2f, SortingLayers.UI, 1);
        // The name is left-aligned from x = -5.25 - 2.05 = -7.3, just inside the bar's left end at
        // -5.25 - 2.1 = -7.35, so long and short names start at the same place.
        var nameGo = BattlePrefabs.Child(hud, "HeroName", BattleLayout.HeroBar.X - 2.05f, BattleLayout.HeroBar.Y - 0.52f);
        var name = nameGo.AddComponent<TextRenderer>();
        name.text = GameManager.nameHero[Math.Clamp(id, 0, 4)].ToUpperInvariant();
        name.size = 0.34f;
        name.align = TextAlign.Left;
        name.sortingLayer = SortingLayers.UI;
        name.sortingOrder = 2;
    }

    /// <summary>
    /// The ultimate has two separate halves, a backdrop under the camera and an overlay under the
    /// HUD. Both start inactive. The meter holds the overlay, and the overlay's controller holds
    /// the backdrop, so showing the overlay alone does not switch on the backdrop object.
    /// </summary>
    private static void BuildUltimate(Game game, GameObject camGo, GameObject hud, GameObject trailGo, TrailController trail, UltimateController meter, PlayerController hero)
    {
        // In the world, riding on the camera: the backdrop darkens the stage behind the fighters.
        var backdrop = BattlePrefabs.Child(camGo, "UltimateBackdrop", 0, 0, 4);
        var dim = BattlePrefabs.Child(backdrop, "Dim");
        var dimSprite = BattlePrefabs.AddSprite(dim, BattleSprites.White, 0, SortingLayers.Ground + 3, 0, BlendMode.Alpha, new Color(0.04f, 0.01f, 0.08f, 0.7f));
        dimSprite.dimsBelow = true;
        dim.transform.localScale = new Vector3(24, 14, 1);
        var art = BattlePrefabs.Child(backdrop, "Art", 0, 0, -0.1f);
        // At 19 units the art is wider than the 17.8 unit view, which leaves no bare strip at the
        // sides.
        var artSprite = BattlePrefabs.AddSpriteWidth(art, "fxUltimateBg", 19f, SortingLayers.Ground + 4, 0);
        backdrop.SetActive(false);

        // On the screen, over the HUD while it lasts: the screen is for swiping and nothing else can be
        // pressed. It carries the ultimate's clock and the swipe handler.
        var bg = BattlePrefabs.Child(hud, "BGUltimate");
        var hint = BattlePrefabs.Child(bg, "Hint", 0, 3.4f).AddComponent<TextRenderer>();
        hint.text = "SWIPE ACROSS THE ENEMIES!";
        hint.size = 0.55f;
        hint.color = new Color(1f, 0.92f, 0.6f);
        hint.sortingLayer = SortingLayers.UI;
        hint.sortingOrder = 900;
        // The blocking collider takes its place in the drawing order from this renderer.
        var cover = bg.AddComponent<SpriteRenderer>();
        cover.sortingLayer = SortingLayers.UI;
        // At 899 this lies above the rest of the HUD, whose orders stay at 6 or less, and below
        // the hint at 900 and the time bar at 901 and 902.
        cover.sortingOrder = 899;
        var block = bg.AddComponent<BoxCollider2D>();
        block.isButton = true;
        // At 40 x 20 the blocker reaches well past the 17.8 x 10 screen, so no HUD button is left
        // uncovered at the edges.
        block.size = new Vector2(40, 20);
        var barFrame = BattlePrefabs.Child(bg, "TimeFrame", 0, 4.0f);
        BattlePrefabs.AddSprite(barFrame, BattleSprites.White, 0, SortingLayers.UI, 901, BlendMode.Alpha, new Color(0, 0, 0, 0.6f));
        barFrame.transform.localScale = new Vector3(7.2f, 0.22f, 1);
        var barFill = BattlePrefabs.Child(bg, "TimeFill", 0, 4.0f);
        var fill = BattlePrefabs.AddSprite(barFill, BattleSprites.White, 0, SortingLayers.UI, 902, BlendMode.Alpha, new Color(1f, 0.7f, 0.2f));
        // Frame and fill use the same sprite at the same point, and the fill's smaller scale, 7 x
        // 0.14 against 7.2 x 0.22, leaves a dark rim around it.
        barFill.transform.localScale = new Vector3(7f, 0.14f, 1);

        var ctl = bg.AddComponent<BGUltimateController>();
        ctl.trail = trail;
        ctl.ultimate = meter;
        ctl._Player = hero;
        ctl.backdrop = dimSprite;
        ctl.art = artSprite;
        ctl.worldBackdrop = backdrop;
        ctl.timeBar = fill;
        bg.AddComponent<HandUltimate>().trail = trailGo;
        bg.SetActive(false);
        // The meter is given the overlay because an inactive object cannot switch itself on;
        // something active has to hold it.
        meter.BGUltimate = bg;
    }

    // ---- HUD helpers ----

    /// <summary>A button root: a screen collider of the given size; pictures go on children.</summary>
    private static GameObject HudButton(GameObject hud, string name, Vector2 at, float size)
    {
        // The root keeps scale 1, so the collider's size is in screen units. AddSprite rescales
        // the object it is put on, and a picture placed here would shrink or stretch the area that
        // can be pressed.
        var go = BattlePrefabs.Child(hud, name, at.X, at.Y);
        var col = go.AddComponent<BoxCollider2D>();
        col.isButton = true;
        col.size = new Vector2(size, size);
        return go;
    }

    /// <summary>
    /// Each picture gets a child of its own, which confines the scaling to that picture. The order
    /// ranks it among the button's other pictures.
    /// </summary>
    private static SpriteRenderer Visual(GameObject parent, string name, string sprite, float size, int order, BlendMode blend = BlendMode.Alpha)
    {
        var go = BattlePrefabs.Child(parent, name);
        return BattlePrefabs.AddSprite(go, sprite, size, SortingLayers.UI, order, blend);
    }

    /// <summary>
    /// The binding holds the action rather than a key, so the button itself need not change when
    /// the player rebinds.
    /// </summary>
    private static void Bind(GameObject button, InputAction action) => button.AddComponent<KeyBinding>().action = action;

    /// <summary>The key that presses the button, small in its lower corner; it follows the player's bindings.</summary>
    private static void KeyHint(GameObject button, InputAction action, float size)
    {
        // The offset grows with the button: at size 1.3 the hint sits 0.468 right and down from
        // the centre, inside the edge at 0.65.
        var go = BattlePrefabs.Child(button, "Key", size * 0.36f, -size * 0.36f);
        var t = go.AddComponent<TextRenderer>();
        var hint = go.AddComponent<ActionHint>();
        hint.action = action;
        hint.text = t;
        // The first key is written at once so that the label is right from the start; ActionHint
        // also gets the action and the text, which it needs to rewrite it later.
        t.text = ActionHint.Written(KeyNames.First(button.Game.Input.Keymap[action]));
        t.size = 0.28f;
        t.color = new Color(1, 1, 1, 0.75f);
        t.sortingLayer = SortingLayers.UI;
        t.sortingOrder = 6;
    }
}
