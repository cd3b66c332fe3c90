/*
 * Guards the matrices that nodes keep, and the counters that tell others when something under a
 * node has changed. One table of named changes feeds two theories: the first compares each kept
 * matrix with one computed from scratch by Fresh, the second checks that the change counts move
 * only when something really changed. A further test separates structure changes from mere
 * movement. Each case builds its own Chain, so changes don't carry over.
 */
using System.Numerics;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Tests.Scene;

/// <summary>
/// Nodes keep their matrices between changes: after each kind of change every node's local and world
/// matrix must equal one made afresh from the transforms up the chain.
/// </summary>
public sealed class NodeMatrixTests
{
    /// <summary>
    /// Keyed by the name shown for the test case; the theories receive only the name and look the
    /// action up here. A new entry is picked up by both theories, and must really change something
    /// unless the second one lists it as an exception.
    /// </summary>
    private static readonly Dictionary<string, Action<Chain>> Changes = new()
    {
        ["the root moves"] = c => c.Root.LocalPosition = new Vector3(3, -1, 2),
        ["the middle turns"] = c => c.Middle.LocalEulerAngles = new Vector3(0, 0, 30),
        ["the leaf is scaled"] = c => c.Leaf.LocalScale = new Vector3(2, 0.5f, 1),
        ["the middle is set to where it is"] = c => c.Middle.LocalPosition = c.Middle.LocalPosition,
        ["the middle moves to another parent"] = c => c.Middle.SetParent(c.Other),
        ["the leaf is detached"] = c => c.Leaf.SetParent(null),
        ["the other parent moves after the middle went under it"] = c =>
        {
            c.Middle.SetParent(c.Other);
            // Reading here makes the leaf store a matrix under its new parent, so the move on the
            // next line has something to make stale.
            _ = c.Leaf.WorldMatrix;
            c.Other.LocalPosition = new Vector3(0, 9, 0);
        },
        ["the root moves twice between looks"] = c =>
        {
            c.Root.LocalPosition = new Vector3(1, 1, 0);
            // Renews the middle's matrix but not the leaf's, so the second move meets a chain that
            // is only partly up to date.
            _ = c.Middle.WorldMatrix;
            c.Root.LocalPosition = new Vector3(-1, 4, 0);
        },
        ["the middle moves and back"] = c =>
        {
            var at = c.Middle.LocalPosition;
            c.Middle.LocalPosition = at + Vector3.UnitX;
            // The position ends where it began, yet both assignments were real changes, so the
            // counts are expected to differ.
            c.Middle.LocalPosition = at;
        },
    };

    public static TheoryData<string> Names => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_matrix_matches_one_made_afresh(string change)
    {
        var chain = new Chain();
        foreach (var node in chain.All)
        {
            // Fills every node's stored matrix before the change. Without this the matrices would
            // be made for the first time afterwards and a stale one could never show.
            _ = node.WorldMatrix;
        }

        Changes[change](chain);

        foreach (var node in chain.All)
        {
            // The comparison is exact, with no tolerance, so Fresh has to multiply in an order
            // that gives the same rounding as the node.
            Assert.Equal(Fresh(node, parentsToo: false), node.LocalMatrix);
            Assert.Equal(Fresh(node, parentsToo: true), node.WorldMatrix);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Changes_under_a_node_move_its_count_and_those_of_its_parents(string change)
    {
        var chain = new Chain();
        // Both trees are watched because some changes take the middle from one to the other.
        var root = chain.Root.Changes;
        var other = chain.Other.Changes;

        Changes[change](chain);

        // Assigning the value a node already has must not count as a change.
        var moved = change != "the middle is set to where it is";
        Assert.Equal(moved, chain.Root.Changes != root || chain.Other.Changes != other);
    }

    [Fact]
    public void Only_shape_changes_move_the_structure_count()
    {
        var chain = new Chain();
        var structure = chain.Root.StructureChanges;
        chain.Leaf.LocalPosition = new Vector3(5, 5, 0);
        chain.Middle.LocalEulerAngles = new Vector3(0, 0, 10);
        Assert.Equal(structure, chain.Root.StructureChanges);

        // The order matters: destroying the leaf comes last because earlier steps still use it.
        foreach (var shapeChange in new Action[]
                 {
                     () => chain.Leaf.SetActive(false),
                     () => chain.Leaf.AddComponent(new Marker()),
                     () => chain.Middle.CreateChild("new"),
                     () => chain.Leaf.Destroy(),
                 })
        {
            // Taken anew for each step, so every one of them has to move the count by itself.
            var before = chain.Root.StructureChanges;
            shapeChange();
            Assert.NotEqual(before, chain.Root.StructureChanges);
        }
    }

    private static Matrix4x4 Fresh(Node node, bool parentsToo)
    {
        // Vectors are rows here, so the leftmost matrix applies first: scale, then turn, then
        // move. Only the Z angle is used, turned from degrees to radians.
        var local = Matrix4x4.CreateScale(node.LocalScale)
            * Matrix4x4.CreateRotationZ(node.LocalEulerAngles.Z * (MathF.PI / 180f))
            * Matrix4x4.CreateTranslation(node.LocalPosition);
        // The parent's matrix goes on the right, up to the root. For the untouched chain the
        // leaf's (1, 0, 0) turns to (0, 1, 0), moves to (0.5, 1, -1), and under the root is
        // doubled in X and Y and moved to about (2, 4, -1).
        return parentsToo && node.Parent is { } parent ? local * Fresh(parent, true) : local;
    }

    private sealed class Marker : Component;

    /// <summary>Root, Middle, Leaf down one chain, and a separate tree Other.</summary>
    private sealed class Chain
    {
        public Chain()
        {
            Root = new Node("root") { LocalPosition = new Vector3(1, 2, 0), LocalScale = new Vector3(2, 2, 1) };
            Middle = Root.CreateChild("middle");
            Middle.LocalPosition = new Vector3(0.5f, 0, -1);
            Middle.LocalEulerAngles = new Vector3(0, 0, 90);
            Leaf = Middle.CreateChild("leaf");
            Leaf.LocalPosition = new Vector3(1, 0, 0);
            Other = new Node("other") { LocalPosition = new Vector3(-4, 0, 0), LocalEulerAngles = new Vector3(0, 0, -45) };
        }

        public Node Root { get; }

        public Node Middle { get; }

        public Node Leaf { get; }

        public Node Other { get; }

        public Node[] All => [Root, Middle, Leaf, Other];
    }
}
