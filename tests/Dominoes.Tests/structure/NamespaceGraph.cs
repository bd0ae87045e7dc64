/*
 * Builds a directed graph of which namespaces use which, then searches it for a loop. A graph
 * starts in Read, which walks the types through reflection and decodes the IL of method bodies;
 * AddUsings may then add edges from source text to the same Edges. Each type reference goes
 * through Use, which unwraps it, drops what lies outside the prefix or in the same namespace, and
 * hands the rest to Add. FindCycle and Describe only read Edges, so they show whatever has been
 * added by the time they are called. The folder and namespace helpers are static and need no
 * graph.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Dominoes.Tests.Structure;

/// <summary>
/// Which namespaces of one assembly use which, read from its compiled types: base types, interfaces, fields,
/// properties, events, method signatures, attributes, locals and every type, method or field a method body names.
/// Nested and compiler-made types (closures, iterators, state machines) count for their declaring type's namespace.
/// </summary>
public sealed class NamespaceGraph
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a use is not
    /// reported again for each subclass.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit value that reflection gives an opcode, so ReadMethod must build
    /// its lookup value the same way, with two-byte opcodes coming out negative.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    private readonly string _prefix;
    private readonly Assembly _assembly;

    /// <summary>Namespace → the namespaces it uses, each with the uses that make it ("Type.Member uses Other").</summary>
    public SortedDictionary<string, SortedDictionary<string, SortedSet<string>>> Edges { get; } = new(StringComparer.Ordinal);

    private NamespaceGraph(Assembly assembly, string prefix)
    {
        _assembly = assembly;
        _prefix = prefix;
    }

    /// <summary>Reads every type of <paramref name="assembly"/> whose namespace is <paramref name="prefix"/> or under it.</summary>
    public static NamespaceGraph Read(Assembly assembly, string prefix)
    {
        var graph = new NamespaceGraph(assembly, prefix);
        foreach (var type in assembly.GetTypes())
        {
            // GetTypes also returns nested and compiler-made types, and these report the namespace
            // of the type around them, so a lambda's closure class passes this test along with its
            // owner.
            if (graph.Owns(type))
            {
                graph.ReadType(type);
            }
        }
        return graph;
    }

    /// <summary>
    /// Adds the edges the source files' using directives make (<c>using X;</c>, <c>using static X.T;</c>,
    /// <c>using A = X.T;</c>), which also see what leaves no trace in compiled code, such as a constant.
    /// </summary>
    public NamespaceGraph AddUsings(string folder)
    {
        foreach (var file in SourceFiles(folder))
        {
            var lines = File.ReadAllLines(file);
            // The first namespace line speaks for the whole file, including using lines that stand
            // above it; a file that declares none has no source node and is skipped.
            var ns = lines.Select(NamespaceOf).FirstOrDefault(name => name != null);
            if (ns == null)
            {
                continue;
            }
            foreach (var line in lines)
            {
                // A namespace must not get an edge to itself, because Visit would report that as a
                // cycle of one.
                if (UsedNamespace(line) is { } used && used != ns && IsOurs(used))
                {
                    Add(ns, used, $"{Path.GetFileName(file)}: {line.Trim()}");
                }
            }
        }
        return this;
    }

    /// <summary>A folder of this checkout, such as <c>src/Dominoes</c>, found from the tests' output folder.</summary>
    public static string CheckoutFolder(string relative)
    {
        // Climbs from the output folder towards the drive's root until a folder holds the solution
        // file; Parent is null above the root, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Dominoes.slnx")))
            {
                return Path.Combine(dir.FullName, relative);
            }
        }
        throw new DirectoryNotFoundException("no Dominoes.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Each file under <paramref name="folder"/> whose namespace is not <paramref name="rootNamespace"/> followed by
    /// its folders, each capitalised (<c>rules/bots</c> is <c>Root.Rules.Bots</c>), with what it declares instead.
    /// </summary>
    public static IEnumerable<string> FilesOutsideTheirFoldersNamespace(string folder, string rootNamespace)
    {
        foreach (var file in SourceFiles(folder))
        {
            // For a file directly in the folder the relative path is ".", which is dropped so that
            // the root namespace alone is expected.
            var folders = Path.GetRelativePath(folder, Path.GetDirectoryName(file)!).Split(Path.DirectorySeparatorChar).Where(part => part != ".");
            var expected = string.Join(".", folders.Select(part => char.ToUpperInvariant(part[0]) + part[1..]).Prepend(rootNamespace));
            // ReadLines is lazy, so reading stops at the first namespace line.
            var declared = File.ReadLines(file).Select(NamespaceOf).FirstOrDefault(name => name != null);
            if (declared != expected)
            {
                yield return $"{Path.GetRelativePath(folder, file)}: {declared ?? "no namespace"}, not {expected}";
            }
        }
    }

    /// <summary>The C# files under <paramref name="folder"/>, build output left out.</summary>
    public static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(file => !Path.GetRelativePath(folder, file).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    /// <summary>The namespace a file-scoped or block namespace line declares, or null.</summary>
    public static string? NamespaceOf(string line)
    {
        // Both "namespace A.B;" and "namespace A.B {" give "A.B", since any trailing run of
        // semicolons, spaces and braces is trimmed.
        var text = line.Trim();
        return text.StartsWith("namespace ", StringComparison.Ordinal) ? text["namespace ".Length..].TrimEnd(';', ' ', '{') : null;
    }

    /// <summary>
    /// Gives the namespace a using directive names, or null for other lines. "using X.Y;" gives
    /// X.Y, while "using static X.T;" and "using A = X.T;" both give X. A parenthesis marks a using
    /// statement or a declaration with a call, not a directive.
    /// </summary>
    private static string? UsedNamespace(string line)
    {
        var text = line.Trim();
        if (!text.StartsWith("using ", StringComparison.Ordinal) || !text.EndsWith(';') || text.Contains('('))
        {
            return null;
        }
        text = text["using ".Length..^1].Trim();
        // Must be worked out before the next two lines strip the "static " and the alias that it
        // looks for.
        var isType = text.StartsWith("static ", StringComparison.Ordinal) || text.Contains('=');
        text = text.StartsWith("static ", StringComparison.Ordinal) ? text["static ".Length..] : text;
        text = text.Contains('=') ? text[(text.IndexOf('=') + 1)..].Trim() : text;
        // A static or aliased using names a type: its namespace is all but the last part.
        return isType ? (text.LastIndexOf('.') is var dot and > 0 ? text[..dot] : null) : text;
    }

    /// <summary>A cycle as the list of namespaces around it (first one repeated at the end), or null when there is none.</summary>
    public IReadOnlyList<string>? FindCycle()
    {
        // Both collections are shared by all starts: a namespace finished from one start is not
        // walked again from another, and path is empty again whenever Visit returns null.
        var state = new Dictionary<string, int>(StringComparer.Ordinal); // 1 on the path, 2 done
        var path = new List<string>();
        foreach (var start in Edges.Keys)
        {
            var cycle = Visit(start, state, path);
            if (cycle != null)
            {
                return cycle;
            }
        }
        return null;
    }

    /// <summary>Null when the graph has no cycle, else the cycle found, with the uses that make each step.</summary>
    public string? CycleReport() => FindCycle() is { } cycle ? "Namespaces in a cycle:\n" + Describe(cycle) : null;

    /// <summary>Each step of <paramref name="cycle"/> with up to <paramref name="uses"/> of the uses that make it.</summary>
    public string Describe(IReadOnlyList<string> cycle, int uses = 3)
    {
        var lines = new List<string> { string.Join(" -> ", cycle) };
        // Each neighbouring pair must be an edge in the graph, or the lookup throws. A cycle of A,
        // B, A has two steps: A to B and B to A.
        for (var i = 0; i + 1 < cycle.Count; i++)
        {
            var all = Edges[cycle[i]][cycle[i + 1]];
            lines.Add($"  {cycle[i]} -> {cycle[i + 1]} ({all.Count} uses):");
            lines.AddRange(all.Take(uses).Select(use => "    " + use));
        }
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>
    /// Depth-first search that returns the first loop met, or null when nothing reachable from node
    /// closes one. With path A, B, C and an edge from C back to B, node B has state 1 and index 1,
    /// so the result is B, C, B; A only led to the loop and is left out.
    /// </summary>
    private List<string>? Visit(string node, Dictionary<string, int> state, List<string> path)
    {
        if (state.TryGetValue(node, out var seen))
        {
            if (seen == 1)
            {
                var from = path.IndexOf(node);
                return [.. path.Skip(from), node];
            }
            return null;
        }
        state[node] = 1;
        path.Add(node);
        // A namespace that is used but uses no other has no entry of its own in Edges.
        if (Edges.TryGetValue(node, out var targets))
        {
            foreach (var next in targets.Keys)
            {
                var cycle = Visit(next, state, path);
                if (cycle != null)
                {
                    return cycle;
                }
            }
        }
        path.RemoveAt(path.Count - 1);
        // Marked done only after every target came back without a loop, so meeting this node again
        // by another way cannot reveal a new one.
        state[node] = 2;
        return null;
    }

    /// <summary>
    /// The assembly is compared too, so a type of another assembly under the same prefix stays out;
    /// types in the global namespace have a null Namespace and fail the pattern.
    /// </summary>
    private bool Owns(Type type) => type.Assembly == _assembly && type.Namespace is { } name && IsOurs(name);

    /// <summary>
    /// The added dot makes the prefix match whole name parts: "Dominoes" takes in "Dominoes.Match"
    /// but not "DominoesExtra".
    /// </summary>
    private bool IsOurs(string name) => name == _prefix || name.StartsWith(_prefix + ".", StringComparison.Ordinal);

    private void ReadType(Type type)
    {
        // Cuts the namespace and its dot from the full name, leaving nested types joined by a
        // plus, as in "Shelf+Inner". Namespace is not null here because Read has checked Owns.
        var where = type.FullName![(type.Namespace!.Length + 1)..];
        Use(type, type.BaseType, where + " (base)");
        foreach (var face in type.GetInterfaces())
        {
            Use(type, face, where + " (interface)");
        }
        foreach (var argument in type.IsGenericTypeDefinition ? type.GetGenericArguments() : [])
        {
            foreach (var constraint in argument.GetGenericParameterConstraints())
            {
                Use(type, constraint, where + " (constraint)");
            }
        }
        UseAttributes(type, type.CustomAttributes, where);
        foreach (var field in type.GetFields(Declared))
        {
            Use(type, field.FieldType, $"{where}.{field.Name}");
            UseAttributes(type, field.CustomAttributes, $"{where}.{field.Name}");
        }
        foreach (var property in type.GetProperties(Declared))
        {
            Use(type, property.PropertyType, $"{where}.{property.Name}");
        }
        foreach (var @event in type.GetEvents(Declared))
        {
            Use(type, @event.EventHandlerType, $"{where}.{@event.Name}");
        }
        // Property and event accessors are among these methods, so their bodies are read here,
        // while the loops above record only the declared types.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            ReadMethod(type, method, $"{where}.{method.Name}");
        }
    }

    private void ReadMethod(Type type, MethodBase method, string where)
    {
        if (method is MethodInfo info)
        {
            Use(type, info.ReturnType, where);
        }
        foreach (var parameter in method.GetParameters())
        {
            Use(type, parameter.ParameterType, where);
        }
        UseAttributes(type, method.CustomAttributes, where);
        var body = method.GetMethodBody();
        // Abstract and extern methods, among others, have no IL body.
        if (body == null)
        {
            return;
        }
        foreach (var local in body.LocalVariables)
        {
            Use(type, local.LocalType, where + " (local)");
        }
        var il = body.GetILAsByteArray() ?? [];
        // ResolveMember needs these to resolve tokens that refer to type parameters of the generic
        // type or method around the code.
        var typeArguments = type.IsGenericType ? type.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        // Steps through the IL one instruction at a time. Each branch must move past exactly its
        // operand, or operand bytes would be read as the next opcode.
        for (var at = 0; at < il.Length;)
        {
            short value = il[at++];
            // 0xFE is the first byte of a two-byte opcode: bytes FE 01 become 0xFE01, which is
            // -511 as a short and matches the table's key.
            if (value == 0xFE)
            {
                value = (short)(0xFE00 | il[at++]);
            }
            var code = OpCodesByValue[value];
            switch (code.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    var member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                    UseMember(type, member, where);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a 4-byte count and then a 4-byte offset for each target, so
                    // three targets take 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += OperandSize(code.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// Bytes taken by an operand that names no member. The default of 4 covers long branches,
    /// 32-bit integers, strings, signatures and short floats; switch has no fixed size and is
    /// handled by the caller.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    private void UseMember(Type type, MemberInfo? member, string where)
    {
        switch (member)
        {
            case Type named:
                Use(type, named, where);
                break;
            case FieldInfo field:
                Use(type, field.DeclaringType, $"{where} -> {field.Name}");
                Use(type, field.FieldType, $"{where} -> {field.Name}");
                break;
            case MethodBase called:
                // The declaring type may be constructed: a call on List<Shelf> still counts Shelf,
                // because Use looks into the type arguments.
                Use(type, called.DeclaringType, $"{where} -> {called.Name}");
                foreach (var argument in called.IsGenericMethod ? called.GetGenericArguments() : [])
                {
                    Use(type, argument, $"{where} -> {called.Name}");
                }
                break;
        }
    }

    private void UseAttributes(Type type, IEnumerable<CustomAttributeData> attributes, string where)
    {
        foreach (var attribute in attributes)
        {
            Use(type, attribute.AttributeType, where + " (attribute)");
            foreach (var argument in attribute.ConstructorArguments.Concat(attribute.NamedArguments.Select(named => named.TypedValue)))
            {
                // Only typeof arguments are a Type; other values become null here, which Use
                // ignores.
                Use(type, argument.Value as Type, where + " (attribute)");
            }
        }
    }

    /// <summary>
    /// Reduces a type to the named types in it before adding edges. Arrays, by-ref types and
    /// pointers give their element type, and generics give each argument and then their definition.
    /// For a List&lt;Shelf&gt; property in Crate, Shelf adds an edge and List itself is dropped as
    /// not owned.
    /// </summary>
    private void Use(Type from, Type? used, string where)
    {
        if (used == null)
        {
            return;
        }
        if (used.HasElementType)
        {
            Use(from, used.GetElementType(), where);
            return;
        }
        if (used.IsGenericParameter)
        {
            return;
        }
        if (used.IsGenericType && !used.IsGenericTypeDefinition)
        {
            foreach (var argument in used.GetGenericArguments())
            {
                Use(from, argument, where);
            }
            used = used.GetGenericTypeDefinition();
        }
        if (Owns(used) && used.Namespace != from.Namespace)
        {
            Add(from.Namespace!, used.Namespace!, $"{where} uses {used.Name}");
        }
    }

    /// <summary>
    /// Repeated uses collapse in the set, and ordinal sorting keeps the cycle found and its report
    /// the same from run to run.
    /// </summary>
    private void Add(string source, string target, string use)
    {
        if (!Edges.TryGetValue(source, out var targets))
        {
            Edges[source] = targets = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        }
        if (!targets.TryGetValue(target, out var uses))
        {
            targets[target] = uses = new SortedSet<string>(StringComparer.Ordinal);
        }
        uses.Add(use);
    }
}
