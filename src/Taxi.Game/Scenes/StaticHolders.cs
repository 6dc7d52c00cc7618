using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Taxi.Game.SceneBuilders;

/// <summary>
/// The types of an assembly that may hold static state a boot forgets, found in its metadata and given in the
/// assembly's own order: those with a static field, neither constant nor read-only, that is called <c>_refrence</c>,
/// is of the type's own type or shares its name with an event of the type; and those with a static method called
/// <c>ResetStatic</c>. Only these types are loaded: looking at every type by reflection would load them all, and that
/// was most of a boot's reset.
/// </summary>
internal static class StaticHolders
{
    public const string ResetMethod = "ResetStatic";
    public const string InstanceField = "_refrence";

    public static Type[] Of(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        if (!TryRead(assembly, out var reader)) return assembly.GetTypes();
        var module = assembly.ManifestModule;
        var found = new List<Type>();
        foreach (var handle in reader.TypeDefinitions)
        {
            // The first row is the module's own pseudo-type, which is no type of the assembly.
            if (MetadataTokens.GetRowNumber(handle) == 1) continue;
            if (Holds(reader, handle)) found.Add(module.ResolveType(MetadataTokens.GetToken(handle)));
        }
        return [.. found];
    }

    // The assembly's metadata as the runtime holds it: nothing is read from disk, and it lives as long as the assembly.
    private static unsafe bool TryRead(Assembly assembly, out MetadataReader reader)
    {
        if (assembly.TryGetRawMetadata(out byte* blob, out int length))
        {
            reader = new MetadataReader(blob, length);
            return true;
        }
        reader = null!;
        return false;
    }

    private static bool Holds(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        foreach (var m in type.GetMethods())
        {
            var method = reader.GetMethodDefinition(m);
            if ((method.Attributes & MethodAttributes.Static) != 0 && reader.StringComparer.Equals(method.Name, ResetMethod)) return true;
        }
        HashSet<string>? events = null;
        foreach (var f in type.GetFields())
        {
            var field = reader.GetFieldDefinition(f);
            var attributes = field.Attributes;
            if ((attributes & FieldAttributes.Static) == 0 || (attributes & (FieldAttributes.Literal | FieldAttributes.InitOnly)) != 0) continue;
            if (reader.StringComparer.Equals(field.Name, InstanceField) || IsOf(reader, field, handle)) return true;
            events ??= type.GetEvents().Select(e => reader.GetString(reader.GetEventDefinition(e).Name)).ToHashSet(StringComparer.Ordinal);
            if (events.Contains(reader.GetString(field.Name))) return true;
        }
        return false;
    }

    // Whether the field's type is the type that declares it (past any modifiers such as volatile).
    private static bool IsOf(MetadataReader reader, FieldDefinition field, TypeDefinitionHandle type)
    {
        var signature = reader.GetBlobReader(field.Signature);
        if (signature.ReadSignatureHeader().Kind != SignatureKind.Field) return false;
        while (true)
        {
            var code = signature.ReadSignatureTypeCode();
            if (code is SignatureTypeCode.RequiredModifier or SignatureTypeCode.OptionalModifier)
            {
                signature.ReadTypeHandle();
                continue;
            }
            return code == SignatureTypeCode.TypeHandle && signature.ReadTypeHandle() == (EntityHandle)type;
        }
    }
}
