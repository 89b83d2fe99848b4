using Vaultline.Engine.Tweening;

namespace VelaExtension.GUI;

/// <summary>What the rating popup shows and does, apart from its looks.</summary>
public interface IRateView
{
    /// <summary>Shows the star at <paramref name="index"/> (0-based) filled or empty.</summary>
    void ShowStar(int index, bool filled);

    void Close();
}

/// <summary>
/// The rating popup's rules: the first star chosen since opening counts (later taps are ignored); it fills the
/// stars up to it, is reported at once, and after a short real-time pause the popup closes, sending a satisfied
/// player to the store page first.
/// </summary>
public sealed class RateChoice(IRateView view)
{
    public int minStar = 4;
    public float timeDelayClose = 0.5f;
    /// <summary>A star has been chosen since the popup last opened.</summary>
    public bool rated;

    /// <summary>The pending close, killed if the popup goes away first.</summary>
    public Tween? closing;

    public void Opened()
    {
        rated = false;
    }

    /// <summary>Takes a choice of <paramref name="star"/> out of <paramref name="starCount"/>; answers false when it was ignored.</summary>
    public bool Select(int star, int starCount, Action<int> report)
    {
        if (rated) return false;
        rated = true;
        for (int i = 0; i < starCount; i++) view.ShowStar(i, i <= star - 1);
        closing = DOVirtual.DelayedCall(timeDelayClose, () =>
        {
            closing = null;
            if (star >= minStar) GameExtensions.OpenGoogleStore();
            view.Close();
        }, ignoreTimeScale: true);
        report(star);
        return true;
    }
}
