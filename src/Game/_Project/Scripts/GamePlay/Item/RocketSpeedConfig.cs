using Vaultline.Engine;

/// <summary>A value that ramps from <see cref="StartValue"/> up to <see cref="MaxValue"/> at <see cref="IncreaseSpeed"/> per second.</summary>
[Serializable]
public class RocketSpeedConfig
{
    public float StartValue;
    public float MaxValue;
    public float IncreaseSpeed;
    public float CurrentValue;

    public RocketSpeedConfig()
    {
    }

    public RocketSpeedConfig(float startValue, float maxValue, float increaseSpeed)
    {
        StartValue = CurrentValue = startValue;
        MaxValue = maxValue;
        IncreaseSpeed = increaseSpeed;
    }

    public void Reset() => CurrentValue = StartValue;

    public void Increase() => CurrentValue = Mathf.MoveTowards(CurrentValue, MaxValue, IncreaseSpeed * Time.deltaTime);
}
