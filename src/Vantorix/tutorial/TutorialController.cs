using Vantorix.State;
using System.Numerics;
using System.Reflection;
using Vantorix.Content.Ui;

namespace Vantorix.Tutorial;

/// <summary>The tutorial pointer: a tapping hand over the button the guide wants pressed. A press on it
/// performs that button's operation for the player (on <see cref="_target"/>) and moves the guide on, by
/// the game's <see cref="TutorialScript"/>. A pointer whose target is gone removes itself, so it can never
/// leave a player stuck.</summary>
public sealed class TutorialController : Component
{
    public const float BoxClosedFor = 1.1f;
    /// <summary>The pointer's own box when nobody fits it to a button.</summary>
    public static readonly Vector2 DefaultBox = new(1.6f, 1.6f);

    /// <summary>The screen whose operation a press performs; set by whoever creates or moves the pointer.</summary>
    public GameObject? _target;
    /// <summary>The pointer's own button collider.</summary>
    public Collider2D? _box;
    public HandTutorial? hand;

    private Coroutine? _closing;

    protected internal override void Awake() => _box ??= GetComponent<Collider2D>();

    protected internal override void Start() => LiftOverCanvas();

    protected internal override void Update()
    {
        if (_target == null || _target.destroyed) gameObject.Destroy();
    }

    /// <summary>The pointer's button: run the row for the current stage and step.</summary>
    public void OnclickHandtutorial()
    {
        var gm = Game.State;
        if (TutorialScript.Of(Game).Find(gm.Tutorial, gm.TutorialNoSave) is not { } step) return;
        var screen = FindScreen(step.Screen);
        var operation = screen == null ? null : FindOperation(screen, step);
        if (screen == null || operation == null)
        {
            // A screen that is not there (or not built yet) must not trap the player under a dead pointer.
            Game.Log.Warning($"tutorial: {step.Screen}.{step.Operation} is not on the pointer's target; the pointer is removed");
            gameObject.Destroy();
            return;
        }
        if (step.CloseBox) CloseBox();
        gm.TutorialNoSave = step.StepAfter;
        gm.Tutorial = step.StageAfter;
        object?[]? args = step.Argument is { } a ? [a] : null;
        operation.Invoke(screen, BindingFlags.DoNotWrapExceptions, null, args, null);
    }

    /// <summary>Take no press for 1.1 s, while the hero is still busy with the last one.</summary>
    public void CloseBox()
    {
        StopCoroutine(_closing);
        _closing = StartCoroutine(ClosedBox());
    }

    private IEnumerator<float> ClosedBox()
    {
        if (_box != null) _box.enabled = false;
        yield return BoxClosedFor;
        if (_box != null) _box.enabled = true;
        _closing = null;
    }

    /// <summary>Make the pointer's box cover the whole button it stands on, so a press anywhere on that
    /// button (or its key: the pointer stands in for the button it covers) goes through the guide.</summary>
    public void FitTo(Transform button)
    {
        if (_box is not BoxCollider2D box || button.gameObject.GetComponent<BoxCollider2D>() is not { } target) return;
        var k = button.lossyScale;
        var own = transform.lossyScale;
        var size = new Vector2(target.size.X * MathF.Abs(k.X / own.X), target.size.Y * MathF.Abs(k.Y / own.Y));
        box.size = Vector2.Max(DefaultBox, size);
    }

    private Component? FindScreen(string typeName)
    {
        if (_target == null || _target.destroyed) return null;
        foreach (var c in _target.components)
            if (c.GetType().Name == typeName) return c;
        return null;
    }

    private static MethodInfo? FindOperation(Component screen, TutorialStep step)
    {
        Type[] signature = step.Argument == null ? Type.EmptyTypes : [typeof(int)];
        return screen.GetType().GetMethod(step.Operation, BindingFlags.Public | BindingFlags.Instance, null, signature, null);
    }

    /// <summary>On a menu the pointer draws, and takes presses, above the screen it points into.</summary>
    private void LiftOverCanvas()
    {
        UiCanvas? canvas = null;
        for (var t = transform.parent; t != null && canvas == null; t = t.parent) canvas = t.gameObject.GetComponent<UiCanvas>();
        if (canvas == null) return;
        var renderers = new List<Renderer>();
        gameObject.GetComponentsInChildren(renderers, includeInactive: true);
        if (renderers.Count == 0) return;
        int lowest = int.MaxValue;
        foreach (var r in renderers) lowest = Math.Min(lowest, r.sortingOrder);
        foreach (var r in renderers)
        {
            r.sortingLayer = canvas.layer;
            r.sortingOrder = canvas.baseOrder + UiDepth.Top + 2 + (r.sortingOrder - lowest);
        }
    }
}
