namespace Vaultline.Engine.Animation;

/// <summary>
/// Where a humanoid's bones are, as transform paths below the animator's object. Shared by every model built from the
/// same rig; the animator resolves the paths once on its own transforms.
/// </summary>
public sealed class Avatar
{
    private readonly string?[] paths = new string?[(int)HumanBodyBones.LastBone];

    public Avatar(string name = "Avatar") => this.name = name;

    public string name { get; set; }

    public bool isHuman
    {
        get
        {
            foreach (var p in paths)
                if (p is null) return false;
            return true;
        }
    }

    public void SetBonePath(HumanBodyBones bone, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        paths[Index(bone)] = path;
    }

    public string? GetBonePath(HumanBodyBones bone) => paths[Index(bone)];

    private static int Index(HumanBodyBones bone)
        => bone is >= 0 and < HumanBodyBones.LastBone ? (int)bone : throw new ArgumentOutOfRangeException(nameof(bone), bone, "not a bone");
}
