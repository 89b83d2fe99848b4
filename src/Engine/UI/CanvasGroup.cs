namespace Vaultline.Engine.UI;

/// <summary>
/// Opacity, interactability and touch blocking for a whole subtree; nested groups multiply (alpha) and combine
/// (the flags) unless <see cref="ignoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float _alpha = 1f;
    [SerializeField] private bool _interactable = true;
    [SerializeField] private bool _blocksRaycasts = true;
    [SerializeField] private bool _ignoreParentGroups;
    internal int version;
    internal int seenVersion = -1;

    public float alpha { get => _alpha; set { float v = Math.Clamp(value, 0f, 1f); if (v != _alpha) { _alpha = v; version++; } } }
    public bool interactable { get => _interactable; set { if (_interactable != value) { _interactable = value; version++; } } }
    public bool blocksRaycasts { get => _blocksRaycasts; set { if (_blocksRaycasts != value) { _blocksRaycasts = value; version++; } } }
    public bool ignoreParentGroups { get => _ignoreParentGroups; set { _ignoreParentGroups = value; version++; } }

    protected override void OnEnable() => version++;
    protected override void OnDisable() => UISystem.StructureChanged(this);
}
