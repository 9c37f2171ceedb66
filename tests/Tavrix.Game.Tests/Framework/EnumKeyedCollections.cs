/*
 * Scans an assembly file for collections keyed by an enum that are made without a comparer.
 * MadeWithoutAComparer walks the methods that have a body, CalledMethods steps through a body's
 * instructions to collect its calls, and KeyedWithoutAComparer judges each call from its decoded
 * signature. Signatures turns metadata types into TypeShape values, marking which ones are enums,
 * and is built anew for each method because type parameters mean something only there. Nothing in
 * the scanned code is run, though assemblies it refers to may be loaded to find out whether a type
 * is an enum.
 */
using System.Collections.Concurrent;
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Tavrix.Game.Tests.Framework;

/// <summary>
/// Finds, in an assembly's compiled code, each place that makes a collection keyed by an enum (or by a tuple holding one)
/// that compares its keys with the default comparer: a constructor of a dictionary or hash set given no comparer, or a
/// <c>ToDictionary</c>/<c>ToHashSet</c>/<c>ToLookup</c>/frozen copy called without one. It reads the method bodies'
/// instructions and the calls' signatures from the metadata, so it sees field initialisers and lambdas too, and a key
/// that is a type parameter constrained to <see cref="Enum"/>.
/// </summary>
internal static class EnumKeyedCollections
{
    /// <summary>The collections whose first type argument is a key they hash and compare.</summary>
    private static readonly HashSet<string> KeyedTypes =
    [
        "System.Collections.Generic.Dictionary`2",
        "System.Collections.Generic.HashSet`1",
        "System.Collections.Generic.OrderedDictionary`2",
        "System.Collections.Concurrent.ConcurrentDictionary`2",
    ];

    /// <summary>The copying methods, by their declaring type, that make one of those (or a lookup) keyed by a type argument.</summary>
    private static readonly Dictionary<string, string[]> KeyedCopies = new()
    {
        ["System.Linq.Enumerable"] = ["ToDictionary", "ToHashSet", "ToLookup"],
        ["System.Collections.Frozen.FrozenDictionary"] = ["ToFrozenDictionary"],
        ["System.Collections.Frozen.FrozenSet"] = ["ToFrozenSet"],
    };

    /// <summary>
    /// Matches TypeShape.Name, which keeps the "`1" but holds the type arguments separately, so a
    /// comparer of any key type matches.
    /// </summary>
    private const string Comparer = "System.Collections.Generic.IEqualityComparer`1";

    /// <summary>
    /// Gives the kind of operand after each instruction, without which the scan could not tell
    /// where the next one starts.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = OperandsByCode();

    /// <summary>
    /// Answers already found by loading an assembly, keyed by "type, assembly" and shared by all
    /// scans, which may run at the same time.
    /// </summary>
    private static readonly ConcurrentDictionary<string, bool> EnumsByName = new();

    private static Dictionary<short, OperandType> OperandsByCode()
    {
        var operands = new Dictionary<short, OperandType>();
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            // OpCode.Value is a signed short, so a two-byte code is stored as a negative key:
            // 0xFE01 becomes -511.
            operands.TryAdd(code.Value, code.OperandType);
        }

