/// <summary>The character's main animation state, sent to the animator as the int "State".</summary>
public enum AnimationState
{
    Locomotion = 0,
    Falling = 1,
    ClimbLadder = 2,
    Dead = 3,
}

/// <summary>How hard a landing was, sent as "LandingType".</summary>
public enum LandingType
{
    Normal = 0,
    Hard = 1,
}

/// <summary>The actions a character can play; each has its own duration in <see cref="CharacterAnimatorZk.actionTime"/>.</summary>
public enum ActionType
{
    Attack = 0,
    Click = 1,
    Open = 2,
    Item = 3,
}

/// <summary>How the held item is carried, which picks the arms' pose.</summary>
public enum CarryType
{
    Normal = 0,
    Rocket = 1,
}
