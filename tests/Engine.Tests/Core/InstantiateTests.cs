/*
 * Checks what Object.Instantiate copies, remaps and shares, first from a live component and then
 * from a registered template. Door carries fields of several kinds, such as references inside and
 * outside the hierarchy, lists, nested settings and private state, so one clone shows how each
 * kind is treated. Its Awake counter tells which instances have woken. xUnit builds a new instance
 * of the class for each test, so each gets its own host, disposed afterwards.
 */
using System.Numerics;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    [Serializable]
    public sealed class Settings
    {
        /// <summary>
        /// Starts at 1, so the 7 set on the source can reach the clone only by being copied, not by
        /// building fresh Settings.
        /// </summary>
        public float speed = 1f;
    }

    public sealed class Record
    {
        public string ID = "r";
    }

    private sealed class Door : Behaviour
    {
        public Transform? hinge;
        public Door? partner;
        public GameObject? outside;
        public List<Transform> points = new();
        public Settings settings = new();
        public Record? record;
        [SerializeField] private int secret;
        private int scratch;
        /// <summary>
        /// The source has already counted 1 when it is cloned, so a copied count would leave the
        /// clone at 2 after its own Awake.
        /// </summary>
        [NonSerialized] public int awakeCount;

        public int Secret { get => secret; set => secret = value; }
        public int Scratch { get => scratch; set => scratch = value; }
        public float Speed { get; set; }

        protected override void Awake() => awakeCount++;
    }

    [Fact]
    public void Clone_CopiesHierarchyAndRemapsInsideReferences()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("door") { tag = "Player", layer = 3 };
        var hinge = new GameObject("hinge");
        hinge.transform.SetParent(root.transform);
        hinge.transform.localPosition = new Vector3(1, 2, 3);
        var inactive = new GameObject("off");
        inactive.transform.SetParent(root.transform);
        inactive.SetActive(false);
        var door = root.AddComponent<Door>();
        door.hinge = hinge.transform;
        door.partner = door;
        door.outside = outside;
        door.points.Add(hinge.transform);
        door.settings.speed = 7f;
        door.record = new Record();
        door.Secret = 42;
        door.Scratch = 9;
        door.Speed = 3f;

        // Given a component, Instantiate clones the whole GameObject with its children and returns
        // the matching Door on the new root.
        var copy = Object.Instantiate(door, new Vector3(10, 0, 0), Quaternion.Identity);

        Assert.NotSame(door, copy);
        Assert.Equal("door(Clone)", copy.gameObject.name);
        Assert.Equal(("Player", 3), (copy.tag, copy.gameObject.layer));
        Assert.Same(copy.transform.Find("hinge"), copy.hinge);
        Assert.Same(copy, copy.partner);
        // This target lies outside the cloned hierarchy and has no counterpart there, so the
        // reference stays as it was.
        Assert.Same(outside, copy.outside);
        Assert.Same(copy.hinge, Assert.Single(copy.points));
        Assert.NotSame(door.points, copy.points);
        Assert.NotSame(door.settings, copy.settings);
        Assert.Equal(7f, copy.settings.speed);
        Assert.Same(door.record, copy.record); // plain records are shared, like assets
        Assert.Equal(42, copy.Secret);
        Assert.Equal(0, copy.Scratch); // runtime state is not designer data
        Assert.Equal(3f, copy.Speed);
        // The unrotated root at (10, 0, 0) plus the hinge's local (1, 2, 3) gives (11, 2, 3).
        Assert.Equal(new Vector3(11, 2, 3), copy.hinge!.position);
        Assert.False(copy.transform.Find("off")!.gameObject.activeSelf);
        Assert.Equal(1, copy.awakeCount);
    }

    [Fact]
    public void Template_NeverWakes_ItsCopiesDo()
    {
        Resources.RegisterTemplate("Tests/Door", () =>
        {
            var go = new GameObject("DoorTemplate");
            go.AddComponent<Door>();
            return go;
        });
        var template = Resources.Load<GameObject>("Tests/Door")!;
        // A second load returns the same object, so a change made to the template would show in
        // later copies.
        Assert.Same(template, Resources.Load<GameObject>("Tests/Door"));
        Assert.True(template.IsTemplate);
        Assert.Equal(0, template.GetComponent<Door>()!.awakeCount);
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(0, 5, 0);
        var copy = Object.Instantiate(template, parent.transform);
        Assert.False(copy.IsTemplate);
        Assert.Equal(1, copy.GetComponent<Door>()!.awakeCount);
        // The copy sits at local zero under its parent, so its world position is the parent's.
        Assert.Equal(new Vector3(0, 5, 0), copy.transform.position);
        Assert.Null(Resources.Load<GameObject>("Tests/Nothing"));
    }
}