        return operands;
    }

    /// <summary>Each such place, as "type.method: collection&lt;key&gt;".</summary>
    public static IReadOnlyList<string> MadeWithoutAComparer(Assembly assembly)
    {
        // Reads the file on disk, so the assembly must have a Location. Disposing the PEReader
        // also closes the stream.
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        var reader = pe.GetMetadataReader();
        var found = new List<string>();
        foreach (var handle in reader.MethodDefinitions)
        {
            var method = reader.GetMethodDefinition(handle);
            // Abstract and external methods have address zero and no instructions to read.
            if (method.RelativeVirtualAddress == 0)
            {
                continue;
            }

            var types = new Signatures(reader, method.GetDeclaringType(), handle);
            foreach (var (called, afterANull) in CalledMethods(pe.GetMethodBody(method.RelativeVirtualAddress)))
            {
                if (KeyedWithoutAComparer(reader, types, called, afterANull) is { } made)
                {
                    found.Add($"{Name(reader, method.GetDeclaringType())}.{reader.GetString(method.Name)}: {made}");
                }
            }
        }

        return found;
    }

    /// <summary>The methods a body calls or constructs with, each with whether the last argument pushed was a null.</summary>
    private static List<(EntityHandle Called, bool AfterANull)> CalledMethods(MethodBodyBlock body)
    {
        var calls = new List<(EntityHandle, bool)>();
        var il = body.GetILReader();
        var previous = 0;
        while (il.RemainingBytes > 0)
        {
            // Has to be taken before the next line overwrites previous. For "ldnull, call" it is
            // true when the call is reached.
            var afterANull = previous == (int)ILOpCode.Ldnull;
            int code = previous = il.ReadByte();
            // 0xFE opens a two-byte instruction; the second byte completes the code used for the
            // lookup.
            if (code == 0xFE)
            {
                code = previous = 0xFE00 | il.ReadByte();
            }

            // The unchecked cast gives the same negative keys as OperandsByCode. From here each
            // case must move on by exactly its operand's size, or operand bytes would be read as
            // instructions.
            switch (Operands[unchecked((short)code)])
            {
                case OperandType.InlineMethod:
                    // The four-byte token is read even for instructions that are not kept, such as
                    // ldftn, to get past it.
                    var token = MetadataTokens.EntityHandle(il.ReadInt32());
                    if (code is (int)ILOpCode.Newobj or (int)ILOpCode.Call or (int)ILOpCode.Callvirt)
                    {
                        calls.Add((token, afterANull));
                    }

                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then four bytes for each target: 3 targets take 4
                    // + 12 = 16 bytes.
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.Offset += 8;
                    break;
                // What is left takes four bytes: long branches, int and float constants, and
                // field, type, string and signature tokens.
                default:
                    il.Offset += 4;
                    break;
            }
        }

        return calls;
    }

    /// <summary>
    /// Returns the text to report, or null when the call is of no interest. A constructor of a
    /// generic type arrives as a MemberReference, a call of a generic method as a
    /// MethodSpecification.
    /// </summary>
    private static string? KeyedWithoutAComparer(MetadataReader reader, Signatures types, EntityHandle called, bool afterANull)
    {
        if (called.Kind == HandleKind.MemberReference)
        {
            var member = reader.GetMemberReference((MemberReferenceHandle)called);
            // A type with its arguments filled in is a TypeSpecification; a constructor on any
            // other parent cannot be one of the keyed types.
            if (reader.GetString(member.Name) != ".ctor" || member.Parent.Kind != HandleKind.TypeSpecification)
            {
                return null;
            }

            var made = reader.GetTypeSpecification((TypeSpecificationHandle)member.Parent).DecodeSignature(types, null);
            // The name is checked first because it guarantees that there are type arguments; on
            // another type, Arguments[0] could fail.
            if (!KeyedTypes.Contains(made.Name) || !NeedsAComparer(made.Arguments[0]) || TakesAComparer(member.DecodeMethodSignature(types, null), afterANull))
            {
                return null;
            }

            return made.ToString();
        }

        if (called.Kind == HandleKind.MethodSpecification)
        {
            var instantiation = reader.GetMethodSpecification((MethodSpecificationHandle)called);
            // The copying methods belong to other assemblies, so they are MemberReferences; a
            // generic method defined in the scanned assembly is not.
            if (instantiation.Method.Kind != HandleKind.MemberReference)
            {
                return null;
            }

            var member = reader.GetMemberReference((MemberReferenceHandle)instantiation.Method);
            var name = reader.GetString(member.Name);
            if (member.Parent.Kind != HandleKind.TypeReference
                || !KeyedCopies.TryGetValue(Name(reader, (TypeReferenceHandle)member.Parent), out var copies)
                || !copies.Contains(name))
            {
                return null;
            }

            // This is the open signature, where types are still the method's own parameters.
            // ToDictionary returns a dictionary of its parameters 1 and 2, so MethodParameter of
            // the key is 1.
            var signature = member.DecodeMethodSignature(types, null);
            if (signature.ReturnType.Arguments is not [{ MethodParameter: >= 0 } keyParameter, ..] || TakesAComparer(signature, afterANull))
            {
                return null;
            }

            // The index picks the real key from the call's type arguments: for Makers.Copied these
            // are Key, Key and Int32, and index 1 is Key.
            var key = instantiation.DecodeSignature(types, null)[keyParameter.MethodParameter];
            return NeedsAComparer(key) ? $"{name}<{key}>" : null;
        }

        return null;
    }

    /// <summary>Whether a comparer is given: a frozen copy's comparer is an optional last argument, null when left out.</summary>
    private static bool TakesAComparer(MethodSignature<TypeShape> signature, bool afterANull) =>
        signature.ParameterTypes.Any(parameter => parameter.Name == Comparer)
        && !(afterANull && signature.ParameterTypes[^1].Name == Comparer);

    /// <summary>An enum compared by the default comparer boxes in code compiled ahead of time; so does a tuple holding one.</summary>
    private static bool NeedsAComparer(TypeShape key) =>
        key.IsEnum || (key.Name.StartsWith("System.ValueTuple`", StringComparison.Ordinal) && key.Arguments.Any(NeedsAComparer));

    /// <summary>
    /// Nested types are joined by "+", as in EnumKeyedCollectionTests+Makers. The namespace is
    /// taken from the outermost type, since a nested one has none of its own.
    /// </summary>
    private static string Name(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        var name = reader.GetString(type.Name);
        return type.GetDeclaringType() is { IsNil: false } outer
            ? $"{Name(reader, outer)}+{name}"
            : Qualified(reader.GetString(type.Namespace), name);
    }

    /// <summary>
    /// The same form for a type of another assembly, whose nesting shows in its resolution scope.
    /// </summary>
    private static string Name(MetadataReader reader, TypeReferenceHandle handle)
    {
        var type = reader.GetTypeReference(handle);
        var name = reader.GetString(type.Name);
        return type.ResolutionScope.Kind == HandleKind.TypeReference
            ? $"{Name(reader, (TypeReferenceHandle)type.ResolutionScope)}+{name}"
            : Qualified(reader.GetString(type.Namespace), name);
    }

    private static string Qualified(string space, string name) => space.Length == 0 ? name : $"{space}.{name}";

    /// <summary>
    /// A reference does not say whether its type is an enum, so the type is looked up by reflection
    /// in its own assembly. A type that is not found there counts as no enum.
    /// </summary>
    private static bool IsEnum(MetadataReader reader, TypeReferenceHandle handle)
    {
        var scope = handle;
        // For a nested type the scope is the enclosing type; only the outermost one leads to the
        // assembly.
        while (reader.GetTypeReference(scope).ResolutionScope is { Kind: HandleKind.TypeReference } outer)
        {
            scope = (TypeReferenceHandle)outer;
        }

        if (reader.GetTypeReference(scope).ResolutionScope.Kind != HandleKind.AssemblyReference)
        {
            return false;
        }

        var assembly = reader.GetAssemblyReference((AssemblyReferenceHandle)reader.GetTypeReference(scope).ResolutionScope).GetAssemblyName();
        var name = Name(reader, handle);
        // The "+" form built by Name is also the one GetType expects for nested types. The load
        // happens only when the name is not cached yet.
        return EnumsByName.GetOrAdd($"{name}, {assembly.Name}", _ => Assembly.Load(assembly).GetType(name)?.IsEnum ?? false);
    }

    /// <summary>
    /// The kind is tested first because the cast would fail on a definition or a specification.
    /// </summary>
    private static bool IsSystemEnum(MetadataReader reader, EntityHandle handle) =>
        handle.Kind == HandleKind.TypeReference && Name(reader, (TypeReferenceHandle)handle) == "System.Enum";

    /// <summary>What the search needs of a type in a signature: its name, whether it is an enum, and its type arguments.</summary>
    internal sealed record TypeShape(string Name, bool IsEnum = false, ImmutableArray<TypeShape> Arguments = default, int MethodParameter = -1)
    {
        /// <summary>
        /// Cuts the arity off the name and writes the arguments out:
        /// "System.Collections.Generic.HashSet`1" of Key prints as
        /// "System.Collections.Generic.HashSet&lt;Key&gt;", with the key's full name. Tests compare
        /// the end of this text.
        /// </summary>
        public override string ToString() =>
            Arguments.IsDefaultOrEmpty ? Name : $"{Name[..Name.IndexOf('`')]}<{string.Join(", ", Arguments)}>";
    }

    /// <summary>Reads signatures within one method, whose type parameters and its type's are known by their constraints.</summary>
    private sealed class Signatures(MetadataReader reader, TypeDefinitionHandle type, MethodDefinitionHandle method)
        : ISignatureTypeProvider<TypeShape, object?>
    {
        /// <summary>
        /// Stands for arrays, pointers and the like: not an enum and without arguments, so
        /// NeedsAComparer is false for it.
        /// </summary>
        private static readonly TypeShape Other = new("?");

        public TypeShape GetTypeFromDefinition(MetadataReader metadata, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            var definition = metadata.GetTypeDefinition(handle);
            // A type of the scanned assembly is an enum if it derives directly from System.Enum.
            // Interfaces have no base type, hence the nil check.
            return new TypeShape(Name(metadata, handle), !definition.BaseType.IsNil && IsSystemEnum(metadata, definition.BaseType));
        }

        /// <summary>
        /// Only value types go on to IsEnum, so a reference to a class does not cause an assembly
        /// to be loaded.
        /// </summary>
        public TypeShape GetTypeFromReference(MetadataReader metadata, TypeReferenceHandle handle, byte rawTypeKind) =>
            new(Name(metadata, handle), rawTypeKind == (byte)SignatureTypeKind.ValueType && IsEnum(metadata, handle));

        public TypeShape GetTypeFromSpecification(MetadataReader metadata, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            metadata.GetTypeSpecification(handle).DecodeSignature(this, context);

        /// <summary>
        /// Keeps the name of the open type and fills in its arguments, which is where a
        /// collection's key is read from.
        /// </summary>
        public TypeShape GetGenericInstantiation(TypeShape genericType, ImmutableArray<TypeShape> typeArguments) =>
            genericType with { Arguments = typeArguments };

        /// <summary>
        /// The -1 marks a parameter of the type, so that it is not taken for a method parameter
        /// when the key of a copy is looked up.
        /// </summary>
        public TypeShape GetGenericTypeParameter(object? context, int index) =>
            Parameter($"!{index}", reader.GetTypeDefinition(type).GetGenericParameters(), index, -1);

        /// <summary>
        /// Passes the index on as MethodParameter, the one part KeyedWithoutAComparer uses of a
        /// called method's return type. The name and the constraint come from the scanned method's
        /// own parameters, which is right for the type arguments it passes.
        /// </summary>
        public TypeShape GetGenericMethodParameter(object? context, int index) =>
            Parameter($"!!{index}", reader.GetMethodDefinition(method).GetGenericParameters(), index, index);

        private TypeShape Parameter(string name, GenericParameterHandleCollection parameters, int index, int methodParameter)
        {
            // A member reference's own signature names its declaring type's parameters, which need not be ours.
            var constrained = index < parameters.Count && reader.GetGenericParameter(parameters[index]).GetConstraints()
                .Any(constraint => IsSystemEnum(reader, reader.GetGenericParameterConstraint(constraint).Type));
            // Without a matching parameter the placeholder such as "!0" serves as the name, and
            // the type counts as no enum.
            return new TypeShape(
                index < parameters.Count ? reader.GetString(reader.GetGenericParameter(parameters[index]).Name) : name,
                constrained,
                MethodParameter: methodParameter);
        }

        /// <summary>
        /// Gives primitives their usual full names, such as System.Int32, to match the other
        /// shapes.
        /// </summary>
        public TypeShape GetPrimitiveType(PrimitiveTypeCode typeCode) => new($"System.{typeCode}");

        public TypeShape GetSZArrayType(TypeShape elementType) => Other;

        public TypeShape GetArrayType(TypeShape elementType, ArrayShape shape) => Other;

        public TypeShape GetByReferenceType(TypeShape elementType) => Other;

        public TypeShape GetPointerType(TypeShape elementType) => Other;

        /// <summary>
        /// Pinning and modifiers do not change how a key is compared, so here and in
        /// GetModifiedType the type beneath is kept.
        /// </summary>
        public TypeShape GetPinnedType(TypeShape elementType) => elementType;

        public TypeShape GetModifiedType(TypeShape modifier, TypeShape unmodifiedType, bool isRequired) => unmodifiedType;

        public TypeShape GetFunctionPointerType(MethodSignature<TypeShape> signature) => Other;
    }
}
