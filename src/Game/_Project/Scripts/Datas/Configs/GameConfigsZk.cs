/// <summary>The game's tuning asset: shared sounds and the two views.</summary>
public class GameConfigsZk : BaseData
{
    public GameAudioConfigZk? Audio;
    public ViewConfigs TPSConfigs = new();
    public ViewConfigs FPSConfigs = new();
}
