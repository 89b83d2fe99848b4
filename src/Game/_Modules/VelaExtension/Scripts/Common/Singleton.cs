using Vaultline.Engine;

namespace VelaExtension;

/// <summary>
/// A manager reached through <see cref="Ins"/>. The object created last registers itself in Awake;
/// nothing searches for it or creates it, so callers that may run early test for null.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static T? instance;

    public static T? Ins => instance;

    protected override void Awake()
    {
        instance = (T)this;
        SetUp();
    }

    /// <summary>The manager's own start-up, run right after it registers.</summary>
    public virtual void SetUp()
    {
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
