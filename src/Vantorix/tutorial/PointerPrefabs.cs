using System.Numerics;

namespace Vantorix.Tutorial;

/// <summary>The guide's two resources: "Tutorial", the pointer with its tapping hand, and "HandTutorial",
/// the swipe hint of the first special attack (in the battle's world, where the hero is).</summary>
public static class PointerPrefabs
{
    public const string Pointer = "Tutorial";
    public const string SwipeHint = "HandTutorial";
    /// <summary>Where the hand rests between taps: its fingertip hovers up and to the right of the button.</summary>
    public static readonly Vector3 HandRest = new(0.62f, 0.02f, -0.01f);

    public static void Register(Game game)
    {
        TutorialArt.Register(game);
        game.Resources.RegisterPrefab(Pointer, BuildPointer);
        game.Resources.RegisterPrefab(SwipeHint, BuildSwipeHint);
    }

    private static GameObject BuildPointer(Game game)
    {
        var go = game.CreateObject(Pointer);
        // The light is the pointer's own picture: it puts the pointer (and its box) above the button it covers.
        var spot = go.AddComponent<SpriteRenderer>();
        spot.sprite = game.Sprites.Get(TutorialArt.Spot);
        spot.blend = BlendMode.Additive;
        spot.sortingLayer = SortingLayers.UI;
        spot.sortingOrder = 50;
        var box = go.AddComponent<BoxCollider2D>();
        box.isButton = true;
        box.size = TutorialController.DefaultBox;

        var big = Ring(game, go, "BigCircle", TutorialArt.RingBig, 51, BlendMode.Additive);
        var small = Ring(game, go, "SmallCircle", TutorialArt.RingSmall, 52, BlendMode.Alpha);

        var handGo = game.CreateObject("Hand", go.transform);
        handGo.transform.localPosition = HandRest;
        var handSprite = handGo.AddComponent<SpriteRenderer>();
        handSprite.sprite = game.Sprites.Get(TutorialArt.Hand);
        handSprite.sortingLayer = SortingLayers.UI;
        handSprite.sortingOrder = 53;
        var hand = handGo.AddComponent<HandTutorial>();
        hand.bigCircle = big;
        hand.smallCircle = small;

        var pointer = go.AddComponent<TutorialController>();
        pointer._box = box;
        pointer.hand = hand;
        var button = go.AddComponent<Button>();
        button.clickOnPress = true;
        button.pressedScale = 1f;
        button.onClick = pointer.OnclickHandtutorial;
        // The key of the button under the pointer presses the pointer: the guide runs the step.
        go.AddComponent<KeyStandIn>();
        return go;
    }

    private static SpriteRenderer Ring(Game game, GameObject parent, string name, string sprite, int order, BlendMode blend)
    {
        var go = game.CreateObject(name, parent.transform);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = game.Sprites.Get(sprite);
        r.blend = blend;
        r.sortingLayer = SortingLayers.UI;
        r.sortingOrder = order;
        go.SetActive(false);
        return r;
    }

    private static GameObject BuildSwipeHint(Game game)
    {
        var go = game.CreateObject(SwipeHint);
        var hand = game.CreateObject("Hand", go.transform);
        hand.transform.localPosition = new Vector3(0.3f, -0.5f, 0);
        hand.transform.localScale = new Vector3(1.1f, 1.1f, 1);
        var r = hand.AddComponent<SpriteRenderer>();
        r.sprite = game.Sprites.Get(TutorialArt.Hand);
        r.sortingLayer = SortingLayers.WorldUI;
        r.sortingOrder = 20;
        go.AddComponent<HandMove>();
        return go;
    }
}
