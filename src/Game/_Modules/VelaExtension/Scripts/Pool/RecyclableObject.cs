using System.Collections;
using Vaultline.Engine;

namespace VelaExtension;

/// <summary>
/// Marks a template as poolable. Copies remember their template's pool name; Recycle parks them for reuse.
/// </summary>
public class RecyclableObject : Behaviour
{
    public bool isAutoRecycle;
    public float timeAutoRecycle;
    [SerializeField] private string poolName = "";

    public bool IsInPool { get; set; }

    /// <summary>The pool key: the name given at spawn, or on a template its own object name.</summary>
    public string PoolName => string.IsNullOrEmpty(poolName) ? gameObject.name : poolName;

    public void SetPoolName(string name) => poolName = name;

    public void Recycle()
    {
        if (IsInPool) return;
        PoolObjects.Ins.Destroy(this);
        OnRecycled();
    }

    /// <summary>Called on every spawn; subclasses that override it call the base.</summary>
    public virtual void OnSpawn()
    {
        if (isAutoRecycle) StartCoroutine(IEAutoRecycle());
    }

    public virtual void OnRecycled()
    {
    }

    private IEnumerator IEAutoRecycle()
    {
        yield return new WaitForSeconds(timeAutoRecycle);
        Recycle();
    }
}
