using EngineMaterial = Vaultline.Engine.Rendering.Material;
using EngineMesh = Vaultline.Engine.Rendering.Mesh;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// Instances gathered into groups that one instanced draw can take: the same mesh, and the same look where the pass
/// cares (the depth pass does not; the surface pass needs the same texture and glow, while plain colours travel
/// with each instance). Groups are pooled from frame to frame; their instances are laid out back to back in an
/// <see cref="InstanceStream"/> for drawing.
/// </summary>
internal sealed class InstanceGroups
{
    public sealed class Group
    {
        public EngineMesh mesh = null!;
        /// <summary>The material whose texture and glow the group shares; null for plain colours.</summary>
        public EngineMaterial? style;
        /// <summary>A material of the group, for the program and the state that do not vary.</summary>
        public EngineMaterial? sample;
        public int flags;
        public InstanceStream.Instance[] items = new InstanceStream.Instance[16];
        public int count;
        /// <summary>Where the group starts in the stream, once laid out.</summary>
        public int first;

        public void Add(in InstanceStream.Instance instance)
        {
            if (count == items.Length) Array.Resize(ref items, count * 2);
            items[count++] = instance;
        }
    }

    private readonly List<Group> pool = new();
    private readonly List<Group> usedField = new();

    public IReadOnlyList<Group> used => usedField;

    /// <summary>The group for <paramref name="mesh"/> in a given look; made (or taken from the pool) on first use this gathering.</summary>
    public Group For(EngineMesh mesh, EngineMaterial? style, EngineMaterial? sample, int flags)
    {
        foreach (var g in usedField)
            if (ReferenceEquals(g.mesh, mesh) && ReferenceEquals(g.style, style) && g.flags == flags) return g;
        Group group;
        if (pool.Count > 0)
        {
            group = pool[^1];
            pool.RemoveAt(pool.Count - 1);
        }
        else group = new Group();
        group.mesh = mesh;
        group.style = style;
        group.sample = sample;
        group.flags = flags;
        group.count = 0;
        usedField.Add(group);
        return group;
    }

    /// <summary>Lays the groups' instances out in <paramref name="stream"/> and sends them to the GPU.</summary>
    public void Upload(InstanceStream stream)
    {
        stream.Clear();
        foreach (var g in usedField)
        {
            g.first = stream.count;
            stream.Add(g.items.AsSpan(0, g.count));
        }
        stream.Upload();
    }

    /// <summary>Starts a new gathering; the groups go back to the pool (dropping what they referred to).</summary>
    public void Clear()
    {
        foreach (var g in usedField)
        {
            g.mesh = null!;
            g.style = g.sample = null;
            pool.Add(g);
        }
        usedField.Clear();
    }
}
