using Vaultline.Engine;

namespace VelaExtension;

/// <summary>
/// A manager that makes itself on first use, on an object named "[Vela Extension] TypeName" that survives
/// scene loads, and again on the next use if that object was destroyed.
/// </summary>
public abstract class AutoInstantiateSingletonVela<T> : Behaviour where T : AutoInstantiateSingletonVela<T>
{
    private static T? instance;

    public static T Ins
    {
        get
        {
            if (instance is null || !instance)
            {
                var go = new GameObject(string.Format("[Vela Extension] {0}", typeof(T).Name));
                instance = go.AddComponent<T>();
                DontDestroyOnLoad(go);
            }
            return instance;
        }
    }

    /// <summary>Empty; the base never calls it.</summary>
    public virtual void SetUp()
    {
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
