using VelaExtension;

/// <summary>The stored "already used" state of an interactable object.</summary>
public class InteractDataZk : BaseData
{
    public bool IsInteracted
    {
        get => PlayerPrefsExtension.GetBool("is_interacted_" + ID);
        set => PlayerPrefsExtension.SetBool("is_interacted_" + ID, value);
    }
}
