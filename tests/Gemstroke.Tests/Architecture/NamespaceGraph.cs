/*
 * Builds a directed graph of the namespaces in one assembly and finds the groups that reach each
 * other. Of opens the file and runs a Reader over every type definition; the Reader resolves what
 * it meets to type definitions of the same assembly and passes each pair of differing namespaces
 * to Add. The Reader is also the signature decoder's callback, so decoding a signature is itself
 * what records the types in it. Once built, the graph holds only strings, and Uses, Cycles and
 * Describe work on those edges alone.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Gemstroke.Tests.Architecture;

/// <summary>
/// Which namespace of a compiled assembly uses which, read from its metadata and IL: base types,
/// signatures, attributes and every type, method and field token in method bodies. Reading the
/// compiled code rather than `using` lines also sees what a namespace reaches without a using
/// (its parents' types, fully qualified names, extension methods).
/// </summary>
internal sealed class NamespaceGraph
{
    /// <summary>
    /// Using namespace, then used namespace, then an example. A namespace that uses no other
    /// appears only as an inner key, so a full list of names must join both levels.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, string>> _edges = new(StringComparer.Ordinal);

    private NamespaceGraph()
    {
    }

    /// <summary>Each namespace's uses of other namespaces of the assembly, with one use of each as an example.</summary>
    public IReadOnlyDictionary<string, Dictionary<string, string>> Edges => _edges;

    public static NamespaceGraph Of(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var graph = new NamespaceGraph();
        // The reading must finish before the method returns, because the stream and PE reader are
        // disposed then.
        new Reader(pe, graph).ReadAll();
        return graph;
    }

    /// <summary>
    /// Answers for a direct use only; a path through a third namespace does not count.
    /// </summary>
    public bool Uses(string from, string to) => _edges.TryGetValue(from, out var targets) && targets.ContainsKey(to);

    /// <summary>Groups of namespaces that reach each other (strongly connected components of more than one).</summary>
    public List<List<string>> Cycles()
    {
        // Tarjan's algorithm: index holds the order of first visit, and low the smallest index
        // known to be reachable through namespaces still on the stack.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var cycles = new List<List<string>>();
        // Sorted so that the visiting order, and with it the order of the reported cycles, stays
        // the same from run to run.
        var nodes = _edges.Keys.Concat(_edges.Values.SelectMany(v => v.Keys)).Distinct().Order(StringComparer.Ordinal).ToList();

        // With A -> B and B -> A, A gets index 0 and B index 1. B finds A on the stack and lowers
        // its low to 0, so B closes nothing; back in A, low equals index, and both are popped as
        // one group.
        void Visit(string node)
        {
            // The count is read before the node is inserted, so numbering starts at 0.
            index[node] = low[node] = index.Count;
            stack.Push(node);
            onStack.Add(node);
            foreach (var next in _edges.TryGetValue(node, out var targets) ? targets.Keys : Enumerable.Empty<string>())
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    low[node] = Math.Min(low[node], low[next]);
                }
                else if (onStack.Contains(next))
                {
                    // A visited namespace that has left the stack belongs to a finished group;
                    // letting it lower this value would merge separate groups.
                    low[node] = Math.Min(low[node], index[next]);
                }
            }

            // The node is the first visited of its group, and everything above it on the stack
            // belongs to that group.
            if (low[node] == index[node])
            {
                var component = new List<string>();
                string member;
                do
                {
                    member = stack.Pop();
                    onStack.Remove(member);
                    component.Add(member);
                }
                while (member != node);

                // A namespace alone is no cycle, as Add refuses edges from a namespace to itself.
                if (component.Count > 1)
                {
                    component.Sort(StringComparer.Ordinal);
                    cycles.Add(component);
                }
            }
        }

        // The filter runs lazily, so it also skips nodes that an earlier Visit in this same loop
        // has reached.
        foreach (var node in nodes.Where(n => !index.ContainsKey(n)))
        {
            Visit(node);
        }

        return cycles;
    }

    /// <summary>One line per use inside a cycle, for a failure message that says where to cut.</summary>
    public string Describe(IEnumerable<string> component)
    {
        var members = component.ToHashSet(StringComparer.Ordinal);
        // Only edges with both ends in the group are listed, since cutting any other edge would
        // not break the cycle.
        return string.Join(Environment.NewLine, members.Order(StringComparer.Ordinal).SelectMany(from =>
            _edges.TryGetValue(from, out var targets)
                ? targets.Where(t => members.Contains(t.Key)).Select(t => $"  {from} -> {t.Key} ({t.Value})")
                : []));
    }

    private void Add(string from, string to, string example)
    {
        // An empty name is the global namespace, where the compiler puts helper types such as
        // <Module>; it takes no part in the graph.
        if (from.Length == 0 || to.Length == 0 || from == to)
        {
            return;
        }

        if (!_edges.TryGetValue(from, out var targets))
        {
            _edges[from] = targets = new Dictionary<string, string>(StringComparer.Ordinal);
        }

        // The first example found is kept; later uses of the same pair change nothing.
        targets.TryAdd(to, example);
    }

    /// <summary>
    /// Decoded results are mostly null and are thrown away by the callers; the decoder is run for
    /// its calls to GetTypeFromDefinition, which record the uses.
    /// </summary>
    private sealed class Reader : ISignatureTypeProvider<TypeDefinitionHandle?, object?>
    {
        private readonly PEReader _pe;
        private readonly MetadataReader _md;
        private readonly NamespaceGraph _graph;
        /// <summary>
        /// The type whose uses are being read. It must be set before anything is decoded, as the
        /// callbacks receive no source and take it from here.
        /// </summary>
        private TypeDefinitionHandle _current;

        public Reader(PEReader pe, NamespaceGraph graph)
        {
            _pe = pe;
            _md = pe.GetMetadataReader();
            _graph = graph;
        }

        public void ReadAll()
        {
            foreach (var handle in _md.TypeDefinitions)
            {
                _current = handle;
                var type = _md.GetTypeDefinition(handle);
                // Interfaces have no base type; UseEntity ignores the nil handle.
                UseEntity(type.BaseType);
                foreach (var i in type.GetInterfaceImplementations())
                {
                    UseEntity(_md.GetInterfaceImplementation(i).Interface);
                }

                UseAttributes(type.GetCustomAttributes());
                foreach (var f in type.GetFields())
                {
                    var field = _md.GetFieldDefinition(f);
                    field.DecodeSignature(this, null);
                    UseAttributes(field.GetCustomAttributes());
                }

                foreach (var m in type.GetMethods())
                {
                    ReadMethod(_md.GetMethodDefinition(m));
                }

                // Property types already show in the accessors' signatures, so only the attributes
                // are left to read.
                foreach (var p in type.GetProperties())
                {
                    UseAttributes(_md.GetPropertyDefinition(p).GetCustomAttributes());
                }
            }
        }

        private void ReadMethod(MethodDefinition method)
        {
            method.DecodeSignature(this, null);
            UseAttributes(method.GetCustomAttributes());
            foreach (var p in method.GetParameters())
            {
                UseAttributes(_md.GetParameter(p).GetCustomAttributes());
            }

            if (method.RelativeVirtualAddress == 0)
            {
                return;
            }

            // A local's type may not be named by any instruction, so the locals' signature is
            // decoded as well.
            var locals = _pe.GetMethodBody(method.RelativeVirtualAddress).LocalSignature;
            if (!locals.IsNil)
            {
                _md.GetStandaloneSignature(locals).DecodeLocalSignature(this, null);
            }

            foreach (var (_, _, token) in IlTokens.Of(_pe, method))
            {
                UseEntity(token);
            }
        }

    /// <summary>
    /// An attribute is counted through its constructor, whose declaring type is the attribute
    /// class.
    /// </summary>
    private void UseAttributes(CustomAttributeHandleCollection attributes)
        {
            foreach (var a in attributes)
            {
                UseEntity(_md.GetCustomAttribute(a).Constructor);
            }
        }

        private void UseEntity(EntityHandle handle)
        {
            if (handle.IsNil)
            {
                return;
            }

            // Kinds without a case add nothing; a type reference, for one, points outside this
            // assembly's own definitions.
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    Use((TypeDefinitionHandle)handle);
                    break;
                case HandleKind.TypeSpecification:
                    // For a constructed type such as List<Foo>, decoding reaches Foo even though
                    // List lies in another assembly.
                    _md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                    break;
                case HandleKind.MethodDefinition:
                    Use(_md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    Use(_md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MemberReference:
                    var member = _md.GetMemberReference((MemberReferenceHandle)handle);
                    // A member of a generic instance is referenced this way even when its type is
                    // defined here, so both the parent and the signature are followed.
                    UseEntity(member.Parent);
                    if (member.GetKind() == MemberReferenceKind.Method)
                    {
                        member.DecodeMethodSignature(this, null);
                    }
                    else
                    {
                        member.DecodeFieldSignature(this, null);
                    }

                    break;
                case HandleKind.MethodSpecification:
                    var instance = _md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // For Resolve<Foo>(), the first step records the method's own type and the
                    // second records Foo.
                    UseEntity(instance.Method);
                    instance.DecodeSignature(this, null);
                    break;
            }
        }

        private void Use(TypeDefinitionHandle target)
        {
            // Both ends are taken at their outermost type, so a lambda's closure counts as the
            // class that contains it.
            var from = NamespaceOf(_current);
            var to = NamespaceOf(target);
            if (from != to)
            {
                _graph.Add(from, to, $"{NameOf(_current)} uses {NameOf(target)}");
            }
        }

        private string NamespaceOf(TypeDefinitionHandle handle)
        {
            var type = _md.GetTypeDefinition(handle);
            // A nested type's own namespace is empty in metadata, and Add would drop its uses
            // without this climb.
            while (type.IsNested)
            {
                type = _md.GetTypeDefinition(type.GetDeclaringType());
            }

            return _md.GetString(type.Namespace);
        }

        private string NameOf(TypeDefinitionHandle handle)
        {
            var type = _md.GetTypeDefinition(handle);
            while (type.IsNested)
            {
                type = _md.GetTypeDefinition(type.GetDeclaringType());
            }

            return _md.GetString(type.Name);
        }

        public TypeDefinitionHandle? GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            // Every type of this assembly named in a decoded signature arrives here, however
            // deeply it is wrapped in arrays or generics.
            Use(handle);
            return handle;
        }

        public TypeDefinitionHandle? GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
            return null;
        }

        /// <summary>
        /// A referenced type is defined in another assembly and so can form no edge.
        /// </summary>
        public TypeDefinitionHandle? GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => null;

        /// <summary>
        /// The element type was decoded, and so recorded, before this call; returning null here and
        /// in the wrappers below loses no use.
        /// </summary>
        public TypeDefinitionHandle? GetSZArrayType(TypeDefinitionHandle? elementType) => null;

        public TypeDefinitionHandle? GetArrayType(TypeDefinitionHandle? elementType, ArrayShape shape) => null;

        public TypeDefinitionHandle? GetByReferenceType(TypeDefinitionHandle? elementType) => null;

        public TypeDefinitionHandle? GetPointerType(TypeDefinitionHandle? elementType) => null;

        public TypeDefinitionHandle? GetPinnedType(TypeDefinitionHandle? elementType) => null;

        public TypeDefinitionHandle? GetGenericInstantiation(TypeDefinitionHandle? genericType, ImmutableArray<TypeDefinitionHandle?> typeArguments) => null;

        public TypeDefinitionHandle? GetGenericMethodParameter(object? genericContext, int index) => null;

        public TypeDefinitionHandle? GetGenericTypeParameter(object? genericContext, int index) => null;

        public TypeDefinitionHandle? GetModifiedType(TypeDefinitionHandle? modifier, TypeDefinitionHandle? unmodifiedType, bool isRequired) => null;

        public TypeDefinitionHandle? GetFunctionPointerType(MethodSignature<TypeDefinitionHandle?> signature) => null;

        public TypeDefinitionHandle? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;
    }
}
