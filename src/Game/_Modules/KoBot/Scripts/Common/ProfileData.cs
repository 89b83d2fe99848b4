using Vaultline.Engine;
using Vaultline.Engine.Rendering;

namespace KoBot;

/// <summary>One racer's row on the rank board (the player's or a bot's): name, stage and when that stage was reached.</summary>
public class ProfileData
{
    public string Name;
    public int stage;
    public bool IsPlayer;
    /// <summary>The racer's look on the board: the picture of the skin it wears, or none.</summary>
    public Sprite? Avatar;

    // kept in double: two racers reaching a stage a frame apart must still sort apart in a long session
    double lastTimeUpdate;

    public ProfileData(string name, int stage, bool isPlayer)
    {
        Name = name;
        this.stage = stage;
        IsPlayer = isPlayer;
        lastTimeUpdate = Time.timeAsDouble;
    }

    /// <summary>Writing stamps <see cref="LastTimeUpdate"/> with the game time, even when the stage is unchanged.</summary>
    public int Stage
    {
        get => stage;
        set
        {
            stage = value;
            lastTimeUpdate = Time.timeAsDouble;
        }
    }

    /// <summary>Game time of creation or of the last write through <see cref="Stage"/>.</summary>
    public float LastTimeUpdate => (float)lastTimeUpdate;

    internal double LastTimeUpdateAsDouble => lastTimeUpdate;
}
