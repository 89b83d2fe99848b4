using Vaultline.Engine;

namespace KoBot;

/// <summary>A trigger volume that gives every racing bot passing through it a speed boost.</summary>
public class BotBoostSpeed : Behaviour
{
    public override void OnTriggerEnter(Collider other)
    {
        var controller = other.gameObject.GetComponent<AgentController>();
        if (controller) controller!.Boost();
    }
}
