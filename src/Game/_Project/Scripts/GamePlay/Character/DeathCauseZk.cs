/// <summary>What ended a life, for the words of the rest-in-peace screen.</summary>
public enum DeathCauseZk
{
    /// <summary>A trap, red ground or anything else that hurts.</summary>
    Hurt,
    /// <summary>Off the course, below the kill height.</summary>
    Fell,
    /// <summary>An enemy, the police or a trap character got hold of the player.</summary>
    Caught,
    /// <summary>A bomb or a bomber went off.</summary>
    Blast,
}
