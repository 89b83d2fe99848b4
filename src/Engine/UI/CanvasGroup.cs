namespace Vaultline.Engine.UI;

/// <summary>
/// Opacity, interactability and touch blocking for a whole subtree; nested groups multiply (alpha) and combine
/// (the flags) unless <see cref="ignoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float alphaField = 1f;
    [SerializeField] private bool interactableField = true;
    [SerializeField] private bool blocksRaycastsField = true;
    [SerializeField] private bool ignoreParentGroupsField;
    internal int version;
    internal int seenVersion = -1;

    public float alpha { get => alphaField; set { float v = Math.Clamp(value, 0f, 1f); if (v != alphaField) { alphaField = v; version++; } } }
    public bool interactable { get => interactableField; set { if (interactableField != value) { interactableField = value; version++; } } }
    public bool blocksRaycasts { get => blocksRaycastsField; set { if (blocksRaycastsField != value) { blocksRaycastsField = value; version++; } } }
    public bool ignoreParentGroups { get => ignoreParentGroupsField; set { ignoreParentGroupsField = value; version++; } }

    protected override void OnEnable() => version++;
    protected override void OnDisable() => UISystem.StructureChanged(this);
}
