/*
 * Collects the handles of an assembly's own types named in a signature. The metadata library's
 * decoder walks the signature from the inside out and calls one method here for each part, handing
 * the results for inner parts to the method for the part around them. A type definition gives the
 * one handle that everything else is built from, references and primitives give nothing, and
 * wrappers pass on or join what they receive. NamespaceGraph uses it for base types, fields and
 * method signatures.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Korvalt.Architecture.Tests;

/// <summary>Reads a signature as the types of its own assembly it names; types of other assemblies and primitives name none.</summary>
public sealed class DefinedTypes(MetadataReader metadata) : ISignatureTypeProvider<IEnumerable<TypeDefinitionHandle>, object?>
{
    /// <summary>
    /// One shared empty result, so parts that name no own type need no new array.
    /// </summary>
    private static readonly TypeDefinitionHandle[] None = [];

    public IEnumerable<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [handle];

    public IEnumerable<TypeDefinitionHandle> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => None;

    /// <summary>
    /// A specification is itself a signature blob, so it is decoded again with this same provider,
    /// using the reader given to the constructor.
    /// </summary>
    public IEnumerable<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
        metadata.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

    /// <summary>
    /// Joins the generic type with its arguments, duplicates included. With own types A and B,
    /// A&lt;List&lt;B&gt;&gt; gives A and B: List is a reference and adds nothing, but its argument
    /// still counts.
    /// </summary>
    public IEnumerable<TypeDefinitionHandle> GetGenericInstantiation(IEnumerable<TypeDefinitionHandle> genericType, ImmutableArray<IEnumerable<TypeDefinitionHandle>> typeArguments) =>
        genericType.Concat(typeArguments.SelectMany(argument => argument));

    public IEnumerable<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => None;

    public IEnumerable<TypeDefinitionHandle> GetGenericMethodParameter(object? genericContext, int index) => None;

    /// <summary>
    /// A type parameter stands for no type until it is filled in, and the filling is seen in
    /// GetGenericInstantiation. The context is not read, so callers can pass null.
    /// </summary>
    public IEnumerable<TypeDefinitionHandle> GetGenericTypeParameter(object? genericContext, int index) => None;

    public IEnumerable<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<IEnumerable<TypeDefinitionHandle>> signature) => None;

    public IEnumerable<TypeDefinitionHandle> GetArrayType(IEnumerable<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;

    public IEnumerable<TypeDefinitionHandle> GetSZArrayType(IEnumerable<TypeDefinitionHandle> elementType) => elementType;

    public IEnumerable<TypeDefinitionHandle> GetByReferenceType(IEnumerable<TypeDefinitionHandle> elementType) => elementType;

    public IEnumerable<TypeDefinitionHandle> GetPointerType(IEnumerable<TypeDefinitionHandle> elementType) => elementType;

    public IEnumerable<TypeDefinitionHandle> GetPinnedType(IEnumerable<TypeDefinitionHandle> elementType) => elementType;

    /// <summary>
    /// The modifier is dropped and the type beneath it is kept.
    /// </summary>
    public IEnumerable<TypeDefinitionHandle> GetModifiedType(IEnumerable<TypeDefinitionHandle> modifier, IEnumerable<TypeDefinitionHandle> unmodifiedType, bool isRequired) => unmodifiedType;
}
