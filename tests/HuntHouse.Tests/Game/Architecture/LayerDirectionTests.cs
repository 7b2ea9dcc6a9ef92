/*
 * Reads the game assembly as metadata with Mono.Cecil and checks it against the layer map parsed
 * from ARCHITECTURE.md. UpwardReferences walks the types that have a layer, gathers what each
 * refers to through References, and keeps the pairs whose target has a higher layer number. That
 * set is compared with the allowed list in both directions, so a new climb fails one test and a
 * stale entry fails another. The remaining tests guard the map itself, since a namespace without a
 * layer is passed over silently by the walk.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace HuntHouse.Tests.Game.Architecture;

/// <summary>
/// Dependencies inside the game run one way: a type may use types of its own layer and of the
/// layers below it. Reads every reference of every type of the game assembly (signatures and
/// method bodies) and compares them with the layers ARCHITECTURE.md gives.
/// </summary>
public sealed class LayerDirectionTests
{
    static readonly string architecture = Path.Combine(AppContext.BaseDirectory, "ARCHITECTURE.md");
    /// <summary>
    /// Both Lazy fields load on first use and are shared by the tests. The document and the
    /// assembly must lie in the test output folder.
    /// </summary>
    static readonly Lazy<LayerMap> map = new(() => LayerMap.Read(architecture));
    static readonly Lazy<ModuleDefinition> game = new(() =>
        ModuleDefinition.ReadModule(Path.Combine(AppContext.BaseDirectory, "HuntHouse.Game.dll")));

    /// <summary>
    /// Climbs from nested types to the outermost one, so a reference made inside a lambda's closure
    /// class is reported under the type that contains it.
    /// </summary>
    static string OuterName(TypeReference t)
    {
        while (t.DeclaringType != null)
        {
            t = t.DeclaringType;
        }
        return t.FullName;
    }

    /// <summary>
    /// A nested type has an empty namespace in metadata. Without the climb it would find no layer
    /// and its references would go unchecked.
    /// </summary>
    static string NamespaceOf(TypeReference t)
    {
        while (t.DeclaringType != null)
        {
            t = t.DeclaringType;
        }
        return t.Namespace;
    }

    /// <summary>Every game type referred to by <paramref name="type"/>, including generic arguments and element types.</summary>
    static IEnumerable<TypeReference> References(TypeDefinition type)
    {
        // Takes a type apart recursively until plain types are left. A List<Foo[]> yields Foo,
        // from the argument with its array stripped, and then the open List type.
        IEnumerable<TypeReference> Expand(TypeReference? t)
        {
            // Null arrives for an interface's missing base type and for instructions whose operand
            // names no member.
            if (t == null)
            {
                yield break;
            }
            if (t is GenericInstanceType g)
            {
                foreach (var a in g.GenericArguments)
                {
                    foreach (var r in Expand(a))
                    {
                        yield return r;
                    }
                }
            }
            // A generic instance is a TypeSpecification too, so after its arguments it also passes
            // through here to yield the open type. Arrays, by-refs and pointers come straight to
            // this step.
            if (t is TypeSpecification wrapped)
            {
                foreach (var r in Expand(wrapped.ElementType))
                {
                    yield return r;
                }
                yield break;
            }
            yield return t;
        }
        var direct = new List<TypeReference?> { type.BaseType };
        direct.AddRange(type.Interfaces.Select(i => i.InterfaceType));
        direct.AddRange(type.Fields.Select(f => f.FieldType));
        direct.AddRange(type.Properties.Select(p => p.PropertyType));
        direct.AddRange(type.Events.Select(e => e.EventType));
        foreach (var m in type.Methods)
        {
            direct.Add(m.ReturnType);
            direct.AddRange(m.Parameters.Select(p => p.ParameterType));
            // Abstract and interface methods have no body, but their signatures have been added by
            // now.
            if (!m.HasBody)
            {
                continue;
            }
            direct.AddRange(m.Body.Variables.Select(v => v.VariableType));
            foreach (Instruction i in m.Body.Instructions)
            {
                // TypeReference derives from MemberReference, so its case must come first, or a
                // type operand would be replaced by its declaring type. A called method or
                // accessed field counts as a reference to the type that declares it.
                direct.Add(i.Operand switch
                {
                    TypeReference t => t,
                    MemberReference member => member.DeclaringType,
                    _ => null,
                });
            }
        }
        return direct.SelectMany(Expand);
    }

    /// <summary>The references that climb a layer, as "From.Type -> To.Type" by outermost type.</summary>
    static SortedSet<string> UpwardReferences()
    {
        var layers = map.Value.LayerOf;
        // The set folds repeated uses of one type into a single entry, and ordinal order keeps the
        // failure message stable.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in game.Value.GetTypes())
        {
            if (!layers.TryGetValue(NamespaceOf(type), out int from))
            {
                continue;
            }
            foreach (var target in References(type))
            {
                // A target without a layer drops out here. A type in layer 1 that uses one in
                // layer 3 is recorded, while the reverse or an equal layer is not.
                if (layers.TryGetValue(NamespaceOf(target), out int to) && to > from)
                {
                    found.Add(OuterName(type) + " -> " + OuterName(target));
                }
            }
        }
        return found;
    }

    [Fact]
    public void EveryNamespaceOfTheGameHasALayer()
    {
        // The empty namespace is left out because types such as the module's own <Module> entry
        // live there.
        var missing = game.Value.GetTypes()
            .Select(NamespaceOf)
            .Where(ns => ns.Length > 0 && !map.Value.LayerOf.ContainsKey(ns))
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, "ARCHITECTURE.md gives no layer for: " + string.Join(", ", missing));
    }

    [Fact]
    public void NoTypeUsesALayerAboveItsOwnBeyondTheListedOnes()
    {
        var found = UpwardReferences();
        var added = found.Where(r => !map.Value.AllowedUpward.Contains(r)).ToList();
        Assert.True(added.Count == 0,
            "these references climb a layer; reach the higher layer through an event or move the type:\n" + string.Join("\n", added));
    }

    [Fact]
    public void TheListOfUpwardReferencesHoldsOnlyOnesThatStillExist()
    {
        var found = UpwardReferences();
        var gone = map.Value.AllowedUpward.Where(r => !found.Contains(r)).ToList();
        Assert.True(gone.Count == 0, "take these off the list in ARCHITECTURE.md, they are gone:\n" + string.Join("\n", gone));
    }

    [Fact]
    public void TheMapIsReadFromTheDocument()
    {
        // A document the reader cannot parse would make the other checks pass vacuously.
        Assert.True(map.Value.LayerOf.Count >= 15, $"only {map.Value.LayerOf.Count} namespaces have a layer");
        // Pins one known entry, so the parsed number is checked as well as the count. A missing
        // key throws and fails the test too.
        Assert.Equal(1, map.Value.LayerOf["HuntHouse.Game.Core.Vocabulary"]);
    }
}
