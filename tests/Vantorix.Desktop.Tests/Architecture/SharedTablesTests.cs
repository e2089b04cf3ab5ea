using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vantorix.Desktop.Tests.Architecture;

/// <summary>No table every game shares can be written by code outside its class: a public static field (or
/// get-only property) holds an ImmutableArray, a frozen or other read-only collection, never an array, a list,
/// a dictionary or a set; and no public static field can be assigned.</summary>
public class SharedTablesTests
{
    public static TheoryData<string> Assemblies() => new(["Vantorix.Core", "Vantorix.Protocol", "Vantorix.PayServer", "Vantorix"]);

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_public_static_table_can_be_written(string assembly)
    {
        var asm = Assembly.LoadFrom(Path.Combine(AppContext.BaseDirectory, assembly + ".dll"));
        var offenders = new List<string>();
        foreach (var t in asm.GetTypes().Where(t => t.IsVisible && !t.ContainsGenericParameters))
        {
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral) continue;
                if (!f.IsInitOnly) offenders.Add($"{t.FullName}.{f.Name} can be assigned");
                else if (Writable(f.GetValue(null))) offenders.Add($"{t.FullName}.{f.Name} holds a {f.GetValue(null)!.GetType().Name} anyone can change");
            }
            foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                // Only stored tables: a get-only auto-property (computed properties make a new value each time).
                if (p.GetMethod is not { IsPublic: true } get || p.GetIndexParameters().Length > 0 || !get.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                if (p.SetMethod is { IsPublic: true }) offenders.Add($"{t.FullName}.{p.Name} can be assigned");
                else if (Writable(p.GetValue(null))) offenders.Add($"{t.FullName}.{p.Name} holds a {p.GetValue(null)!.GetType().Name} anyone can change");
            }
        }
        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }

    private static bool Writable(object? value) => value switch
    {
        null or string => false,
        Array a => a.Length > 0,
        IList l => !l.IsReadOnly,
        IDictionary d => !d.IsReadOnly,
        _ => value.GetType().GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)) is { } c
            && !(bool)c.GetProperty(nameof(ICollection<int>.IsReadOnly))!.GetValue(value)!,
    };
}
