using System.Text;

namespace Vaultline.Engine.Assets.Json;

/// <summary>Where a value sits in a record ("Datas[2].Avatar"); the text is built only when an error needs it.</summary>
internal sealed class FieldPath
{
    public static readonly FieldPath Root = new(null, null, -1);

    private readonly FieldPath? parent;
    private readonly string? name;
    private readonly int index;

    private FieldPath(FieldPath? parent, string? name, int index)
    {
        this.parent = parent;
        this.name = name;
        this.index = index;
    }

    public FieldPath Member(string member) => new(this, member, -1);

    public FieldPath Element(int i) => new(this, null, i);

    public override string ToString()
    {
        var text = new StringBuilder();
        Append(text);
        return text.ToString();
    }

    private void Append(StringBuilder text)
    {
        if (parent == null) return;
        parent.Append(text);
        if (name != null) text.Append(text.Length == 0 ? "" : ".").Append(name);
        else text.Append('[').Append(index).Append(']');
    }
}

/// <summary>
/// A field one step below a known path, not yet made into a path of its own: most values are read without error and
/// hold nothing below them, so their path object is made only when an error or a nested value needs it.
/// </summary>
internal readonly struct FieldAt
{
    private readonly FieldPath parent;
    private readonly string? name;
    private readonly int index;

    private FieldAt(FieldPath parent, string? name, int index)
    {
        this.parent = parent;
        this.name = name;
        this.index = index;
    }

    public static implicit operator FieldAt(FieldPath path) => new(path, null, -1);

    public static FieldAt Member(FieldPath parent, string name) => new(parent, name, -1);

    public static FieldAt Element(FieldPath parent, int index) => new(parent, null, index);

    public FieldPath Path => name != null ? parent.Member(name) : index >= 0 ? parent.Element(index) : parent;

    public override string ToString() => Path.ToString();
}
