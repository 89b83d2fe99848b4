/// <summary>A box the player smashes: it is gone once used, and stays gone in later runs.</summary>
public class AttackableBoxZk : InteractableObjectZk
{
    public override void Init(bool startState) => gameObject.SetActive(!startState);

    public override void BeInteract(PlayerZk player) => gameObject.SetActive(false);
}
