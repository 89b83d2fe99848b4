/// <summary>Shared sound effects, by clip path.</summary>
public class GameAudioConfigZk : BaseData
{
    public string Spring = "";
    public string Collect = "";
    public string Bonk = "";
}
