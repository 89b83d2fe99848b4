/*
 * Checks helpers on transforms: searches through the hierarchy, conversion to positions, facing a
 * target, setters for one component, and the layout of children in a row. Node builds the small
 * hierarchies, and the host created with each test object keeps them alive until Dispose. Expected
 * lists are compared in order, so the order of traversal is part of what is tested.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using VelaExtension;

namespace Vaultline.Game.Tests.Extensions;

public sealed class TransformExtensionTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    private static Transform Node(string name, Transform? parent = null, string tag = "Untagged")
    {
        var go = new GameObject(name);
        go.tag = tag;
        // The false keeps the local pose rather than the world pose. A null parent leaves the node
        // at the root.
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    [Fact]
    public void HierarchySearches_GoDepthFirstParentBeforeChildrenSiblingsInOrder()
    {
        var root = Node("root", tag: "Coin");
        var a = Node("a", root, "Coin");
        Node("a1 coin", a, "Coin");
        Node("a2", a);
        var b = Node("b coin", root, "Coin");
        Node("b1", b, "Coin");

        // The root carries the tag too but is missing from the result: a search covers descendants
        // and not the transform it starts from.
        Assert.Equal(["a", "a1 coin", "b coin", "b1"], root.FindTransformsWithTag("Coin").Select(t => t.name));
        Assert.Equal(["a1 coin", "b coin"], root.FindObjectsByNameContain("coin").Select(t => t.name));
        Assert.Equal(["a2"], root.FindObjectsByName("a2").Select(t => t.name));
        // Direct children only, without a1, a2 or b1.
        Assert.Equal(["a", "b coin"], root.ChildsQueue().Select(t => t.name));
    }

    [Fact]
    public void ToVectors_SkipsDestroyedTransforms()
    {
        var a = Node("a");
        a.position = new Vector3(1f, 0f, 0f);
        var b = Node("b");
        var c = Node("c");
        c.position = new Vector3(3f, 0f, 0f);
        Object.Destroy(b.gameObject);
        // A step is run so that the destroy has taken effect. The array below also holds a plain
        // null, which is skipped in the same way.
        host.Step(0.01f);

        Assert.Equal([new Vector3(1f, 0f, 0f), new Vector3(3f, 0f, 0f)], new[] { a, b, null, c }.ToVectors());
    }

    [Fact]
    public void GetCharacterLookRotation_FacesTheTargetUpright()
    {
        var t = Node("player");
        t.position = new Vector3(0f, 1f, 0f);

        // The target is 9 units higher, but height is ignored: the direction (5, 0, 0) gives a
        // level forward along +X.
        var q = t.GetCharacterLookRotation(new Vector3(5f, 10f, 0f));
        var forward = Vector3.Transform(Vector3.UnitZ, q);

        Assert.Equal(1f, forward.X, 4);
        Assert.Equal(0f, forward.Y, 4);
        // A target straight overhead leaves no horizontal direction, so the current rotation is
        // returned.
        Assert.Equal(t.rotation, t.GetCharacterLookRotation(new Vector3(0f, 9f, 0f)));
    }

    [Fact]
    public void SingleComponentSetters_KeepTheOtherComponents()
    {
        var t = Node("t");
        t.localPosition = new Vector3(1f, 2f, 3f);
        t.localScale = new Vector3(2f, 3f, 4f);

        t.SetLocalPositionY(9f);
        // The node has no parent, so world and local height are the same and this 7 replaces the 9
        // set just before.
        t.SetPositionY(7f);
        t.SetLocalPositionZ(5f);
        t.SetLocalScaleX(6f);
        t.SetLocalEulerAngleZ(30f);

        Assert.Equal(new Vector3(1f, 7f, 5f), t.localPosition);
        Assert.Equal(new Vector3(6f, 3f, 4f), t.localScale);
        Assert.Equal(30f, t.localEulerAngles.Z, 3);
        Assert.Equal(0f, t.localEulerAngles.X, 3);
    }

    /// <summary>
    /// With a spacing of 2, child i stands at 2i for First, 2(i - 1) for Middle and 2(i - 2) for
    /// Last.
    /// </summary>
    [Theory]
    [InlineData(SortAnchor.First, new[] { 0f, 2f, 4f })]
    [InlineData(SortAnchor.Middle, new[] { -2f, 0f, 2f })]
    [InlineData(SortAnchor.Last, new[] { -4f, -2f, 0f })]
    public void ObjectsSort_PlacesChildrenFromTheAnchor(SortAnchor mode, float[] expected)
    {
        var row = Node("row");
        for (int i = 0; i < 3; i++)
            Node("c" + i, row).localPosition = new Vector3(0f, 7f, 0f);
        var sort = row.gameObject.AddComponent<ObjectsSort>();
        sort.sortByX = true;
        sort.sortByZ = true;
        sort.sortMode = mode;
        sort.distanceBetweenX = 2f;
        sort.distanceBetweenZ = 1f;

        sort.Sort();

        for (int i = 0; i < 3; i++)
        {
            var p = row.GetChild(i).localPosition;
            // The Z spacing is half the X spacing, so z is half of x. The height of 7 must
            // survive, as only X and Z are sorted.
            Assert.Equal(new Vector3(expected[i], 7f, expected[i] / 2f), p);
        }
    }
}
