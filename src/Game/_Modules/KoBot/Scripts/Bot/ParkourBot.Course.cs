namespace KoBot;

// Areas and targets: a bot gains a stage on reaching a point of the next area's entry group, and leaves when a
// new area would be at or past the end of its stretch.
public abstract partial class ParkourBot
{
    public void UpdateArea()
    {
        if (CurrentArea is { } old && old) old.Disconnect(this);
        var areas = Areas;
        CurrentArea = areas?.GetArea(Profile.stage);
        NextArea = areas?.GetArea(Profile.stage + 1);
        CurrentPointGroup = CurrentArea ? CurrentArea!.FirstPointGroup : null;
        if (CurrentArea) CurrentArea!.Connect(this);
        UpdateConfigs();
    }

    public void StartNewArea(bool init)
    {
        UpdateArea();
        if (Profile.stage >= CurrentAreaIndex.End || !CurrentArea)
        {
            Disconnect();
            return;
        }
        if (CurrentArea!.Skip || !CurrentArea.IsRunnable)
        {
            SkipArea();
            return;
        }
        if (init && CurrentArea.FirstPointGroup!.GetRandomPoint() is { } start) controller?.SetPosition(start.position);
        SetUpNextGroup();
    }

    /// <summary>Passes an area by: the next stage, placed at the next area's entry.</summary>
    public void SkipArea()
    {
        // past the world's last area every stage maps to it again: leave rather than skip for ever
        if (Areas is not { } areas || Profile.stage >= areas.LastAreaIndex + 1)
        {
            Profile.Stage += 1;
            Disconnect();
            return;
        }
        Profile.Stage += 1;
        StartNewArea(true);
    }

    public void SetUpNextGroup()
    {
        AreaPointGroup? next;
        if (CurrentPointGroup is { } group && group && group.HasNext)
        {
            next = group.GetRandomNextGroup();
        }
        else
        {
            next = NextArea ? NextArea!.FirstPointGroup : null;
            if (NextArea) NextArea!.Connect(this);
        }
        CurrentPointGroup = next;
        moveTarget = next ? next!.GetRandomPoint() : null;
        if (moveTarget) controller?.SetDestination(moveTarget!.position);
    }

    /// <summary>The current target was reached: on to the next group, the next area, or out of the race.</summary>
    public void CompleteTarget()
    {
        var group = CurrentPointGroup;
        if (NextArea && group && ReferenceEquals(group, NextArea!.FirstPointGroup))
        {
            Profile.Stage += 1;
            StartNewArea(false);
        }
        else if (group && group!.HasNext)
        {
            SetUpNextGroup();
            if (RandomExtension.Bool(Configs.RestRatio)) stateMachine!.ChangeState<RestState>();
        }
        else if (Profile.stage < CurrentAreaIndex.End)
        {
            SetUpNextGroup();
        }
        else
        {
            Disconnect();
        }
        OnCompleteTarget();
    }
}
