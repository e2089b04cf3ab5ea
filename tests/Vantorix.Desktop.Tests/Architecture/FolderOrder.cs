using System.Collections.Immutable;

namespace Vantorix.Desktop.Tests.Architecture;

/// <summary>The game library's top folders, lowest first: a folder may use the folders before it and never one
/// after it (docs/architecture.md explains each). Namespaces follow folders, so a namespace names its folder.</summary>
internal static class FolderOrder
{
    public static readonly ImmutableArray<string> Order =
        ["platform", "state", "options", "content", "tutorial", "audio", "api", "store", "ads", "battle", "heroes", "menus", "boot"];

    /// <summary>The folder of the files at the library's root (GameBoot and what starts a game).</summary>
    public const string Boot = "boot";

    /// <summary>The top folder a namespace of the game library lives in, or null for one that is not the game's.</summary>
    public static string? Of(string ns) => ns switch
    {
        "Vantorix" => Boot,
        "NetWork" => "api",
        "NetWorkPayC" => "store",
        _ when ns.StartsWith("Vantorix.", StringComparison.Ordinal) => ns.Split('.')[1].ToLowerInvariant(),
        _ => null,
    };

    public static int Rank(string folder) => Order.IndexOf(folder);

    /// <summary>Whether <paramref name="from"/> may use <paramref name="to"/>.</summary>
    public static bool MayUse(string from, string to) => from == to || Rank(to) < Rank(from);
}
