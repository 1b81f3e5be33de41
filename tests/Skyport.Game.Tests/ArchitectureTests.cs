/*
 * Guards the layering of two assemblies through reflection, from two sides: the assembly
 * references each one carries, and the types its members declare in their signatures. Both
 * theories pass a layer's name, which Layer turns into the loaded assembly. The signature check
 * looks at base types, interfaces, fields, properties, methods and constructors; a use inside a
 * method body shows up only in the reference check.
 */
using System.Reflection;
using Skyport.Engine;
using Skyport.Game.Foundation;

namespace Skyport.Game.Tests;

/// <summary>The engine and the game run headless: neither may lean on the window library or a layer above.</summary>
public sealed class ArchitectureTests
{
    private static readonly Assembly Engine = typeof(World).Assembly;
    private static readonly Assembly Game = typeof(GameStatics).Assembly;

    public static TheoryData<string, string[]> Layers => new()
    {
        { "Engine", ["Raylib", "Skyport.Game", "Skyport.Desktop"] },
        { "Game", ["Raylib", "Skyport.Desktop"] },
    };

    public static TheoryData<string> LayerNames => ["Engine", "Game"];

    /// <summary>
    /// Any name other than "Engine" yields the game, so a further layer needs its own branch here.
    /// </summary>
    private static Assembly Layer(string name) => name == "Engine" ? Engine : Game;

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_references_no_assembly_above_it(string layer, string[] forbidden)
    {
        var references = Layer(layer).GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();

        // Names are matched by prefix, ignoring case: "Skyport.Game" would also catch
        // "Skyport.Game.Extra".
        var offending = references.Where(r => forbidden.Any(f => r.StartsWith(f, StringComparison.OrdinalIgnoreCase)));

        Assert.Empty(offending);
        // Proves that the reference list was really read; an empty one would pass the check above.
        Assert.Contains(references, r => r == "System.Runtime");
    }

    [Theory]
    [MemberData(nameof(LayerNames))]
    public void No_type_of_a_layer_mentions_the_window_library_in_its_signatures(string layer)
    {
        var offending = new List<string>();
        // DeclaredOnly reports a member on the type that declares it, not again on each subclass.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                 BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in Layer(layer).GetTypes())
        {
            var mentioned = new List<Type?> { type.BaseType };
            mentioned.AddRange(type.GetInterfaces());
            mentioned.AddRange(type.GetFields(all).Select(f => f.FieldType));
            mentioned.AddRange(type.GetProperties(all).Select(p => p.PropertyType));
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method is MethodInfo info) mentioned.Add(info.ReturnType);
                mentioned.AddRange(method.GetParameters().Select(p => p.ParameterType));
            }

            offending.AddRange(mentioned.Where(IsWindowLibrary).Select(t => $"{type.FullName} uses {t!.FullName}"));
        }

        Assert.Empty(offending);
    }

    /// <summary>
    /// Strips array, by-ref and pointer layers first, then searches generic arguments recursively,
    /// so a list of arrays of a window type is still found.
    /// </summary>
    private static bool IsWindowLibrary(Type? type)
    {
        while (type is { HasElementType: true }) type = type.GetElementType();
        if (type == null) return false;
        if (type.IsGenericType && type.GetGenericArguments().Any(IsWindowLibrary)) return true;
        return type.Namespace?.StartsWith("Raylib_cs", StringComparison.Ordinal) == true;
    }
}
