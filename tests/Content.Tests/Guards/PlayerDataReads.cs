using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Coachline.Content.Tests.Guards;

/// <summary>
/// Finds, in an assembly's compiled code, the types whose methods touch the player's data: the player data store,
/// the best times, the best runs, a track's bests, the stored key names, or a read of a stored setting. It walks
/// every method body's instructions and looks at what each token operand names, so a use counts wherever it
/// sits (lambdas and iterators count for the type that holds them).
/// </summary>
public static class PlayerDataReads
{
    /// <summary>Types whose every use is a use of the player's data.</summary>
    public static readonly ImmutableHashSet<string> DataTypes =
        ["BrawnManager", "PersonalBests", "ReplayArchive", "TrackBests", "StoredKeys"];

    /// <summary>The stored settings' reads; writing goes through the same type and is flagged by the key names it needs.</summary>
    public static readonly ImmutableHashSet<string> SettingReads = ["GetInt", "GetFloat", "GetString", "HasKey"];

    private const string SettingsType = "StoredSettings";

    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>Each type (by full name) of the assembly at <paramref name="path"/> with what it touches, e.g. "PersonalBests.Get".</summary>
    public static SortedDictionary<string, SortedSet<string>> In(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var found = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var typeHandle in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(typeHandle);
            foreach (var methodHandle in type.GetMethods())
            {
                var rva = md.GetMethodDefinition(methodHandle).RelativeVirtualAddress;
                if (rva == 0)
                {
                    continue;
                }

                foreach (var touched in Touches(md, pe.GetMethodBody(rva).GetILBytes()))
                {
                    var owner = OwnerName(md, typeHandle);
                    if (!found.TryGetValue(owner, out var set))
                    {
                        found[owner] = set = new SortedSet<string>(StringComparer.Ordinal);
                    }

                    set.Add(touched);
                }
            }
        }

        return found;
    }

    private static IEnumerable<string> Touches(MetadataReader md, byte[]? il)
    {
        for (var i = 0; il != null && i < il.Length;)
        {
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var operand = Operands[value];
            if (operand is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok
                && Named(md, MetadataTokens.EntityHandle(BitConverter.ToInt32(il, i))) is { } name)
            {
                yield return name;
            }

            i += operand == OperandType.InlineSwitch ? 4 + (4 * BitConverter.ToInt32(il, i)) : Size(operand);
        }
    }

    /// <summary>"Type.Member" when the token names a data type's member or a settings read; null otherwise.</summary>
    private static string? Named(MetadataReader md, EntityHandle handle)
    {
        switch (handle.Kind)
        {
            case HandleKind.MemberReference:
                var member = md.GetMemberReference((MemberReferenceHandle)handle);
                return Flag(TypeName(md, member.Parent), md.GetString(member.Name));
            case HandleKind.MethodDefinition:
                var method = md.GetMethodDefinition((MethodDefinitionHandle)handle);
                return Flag(md.GetString(md.GetTypeDefinition(method.GetDeclaringType()).Name), md.GetString(method.Name));
            case HandleKind.FieldDefinition:
                var field = md.GetFieldDefinition((FieldDefinitionHandle)handle);
                return Flag(md.GetString(md.GetTypeDefinition(field.GetDeclaringType()).Name), md.GetString(field.Name));
            case HandleKind.MethodSpecification:
                return Named(md, md.GetMethodSpecification((MethodSpecificationHandle)handle).Method);
            case HandleKind.TypeReference:
                var name = TypeName(md, handle);
                return DataTypes.Contains(name) ? name : null;
            default:
                return null;
        }
    }

    private static string? Flag(string typeName, string memberName) =>
        DataTypes.Contains(typeName) || (typeName == SettingsType && SettingReads.Contains(memberName)) ? typeName + "." + memberName : null;

    private static string TypeName(MetadataReader md, EntityHandle handle) => handle.Kind switch
    {
        HandleKind.TypeReference => md.GetString(md.GetTypeReference((TypeReferenceHandle)handle).Name),
        HandleKind.TypeSpecification => GenericName(md, (TypeSpecificationHandle)handle),
        _ => "",
    };

    /// <summary>The generic type's own name for an instantiation such as a list of bests; other instantiations have none worth naming.</summary>
    private static string GenericName(MetadataReader md, TypeSpecificationHandle handle)
    {
        var blob = md.GetBlobReader(md.GetTypeSpecification(handle).Signature);
        if (blob.ReadSignatureTypeCode() != SignatureTypeCode.GenericTypeInstance)
        {
            return "";
        }

        blob.ReadSignatureTypeCode();
        return TypeName(md, blob.ReadTypeHandle());
    }

    private static string OwnerName(MetadataReader md, TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        while (type.GetDeclaringType() is { IsNil: false } outer)
        {
            type = md.GetTypeDefinition(outer);
        }

        var ns = md.GetString(type.Namespace);
        return (ns.Length > 0 ? ns + "." : "") + md.GetString(type.Name);
    }

    private static int Size(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}
