/// <summary>The player's sound sets, by clip path.</summary>
public class CharacterSoundConfigZk : BaseData
{
    public List<string> footStepRunSounds = new();
    public List<string> jumpSounds = new();
    public List<string> actionSounds = new();
    public List<string> landingSounds = new();
    public List<string> hardLandingSounds = new();
    public List<string> climbSounds = new();
    public string SupperJump = "";
    public string Collect = "";
}
