/*
 * Finds method calls by walking raw IL one instruction at a time. The static constructor fills two
 * opcode tables from the runtime's own list, and Of uses them to learn what operand follows each
 * opcode. Method operands are resolved by Called, which relies on TypeName for the declaring type;
 * other operands are stepped over by Skip. The walk must consume exactly the bytes of each
 * instruction, since one wrong length would make it read operands as opcodes from there on.
 * SimulationCode uses both Of and TypeName, so names from either can be compared as plain strings.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Korvalt.Architecture.Tests;

/// <summary>The methods a compiled method body calls, loads as a delegate or constructs with, read from its IL.</summary>
public static class MethodCalls
{
    /// <summary>
    /// Indexed by the opcode byte itself; TwoByte is indexed by the byte that follows the 0xfe
    /// prefix.
    /// </summary>
    private static readonly OpCode[] OneByte = new OpCode[256];
    private static readonly OpCode[] TwoByte = new OpCode[256];

    static MethodCalls()
    {
        foreach (FieldInfo field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            // Value is a signed short, so the cast keeps two-byte codes positive: ceq becomes
            // 0xfe01 and is stored in TwoByte at 0x01.
            ushort value = (ushort)code.Value;
            if (code.Size == 1)
            {
                OneByte[value] = code;
            }
            else
            {
                TwoByte[value & 0xff] = code;
            }
        }
    }

    /// <summary>Each called method as the type that declares it (full name, nested types after '+') and its name.</summary>
    public static IEnumerable<(string Type, string Method)> Of(MetadataReader metadata, MethodBodyBlock body)
    {
        BlobReader il = body.GetILReader();
        // Keeps the order of the instructions and any repeats, so a method called twice is listed
        // twice.
        var found = new List<(string, string)>();
        while (il.RemainingBytes > 0)
        {
            byte first = il.ReadByte();
            OpCode code = first == 0xfe ? TwoByte[il.ReadByte()] : OneByte[first];
            // This operand kind covers call, callvirt, newobj, ldftn and ldvirtftn, which is how
            // constructors and delegate targets are found along with plain calls.
            if (code.OperandType == OperandType.InlineMethod)
            {
                EntityHandle target = MetadataTokens.EntityHandle(il.ReadInt32());
                if (Called(metadata, target) is { } call)
                {
                    found.Add(call);
                }

                // ReadInt32 has already passed the four-byte token, so Skip must not run for this
                // instruction.
                continue;
            }

            Skip(ref il, code.OperandType);
        }

        return found;
    }

    /// <summary>The full name of a type definition, reference or generic instance; null for other signatures.</summary>
    public static string? TypeName(MetadataReader metadata, EntityHandle handle)
    {
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                TypeDefinition definition = metadata.GetTypeDefinition((TypeDefinitionHandle)handle);
                TypeDefinitionHandle outer = definition.GetDeclaringType();
                // Metadata stores a nested type without its namespace, so the name is built from
                // the outermost type inwards: Inner in N.Outer becomes N.Outer+Inner.
                return outer.IsNil
                    ? Join(metadata.GetString(definition.Namespace), metadata.GetString(definition.Name))
                    : TypeName(metadata, outer) + "+" + metadata.GetString(definition.Name);
            case HandleKind.TypeReference:
                TypeReference reference = metadata.GetTypeReference((TypeReferenceHandle)handle);
                // A nested type reference has its outer type as resolution scope; with any other
                // scope the reference carries its own namespace.
                return reference.ResolutionScope.Kind == HandleKind.TypeReference
                    ? TypeName(metadata, (TypeReferenceHandle)reference.ResolutionScope) + "+" + metadata.GetString(reference.Name)
                    : Join(metadata.GetString(reference.Namespace), metadata.GetString(reference.Name));
            case HandleKind.TypeSpecification:
                // A generic instance: its element type, then the generic type itself.
                BlobReader signature = metadata.GetBlobReader(metadata.GetTypeSpecification((TypeSpecificationHandle)handle).Signature);
                // The byte after the generic-instance code says value type (0x11) or class (0x12),
                // and the type's handle follows. The arguments are left unread, so List<int> gives
                // System.Collections.Generic.List`1. Arrays and other shapes give null.
                return signature.ReadSignatureTypeCode() == SignatureTypeCode.GenericTypeInstance && signature.ReadByte() is 0x11 or 0x12
                    ? TypeName(metadata, signature.ReadTypeHandle())
                    : null;
            default:
                return null;
        }
    }

    private static (string Type, string Method)? Called(MetadataReader metadata, EntityHandle target)
    {
        switch (target.Kind)
        {
            case HandleKind.MethodDefinition:
                MethodDefinition definition = metadata.GetMethodDefinition((MethodDefinitionHandle)target);
                // The declaring type is always a type definition, for which TypeName returns a
                // name, hence the null-forgiving mark.
                return (TypeName(metadata, definition.GetDeclaringType())!, metadata.GetString(definition.Name));
            case HandleKind.MemberReference:
                MemberReference reference = metadata.GetMemberReference((MemberReferenceHandle)target);
                // A member whose parent has no name here, such as the accessor of a
                // multidimensional array, is left out of the calls.
                return TypeName(metadata, reference.Parent) is { } type ? (type, metadata.GetString(reference.Name)) : null;
            case HandleKind.MethodSpecification:
                // A generic method with its type arguments filled in: unwrap it to the method
                // itself and resolve that.
                return Called(metadata, metadata.GetMethodSpecification((MethodSpecificationHandle)target).Method);
            default:
                return null;
        }
    }

    private static void Skip(ref BlobReader il, OperandType operand)
    {
        // A switch holds a count and then that many four-byte targets. Reading the count moves the
        // reader past it, so with 3 targets 12 bytes remain to skip. The default of 4 covers
        // tokens, long branches, 32-bit integers and short floats.
        int size = operand switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => 4 * il.ReadInt32(),
            _ => 4,
        };
        il.Offset += size;
    }

    private static string Join(string space, string name) => space.Length == 0 ? name : space + "." + name;
}
