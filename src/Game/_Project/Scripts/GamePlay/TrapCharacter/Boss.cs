using Vaultline.Engine;

/// <summary>The boss of a world, attacked with the carried weapon.</summary>
public class Boss : Behaviour
{
    /// <summary>A boss fight begins (the boss's name); one set of events for every boss.</summary>
    public static event Action<string>? OnStartAttack;

    public static event Action? OnEndAttack;

    /// <summary>The boss's health changed (current, total).</summary>
    public static event Action<int, int>? OnUpdateHP;

    protected static void RaiseStartAttack(string bossName) => OnStartAttack?.Invoke(bossName);

    protected static void RaiseEndAttack() => OnEndAttack?.Invoke();

    protected static void RaiseUpdateHP(int current, int total) => OnUpdateHP?.Invoke(current, total);
}
