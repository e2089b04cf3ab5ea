/*
 * Tests when components and objects go through their life: waking, starting, updating, being
 * disabled and being destroyed, and how scene loads fit in. Recorder writes down the callbacks it
 * receives, so the tests compare order as well as occurrence. Awake, OnEnable and OnDisable run
 * inside the call that causes them, while Start, destruction and LoadScene wait for a step. Code
 * that creates or destroys objects must allow for that gap.
 */
namespace Vantorix.Tests.Engine;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public int Value;
        /// <summary>
        /// Starts at -1 so that a Start that never ran differs from one that saw the default Value
        /// of 0.
        /// </summary>
        public int SeenInStart = -1;
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() { Calls.Add("Start"); SeenInStart = Value; }
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Start_runs_on_the_next_frame_after_the_creator_set_fields()
    {
        var game = Game.CreateHeadless();
        var r = game.CreateObject("r").AddComponent<Recorder>();
        // AddComponent has already returned, so Awake and OnEnable came too early to see this
        // value. Start waits for the step and can rely on it.
        r.Value = 42;
        Assert.Equal(["Awake", "OnEnable"], r.Calls);
        game.Step();
        Assert.Equal(42, r.SeenInStart);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], r.Calls);
    }

    [Fact]
    public void Built_objects_wake_only_after_all_their_components_exist()
    {
        var game = Game.CreateHeadless();
        // FindsSibling is added before the Recorder it looks for. If components woke as they were
        // added, its Awake would find nothing; Instantiate holds waking back until the builder
        // function has returned.
        game.Resources.RegisterPrefab("pair", g =>
        {
            var go = g.CreateObject("pair");
            go.AddComponent<FindsSibling>();
            go.AddComponent<Recorder>();
            return go;
        });
        var made = game.Resources.Instantiate("pair", default)!;
        Assert.True(made.GetComponent<FindsSibling>()!.Found);
    }

    private sealed class FindsSibling : Component
    {
        public bool Found;
        protected internal override void Awake() => Found = GetComponent<Recorder>() != null;
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_with_children()
    {
        var game = Game.CreateHeadless();
        var parent = game.CreateObject("parent");
        var child = game.CreateObject("child", parent.transform).AddComponent<Recorder>();
        game.Step();
        parent.Destroy();
        // Destroy only marks the object. It stays usable for the rest of the frame, and the next
        // step carries out the removal for it and its children.
        Assert.False(parent.destroyed);
        Assert.DoesNotContain("OnDestroy", child.Calls);
        game.Step();
        Assert.True(parent.destroyed);
        Assert.True(child.gameObject.destroyed);
        // The last two calls are read from the end, so OnDisable must come directly before
        // OnDestroy.
        Assert.Equal("OnDestroy", child.Calls[^1]);
        Assert.Equal("OnDisable", child.Calls[^2]);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them()
    {
        var game = Game.CreateHeadless();
        var parent = game.CreateObject("parent");
        var child = game.CreateObject("child", parent.transform).AddComponent<Recorder>();
        game.Step();
        parent.SetActive(false);
        Assert.Equal("OnDisable", child.Calls[^1]);
        // The count is taken after deactivation; if it is unchanged three frames later, the child
        // was not updated even though its own active flag was never touched.
        int updates = child.Calls.Count(c => c == "Update");
        game.RunFrames(3);
        Assert.Equal(updates, child.Calls.Count(c => c == "Update"));
        parent.SetActive(true);
        Assert.Equal("OnEnable", child.Calls[^1]);
    }

    [Fact]
    public void A_scene_load_destroys_what_does_not_survive_at_the_end_of_the_frame()
    {
        var game = Game.CreateHeadless();
        int built = 0;
        game.Scenes.Register("A", g => g.CreateObject("inA"));
        game.Scenes.Register("B", g => { built++; g.CreateObject("inB"); });
        // LoadImmediately builds the scene before it returns, which is why inA can be found
        // without a step. LoadScene below only queues the change.
        game.Scenes.LoadImmediately("A");
        var keeper = game.CreateObject("keeper");
        game.DontDestroyOnLoad(keeper);
        var inA = game.Find("inA")!;

        game.Scenes.LoadScene("B");
        Assert.False(inA.destroyed); // still there until the frame ends
        // The new scene's builder must not run early either, or objects of both scenes would exist
        // together within the frame.
        Assert.Equal(0, built);
        game.Step();
        Assert.True(inA.destroyed);
        Assert.False(keeper.destroyed);
        Assert.Equal(1, built);
        Assert.Equal("B", game.Scenes.activeScene);
        Assert.NotNull(game.Find("inB"));
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_and_keeps_the_current_one()
    {
        var game = Game.CreateHeadless();
        game.Scenes.Register("A", g => g.CreateObject("inA"));
        game.Scenes.LoadImmediately("A");
        game.Scenes.LoadScene("Nope");
        game.Step();
        // The failed load must leave the active scene alone and report the unknown name in the
        // log, rather than throw.
        Assert.Equal("A", game.Scenes.activeScene);
        Assert.True(((Vantorix.Platform.Services.Headless.MemoryLog)game.Log).Contains("Nope"));
    }

    [Fact]
    public void Finding_every_component_of_a_type_skips_the_inactive_and_the_destroyed_and_reuses_the_list()
    {
        var game = Game.CreateHeadless();
        var a = game.CreateObject("a").AddComponent<Recorder>();
        var b = game.CreateObject("b").AddComponent<Recorder>();
        var c = game.CreateObject("c").AddComponent<Recorder>();
        game.CreateObject("other").AddComponent<FindsSibling>();
        // Filled with stale entries on purpose: if the search appended instead of clearing first,
        // the count would be 6 and not 3.
        var found = new List<Recorder> { c, c, c };
        game.FindObjectsOfType(found);
        Assert.Equal(3, found.Count);
        // Compared as sets, because the order of the results is not part of the rule.
        Assert.Equal(new HashSet<Recorder> { a, b, c }, found.ToHashSet());

        b.gameObject.SetActive(false);
        c.gameObject.Destroy();
        // The deactivated object drops out at once, but the destroyed one needs this step, since
        // destruction waits for the end of the frame.
        game.Step();
        game.FindObjectsOfType(found);
        Assert.Equal([a], found);
    }
}
