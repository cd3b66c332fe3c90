/*
 * Turns a metadata token found in a method body into text that tests can compare: the declaring
 * type's full name, the member's name, whether it is static and its parameter types. Member
 * chooses the metadata table by the handle's kind, calls itself to unwrap a generic method call,
 * and decodes signatures through TypeNames, which builds each type's string from the inside out.
 * Both TypeName overloads climb from a nested type to its outermost one, so a definition and a
 * reference give text of the same form. Nothing is kept between calls, and a handle has meaning
 * only with the reader it came from.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Metadata;

namespace Gemstroke.Tests.Architecture;

/// <summary>Names of the types and members a compiled method body uses, as the architecture tests compare them.</summary>
internal static class IlMembers
{
    /// <summary>The type, name, staticness and parameter types of a called method or used field; null for anything else.</summary>
    public static (string Type, string Name, bool IsStatic, IReadOnlyList<string> Parameters)? Member(MetadataReader md, EntityHandle handle)
    {
        var names = new TypeNames();
        switch (handle.Kind)
        {
            case HandleKind.MethodDefinition:
                var method = md.GetMethodDefinition((MethodDefinitionHandle)handle);
                // The null passed to DecodeSignature is the generic context; none is needed, as
                // type parameters are written by position.
                return (TypeName(md, method.GetDeclaringType()), md.GetString(method.Name), method.Attributes.HasFlag(MethodAttributes.Static), method.DecodeSignature(names, null).ParameterTypes);
            case HandleKind.FieldDefinition:
                var field = md.GetFieldDefinition((FieldDefinitionHandle)handle);
                return (TypeName(md, field.GetDeclaringType()), md.GetString(field.Name), field.Attributes.HasFlag(FieldAttributes.Static), []);
            case HandleKind.MethodSpecification:
                // A call such as M<int>() carries a specification that wraps the plain method, so
                // the type arguments are dropped and the method itself is looked up.
                return Member(md, md.GetMethodSpecification((MethodSpecificationHandle)handle).Method);
            case HandleKind.MemberReference:
                var reference = md.GetMemberReference((MemberReferenceHandle)handle);
                // The parent may be a type definition, a type reference or a type specification (a
                // generic instance or an array); any other kind has no name here and makes the
                // whole result null.
                if (names.Of(md, reference.Parent) is not { } type)
                {
                    return null;
                }

                if (reference.GetKind() != MemberReferenceKind.Method)
                {
                    // A field reference's signature does not record whether the field is static,
                    // so false means "not known" here.
                    return (type, md.GetString(reference.Name), false, []);
                }

                var signature = reference.DecodeMethodSignature(names, null);
                // A reference has no attributes to ask, unlike a definition, so staticness comes
                // from the signature header.
                return (type, md.GetString(reference.Name), !signature.Header.IsInstance, signature.ParameterTypes);
            default:
                return null;
        }
    }

    // A nested type counts as the type it is declared in (a lambda's closure as its method's class).
    public static string TypeName(MetadataReader md, TypeDefinitionHandle handle)
    {
        // Metadata leaves a nested type's namespace empty; only the outermost type carries it, so
        // the climb must end before the name is read. A type in the global namespace comes out
        // with a leading dot.
        var type = md.GetTypeDefinition(handle);
        while (type.IsNested)
        {
            type = md.GetTypeDefinition(type.GetDeclaringType());
        }

        return $"{md.GetString(type.Namespace)}.{md.GetString(type.Name)}";
    }

    public static string TypeName(MetadataReader md, TypeReferenceHandle handle)
    {
        var type = md.GetTypeReference(handle);
        // A nested type's reference has its enclosing type's reference as scope; an assembly or
        // module scope ends the loop.
        while (type.ResolutionScope.Kind == HandleKind.TypeReference)
        {
            type = md.GetTypeReference((TypeReferenceHandle)type.ResolutionScope);
        }

        return $"{md.GetString(type.Namespace)}.{md.GetString(type.Name)}";
    }

    /// <summary>Types in signatures by name; a generic instantiation by its generic type, such as ManagerBase`1.</summary>
    private sealed class TypeNames : ISignatureTypeProvider<string, object?>
    {
        public string? Of(MetadataReader md, EntityHandle handle) => handle.Kind switch
        {
            HandleKind.TypeDefinition => TypeName(md, (TypeDefinitionHandle)handle),
            HandleKind.TypeReference => TypeName(md, (TypeReferenceHandle)handle),
            HandleKind.TypeSpecification => md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null),
            _ => null,
        };

        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => TypeName(reader, handle);

        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => TypeName(reader, handle);

        public string GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) => genericType;

        public string GetSZArrayType(string elementType) => elementType + "[]";

        /// <summary>
        /// The rank is dropped: int[,] and int[,,] both read "Int32[,]".
        /// </summary>
        public string GetArrayType(string elementType, ArrayShape shape) => elementType + "[,]";

        public string GetByReferenceType(string elementType) => elementType + "&";

        public string GetPointerType(string elementType) => elementType + "*";

        public string GetPinnedType(string elementType) => elementType;

        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;

        public string GetFunctionPointerType(MethodSignature<string> signature) => "method pointer";

        public string GetGenericMethodParameter(object? genericContext, int index) => "!!" + index;

        public string GetGenericTypeParameter(object? genericContext, int index) => "!" + index;

        /// <summary>
        /// Primitives get the bare enum name, so string is "String" and int is "Int32", without
        /// "System."; the parameter pattern in FileOpeningTests relies on this.
        /// </summary>
        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => typeCode.ToString();
    }
}
