using Vaultline.Engine;

/// <summary>How a racing bot climbs a link: up a ledge, or up a ladder first and over its top.</summary>
public enum ClimbLinkType
{
    Normal = 0,
    Lader = 1,
}

/// <summary>
/// On a navigation-mesh link's object: bots climb this link instead of jumping it. <see cref="ClimbPoint"/> is the
/// top of the climb; its position and facing are where the bot pulls itself over.
/// </summary>
public class ClimbLink : Behaviour
{
    public ClimbLinkType ClimbType;
    public Transform? ClimbPoint;
}
