/*
 * Holds the root list that SceneService empties and replaces on a scene switch.
 */
namespace Vaultline.Engine;

/// <summary>A loaded scene: a name and its root objects in creation order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    /// <summary>
    /// Negative while unregistered; SceneService.Register sets it for an active boot scene of the
    /// same name.
    /// </summary>
    public int buildIndex { get; internal set; }
    public bool isLoaded { get; internal set; } = true;
    public int rootCount => roots.Count;

    /// <summary>
    /// Returns a copy, so callers can destroy roots while looping.
    /// </summary>
    public GameObject[] GetRootGameObjects() => roots.ToArray();
    public void GetRootGameObjects(List<GameObject> into) => into.AddRange(roots);

    public override string ToString() => name;
}

public enum LoadSceneMode
{
    Single,
    Additive,
}
