using Vaultline.Engine;

namespace VelaExtension;

// Stand-in until the framework's Singleton lands on main; delete this file then.
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    static T? instance;

    public static T? Ins => instance;

    protected override void Awake()
    {
        instance = (T)this;
        SetUp();
    }

    public virtual void SetUp() { }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
