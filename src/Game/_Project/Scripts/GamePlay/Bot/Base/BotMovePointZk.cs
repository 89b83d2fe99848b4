using System.Numerics;
using Vaultline.Engine;

/// <summary>A box a designer draws around a bot's ground; it has no behaviour in play.</summary>
public class BotMovePointZk : Behaviour
{
    public Vector3 Size = Vector3.One;
}
