/*
 * Checks the architecture rules against two kinds of evidence: type uses read from compiled
 * assemblies through TypeReferenceScan, and names read from source text through SourceTree. Both
 * turn a namespace into a top folder with FolderOrder, which also decides whether one folder may
 * use another. Compiled uses are gathered into a FolderGraph for the order and cycle tests. Other
 * tests feed the scan, the graph and the name resolver known cases, so that a clean result on the
 * real code means something.
 */
using System.Collections.Immutable;

namespace Vantorix.Desktop.Tests.Architecture;

/// <summary>The game library's folders depend one way (<see cref="FolderOrder"/>), with no cycle among them;
/// only the desktop host touches Raylib; the stand-in payment server and the protocol it shares with the game
/// know nothing of the game. Read from the compiled assemblies and from the sources.</summary>
public class ArchitectureTests
{
    /// <summary>
    /// Looks beside the running tests, so an assembly named in a test has to be in the test output
    /// folder.
    /// </summary>
    private static string Bin(string assembly) => Path.Combine(AppContext.BaseDirectory, assembly + ".dll");

    /// <summary>
    /// Scanned once, on first use, and shared by the tests that need it. A scan that throws is
    /// remembered too, and every later read throws the same exception.
    /// </summary>
    private static readonly Lazy<ImmutableArray<TypeReferenceScan.Use>> GameUses = new(() => TypeReferenceScan.Read(Bin("Vantorix.Core")));

    private static string Describe(TypeReferenceScan.Use u) => $"{u.FromNamespace}.{u.FromType} uses {u.ToNamespace}.{u.ToType}";

    /// <summary>Fails with every offender on its own line (a collection's message would be cut short).</summary>
    private static void None(IReadOnlyCollection<string> offenders, string what) =>
        Assert.True(offenders.Count == 0, what + ":\n" + string.Join("\n", offenders));

    private static FolderGraph CompiledGraph()
    {
        var graph = new FolderGraph();
        foreach (var u in GameUses.Value)
        {
            // Only uses with both ends in a known folder of the game library become edges. A
            // namespace without a folder drops out silently here; the namespace test below reports
            // the source files that have one.
            if (u.ToAssembly != "Vantorix.Core" || FolderOrder.Of(u.FromNamespace) is not { } from || FolderOrder.Of(u.ToNamespace) is not { } to) continue;
            graph.Add(from, to, Describe(u));
        }
        return graph;
    }

    /// <summary>
    /// The folder check runs one way: a folder on disk must be in the order, but a name in the
    /// order without a folder passes.
    /// </summary>
    [Fact]
    public void Every_top_folder_has_its_place_in_the_order_and_every_file_the_namespace_of_its_folder()
    {
        var root = SourceTree.Root;
        var folders = Directory.GetDirectories(root).Select(d => Path.GetFileName(d)).Where(d => d is not ("bin" or "obj")).ToList();
        var unplaced = folders.Where(d => !FolderOrder.Order.Contains(d)).ToList();
        None(unplaced, "top folders missing from FolderOrder.Order (place them, and say where in docs/architecture.md)");
        var misplaced = SourceTree.Files()
            .Where(f => FolderOrder.Of(f.Namespace) != f.Folder)
            .Select(f => $"{f.Path}: namespace {f.Namespace}")
            .ToList();
        None(misplaced, "files whose namespace is not their folder's");
    }

    [Fact]
    public void No_type_of_the_game_uses_a_type_of_a_higher_folder()
    {
        // Each edge carries an example use, so a failure names types to look at as well as the two
        // folders.
        var upward = CompiledGraph().Edges.Where(e => !FolderOrder.MayUse(e.From, e.To)).Select(e => $"{e.From} → {e.To}: {e.Example}").ToList();
        None(upward, "uses of a higher folder (give the lower folder an interface the higher one implements)");
    }

    /// <summary>
    /// Complements the compiled check: an unused using, a nameof or an inlined constant names a
    /// folder without leaving a type reference in the assembly.
    /// </summary>
    [Fact]
    public void No_source_file_names_a_higher_folder_in_a_using_or_a_qualified_name()
    {
        var files = SourceTree.Files();
        var declared = SourceTree.Declared(files);
        var upward = new List<string>();
        foreach (var f in files)
            foreach (var (ns, text) in SourceTree.NamedNamespaces(f, declared))
                if (FolderOrder.Of(ns) is { } to && !FolderOrder.MayUse(f.Folder, to))
                    upward.Add($"{f.Path} ({f.Folder} → {to}): {text}");
        None(upward.Distinct().ToList(), "higher folders named in the sources");
    }

    [Fact]
    public void The_top_folders_form_no_cycle()
    {
        var graph = CompiledGraph();
        Assert.NotEmpty(graph.Edges); // the scan saw the folders at all
        None(graph.Cycles(), "cycles between top folders");
    }

    [Fact]
    public void A_cycle_is_reported_with_the_folders_around_it()
    {
        // Battle → state → platform is a dead end, while battle → heroes → menus → battle closes.
        // One entry is expected, and its text fixes battle as the folder the cycle is written
        // from.
        var graph = new FolderGraph();
        graph.Add("battle", "state", "");
        graph.Add("state", "platform", "");
        graph.Add("heroes", "menus", "");
        graph.Add("menus", "battle", "");
        graph.Add("battle", "heroes", "");
        Assert.Equal(["battle → heroes → menus → battle"], graph.Cycles());
    }

