using Vaultline.Engine;

/// <summary>A part of a held item that acts when the player attacks a boss with it.</summary>
public abstract class ItemAttachment : Behaviour
{
    public abstract void Attack(Boss boss);
}
