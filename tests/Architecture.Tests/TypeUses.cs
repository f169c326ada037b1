/*
 * Opens a compiled assembly with System.Reflection.Metadata and lists which of its own top-level
 * types use which others. Read builds one instance, whose constructor runs Collect over every type
 * definition and fills the shared map; Read then turns the handles into names. Collect takes base
 * types, interfaces and signatures, and sends each method body to CollectBody, which walks the IL
 * and passes its tokens to AddToken. Signatures are decoded through SignatureCollector, which
 * reduces them to Named, a bare array of type handles. Types from other assemblies never enter the
 * result.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Korvalt.Architecture.Tests;

/// <summary>
/// Which of an assembly's own types each of its types uses: in its base type and interfaces, in the
/// signatures of its fields, methods and properties, in its locals and in the types, methods and fields
/// its method bodies name. A nested or compiler-made type counts as the top-level type that holds it.
/// </summary>
public sealed class TypeUses
{
    private readonly MetadataReader _metadata;
    private readonly PEReader _pe;
    private readonly SignatureCollector _signatures;
    /// <summary>
    /// Keys are top-level types only. The values are raw: they may hold nested types and the key
    /// itself, and Read cleans that up.
    /// </summary>
    private readonly Dictionary<TypeDefinitionHandle, HashSet<TypeDefinitionHandle>> _uses = new();

    private TypeUses(PEReader pe)
    {
        _pe = pe;
        _metadata = pe.GetMetadataReader();
        // The collector reads _metadata through this instance, so both must be set before the
        // first Collect below.
        _signatures = new SignatureCollector(this);
        foreach (TypeDefinitionHandle handle in _metadata.TypeDefinitions)
        {
            // A nested type or closure adds to the set of its outermost type, so several
            // definitions can share one set.
            TypeDefinitionHandle owner = TopLevel(handle);
            if (!_uses.TryGetValue(owner, out HashSet<TypeDefinitionHandle>? used))
            {
                _uses[owner] = used = new HashSet<TypeDefinitionHandle>();
            }

            Collect(handle, used);
        }
    }

    /// <summary>Each top-level type's namespace with the namespaces of the own types it uses, each use once per pair of types.</summary>
    public static List<(string From, string FromType, string To, string ToType)> Read(string path)
    {
        // Disposing the PEReader also closes the stream. Names are read from its metadata while
        // the query runs, so the ToList below must finish inside this method.
        using var pe = new PEReader(File.OpenRead(path));
        var uses = new TypeUses(pe);
        // Targets are lifted to their top-level type before the namespace check, because a nested
        // type carries an empty namespace and would be dropped. Distinct comes after the lift, so
        // uses of two types nested in the same outer type give one row. Types without a namespace,
        // such as the module's own pseudo-type, appear on neither side.
        return uses._uses
            .Where(entry => uses.Namespace(entry.Key).Length > 0)
            .SelectMany(entry => entry.Value
                .Select(uses.TopLevel)
                .Where(used => used != entry.Key && uses.Namespace(used).Length > 0)
                .Distinct()
                .Select(used => (uses.Namespace(entry.Key), uses.Name(entry.Key), uses.Namespace(used), uses.Name(used))))
            .ToList();
    }

    private string Namespace(TypeDefinitionHandle handle) => _metadata.GetString(_metadata.GetTypeDefinition(handle).Namespace);

    private string Name(TypeDefinitionHandle handle) => _metadata.GetString(_metadata.GetTypeDefinition(handle).Name);

    private TypeDefinitionHandle TopLevel(TypeDefinitionHandle handle)
    {
        // GetDeclaringType is nil for a type that is not nested, which ends the climb: for A.B.C
        // it goes from C to B to A and returns A.
        for (TypeDefinitionHandle outer = _metadata.GetTypeDefinition(handle).GetDeclaringType(); !outer.IsNil; outer = _metadata.GetTypeDefinition(handle).GetDeclaringType())
        {
            handle = outer;
        }

        return handle;
    }

    private void Collect(TypeDefinitionHandle handle, HashSet<TypeDefinitionHandle> used)
    {
        TypeDefinition type = _metadata.GetTypeDefinition(handle);
        AddType(type.BaseType, used);
        foreach (InterfaceImplementationHandle implementation in type.GetInterfaceImplementations())
        {
            AddType(_metadata.GetInterfaceImplementation(implementation).Interface, used);
        }

        foreach (FieldDefinitionHandle field in type.GetFields())
        {
            // A field signature decodes straight to one Named; properties and methods decode to a
            // MethodSignature, which Named.Of has to flatten first.
            used.UnionWith(_metadata.GetFieldDefinition(field).DecodeSignature(_signatures, null).Types);
        }

        foreach (PropertyDefinitionHandle property in type.GetProperties())
        {
            used.UnionWith(Named.Of(_metadata.GetPropertyDefinition(property).DecodeSignature(_signatures, null)).Types);
        }

        foreach (MethodDefinitionHandle method in type.GetMethods())
        {
            MethodDefinition definition = _metadata.GetMethodDefinition(method);
            used.UnionWith(Named.Of(definition.DecodeSignature(_signatures, null)).Types);
            // Abstract, interface and extern methods without IL have address zero, and there is no
            // body to read.
            if (definition.RelativeVirtualAddress != 0)
            {
                CollectBody(_pe.GetMethodBody(definition.RelativeVirtualAddress), used);
            }
        }
    }

    private void CollectBody(MethodBodyBlock body, HashSet<TypeDefinitionHandle> used)
    {
        if (!body.LocalSignature.IsNil)
        {
            used.UnionWith(Named.Of(_metadata.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(_signatures, null)).Types);
        }

        // IL has no separators between instructions, so each operand must be consumed at its exact
        // size. One wrong size would make the loop read operand bytes as opcodes from there on.
        BlobReader il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            int code = il.ReadByte();
            if (code == 0xFE)
            {
                // 0xFE announces a two-byte opcode: the bytes FE 15 become 0xFE15, the form
                // OperandOf matches on.
                code = 0xFE00 | il.ReadByte();
            }

            switch (OperandOf(code))
            {
                case Operand.Token:
                    AddToken(il.ReadInt32(), used);
                    break;
                case Operand.Switch:
                    // The operand is a count followed by that many four-byte jump targets: with
                    // three targets, 4 bytes are read here and 12 are skipped.
                    int targets = il.ReadInt32();
                    il.Offset += targets * 4;
                    break;
                case Operand.None:
                    break;
                // Only One, Two, Four and Eight get here, and their enum value is the number of
                // bytes to skip.
                case var size:
                    il.Offset += (int)size;
                    break;
            }
        }
    }

    /// <summary>
    /// Gives the operand kind of each IL opcode; a code not listed counts as having no operand, so
    /// a new opcode that has one must be added here. 0x72 (ldstr) carries a string token, which
    /// names no type, so it is skipped as four plain bytes.
    /// </summary>
    private static Operand OperandOf(int code) => code switch
    {
        0x0E or 0x0F or 0x10 or 0x11 or 0x12 or 0x13 or 0x1F or (>= 0x2B and <= 0x37) or 0xDE or 0xFE12 or 0xFE19 => Operand.One,
        0xFE09 or 0xFE0A or 0xFE0B or 0xFE0C or 0xFE0D or 0xFE0E => Operand.Two,
        0x20 or 0x22 or 0x72 or (>= 0x38 and <= 0x44) or 0xDD or 0x29 => Operand.Four,
        0x21 or 0x23 => Operand.Eight,
        0x45 => Operand.Switch,
        0x27 or 0x28 or 0x6F or 0x73 or 0xFE06 or 0xFE07
            or 0x70 or 0x71 or 0x74 or 0x75 or 0x79 or 0x81 or 0x8C or 0x8D or 0x8F or 0xA3 or 0xA4 or 0xA5 or 0xC2 or 0xC6
            or 0xFE15 or 0xFE16 or 0xFE1C
            or 0x7B or 0x7C or 0x7D or 0x7E or 0x7F or 0x80 or 0xD0 => Operand.Token,
        _ => Operand.None,
    };

    /// <summary>
    /// The high byte of a token selects its metadata table: 0x02000005 is row 5 of the type
    /// definitions. Kinds without a case add nothing.
    /// </summary>
    private void AddToken(int token, HashSet<TypeDefinitionHandle> used)
    {
        EntityHandle handle = MetadataTokens.EntityHandle(token);
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition or HandleKind.TypeReference or HandleKind.TypeSpecification:
                AddType(handle, used);
                break;
            case HandleKind.MethodDefinition:
                used.Add(_metadata.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.FieldDefinition:
                used.Add(_metadata.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.MemberReference:
                MemberReference member = _metadata.GetMemberReference((MemberReferenceHandle)handle);
                // Members of generic instantiations and of other assemblies come this way. For a
                // call to Add on a List of an own type, the parent is a type specification, and
                // decoding it yields that own type.
                AddType(member.Parent, used);
                used.UnionWith(member.GetKind() == MemberReferenceKind.Method
                    ? Named.Of(member.DecodeMethodSignature(_signatures, null)).Types
                    : member.DecodeFieldSignature(_signatures, null).Types);

                break;
            case HandleKind.MethodSpecification:
                MethodSpecification instantiation = _metadata.GetMethodSpecification((MethodSpecificationHandle)handle);
                // The generic method behind an instantiation is itself a definition or a member
                // reference, so it goes through this method again; the line after adds the type
                // arguments.
                AddToken(MetadataTokens.GetToken(instantiation.Method), used);
                used.UnionWith(Named.Of(instantiation.DecodeSignature(_signatures, null)).Types);
                break;
        }
    }

    /// <summary>
    /// A type reference matches no case, because it points outside this assembly.
    /// </summary>
    private void AddType(EntityHandle handle, HashSet<TypeDefinitionHandle> used)
    {
        if (handle.IsNil)
        {
            // An interface, or the root type, has no base.
            return;
        }

        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                used.Add((TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                used.UnionWith(_metadata.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(_signatures, null).Types);
                break;
            // A member reference can have a method definition as its parent, for a call with
            // variable arguments.
            case HandleKind.MethodDefinition:
                used.Add(_metadata.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                break;
        }
    }

    /// <summary>
    /// Positive values double as byte counts for CollectBody. Token and Switch are negative so that
    /// they cannot be mistaken for a size.
    /// </summary>
    private enum Operand
    {
        None = 0,
        One = 1,
        Two = 2,
        Four = 4,
        Eight = 8,
        Token = -1,
        Switch = -2,
    }

    /// <summary>Reads a signature as the own types it names.</summary>
    private sealed class SignatureCollector(TypeUses owner) : ISignatureTypeProvider<Named, object?>
    {
        /// <summary>
        /// The only place where a handle enters a decoded signature; the other methods pass on,
        /// join or drop what they are given.
        /// </summary>
        public Named GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => new([handle]);

        public Named GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => Named.None;

        public Named GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            owner._metadata.GetTypeSpecification(handle).DecodeSignature(this, context);

        public Named GetSZArrayType(Named elementType) => elementType;

        public Named GetArrayType(Named elementType, ArrayShape shape) => elementType;

        public Named GetByReferenceType(Named elementType) => elementType;

        public Named GetPointerType(Named elementType) => elementType;

        public Named GetPinnedType(Named elementType) => elementType;

        /// <summary>
        /// A Dictionary from string to an own type joins none, none and one handle, which leaves
        /// just the own type.
        /// </summary>
        public Named GetGenericInstantiation(Named genericType, ImmutableArray<Named> typeArguments) => Named.Of([genericType, .. typeArguments]);

        public Named GetGenericMethodParameter(object? context, int index) => Named.None;

        public Named GetGenericTypeParameter(object? context, int index) => Named.None;

        /// <summary>
        /// The modifier is a marker, such as the one on init setters, and is left out of the uses.
        /// </summary>
        public Named GetModifiedType(Named modifier, Named unmodifiedType, bool isRequired) => unmodifiedType;

        public Named GetFunctionPointerType(MethodSignature<Named> signature) => Named.Of(signature);

        public Named GetPrimitiveType(PrimitiveTypeCode typeCode) => Named.None;
    }

    /// <summary>The own types a signature or a part of one names.</summary>
    private readonly record struct Named(TypeDefinitionHandle[] Types)
    {
        /// <summary>
        /// A default Named would hold a null array and break the SelectMany below, so the empty
        /// case is this value.
        /// </summary>
        public static readonly Named None = new([]);

        /// <summary>
        /// Duplicates may stay in the array; the sets that receive it remove them.
        /// </summary>
        public static Named Of(IEnumerable<Named> parts) => new(parts.SelectMany(part => part.Types).ToArray());

        public static Named Of(MethodSignature<Named> signature) => Of(signature.ParameterTypes.Prepend(signature.ReturnType));
    }
}
