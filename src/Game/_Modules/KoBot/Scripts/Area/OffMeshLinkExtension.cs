using Vaultline.Engine;

namespace KoBot;

/// <summary>On a navigation-mesh link's object: extra height for bots jumping it (a hurdle, a step up).</summary>
public class OffMeshLinkExtension : Behaviour
{
    public float BonusForce;
}
