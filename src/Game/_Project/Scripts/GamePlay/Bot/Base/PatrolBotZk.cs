using Vaultline.Engine;

/// <summary>How a patrol walks its points: round and round, or back and forth.</summary>
public enum PatrolType
{
    Loop = 0,
    Yoyo = 1,
}

/// <summary>A designer's note of a patrol route; nothing moves by it.</summary>
public class PatrolBotZk : Behaviour
{
    public List<Transform> patrolPoints = new();
    public float moveSpeed;
    public PatrolType patrolType;
}