    /// <summary>Uses of every kind the scan must see, from the game itself: an interface it implements, a type
    /// used only inside an iterator (a compiler-made class) or a generic method's argument, a field's type, a
    /// static call, a type used in a nested class, a base class, a pattern on an interface.</summary>
    [Theory]
    [InlineData("Vantorix.Menus.Results.SystemWinController", "Vantorix.Battle.IWinPanel")]
    [InlineData("Vantorix.Battle.UIGamePlayController", "Vantorix.Battle.IWinPanel")]
    [InlineData("Vantorix.Heroes.SystemCharacterController", "Vantorix.Heroes.IMoneyCounters")]
    [InlineData("Vantorix.Menus.Hub.MenuShopController", "Vantorix.Content.Ui.LinkOpener")]
    [InlineData("Vantorix.Menus.Hub.HeroPanelsPreview", "Vantorix.Heroes.UpgradeSkillController")]
    [InlineData("Vantorix.Menus.Results.SystemWinController", "Vantorix.Platform.Component")]
    [InlineData("Vantorix.Battle.Autoplay.BattleWatcher", "Vantorix.Battle.ILosePanel")]
    [InlineData("NetWork.HttpRequest", "NetWork.FunctionDefine")]
    public void The_scan_sees_a_use_of_every_kind(string from, string to)
    {
        // Rows name the outer type, so a use inside a nested or compiler-made class must be
        // credited to the type around it. Names are compared exactly: renaming either type means
        // editing its row.
        Assert.Contains(GameUses.Value, u => $"{u.FromNamespace}.{u.FromType}" == from && $"{u.ToNamespace}.{u.ToType}" == to);
    }

    /// <summary>
    /// Names resolve from the innermost namespace outwards. In Vantorix.Content.Battle, "Heroes" is
    /// Vantorix.Content.Battle.Heroes, not Vantorix.Heroes; in Vantorix.Battle, "Menus" has no
    /// inner match and becomes Vantorix.Menus. The last row expects nothing, as its menu names
    /// stand only in a comment and a string.
    /// </summary>
    [Theory]
    [InlineData("battle", "Vantorix.Battle", "using Vantorix.Menus.Results;", "Vantorix.Menus.Results")]
    [InlineData("battle", "Vantorix.Battle", "var s = Menus.MenuScenes.GamePlay;", "Vantorix.Menus")]
    [InlineData("heroes", "Vantorix.Heroes", "int n = nameof(Vantorix.Menus.Hub.MenuShopController).Length;", "Vantorix.Menus")]
    [InlineData("content", "Vantorix.Content.Battle", "var h = Heroes.HeroArt.Of(0);", "Vantorix.Content.Battle.Heroes")]
    [InlineData("store", "Vantorix.Store", "var f = NetWork.FunctionDefine.UserIdKey;", "NetWork")]
    [InlineData("battle", "Vantorix.Battle", "var x = Game.State.Tutorial; // Menus.X\nvar t = \"Menus.MenuScenes\";", null)]
    public void The_source_check_resolves_qualified_names_as_the_compiler_does(string folder, string ns, string body, string? named)
    {
        // Resolution sees only these namespaces, so a new row may need its own added here.
        var declared = new HashSet<string> { "Vantorix", "Vantorix.Battle", "Vantorix.Menus", "Vantorix.Menus.Results", "Vantorix.Menus.Hub",
            "Vantorix.Heroes", "Vantorix.Content", "Vantorix.Content.Battle", "Vantorix.Content.Battle.Heroes", "Vantorix.Store", "NetWork" };
        string code = SourceTree.Strip($"namespace {ns};\n{body}\n");
        var file = new SourceTree.SourceFile("x.cs", folder, ns, code);
        var found = SourceTree.NamedNamespaces(file, declared).Select(n => n.Namespace).ToList();
        // Exactly one name must be found; a second, even a duplicate, fails.
        if (named == null) Assert.Empty(found);
        else Assert.Equal([named], found);
    }

    [Theory]
    [InlineData("Vantorix.Core")]
    [InlineData("Vantorix.Protocol")]
    [InlineData("Vantorix.PayServer")]
    public void Only_the_desktop_host_references_raylib(string assembly)
    {
        // The compiler omits references that code never uses, so this judges the built assembly,
        // not its project file.
        Assert.DoesNotContain(TypeReferenceScan.AssemblyReferences(Bin(assembly)), r => r.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(TypeReferenceScan.Read(Bin(assembly)), u => u.ToAssembly.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        // The check would see it: the host does reference it.
        Assert.Contains(TypeReferenceScan.AssemblyReferences(Bin("Vantorix")), r => r == "Raylib-cs");
    }

    [Theory]
    [InlineData("Vantorix.PayServer", "Vantorix.Protocol")]
    [InlineData("Vantorix.Protocol", null)]
    public void The_stand_in_and_the_protocol_know_nothing_of_the_game(string assembly, string? only)
    {
        var ours = TypeReferenceScan.AssemblyReferences(Bin(assembly)).Where(r => r.StartsWith("Vantorix", StringComparison.Ordinal)).ToList();
        // An exact match: the payment server must reference the protocol and no other Vantorix
        // assembly, and the protocol none.
        Assert.Equal(only == null ? [] : [only], ours);
    }
}
