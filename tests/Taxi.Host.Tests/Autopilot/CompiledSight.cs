/*
 * Inspects an assembly's metadata and IL without running it, to list where its types touch the
 * game. A caller picks types with TypesFrom or TypesOf and hands each to Escapes, which walks the
 * declarations, method bodies and nested types through Read. Each signature or token goes to
 * GameTypes, which turns it into the names of the game types it holds, or into nothing. The
 * portable PDB serves only to link types to source files. Handles are row numbers in this one
 * assembly's tables, so use them only with the instance that gave them, and before it is disposed.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Taxi.Host.Tests.Autopilot;

/// <summary>
/// Reads compiled types as the runtime will run them and names every use they make of the game's assembly beyond its
/// enums: in base types, fields, signatures, locals, attributes and the instructions of their bodies (calls, field
/// loads, new objects, casts, tokens). Closures, lambdas and state machines are the nested types the compiler made
/// for them, so they are read with the type that wrote them.
/// </summary>
internal sealed class CompiledSight : IDisposable
{
    private static readonly Assembly Game = typeof(Taxi.Game.Foundation.Boot.MainManager).Assembly;

    private readonly PEReader _pe;
    private readonly MetadataReaderProvider _pdb;
    private readonly MetadataReader _md;
    private readonly GameTypes _types;

    public CompiledSight(Assembly assembly)
    {
        // The portable PDB must lie beside the assembly under the same name; if it is missing,
        // opening it throws.
        _pe = new PEReader(File.OpenRead(assembly.Location));
        _pdb = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(Path.ChangeExtension(assembly.Location, ".pdb")));
        _md = _pe.GetMetadataReader();
        _types = new GameTypes(_md);
    }

    public void Dispose()
    {
        // The metadata reader works on memory the PE reader owns, so nothing here can be used
        // after this. TypesFrom is lazy and must be enumerated before it.
        _pe.Dispose();
        _pdb.Dispose();
    }

    /// <summary>The top-level types whose source files a test picks (by path), their nested types with them.</summary>
    public IEnumerable<TypeDefinitionHandle> TypesFrom(Func<string, bool> file)
    {
        var pdb = _pdb.GetMetadataReader();
        foreach (var handle in _md.TypeDefinitions)
        {
            var type = _md.GetTypeDefinition(handle);
            // Nested types are left out because Escapes reaches them through their outer type;
            // returning them too would report their uses twice.
            if (type.IsNested) continue;
            // Paths are recorded as the compiling machine wrote them, so backslashes become
            // slashes and one predicate fits every platform.
            var files = DocumentsOf(pdb, handle).Select(d => pdb.GetString(pdb.GetDocument(d).Name).Replace('\\', '/'));
            // One matching file is enough, so a partial type spread over several files is picked
            // if any of them matches.
            if (files.Any(file)) yield return handle;
        }
    }

    /// <summary>The top-level types of a namespace, their nested types with them.</summary>
    public IEnumerable<TypeDefinitionHandle> TypesOf(string ns) =>
        _md.TypeDefinitions.Where(h => _md.GetTypeDefinition(h) is { IsNested: false } t && _md.GetString(t.Namespace) == ns);

    public string NameOf(TypeDefinitionHandle handle) => _md.GetString(_md.GetTypeDefinition(handle).Name);

    /// <summary>Every use of the game a type and its nested types make, as "where: what" lines.</summary>
    public List<string> Escapes(TypeDefinitionHandle handle)
    {
        var seen = new List<string>();
        Read(handle, NameOf(handle), seen);
        return seen;
    }

    /// <summary>
    /// The where text grows with each level, so a use inside a closure reads like
    /// "Outer/&lt;&gt;c__DisplayClass0_0.core: Taxi.Game.Match.CoreManager". The tests search for
    /// parts of these lines, so their format matters.
    /// </summary>
    private void Read(TypeDefinitionHandle handle, string where, List<string> seen)
    {
        var type = _md.GetTypeDefinition(handle);
        void Note(string at, IEnumerable<string> found) => seen.AddRange(found.Select(g => $"{at}: {g}"));
        // Interfaces have no base type, hence the nil check.
        if (!type.BaseType.IsNil) Note($"{where} base", _types.In(type.BaseType));
        foreach (var i in type.GetInterfaceImplementations()) Note($"{where} interface", _types.In(_md.GetInterfaceImplementation(i).Interface));
        foreach (var p in type.GetGenericParameters())
            foreach (var c in _md.GetGenericParameter(p).GetConstraints()) Note($"{where} constraint", _types.In(_md.GetGenericParameterConstraint(c).Type));
        Note($"{where} attribute", Attributes(type.GetCustomAttributes()));
        foreach (var f in type.GetFields())
        {
            var field = _md.GetFieldDefinition(f);
            string at = $"{where}.{_md.GetString(field.Name)}";
            Note(at, field.DecodeSignature(_types, null));
            Note(at, Attributes(field.GetCustomAttributes()));
        }
        foreach (var p in type.GetProperties())
        {
            var property = _md.GetPropertyDefinition(p);
            // Only the property's own type is read here; an indexer's parameters come with its
            // accessors, which are among the methods below.
            Note($"{where}.{_md.GetString(property.Name)}", property.DecodeSignature(_types, null).ReturnType);
        }
        foreach (var e in type.GetEvents())
        {
            var ev = _md.GetEventDefinition(e);
            Note($"{where}.{_md.GetString(ev.Name)}", _types.In(ev.Type));
        }
        foreach (var m in type.GetMethods())
        {
            var method = _md.GetMethodDefinition(m);
            string at = $"{where}.{_md.GetString(method.Name)}";
            Note(at, _types.InMethod(method.Signature));
            Note(at, Attributes(method.GetCustomAttributes()));
            // Abstract and extern methods have no IL body, and address 0 marks them.
            if (method.RelativeVirtualAddress == 0) continue;
            var body = _pe.GetMethodBody(method.RelativeVirtualAddress);
            // Local types live in a separate signature, not in the instructions, so a body's
            // tokens alone would miss them.
            if (!body.LocalSignature.IsNil) Note($"{at} locals", _types.In(body.LocalSignature));
            Note(at, Instructions(body.GetILBytes()!).SelectMany(_types.In));
        }
        foreach (var nested in type.GetNestedTypes()) Read(nested, $"{where}/{_md.GetString(_md.GetTypeDefinition(nested).Name)}", seen);
    }

    /// <summary>
    /// An attribute is stored as a reference to its constructor, whose parent names the attribute's
    /// type and whose signature gives the parameter types.
    /// </summary>
    private IEnumerable<string> Attributes(CustomAttributeHandleCollection attributes) =>
        attributes.SelectMany(a => _types.In(_md.GetCustomAttribute(a).Constructor));

    // The tokens the instructions of a body name, walked by the operand size of each opcode.
    private static IEnumerable<EntityHandle> Instructions(byte[] il)
    {
        int at = 0;
        while (at < il.Length)
        {
            int code = il[at++];
            // 0xFE opens a two-byte opcode, so FE 06 becomes 0xFE06 and the operand starts after
            // both bytes.
            if (code == 0xFE) code = 0xFE00 | il[at++];
            var operand = OperandOf(code);
            if (operand == Operand.Token) yield return MetadataTokens.EntityHandle(BitConverter.ToInt32(il, at));
            // The step must be exact, or operand bytes would be taken for opcodes from there on. A
            // call is one opcode byte and a 4-byte token; a switch with 3 targets has a 4-byte
            // count and 3 offsets, 16 bytes in all.
            at += operand switch
            {
                Operand.None => 0,
                Operand.Byte => 1,
                Operand.Short => 2,
                Operand.Long => 8,
                Operand.Switch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
        }
    }

    /// <summary>
    /// Int and Token are both four bytes long and are kept apart because only a Token is handed on
    /// for lookup.
    /// </summary>
    private enum Operand { None, Byte, Short, Int, Long, Token, Switch }

    /// <summary>
    /// An opcode missing from this table counts as having no operand, so an entry left out would
    /// throw the walk off.
    /// </summary>
    private static Operand OperandOf(int code) => code switch
    {
        0x0E or 0x0F or 0x10 or 0x11 or 0x12 or 0x13 or 0x1F or (>= 0x2B and <= 0x37) or 0xDE => Operand.Byte,
        0xFE09 or 0xFE0A or 0xFE0B or 0xFE0C or 0xFE0D or 0xFE0E => Operand.Short,
        0xFE12 or 0xFE19 => Operand.Byte,
        0x20 or 0x22 or (>= 0x38 and <= 0x44) or 0xDD or 0x72 => Operand.Int,
        0x21 or 0x23 => Operand.Long,
        0x45 => Operand.Switch,
        // The ones that name a type, a field, a method or a signature (a string's is not one).
        0x27 or 0x28 or 0x29 or 0x6F or 0x70 or 0x71 or 0x73 or 0x74 or 0x75 or 0x79 or 0x7B or 0x7C or 0x7D
            or 0x7E or 0x7F or 0x80 or 0x81 or 0x8C or 0x8D or 0x8F or 0xA3 or 0xA4 or 0xA5 or 0xC2 or 0xC6 or 0xD0
            or 0xFE06 or 0xFE07 or 0xFE15 or 0xFE16 or 0xFE1C => Operand.Token,
        _ => Operand.None,
    };

    /// <summary>Reads which of the game's types a token or signature holds; the game's enums are plain values.</summary>
    private sealed class GameTypes(MetadataReader md) : ISignatureTypeProvider<ImmutableArray<string>, object?>
    {
        /// <summary>
        /// Keeps the answer per reference, so the assembly lookup and reflection run once for each
        /// type however often it is used.
        /// </summary>
        private readonly Dictionary<TypeReferenceHandle, ImmutableArray<string>> _known = new();

        /// <summary>
        /// Definitions belong to the assembly being read, so a method or field defined there counts
        /// only for the game types in its signature. A type definition falls to the last case and
        /// gives nothing.
        /// </summary>
        public IEnumerable<string> In(EntityHandle handle) => handle.Kind switch
        {
            HandleKind.TypeReference => GetTypeFromReference(md, (TypeReferenceHandle)handle, 0),
            HandleKind.TypeSpecification => md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null),
            HandleKind.MemberReference => InMember(md.GetMemberReference((MemberReferenceHandle)handle)),
            HandleKind.MethodDefinition => InMethod(md.GetMethodDefinition((MethodDefinitionHandle)handle).Signature),
            HandleKind.FieldDefinition => md.GetFieldDefinition((FieldDefinitionHandle)handle).DecodeSignature(this, null),
            HandleKind.MethodSpecification => InMethodSpec(md.GetMethodSpecification((MethodSpecificationHandle)handle)),
            HandleKind.StandaloneSignature => InStandalone(md.GetStandaloneSignature((StandaloneSignatureHandle)handle)),
            _ => [],
        };

        public IEnumerable<string> InMethod(BlobHandle signature)
        {
            var blob = md.GetBlobReader(signature);
            var s = new SignatureDecoder<ImmutableArray<string>, object?>(this, md, null).DecodeMethodSignature(ref blob);
            return s.ReturnType.Concat(s.ParameterTypes.SelectMany(p => p));
        }

        private IEnumerable<string> InMember(MemberReference member)
        {
            // The parent is the type the member is called on: for new Coin() it is what names
            // Coin, as a constructor returns void. A generic parent comes as a type specification
            // and is decoded with its arguments.
            var parent = member.Parent.Kind is HandleKind.TypeReference or HandleKind.TypeSpecification ? In(member.Parent) : [];
            var own = member.GetKind() == MemberReferenceKind.Method ? InMethod(member.Signature) : member.DecodeFieldSignature(this, null);
            return parent.Concat(own);
        }

        /// <summary>
        /// The arguments count by themselves: a call such as Find&lt;Coin&gt;() may name Coin
        /// nowhere else.
        /// </summary>
        private IEnumerable<string> InMethodSpec(MethodSpecification spec) =>
            In(spec.Method).Concat(spec.DecodeSignature(this, null).SelectMany(a => a));

        /// <summary>
        /// A standalone signature describes either a body's locals or the target of an indirect
        /// call.
        /// </summary>
        private IEnumerable<string> InStandalone(StandaloneSignature sig) => sig.GetKind() == StandaloneSignatureKind.LocalVariables
            ? sig.DecodeLocalSignature(this, null).SelectMany(l => l)
            : InMethod(sig.Signature);

        public ImmutableArray<string> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            if (_known.TryGetValue(handle, out var found)) return found;
            var (assembly, name) = Where(handle);
            // A name that reflection cannot resolve gives null, which is not an enum, so it is
            // still reported. GameState thus yields nothing, while CoreManager yields
            // "Taxi.Game.Match.CoreManager".
            found = assembly == Game.GetName().Name && Game.GetType(name) is not { IsEnum: true } ? [name] : [];
            _known[handle] = found;
            return found;
        }

        // The assembly a referenced type lives in and its full name, a nested type's by its outer types.
        private (string? Assembly, string Name) Where(TypeReferenceHandle handle)
        {
            var type = md.GetTypeReference(handle);
            string name = md.GetString(type.Name);
            switch (type.ResolutionScope.Kind)
            {
                case HandleKind.TypeReference:
                    // A nested type's scope is its outer type, so the recursion climbs to the one
                    // that knows the assembly. LeagueNames becomes
                    // "Taxi.Game.SceneBuilders.MenuSceneBuilder+LeagueNames", the form
                    // Assembly.GetType expects.
                    var (assembly, outer) = Where((TypeReferenceHandle)type.ResolutionScope);
                    return (assembly, $"{outer}+{name}");
                case HandleKind.AssemblyReference:
                    string ns = md.GetString(type.Namespace);
                    return (md.GetString(md.GetAssemblyReference((AssemblyReferenceHandle)type.ResolutionScope).Name), ns.Length == 0 ? name : $"{ns}.{name}");
                default:
                    // Without an assembly reference the null can't equal the game's name, so the
                    // type is not reported.
                    return (null, name);
            }
        }

        public ImmutableArray<string> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [];

        public ImmutableArray<string> GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        /// <summary>
        /// A List&lt;CoreManager&gt; is reported for its argument although the list itself is not
        /// the game's.
        /// </summary>
        public ImmutableArray<string> GetGenericInstantiation(ImmutableArray<string> genericType, ImmutableArray<ImmutableArray<string>> typeArguments) =>
            [.. genericType, .. typeArguments.SelectMany(a => a)];

        public ImmutableArray<string> GetModifiedType(ImmutableArray<string> modifier, ImmutableArray<string> unmodifiedType, bool isRequired) => [.. modifier, .. unmodifiedType];

        public ImmutableArray<string> GetFunctionPointerType(MethodSignature<ImmutableArray<string>> signature) =>
            [.. signature.ReturnType, .. signature.ParameterTypes.SelectMany(p => p)];

        /// <summary>
        /// Arrays, references, pinned locals and pointers count as what they hold, so Coin[] is
        /// reported as Coin.
        /// </summary>
        public ImmutableArray<string> GetArrayType(ImmutableArray<string> elementType, ArrayShape shape) => elementType;

        public ImmutableArray<string> GetByReferenceType(ImmutableArray<string> elementType) => elementType;

        public ImmutableArray<string> GetPinnedType(ImmutableArray<string> elementType) => elementType;

        public ImmutableArray<string> GetPointerType(ImmutableArray<string> elementType) => elementType;

        public ImmutableArray<string> GetSZArrayType(ImmutableArray<string> elementType) => elementType;

        /// <summary>
        /// A type parameter is only a position; the real type is reported where the generic is
        /// instantiated, which is why a null context suffices throughout.
        /// </summary>
        public ImmutableArray<string> GetGenericMethodParameter(object? genericContext, int index) => [];

        public ImmutableArray<string> GetGenericTypeParameter(object? genericContext, int index) => [];

        public ImmutableArray<string> GetPrimitiveType(PrimitiveTypeCode typeCode) => [];
    }

    // The source files a type's code was compiled from: its methods', its nested types', and for a type without code
    // its own record.
    private IEnumerable<DocumentHandle> DocumentsOf(MetadataReader pdb, TypeDefinitionHandle handle)
    {
        var type = _md.GetTypeDefinition(handle);
        foreach (var m in type.GetMethods())
        {
            var info = pdb.GetMethodDebugInformation(m);
            // A method whose code spans several files has no single document, so the files come
            // from its sequence points, often with repeats.
            if (!info.Document.IsNil) yield return info.Document;
            else if (!info.SequencePointsBlob.IsNil)
                foreach (var point in info.GetSequencePoints()) yield return point.Document;
        }
        // Interfaces, enums and other types without method code leave no trace above, so their
        // files come from a record on the type itself.
        foreach (var cdi in pdb.GetCustomDebugInformation(handle))
        {
            var info = pdb.GetCustomDebugInformation(cdi);
            if (pdb.GetGuid(info.Kind) != TypeDefinitionDocuments) continue;
            // The record is a run of compressed integers, each the row number of a document.
            var blob = pdb.GetBlobReader(info.Value);
            while (blob.RemainingBytes > 0) yield return MetadataTokens.DocumentHandle(blob.ReadCompressedInteger());
        }
        foreach (var nested in type.GetNestedTypes())
            foreach (var d in DocumentsOf(pdb, nested)) yield return d;
    }

    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");
}
