/*
 * Walks a compiled assembly's metadata and lists where types outside one namespace use types
 * inside it; one test expects an empty list, the other makes sure the walk can find something.
 * References opens the assembly and hands each type definition to Scan.UsesOf, which goes through
 * base type, interfaces, constraints, member signatures, attributes and method code. Signatures
 * are decoded with Scan itself as the type provider, so a whole signature shrinks to the name of
 * one search type or null. Method code is cut into metadata tokens by Tokens, and OfToken resolves
 * each of them to a name in the same way.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The look-ahead depends on the game and never the other way round: no type of the game's assembly
/// outside <c>LaneRunner.Game.Search</c> names a type inside it, in a signature, a base type, an attribute or the
/// code of a method. Read from the built assembly's metadata, so a fully qualified name, an alias or a
/// <c>global using</c> cannot hide a reference.</summary>
public class SearchDependencyTests
{
    /// <summary>
    /// Compared as a whole string, not as a prefix, both when types are skipped and when a use is
    /// recognised. A type in a namespace nested below this one would count as outside.
    /// </summary>
    const string SearchNamespace = "LaneRunner.Game.Search";

    [Fact]
    public void No_type_of_the_game_outside_the_search_references_a_type_of_the_search()
    {
        var found = References(typeof(GameManager).Assembly.Location);
        Assert.True(found.Count == 0, "Types outside " + SearchNamespace + " use it:\n" + string.Join('\n', found));
    }

    [Fact]
    public void The_check_finds_a_reference_where_there_is_one()
    {
        // The search's own types reference each other all the time: read as if they stood outside, they must show.
        var found = References(typeof(GameManager).Assembly.Location, outsideNamespace: "LaneRunner.Game.Search.None");
        // The space after Autopilot ends the type name, so neither a longer name nor a nested type
        // (written with a plus sign) can satisfy the assertion.
        Assert.Contains(found, line => line.StartsWith("LaneRunner.Game.Search.Autopilot ", StringComparison.Ordinal));
    }

    /// <summary>"Type user: what it uses, where" for every type outside <paramref name="outsideNamespace"/> (the
    /// search's own by default) that uses a type of the search.</summary>
    static List<string> References(string assemblyPath, string outsideNamespace = SearchNamespace)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        // The metadata reader works on memory owned by the PEReader, so it must not be used once
        // that is disposed. UsesOf is lazy, but the loop below runs it to its end here and keeps
        // finished strings only.
        var md = pe.GetMetadataReader();
        var scan = new Scan(md, pe);
        var found = new List<string>();
        foreach (var handle in md.TypeDefinitions)
        {
            // Only the user's side is filtered by outsideNamespace; what counts as a search type
            // stays fixed in InSearch. Passing another namespace therefore turns the search's own
            // types into reported users.
            if (scan.OutermostNamespace(handle) == outsideNamespace) continue;
            foreach (var (what, where) in scan.UsesOf(handle))
                found.Add($"{scan.Name(handle)} uses {what} in {where}");
        }
        return found;
    }

    /// <summary>
    /// One instance serves one open assembly. A signature such as List&lt;X[]&gt; with X in the
    /// search is decoded from the inside out: X gives its name, the array passes it on, and the
    /// generic instantiation picks it from its arguments. A signature naming two search types
    /// yields just the first.
    /// </summary>
    sealed class Scan(MetadataReader md, PEReader pe) : ISignatureTypeProvider<string?, object?>
    {
        /// <summary>
        /// Keyed by the opcode's numeric value, which Tokens rebuilds from the code bytes to learn
        /// how long the operand is.
        /// </summary>
        static readonly Dictionary<short, OpCode> opCodes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

        public string OutermostNamespace(TypeDefinitionHandle handle)
        {
            // Metadata leaves the namespace of a nested type empty, so the walk climbs to the
            // outermost declaring type, whose namespace holds for everything nested in it.
            var type = md.GetTypeDefinition(handle);
            while (type.GetDeclaringType() is { IsNil: false } outer) type = md.GetTypeDefinition(outer);
            return md.GetString(type.Namespace);
        }

        public string Name(TypeDefinitionHandle handle)
        {
            var type = md.GetTypeDefinition(handle);
            var outer = type.GetDeclaringType();
            string name = md.GetString(type.Name);
            // Recursion builds the nested form from the outside in: Inner within Outer of
            // namespace N becomes N.Outer+Inner.
            return outer.IsNil ? $"{md.GetString(type.Namespace)}.{name}" : $"{Name(outer)}+{name}";
        }

        bool InSearch(TypeDefinitionHandle handle) => OutermostNamespace(handle) == SearchNamespace;

        /// <summary>
        /// Nested types are not descended into, because the metadata's type table lists them as
        /// entries of their own and References visits them there. The same use can be yielded more
        /// than once, as when a method calls it twice.
        /// </summary>
        public IEnumerable<(string what, string where)> UsesOf(TypeDefinitionHandle handle)
        {
            var type = md.GetTypeDefinition(handle);
            if (OfType(type.BaseType) is { } basic) yield return (basic, "its base type");
            foreach (var i in type.GetInterfaceImplementations())
                if (OfType(md.GetInterfaceImplementation(i).Interface) is { } used) yield return (used, "its interfaces");
            foreach (var use in Attributes(type.GetCustomAttributes())) yield return (use, "an attribute");
            foreach (var p in type.GetGenericParameters())
                foreach (var c in md.GetGenericParameter(p).GetConstraints())
                    if (OfType(md.GetGenericParameterConstraint(c).Type) is { } used) yield return (used, "a constraint");
            foreach (var f in type.GetFields())
            {
                var field = md.GetFieldDefinition(f);
                if (field.DecodeSignature(this, null) is { } used) yield return (used, "the field " + md.GetString(field.Name));
            }
            foreach (var p in type.GetProperties())
            {
                var property = md.GetPropertyDefinition(p);
                var signature = property.DecodeSignature(this, null);
                // The parameter types of a property are those of an indexer; an ordinary property
                // has none.
                if (Any([signature.ReturnType, .. signature.ParameterTypes]) is { } used)
                    yield return (used, "the property " + md.GetString(property.Name));
            }
            foreach (var m in type.GetMethods())
            {
                var method = md.GetMethodDefinition(m);
                string where = "the method " + md.GetString(method.Name);
                var signature = method.DecodeSignature(this, null);
                if (Any([signature.ReturnType, .. signature.ParameterTypes]) is { } used) yield return (used, where);
                foreach (var use in Attributes(method.GetCustomAttributes())) yield return (use, where);
                // Abstract and extern methods have no body at an address in the image. Their
                // signature and attributes have been looked at by now, so only the code is passed
                // over.
                if (method.RelativeVirtualAddress == 0) continue;
                var body = pe.GetMethodBody(method.RelativeVirtualAddress);
                // A method without locals has a nil signature handle, which must not be looked up.
                if (!body.LocalSignature.IsNil)
                {
                    var locals = md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null);
                    if (Any(locals) is { } local) yield return (local, where + " (a local)");
                }
                foreach (var token in Tokens(body.GetILBytes()!))
                    if (OfToken(token) is { } named) yield return (named, where + " (its code)");
            }
        }

        IEnumerable<string> Attributes(CustomAttributeHandleCollection attributes)
        {
            // An attribute is recorded by its constructor, so the constructor's declaring type
            // tells which attribute it is.
            foreach (var a in attributes)
                if (OfToken(MetadataTokens.GetToken(md.GetCustomAttribute(a).Constructor)) is { } used) yield return used;
        }

        /// <summary>The metadata tokens a method's code carries (calls, field reads, casts, typeof ...).</summary>
        static IEnumerable<int> Tokens(byte[] il)
        {
            // The loop has no step of its own: each round moves i past one opcode and its operand.
            // A wrong operand length would put the walk out of step, and operand bytes would then
            // be read as opcodes.
            for (int i = 0; i < il.Length;)
            {
                // The byte 0xFE opens a two-byte opcode. FE 01 becomes 0xFE01, and the cast to
                // short makes it the negative number that OpCode.Value holds; a one-byte opcode
                // such as 28 stays positive.
                short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
                i += il[i] == 0xFE ? 2 : 1;
                var op = opCodes[value];
                switch (op.OperandType)
                {
                    case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType
                        or OperandType.InlineTok or OperandType.InlineSig:
                        yield return BitConverter.ToInt32(il, i);
                        i += 4;
                        break;
                    case OperandType.InlineNone: break;
                    case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: i += 1; break;
                    case OperandType.InlineVar: i += 2; break;
                    case OperandType.InlineI8 or OperandType.InlineR: i += 8; break;
                    // A switch carries a four-byte count and then one four-byte target per case:
                    // three cases take 4 + 4 * 3 = 16 bytes.
                    case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                    default: i += 4; break; // InlineBrTarget, InlineI, InlineString, ShortInlineR
                }
            }
        }

        string? OfToken(int token)
        {
            var handle = MetadataTokens.EntityHandle(token);
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition or HandleKind.TypeReference or HandleKind.TypeSpecification:
                    return OfType(handle);
                // For a field or method defined in this assembly the declaring type is enough. If
                // that type lies outside the search, its members' signatures are examined when
                // References reaches it.
                case HandleKind.FieldDefinition:
                    return OfType(md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                case HandleKind.MethodDefinition:
                    return OfType(md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                case HandleKind.MemberReference:
                    {
                        var member = md.GetMemberReference((MemberReferenceHandle)handle);
                        // The parent may be a generic instantiation, so a call on List<X> already
                        // shows X here. Only when the parent gives nothing is the member's
                        // signature asked, as a field or as a method, since the two are encoded
                        // differently.
                        if (OfToken(MetadataTokens.GetToken(member.Parent)) is { } parent) return parent;
                        if (member.GetKind() == MemberReferenceKind.Field) return member.DecodeFieldSignature(this, null);
                        var signature = member.DecodeMethodSignature(this, null);
                        return Any([signature.ReturnType, .. signature.ParameterTypes]);
                    }
                case HandleKind.MethodSpecification:
                    {
                        var generic = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                        // For a call such as Make<X>() the generic method itself may have nothing
                        // to do with the search; the type arguments held by the specification then
                        // reveal X.
                        return OfToken(MetadataTokens.GetToken(generic.Method)) ?? Any(generic.DecodeSignature(this, null));
                    }
                case HandleKind.StandaloneSignature:
                    {
                        var signature = md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                        // Signatures of locals are kept in the same table and have another format;
                        // UsesOf decodes those itself. Method signatures arrive here from indirect
                        // calls through a pointer.
                        if (signature.GetKind() != StandaloneSignatureKind.Method) return null;
                        var method = signature.DecodeMethodSignature(this, null);
                        return Any([method.ReturnType, .. method.ParameterTypes]);
                    }
                default:
                    return null;
            }
        }

        string? OfType(EntityHandle handle) => handle.IsNil ? null : handle.Kind switch
        {
            HandleKind.TypeDefinition => GetTypeFromDefinition(md, (TypeDefinitionHandle)handle, 0),
            HandleKind.TypeSpecification => GetTypeFromSpecification(md, null, (TypeSpecificationHandle)handle, 0),
            _ => null, // a type of another assembly, or none
        };

        static string? Any(IEnumerable<string?> types) => types.FirstOrDefault(t => t != null);

        // The provider answers "which search type does this type name", null for none.
        public string? GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) =>
            InSearch(handle) ? Name(handle) : null;
        /// <summary>
        /// The search is part of the assembly being read, so its types appear there as definitions;
        /// a reference points to a type defined elsewhere.
        /// </summary>
        public string? GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => null;
        public string? GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle,
            byte rawTypeKind) => md.GetTypeSpecification(handle).DecodeSignature(this, context);
        /// <summary>
        /// The generic type's own name goes before its arguments: Dictionary&lt;string, X&gt; has
        /// null for the dictionary and for string, so X is the answer.
        /// </summary>
        public string? GetGenericInstantiation(string? genericType, ImmutableArray<string?> typeArguments) =>
            genericType ?? Any(typeArguments);
        public string? GetArrayType(string? elementType, ArrayShape shape) => elementType;
        public string? GetSZArrayType(string? elementType) => elementType;
        public string? GetByReferenceType(string? elementType) => elementType;
        public string? GetPointerType(string? elementType) => elementType;
        public string? GetPinnedType(string? elementType) => elementType;
        public string? GetModifiedType(string? modifier, string? unmodifiedType, bool isRequired) => unmodifiedType ?? modifier;
        public string? GetFunctionPointerType(MethodSignature<string?> signature) =>
            Any([signature.ReturnType, .. signature.ParameterTypes]);
        /// <summary>
        /// A type parameter names no type by itself. Its constraints are read in UsesOf, and the
        /// actual arguments show up where the generic is instantiated.
        /// </summary>
        public string? GetGenericMethodParameter(object? genericContext, int index) => null;
        public string? GetGenericTypeParameter(object? genericContext, int index) => null;
        public string? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;
    }
}
