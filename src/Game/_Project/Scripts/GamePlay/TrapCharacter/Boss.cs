using Vaultline.Engine;

/// <summary>The boss of a world, attacked with the carried weapon.</summary>
public class Boss : Behaviour
{
}
