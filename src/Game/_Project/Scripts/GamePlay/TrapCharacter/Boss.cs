using Vaultline.Engine;

/// <summary>
/// The boss of a world, attacked with the carried weapon: its hit points and the point its rockets aim at. Its chase,
/// fight and defeat belong to the enemies; this is what the weapons need of it.
/// </summary>
public class Boss : Behaviour
{
    /// <summary>A boss fight begins (the boss's name); one set of events for every boss.</summary>
    public static event Action<string>? OnStartAttack;

    public static event Action? OnEndAttack;

    public static event Action<int, int>? OnUpdateHP;

    public int totalHP = 3;
    /// <summary>Where the player's rockets aim and hit.</summary>
    public Transform? AttackPoint;

    int currentHP;

    public bool IsAlive { get; set; } = true;

    public int CurrentHP
    {
        get => currentHP;
        set
        {
            currentHP = value;
            OnUpdateHP?.Invoke(value, totalHP);
        }
    }

    protected override void Awake() => currentHP = totalHP;

    /// <summary>One hit of the player's weapon; the last one defeats it, and further hits do nothing.</summary>
    public void TakeDamage()
    {
        if (currentHP <= 0) return;
        CurrentHP = currentHP - 1;
        if (currentHP <= 0) IsAlive = false;
    }

    protected static void RaiseStartAttack(string bossName) => OnStartAttack?.Invoke(bossName);

    protected static void RaiseEndAttack() => OnEndAttack?.Invoke();

    protected static void RaiseUpdateHP(int current, int total) => OnUpdateHP?.Invoke(current, total);
}
