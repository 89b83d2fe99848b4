using KoBot;

// The body: until the characters' graphic lands the bot has no model to dress or animate.
public partial class JumperBot
{
    public override void OnConnected()
    {
    }

    void SetAnimationState(AnimationState state)
    {
    }

    bool StartClimbAnimation(Action onStep) => false;
}
