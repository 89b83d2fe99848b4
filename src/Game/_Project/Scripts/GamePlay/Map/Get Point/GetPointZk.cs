using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using VelaExtension;
using VelaExtension.GUI;

/// <summary>
/// A reward standing in the level (a skin, a vehicle, a booster): walking into it opens the gift offer, which grants
/// the reward for a rewarded video. Every entry offers it again.
/// </summary>
public abstract class GetPointZk : Behaviour
{
    /// <summary>The visible point: model and pedestal.</summary>
    public GameObject? main;
    public Transform? modelParent;

    public abstract int Price { get; }
    public abstract string ID { get; }
    public abstract string Name { get; }
    public abstract string Description { get; }
    public abstract Sprite? Avatar { get; }

    public virtual void Init()
    {
    }

    public virtual void Get()
    {
    }

    protected override void Start() => Init();

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(TagNamesZk.Player)) return;
        var gift = GUIController.Ins.Open<GiftGUIZk>();
        gift?.SetUp(ID, Name, Description, Price, Avatar, false, Get);
    }

    protected void ShowMain(bool show)
    {
        if (main) main!.SetActive(show);
    }

    /// <summary>The point's model (a pooled one), made under <see cref="modelParent"/> at its own scale.</summary>
    protected T? CreateModel<T>(T? template) where T : RecyclableObject
    {
        if (template is null || !template) return null;
        var model = PoolObjects.Ins.Spawn<T>(template, ModelParent);
        if (model) model!.transform.localScale = Vector3.One;
        return model;
    }

    protected GameObject? CreateModel(GameObject? template)
    {
        if (template is null || !template) return null;
        var model = Instantiate(template, ModelParent);
        model.transform.localPosition = Vector3.Zero;
        model.transform.localScale = Vector3.One;
        return model;
    }

    Transform ModelParent => modelParent ? modelParent! : transform;
}
