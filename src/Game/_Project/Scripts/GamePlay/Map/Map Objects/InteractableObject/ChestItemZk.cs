using Vaultline.Engine;

/// <summary>Something inside a chest: inert until the chest has opened (or from the start with <see cref="autoActivate"/>).</summary>
public abstract class ChestItemZk : Behaviour
{
    public bool autoActivate;
    public bool isActivated;

    protected override void Start()
    {
        if (autoActivate) isActivated = true;
    }

    public void Activate() => isActivated = true;

    /// <summary>The chest was opened in an earlier run and starts open; the item decides whether it is live again.</summary>
    public virtual void RestoreOpened() => Activate();
}
