/*
 * Sorts the methods of several compiled assemblies into simulation code and the rest. The
 * constructor reads every assembly first, recording each type with its base and mark, and each
 * method body with its calls. Types and Methods then ask IsSimulation, which follows names through
 * those records. The order matters because a base class may sit in an assembly read later than the
 * class derived from it. Both results are lazy and are worked out again on each enumeration.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Korvalt.Architecture.Tests;

/// <summary>
/// The fixed-step game rules of the built product assemblies: the classes marked as simulation, the classes
/// derived from them (across assemblies, by name), the types nested in them, and the single marked methods.
/// </summary>
public sealed class SimulationCode
{
    public const string Marker = "Korvalt.Core.FixedStepSimulationAttribute";

    private readonly Dictionary<string, (string? Base, bool Marked)> _types = new(StringComparer.Ordinal);
    /// <summary>
    /// Marked here is the method's own attribute; whether its type counts is decided later in
    /// Methods.
    /// </summary>
    private readonly List<(string Type, string Method, bool Marked, List<(string Type, string Method)> Calls)> _methods = [];

    public SimulationCode(IEnumerable<string> assemblyPaths)
    {
        foreach (string path in assemblyPaths)
        {
            Read(path);
        }
    }

    /// <summary>The simulation types by full name.</summary>
    public IEnumerable<string> Types => _types.Keys.Where(IsSimulation);

    /// <summary>Every method of simulation code (or every other method), as "Type.Method", with what it calls.</summary>
    public IEnumerable<(string Method, List<(string Type, string Method)> Calls)> Methods(bool simulation) =>
        _methods.Where(m => (m.Marked || IsSimulation(m.Type)) == simulation).Select(m => (m.Type + "." + m.Method, m.Calls));

    private bool IsSimulation(string type)
    {
        // A type outside the assemblies read, such as System.Object, has no entry, and this ends
        // the climb through base classes.
        if (!_types.TryGetValue(type, out (string? Base, bool Marked) entry))
        {
            return false;
        }

        // Cutting at the last '+' goes out one level at a time: N.A+B+C asks about N.A+B, which
        // asks about N.A. Each level also tries its own base, so a type nested in a derived class
        // counts.
        int nested = type.LastIndexOf('+');
        return entry.Marked || (nested >= 0 && IsSimulation(type[..nested])) || (entry.Base != null && IsSimulation(entry.Base));
    }

    private void Read(string path)
    {
        // The PEReader owns the stream and closes it when disposed.
        using var pe = new PEReader(File.OpenRead(path));
        MetadataReader metadata = pe.GetMetadataReader();
        foreach (TypeDefinitionHandle handle in metadata.TypeDefinitions)
        {
            TypeDefinition type = metadata.GetTypeDefinition(handle);
            string name = MethodCalls.TypeName(metadata, handle)!;
            // A generic base gives the name of its generic type without arguments, which matches
            // the key under which that type is stored.
            string? baseName = type.BaseType.IsNil ? null : MethodCalls.TypeName(metadata, type.BaseType);
            // Assignment rather than Add, because names such as <Module> occur in every assembly
            // and Add would throw on the second one.
            _types[name] = (baseName, Marked(metadata, type.GetCustomAttributes()));
            foreach (MethodDefinitionHandle methodHandle in type.GetMethods())
            {
                MethodDefinition method = metadata.GetMethodDefinition(methodHandle);
                // Methods without a body make no calls, so they are not listed by Methods.
                if (method.RelativeVirtualAddress == 0)
                {
                    continue;
                }

                MethodBodyBlock body = pe.GetMethodBody(method.RelativeVirtualAddress);
                _methods.Add((name, metadata.GetString(method.Name), Marked(metadata, method.GetCustomAttributes()), MethodCalls.Of(metadata, body).ToList()));
            }
        }
    }

    /// <summary>
    /// An attribute is recorded by its constructor: a method definition in the assembly that
    /// declares the attribute, a member reference elsewhere. Both are traced to the declaring type
    /// and compared by full name, so nothing has to be loaded.
    /// </summary>
    private static bool Marked(MetadataReader metadata, CustomAttributeHandleCollection attributes) => attributes
        .Select(a => metadata.GetCustomAttribute(a).Constructor)
        .Any(constructor => constructor.Kind switch
        {
            HandleKind.MethodDefinition => MethodCalls.TypeName(metadata, metadata.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType()) == Marker,
            HandleKind.MemberReference => MethodCalls.TypeName(metadata, metadata.GetMemberReference((MemberReferenceHandle)constructor).Parent) == Marker,
            _ => false,
        });
}
