using System.Numerics;
using Vaultline.Engine;

namespace KoBot;

/// <summary>Crosses one navigation-mesh link: the link's far end, the link's object, and the call that completes it.</summary>
public delegate void OffMeshLinkHandler(Vector3 destination, GameObject link, Action finish);
