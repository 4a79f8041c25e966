/*
 * Reads the game assembly's metadata and IL as data, without running it, and returns the distinct
 * uses between its types. Read visits each type definition, and Uses collects handles from its
 * bases, fields and method signatures, leaving method bodies to OfBody. Metadata tokens are
 * resolved by OfEntity, which OfMemberReference and OfMethodSpecification call back for their
 * parent or method. Both ends of a use are then lifted to their outermost type and given a room
 * from the namespace; ends outside the game drop out.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Furrow.Game.Tests.Architecture;

/// <summary>Reads a compiled game assembly and lists every use of one of its types by another: base types and
/// interfaces, field, method and local signatures, and the types, fields and methods a method body names.
/// Nested and compiler-made types (lambdas, iterators) count as their outermost type.</summary>
internal static class RoomReferenceReader
{
    private const string GameNamespace = "Furrow.Game";

    /// <summary>
    /// Operand kinds by opcode value, taken from the runtime's own list. Keys are shorts, so
    /// two-byte opcodes are negative: ceq, 0xFE01, is stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    public static IReadOnlyList<RoomReference> Read(string assemblyPath)
    {
        // The stream must stay open for the whole walk, because the reader fetches from it. The
        // result holds only strings, so it outlives both.
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        // References compare by value, so a type used a hundred times by another gives one entry.
        var found = new HashSet<RoomReference>();
        // Nested types are listed here in their own right, so the body of a lambda's closure class
        // is read too and credited to its outermost type.
        foreach (var handle in md.TypeDefinitions)
        {
            var owner = Outermost(md, handle);
            if (Room(md, owner) is not { } ownerRoom)
            {
                continue;
            }

            foreach (var used in Uses(md, pe, handle))
            {
                var target = Outermost(md, used);
                // Uses within one outermost type are dropped, but two types of the same room are
                // still recorded; skipping those is left to RoomRules.
                if (target != owner && Room(md, target) is { } targetRoom)
                {
                    found.Add(new RoomReference(Name(md, owner), ownerRoom, Name(md, target), targetRoom));
                }
            }
        }

        return [.. found];
    }

    private static List<TypeDefinitionHandle> Uses(MetadataReader md, PEReader pe, TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        var uses = new List<TypeDefinitionHandle>();
        // Interfaces have no base type; their nil handle yields nothing in OfEntity.
        uses.AddRange(OfEntity(md, type.BaseType));
        foreach (var i in type.GetInterfaceImplementations())
        {
            uses.AddRange(OfEntity(md, md.GetInterfaceImplementation(i).Interface));
        }

        foreach (var f in type.GetFields())
        {
            uses.AddRange(md.GetFieldDefinition(f).DecodeSignature(TypeDefinitionCollector.Instance, null));
        }

        foreach (var m in type.GetMethods())
        {
            var method = md.GetMethodDefinition(m);
            uses.AddRange(TypeDefinitionCollector.Flatten(method.DecodeSignature(TypeDefinitionCollector.Instance, null)));
            // Address zero means there is no IL to read, as for abstract and interface methods.
            if (method.RelativeVirtualAddress != 0)
            {
                uses.AddRange(OfBody(md, pe.GetMethodBody(method.RelativeVirtualAddress)));
            }
        }

        return uses;
    }

    private static IEnumerable<TypeDefinitionHandle> OfBody(MetadataReader md, MethodBodyBlock body)
    {
        if (!body.LocalSignature.IsNil)
        {
            foreach (var local in md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(TypeDefinitionCollector.Instance, null))
            {
                foreach (var t in local)
                {
                    yield return t;
                }
            }
        }

        var il = body.GetILReader();
        // Each opcode's operand must be consumed to the exact byte. One wrong size would make the
        // following operand bytes pass for opcodes and spoil the rest of the walk.
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // 0xFE announces a two-byte opcode. Followed by 0x01 it gives 0xFE01, which has to
            // wrap to -511 to match the table's key.
            if (code == 0xFE)
            {
                code = unchecked((short)(0xFE00 | il.ReadByte()));
            }

            switch (Operands[code])
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    // The operand is a four-byte metadata token; reading it also moves past it.
                    foreach (var t in OfEntity(md, MetadataTokens.EntityHandle(il.ReadInt32())))
                    {
                        yield return t;
                    }

                    break;
                case OperandType.InlineSwitch:
                    // Read the count first: `Offset += 4 * ReadInt32()` would take the offset from before the count.
                    var targets = il.ReadInt32();
                    // A switch with 3 targets has a 4-byte count followed by 12 bytes of branch
                    // offsets.
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                // The remaining kinds, such as long branches, 32-bit constants and string tokens,
                // take four bytes.
                default:
                    il.Offset += 4;
                    break;
            }
        }
    }

    /// <summary>
    /// Turns a metadata handle into the game types it involves; a nil handle gives an empty
    /// sequence, so callers need not check.
    /// </summary>
    private static IEnumerable<TypeDefinitionHandle> OfEntity(MetadataReader md, EntityHandle handle)
    {
        if (handle.IsNil)
        {
            return [];
        }

        var c = TypeDefinitionCollector.Instance;
        // Naming a field or method counts as using its declaring type. Type references point to
        // other assemblies and end in the empty default.
        return handle.Kind switch
        {
            HandleKind.TypeDefinition => [(TypeDefinitionHandle)handle],
            HandleKind.TypeSpecification => md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(c, null),
            HandleKind.FieldDefinition => [md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()],
            HandleKind.MethodDefinition => [md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()],
            HandleKind.MethodSpecification => OfMethodSpecification(md, (MethodSpecificationHandle)handle),
            HandleKind.MemberReference => OfMemberReference(md, (MemberReferenceHandle)handle),
            _ => [],
        };
    }

    private static IEnumerable<TypeDefinitionHandle> OfMethodSpecification(MetadataReader md, MethodSpecificationHandle handle)
    {
        var instance = md.GetMethodSpecification(handle);
        // A generic call counts for the method's own type and for each type argument, so a game
        // type that appears only between the angle brackets is found.
        return OfEntity(md, instance.Method).Concat(instance.DecodeSignature(TypeDefinitionCollector.Instance, null).SelectMany(a => a));
    }

    private static IEnumerable<TypeDefinitionHandle> OfMemberReference(MetadataReader md, MemberReferenceHandle handle)
    {
        var member = md.GetMemberReference(handle);
        var c = TypeDefinitionCollector.Instance;
        // Field and method signatures are encoded differently, so the kind must be known before
        // decoding.
        var signature = member.GetKind() == MemberReferenceKind.Field
            ? member.DecodeFieldSignature(c, null)
            : TypeDefinitionCollector.Flatten(member.DecodeMethodSignature(c, null));
        // The parent matters for outside generics: calling Add on a List of Palette refers to a
        // member of List, and Palette is found through the parent's type arguments.
        return OfEntity(md, member.Parent).Concat(signature);
    }

    /// <summary>
    /// Climbs until a type has no declaring type. Room and Name rely on this, as a nested type has
    /// an empty namespace in metadata and would seem to lie outside the game.
    /// </summary>
    private static TypeDefinitionHandle Outermost(MetadataReader md, TypeDefinitionHandle handle)
    {
        while (md.GetTypeDefinition(handle).GetDeclaringType() is { IsNil: false } outer)
        {
            handle = outer;
        }

        return handle;
    }

    // The folder of a game type: the namespace's last part in lower case, "." for the root; null outside the game.
    private static string? Room(MetadataReader md, TypeDefinitionHandle handle)
    {
        var ns = md.GetString(md.GetTypeDefinition(handle).Namespace);
        if (ns == GameNamespace)
        {
            return ".";
        }

        // The dot in the prefix keeps out namespaces that merely begin alike, such as
        // Furrow.GameTools. Furrow.Game.Ads becomes ads, in lower case because the floor table's
        // keys are compared by exact case; a deeper namespace keeps its inner dots.
        return ns.StartsWith(GameNamespace + ".", StringComparison.Ordinal)
            ? ns[(GameNamespace.Length + 1)..].ToLowerInvariant()
            : null;
    }

    /// <summary>
    /// Expects an outermost type, as Read passes, so that the namespace part is filled in.
    /// </summary>
    private static string Name(MetadataReader md, TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        return $"{md.GetString(type.Namespace)}.{md.GetString(type.Name)}";
    }
}
