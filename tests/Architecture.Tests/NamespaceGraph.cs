/*
 * Builds a graph of namespaces from one compiled assembly and finds the circles in it. The
 * constructor does all the file reading: for each type, Used gathers the own types it touches, and
 * NamespaceOf turns both ends into namespaces stored in _uses. OfToken and DefinedTypes reduce
 * tokens and signatures to type definitions of this assembly. Cycles works from _uses alone, so it
 * can be called after the file is closed.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Korvalt.Architecture.Tests;

/// <summary>
/// Which namespaces of one built assembly use which others of it: through base types and interfaces,
/// the signatures of fields and methods, and what the method bodies call, read, make or cast to. A
/// nested or compiler-made type counts as its outermost type's namespace.
/// </summary>
public sealed class NamespaceGraph
{
    /// <summary>
    /// Maps a namespace to the others it uses. The sets are sorted, so a namespace's targets are
    /// visited in a fixed order.
    /// </summary>
    private readonly Dictionary<string, SortedSet<string>> _uses = new(StringComparer.Ordinal);

    public NamespaceGraph(string path)
    {
        using FileStream stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        // The metadata reader looks into memory held by pe, so whatever needs it must finish
        // before the constructor ends.
        MetadataReader metadata = pe.GetMetadataReader();
        var types = new DefinedTypes(metadata);
        foreach (TypeDefinitionHandle handle in metadata.TypeDefinitions)
        {
            string from = NamespaceOf(metadata, handle);
            foreach (TypeDefinitionHandle used in Used(metadata, pe, types, metadata.GetTypeDefinition(handle)))
            {
                string to = NamespaceOf(metadata, used);
                // Types with no namespace, such as the <Module> type of each assembly, are left
                // out, and so are uses within one namespace.
                if (from.Length > 0 && to.Length > 0 && to != from)
                {
                    Uses(from).Add(to);
                }
            }
        }
    }

    /// <summary>The groups of namespaces that reach each other, each listed by name; none when the namespaces form no cycle.</summary>
    public List<string[]> Cycles()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var cycles = new List<string[]>();
        // Visit calls Uses, which can add keys, and adding to a dictionary while its keys are
        // enumerated throws; hence the copy.
        foreach (string space in _uses.Keys.ToList())
        {
            if (!index.ContainsKey(space))
            {
                Visit(space);
            }
        }

        return cycles;

        void Visit(string space)
        {
            // index is the order of the visit, and low is the earliest visit known to be reachable
            // while still on the stack.
            index[space] = low[space] = index.Count;
            stack.Push(space);
            foreach (string next in Uses(space))
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    // Whatever next can get back to, space can get back to through it.
                    low[space] = Math.Min(low[space], low[next]);
                }
                else if (stack.Contains(next))
                {
                    // Just names still on the stack count: one that was popped is in a finished
                    // group and cannot lead back here.
                    low[space] = Math.Min(low[space], index[next]);
                }
            }

            // space leads back to an earlier name, so it stays on the stack until that name's
            // visit pops the whole group.
            if (low[space] != index[space])
            {
                return;
            }

            var group = new List<string>();
            string member;
            do
            {
                member = stack.Pop();
                group.Add(member);
            }
            while (member != space);

            // A group of one is a namespace without a circle. With A -> B, B -> A and B -> C, C is
            // popped alone and dropped, and then A pops B and itself, which gives [A, B].
            if (group.Count > 1)
            {
                cycles.Add([.. group.Order(StringComparer.Ordinal)]);
            }
        }
    }

    /// <summary>
    /// Gets the set for a namespace and stores an empty one when it is missing, so callers never
    /// see null and a name that is just a target gets a key too.
    /// </summary>
    private SortedSet<string> Uses(string space)
    {
        if (!_uses.TryGetValue(space, out SortedSet<string>? uses))
        {
            uses = new SortedSet<string>(StringComparer.Ordinal);
            _uses[space] = uses;
        }

        return uses;
    }

    private static IEnumerable<TypeDefinitionHandle> Used(MetadataReader metadata, PEReader pe, DefinedTypes types, TypeDefinition type)
    {
        // An interface has no base type; its nil token gives an empty list in OfToken.
        IEnumerable<TypeDefinitionHandle> used = OfToken(metadata, types, type.BaseType);
        used = used.Concat(type.GetInterfaceImplementations().SelectMany(i => OfToken(metadata, types, metadata.GetInterfaceImplementation(i).Interface)));
        used = used.Concat(type.GetFields().SelectMany(f => metadata.GetFieldDefinition(f).DecodeSignature(types, null)));
        foreach (MethodDefinitionHandle handle in type.GetMethods())
        {
            MethodDefinition method = metadata.GetMethodDefinition(handle);
            MethodSignature<IEnumerable<TypeDefinitionHandle>> signature = method.DecodeSignature(types, null);
            used = used.Concat(signature.ReturnType).Concat(signature.ParameterTypes.SelectMany(p => p));
            // Abstract and interface methods without a body have address 0, and there is no IL to
            // read for them.
            if (method.RelativeVirtualAddress != 0)
            {
                used = used.Concat(MethodCalls.Operands(pe.GetMethodBody(method.RelativeVirtualAddress)).SelectMany(o => OfToken(metadata, types, o.Token)));
            }
        }

        // The joined sequences are lazy, so the list forces the decoding to run here, while the
        // file is still open.
        return used.ToList();
    }

    /// <summary>The types of this assembly a token names: a type, or the type that declares a method or field.</summary>
    private static IEnumerable<TypeDefinitionHandle> OfToken(MetadataReader metadata, DefinedTypes types, EntityHandle token) => token.IsNil ? [] : token.Kind switch
    {
        HandleKind.TypeDefinition => [(TypeDefinitionHandle)token],
        HandleKind.TypeSpecification => metadata.GetTypeSpecification((TypeSpecificationHandle)token).DecodeSignature(types, null),
        HandleKind.MethodDefinition => [metadata.GetMethodDefinition((MethodDefinitionHandle)token).GetDeclaringType()],
        HandleKind.FieldDefinition => [metadata.GetFieldDefinition((FieldDefinitionHandle)token).GetDeclaringType()],
        HandleKind.MemberReference => OfToken(metadata, types, metadata.GetMemberReference((MemberReferenceHandle)token).Parent),
        HandleKind.MethodSpecification => OfToken(metadata, types, metadata.GetMethodSpecification((MethodSpecificationHandle)token).Method),
        _ => [],
    };

    private static string NamespaceOf(MetadataReader metadata, TypeDefinitionHandle handle)
    {
        TypeDefinition type = metadata.GetTypeDefinition(handle);
        TypeDefinitionHandle outer = type.GetDeclaringType();
        // A nested type has an empty namespace in metadata, so the search climbs to the outermost
        // type, where the namespace is stored.
        return outer.IsNil ? metadata.GetString(type.Namespace) : NamespaceOf(metadata, outer);
    }
}
