/// <summary>A monster's main animation, sent to its animator as the int "State".</summary>
public enum MonsterAnimationState
{
    Idle = 0,
    Move = 1,
    Eat = 2,
    Hungry = 3,
}
