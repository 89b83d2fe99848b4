namespace Vaultline.Engine;

public enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}

/// <summary>Told about each trigger contact of a <see cref="PhysicsWorld"/>; <paramref name="a"/> and <paramref name="b"/> are the two sides in no particular order.</summary>
public interface ITriggerListener
{
    void OnTrigger(TriggerPhase phase, PhysicsBody a, PhysicsBody b);
}
