/*
 * Turns a compiled assembly into a set of type-to-type uses by reading its metadata and IL,
 * without loading it for execution. Read opens the file and passes each type definition to
 * ScanType, which sets _from and walks the type's parts, with ScanMethod covering method bodies.
 * Handles go to Entity and signatures to the Collector; both end in Defined or Referenced, which
 * add a Use to the shared set. _from must be set before either runs, because it is the using side
 * of every pair.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Vantorix.Desktop.Tests.Architecture;

/// <summary>
/// Which types each type of a compiled assembly uses, read from its metadata: base types, interfaces,
/// signatures of fields, methods, properties and events, locals, attributes, generic constraints and every
/// type, method or field token in the method bodies. Nested and compiler-made types count as the type
/// that declares them, so a lambda's closure or an iterator belongs to the method's class.
/// </summary>
internal sealed class TypeReferenceScan
{
    /// <summary>A type of this assembly using another type, of this assembly or of another.</summary>
    public readonly record struct Use(string FromNamespace, string FromType, string ToAssembly, string ToNamespace, string ToType);

    /// <summary>
    /// Operand kind by opcode byte: OneByte for single-byte opcodes, TwoByte by the byte that
    /// follows the 0xFE prefix. ScanMethod needs them to know how far to move after each opcode.
    /// </summary>
    private static readonly OperandType[] OneByte = new OperandType[256];
    private static readonly OperandType[] TwoByte = new OperandType[256];

    static TypeReferenceScan()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)f.GetValue(null)!;
            // OpCode.Value is a signed short, so it is made unsigned before indexing. For example
            // ceq is 0xFE01 with Size 2, and lands in TwoByte[0x01].
            var v = (ushort)op.Value;
            if (op.Size == 1) OneByte[v] = op.OperandType;
            else TwoByte[v & 0xFF] = op.OperandType;
        }
    }

    private readonly MetadataReader _md;
    private readonly PEReader _pe;
    private readonly string _assembly;
    private readonly HashSet<Use> _uses = new();
    private readonly Collector _collector;
    /// <summary>
    /// The type being scanned, as found in the metadata, so it may be nested; Defined and
    /// Referenced map it to its outermost type when they record a use.
    /// </summary>
    private TypeDefinitionHandle _from;

    private TypeReferenceScan(PEReader pe)
    {
        _pe = pe;
        _md = pe.GetMetadataReader();
        _assembly = _md.GetString(_md.GetAssemblyDefinition().Name);
        _collector = new Collector(this);
    }

    /// <summary>The names of the assemblies the file references.</summary>
    public static ImmutableArray<string> AssemblyReferences(string path)
    {
        // The reader owns the stream and closes it on disposal. The query reads names lazily
        // through it, so the array has to be built before the method returns.
        using var pe = new PEReader(File.OpenRead(path));
        var md = pe.GetMetadataReader();
        return md.AssemblyReferences.Select(h => md.GetString(md.GetAssemblyReference(h).Name)).ToImmutableArray();
    }

    /// <summary>Every use of a type by a type of the assembly at <paramref name="path"/>, once each.</summary>
    public static ImmutableArray<Use> Read(string path)
    {
        using var pe = new PEReader(File.OpenRead(path));
        var scan = new TypeReferenceScan(pe);
        foreach (var h in scan._md.TypeDefinitions) scan.ScanType(h);
        // A Use holds plain strings, so the result stays valid after the reader is disposed. It
        // comes from a hash set, so callers should not rely on its order.
        return scan._uses.ToImmutableArray();
    }

    private void ScanType(TypeDefinitionHandle h)
    {
        _from = h;
        var t = _md.GetTypeDefinition(h);
        // Interfaces have no base type, so the handle can be nil.
        if (!t.BaseType.IsNil) Entity(t.BaseType);
        foreach (var i in t.GetInterfaceImplementations()) Entity(_md.GetInterfaceImplementation(i).Interface);
        GenericParameters(t.GetGenericParameters());
        Attributes(t.GetCustomAttributes());
        foreach (var fh in t.GetFields())
        {
            var f = _md.GetFieldDefinition(fh);
            // The decoded value is dropped; the uses are recorded by the collector's callbacks
            // while the signature is being decoded.
            f.DecodeSignature(_collector, null);
            Attributes(f.GetCustomAttributes());
        }
        foreach (var ph in t.GetProperties())
        {
            var p = _md.GetPropertyDefinition(ph);
            p.DecodeSignature(_collector, null);
            Attributes(p.GetCustomAttributes());
        }
        // An event stores its type as a handle, not a signature; a generic one such as
        // EventHandler<T> is a type specification, which Entity decodes.
        foreach (var eh in t.GetEvents()) Entity(_md.GetEventDefinition(eh).Type);
        foreach (var mh in t.GetMethods()) ScanMethod(_md.GetMethodDefinition(mh));
    }

    private void ScanMethod(MethodDefinition m)
    {
        m.DecodeSignature(_collector, null);
        GenericParameters(m.GetGenericParameters());
        Attributes(m.GetCustomAttributes());
        foreach (var ph in m.GetParameters()) Attributes(_md.GetParameter(ph).GetCustomAttributes());
        // Abstract, interface and extern methods have no IL, which the metadata shows as address
        // 0. Their signature and attributes are already recorded by now.
        if (m.RelativeVirtualAddress == 0) return;
        var body = _pe.GetMethodBody(m.RelativeVirtualAddress);
        if (!body.LocalSignature.IsNil)
            _md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(_collector, null);
        var il = body.GetILReader();
        // Each pass must consume exactly one opcode and its operand. A wrong size would make later
        // operand bytes read as opcodes and yield false tokens. For example ldc.i4.s takes 1 + 1
        // bytes, and call takes 1 + 4, its four bytes being the token given to Entity.
        while (il.RemainingBytes > 0)
        {
            int code = il.ReadByte();
            var operand = code == 0xFE ? TwoByte[il.ReadByte()] : OneByte[code];
            switch (operand)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: il.Offset += 1; break;
                case OperandType.InlineVar: il.Offset += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: il.Offset += 8; break;
                // A 32-bit count is followed by that many 4-byte targets, so a switch with three
                // targets has 4 + 12 operand bytes.
                case OperandType.InlineSwitch:
                    var targets = il.ReadInt32(); // read before the offset moves past the targets
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                case OperandType.InlineSig:
                    Entity(MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                default: il.Offset += 4; break; // branch targets, 32-bit numbers, strings
            }
        }
    }

    /// <summary>
    /// Only constraints name types: for "where T : IFoo" this records IFoo, and nothing for T.
    /// </summary>
    private void GenericParameters(GenericParameterHandleCollection parameters)
    {
        foreach (var gh in parameters)
            foreach (var ch in _md.GetGenericParameter(gh).GetConstraints())
                Entity(_md.GetGenericParameterConstraint(ch).Type);
    }

    private void Attributes(CustomAttributeHandleCollection attributes)
    {
        // The constructor leads to the attribute's type: a method definition if declared in this
        // assembly, a member reference if it comes from another.
        foreach (var ah in attributes) Entity(_md.GetCustomAttribute(ah).Constructor);
    }

    /// <summary>
    /// Reduces a handle to the types behind it, recursing where one handle wraps another. A call to
    /// List&lt;Foo&gt;.Add is a member reference whose parent is a type specification, so both List
    /// and Foo are recorded. Kinds without a case record nothing.
    /// </summary>
    private void Entity(EntityHandle h)
    {
        switch (h.Kind)
        {
            case HandleKind.TypeDefinition: Defined((TypeDefinitionHandle)h); break;
            case HandleKind.TypeReference: Referenced((TypeReferenceHandle)h); break;
            case HandleKind.TypeSpecification:
                _md.GetTypeSpecification((TypeSpecificationHandle)h).DecodeSignature(_collector, null);
                break;
            case HandleKind.MethodDefinition:
                Defined(_md.GetMethodDefinition((MethodDefinitionHandle)h).GetDeclaringType());
                break;
            case HandleKind.FieldDefinition:
                Defined(_md.GetFieldDefinition((FieldDefinitionHandle)h).GetDeclaringType());
                break;
            case HandleKind.MemberReference:
                var r = _md.GetMemberReference((MemberReferenceHandle)h);
                Entity(r.Parent);
                if (r.GetKind() == MemberReferenceKind.Method) r.DecodeMethodSignature(_collector, null);
                else r.DecodeFieldSignature(_collector, null);
                break;
            case HandleKind.MethodSpecification:
                var s = _md.GetMethodSpecification((MethodSpecificationHandle)h);
                // A generic call has two parts: for Enumerable.Empty<Foo>() the method leads to
                // Enumerable, and the signature decoded next holds the type argument Foo.
                Entity(s.Method);
                s.DecodeSignature(_collector, null);
                break;
            case HandleKind.StandaloneSignature:
                var sig = _md.GetStandaloneSignature((StandaloneSignatureHandle)h);
                if (sig.GetKind() == StandaloneSignatureKind.Method) sig.DecodeMethodSignature(_collector, null);
                else sig.DecodeLocalSignature(_collector, null);
                break;
        }
    }

    /// <summary>
    /// Climbs until a type has no declaring type. Besides crediting closures and iterators to their
    /// class, this is what gives a usable namespace, since a nested type's own namespace is empty
    /// in the metadata.
    /// </summary>
    private static TypeDefinitionHandle Outermost(MetadataReader md, TypeDefinitionHandle h)
    {
        while (true)
        {
            var outer = md.GetTypeDefinition(h).GetDeclaringType();
            if (outer.IsNil) return h;
            h = outer;
        }
    }

    /// <summary>
    /// A type that uses itself or its own nested types is recorded too, with both sides equal.
    /// </summary>
    private void Defined(TypeDefinitionHandle to)
    {
        var from = _md.GetTypeDefinition(Outermost(_md, _from));
        var target = _md.GetTypeDefinition(Outermost(_md, to));
        _uses.Add(new Use(_md.GetString(from.Namespace), _md.GetString(from.Name),
            _assembly, _md.GetString(target.Namespace), _md.GetString(target.Name)));
    }

    private void Referenced(TypeReferenceHandle h)
    {
        // A nested type's reference is scoped to the reference of its enclosing type, so the climb
        // ends at the outermost one: Dictionary's Enumerator counts as Dictionary.
        var r = _md.GetTypeReference(h);
        while (r.ResolutionScope.Kind == HandleKind.TypeReference) r = _md.GetTypeReference((TypeReferenceHandle)r.ResolutionScope);
        // Only an assembly reference names another assembly; any other scope is counted as this
        // one.
        var assembly = r.ResolutionScope.Kind == HandleKind.AssemblyReference
            ? _md.GetString(_md.GetAssemblyReference((AssemblyReferenceHandle)r.ResolutionScope).Name)
            : _assembly;
        var from = _md.GetTypeDefinition(Outermost(_md, _from));
        _uses.Add(new Use(_md.GetString(from.Namespace), _md.GetString(from.Name),
            assembly, _md.GetString(r.Namespace), _md.GetString(r.Name)));
    }

    /// <summary>Decodes signatures only to visit the types in them; the decoded value itself is unused.</summary>
    private sealed class Collector(TypeReferenceScan scan) : ISignatureTypeProvider<int, object?>
    {
        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) { scan.Defined(handle); return 0; }
        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) { scan.Referenced(handle); return 0; }
        public int GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
            => reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
        /// <summary>
        /// Signatures encode int, string and object as primitive codes, not handles, so these
        /// record no use.
        /// </summary>
        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;
        /// <summary>
        /// The decoder visits the inner types before it calls the methods for composite types. For
        /// List&lt;Foo&gt;[] both List and Foo are already recorded by the time this runs, so there
        /// is nothing left to add.
        /// </summary>
        public int GetSZArrayType(int elementType) => 0;
        public int GetArrayType(int elementType, ArrayShape shape) => 0;
        public int GetByReferenceType(int elementType) => 0;
        public int GetPointerType(int elementType) => 0;
        public int GetPinnedType(int elementType) => 0;
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;
        /// <summary>
        /// A type parameter is only an index here; its constraints are recorded by
        /// GenericParameters.
        /// </summary>
        public int GetGenericTypeParameter(object? genericContext, int index) => 0;
        public int GetGenericMethodParameter(object? genericContext, int index) => 0;
        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;
        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
    }
}
