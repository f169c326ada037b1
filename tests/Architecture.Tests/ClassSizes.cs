using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Korvalt.Architecture.Tests;

/// <summary>
/// Reads the classes and structs of a built assembly with their sizes, from its metadata and its portable
/// PDB. Members are the fields and methods the type itself declares, property and event accessors and
/// constructors included, leaving out what the compiler adds (names in angle brackets: auto-property
/// backing fields, lambda bodies, local functions). Lines are the lines of every source file the type is
/// written in, all partial files together; a nested type's files count for the type it is nested in, so
/// nested types are held to the member budget only.
/// </summary>
public static class ClassSizes
{
    /// <summary>The PDB record naming the files of a type that no method body of it reveals.</summary>
    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    public static List<ClassSize> Of(string assemblyPath, string sourceRoot)
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        MetadataReader metadata = pe.GetMetadataReader();
        using var pdbProvider = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(Path.ChangeExtension(assemblyPath, ".pdb")));
        MetadataReader pdb = pdbProvider.GetMetadataReader();

        Dictionary<TypeDefinitionHandle, HashSet<string>> files = FilesByTopLevelType(metadata, pdb);
        string assembly = metadata.GetString(metadata.GetAssemblyDefinition().Name);
        var sizes = new List<ClassSize>();
        foreach (TypeDefinitionHandle handle in metadata.TypeDefinitions)
        {
            TypeDefinition type = metadata.GetTypeDefinition(handle);
            if (!IsWrittenClass(metadata, type))
            {
                continue;
            }

            int lines = type.GetDeclaringType().IsNil && files.TryGetValue(handle, out HashSet<string>? paths)
                ? paths.Where(path => IsUnder(path, sourceRoot) && File.Exists(path)).Sum(path => File.ReadLines(path).Count())
                : 0;
            int members = type.GetFields().Count(field => IsWritten(metadata.GetString(metadata.GetFieldDefinition(field).Name)))
                + type.GetMethods().Count(method => IsWritten(metadata.GetString(metadata.GetMethodDefinition(method).Name)));
            sizes.Add(new ClassSize(assembly, FullName(metadata, type), Name(metadata, type), lines, members));
        }

        return sizes;
    }

    private static Dictionary<TypeDefinitionHandle, HashSet<string>> FilesByTopLevelType(MetadataReader metadata, MetadataReader pdb)
    {
        var files = new Dictionary<TypeDefinitionHandle, HashSet<string>>();
        void Add(TypeDefinitionHandle type, DocumentHandle document)
        {
            TypeDefinitionHandle top = TopLevel(metadata, type);
            if (!files.TryGetValue(top, out HashSet<string>? set))
            {
                files[top] = set = [];
            }

            set.Add(pdb.GetString(pdb.GetDocument(document).Name));
        }

        foreach (TypeDefinitionHandle type in metadata.TypeDefinitions)
        {
            foreach (MethodDefinitionHandle method in metadata.GetTypeDefinition(type).GetMethods())
            {
                foreach (SequencePoint point in pdb.GetMethodDebugInformation(method.ToDebugInformationHandle()).GetSequencePoints())
                {
                    Add(type, point.Document);
                }
            }
        }

        foreach (CustomDebugInformationHandle handle in pdb.CustomDebugInformation)
        {
            CustomDebugInformation information = pdb.GetCustomDebugInformation(handle);
            if (information.Parent.Kind != HandleKind.TypeDefinition || pdb.GetGuid(information.Kind) != TypeDefinitionDocuments)
            {
                continue;
            }

            BlobReader blob = pdb.GetBlobReader(information.Value);
            while (blob.RemainingBytes > 0)
            {
                Add((TypeDefinitionHandle)information.Parent, MetadataTokens.DocumentHandle(blob.ReadCompressedInteger()));
            }
        }

        return files;
    }

    private static TypeDefinitionHandle TopLevel(MetadataReader metadata, TypeDefinitionHandle type)
    {
        for (TypeDefinitionHandle outer = metadata.GetTypeDefinition(type).GetDeclaringType(); !outer.IsNil; outer = metadata.GetTypeDefinition(type).GetDeclaringType())
        {
            type = outer;
        }

        return type;
    }

    /// <summary>A class or struct someone wrote: not an interface, enum or delegate, nor a compiler's helper type or one inside it.</summary>
    private static bool IsWrittenClass(MetadataReader metadata, TypeDefinition type)
    {
        if ((type.Attributes & TypeAttributes.Interface) != 0 || !IsWritten(metadata.GetString(type.Name)))
        {
            return false;
        }

        // Inside a compiler's or a generator's helper type, nothing was written by hand.
        for (TypeDefinitionHandle outer = type.GetDeclaringType(); !outer.IsNil; outer = metadata.GetTypeDefinition(outer).GetDeclaringType())
        {
            if (!IsWritten(metadata.GetString(metadata.GetTypeDefinition(outer).Name)))
            {
                return false;
            }
        }

        string baseName = BaseName(metadata, type.BaseType);
        return baseName is not ("System.Enum" or "System.MulticastDelegate") && !(type.Namespace.IsNil && metadata.GetString(type.Name) == "<Module>");
    }

    private static string BaseName(MetadataReader metadata, EntityHandle baseType) => baseType.Kind switch
    {
        HandleKind.TypeReference => metadata.GetString(metadata.GetTypeReference((TypeReferenceHandle)baseType).Namespace) + "."
            + metadata.GetString(metadata.GetTypeReference((TypeReferenceHandle)baseType).Name),
        _ => "",
    };

    private static bool IsWritten(string name) => !name.StartsWith('<');

    private static bool IsUnder(string path, string root) => Path.GetFullPath(path).StartsWith(Path.GetFullPath(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string Name(MetadataReader metadata, TypeDefinition type)
    {
        string name = metadata.GetString(type.Name);
        TypeDefinitionHandle outer = type.GetDeclaringType();
        return outer.IsNil ? name : Name(metadata, metadata.GetTypeDefinition(outer)) + "+" + name;
    }

    private static string FullName(MetadataReader metadata, TypeDefinition type)
    {
        TypeDefinitionHandle outer = type.GetDeclaringType();
        if (!outer.IsNil)
        {
            return FullName(metadata, metadata.GetTypeDefinition(outer)) + "+" + metadata.GetString(type.Name);
        }

        string space = metadata.GetString(type.Namespace);
        return space.Length == 0 ? metadata.GetString(type.Name) : space + "." + metadata.GetString(type.Name);
    }
}
