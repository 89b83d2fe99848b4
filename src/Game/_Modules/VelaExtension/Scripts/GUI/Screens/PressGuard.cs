namespace VelaExtension.GUI;

/// <summary>
/// Lets one press through until released: a choice whose action waits on an advert (or closes the screen) must act
/// once however often it is pressed before the answer comes or the screen is gone.
/// </summary>
public sealed class PressGuard
{
    public bool IsBusy { get; private set; }

    /// <summary>True for the press that acts; false while an earlier one is still under way.</summary>
    public bool TryPress()
    {
        if (IsBusy) return false;
        IsBusy = true;
        return true;
    }

    /// <summary>The action ended without leaving (an advert not watched): the next press acts again.</summary>
    public void Release() => IsBusy = false;
}
