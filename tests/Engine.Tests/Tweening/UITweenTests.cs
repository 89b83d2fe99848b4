/*
 * Runs tweens on interface components and checks fill, colour, anchored position, size, group
 * opacity and text part way and at the end. The constructor gives the shared element its
 * RectTransform before a test adds further components. Each test then starts tweens, advances the
 * host and reads the properties back. Dispose restores the static time scale, which one test sets
 * to 0.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;

namespace Vaultline.Engine.Tests.Tweening;

public sealed class UITweenTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly GameHost host = TestHost.Create();
    private readonly GameObject element = new("element");

    public UITweenTests() => element.AddComponent<RectTransform>();

    public void Dispose()
    {
        Time.timeScale = 1f;
        host.Dispose();
    }

    [Fact]
    public void ImageFill_Colour_Fade_AnchoredPosition_Size_AndGroupOpacity_OnRealTime()
    {
        var image = element.AddComponent<Image>();
        var group = element.AddComponent<CanvasGroup>();
        var rect = element.GetComponent<RectTransform>()!;
        image.fillAmount = 1f;
        Time.timeScale = 0f; // screen animations run while the game is paused
        image.DOFillAmount(0f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        image.DOColor(new Color(0f, 0f, 0f, 1f), 1f).SetEase(Ease.Linear).SetUpdate(true);
        rect.DOAnchorPos(new Vector2(100f, -50f), 1f).SetEase(Ease.Linear).SetUpdate(true);
        rect.DOSizeDelta(new Vector2(300f, 100f), 1f).SetEase(Ease.Linear).SetUpdate(true);
        group.DOFade(0f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        host.Run(0.5f, Dt);
        Assert.Equal(0.5f, image.fillAmount, 2);
        Assert.Equal(0.5f, image.color.g, 2);
        Assert.Equal(new Vector2(50f, -25f), rect.anchoredPosition, new Vector2Near(0.5f));
        // Half of the way to (300, 100) is (200, 100) because the element starts at 100 by 100.
        Assert.Equal(new Vector2(200f, 100f), rect.sizeDelta, new Vector2Near(0.5f));
        Assert.Equal(0.5f, group.alpha, 2);
        host.Run(0.5f, Dt);
        Assert.Equal(0f, image.fillAmount);
        Assert.Equal(new Vector2(100f, -50f), rect.anchoredPosition);
        // The colour tween has finished, so only alpha moves, from 1 to 0.25, and the black it
        // left must stay.
        image.DOFade(0.25f, 0.25f).SetUpdate(true);
        host.Run(0.25f, Dt);
        Assert.Equal(new Color(0f, 0f, 0f, 0.25f), image.color);
    }

    /// <summary>
    /// The share of time played gives the number of visible characters, evenly although no ease is
    /// set. "Hi you" has six: 0.2 gives 1.2, so one, and 0.4 gives 2.4, so two. Tags take no time,
    /// and the closing tag appears together with the last character it encloses.
    /// </summary>
    [Theory]
    [InlineData("Loading...", false, 0.5f, "Loadi")]
    [InlineData("<color=#FF0000>Hi</color> you", true, 0.2f, "<color=#FF0000>H")]
    [InlineData("<color=#FF0000>Hi</color> you", true, 0.4f, "<color=#FF0000>Hi</color>")]
    [InlineData("<color=#FF0000>Hi</color> you", true, 1f, "<color=#FF0000>Hi</color> you")]
    public void Text_IsWrittenInCharacterByCharacter_KeepingTagsWhole(string end, bool rich, float at, string expected)
    {
        var label = element.AddComponent<Text>();
        label.text = "";
        label.DOText(end, 1f, rich);
        host.Run(at, Dt);
        Assert.Equal(expected, label.text);
    }

    [Fact]
    public void DestroyedElement_StopsItsTweensQuietly()
    {
        var image = element.AddComponent<Image>();
        var t = image.DOFade(0f, 1f);
        host.Run(0.2f, Dt);
        // The fade still has 0.8 s to run here. It must end by itself without an error being
        // recorded for the missing target.
        Object.Destroy(element);
        host.Run(1f, Dt);
        Assert.False(t.IsActive());
        Assert.Empty(host.Errors);
    }

    private sealed class Vector2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// A constant, because values within the tolerance count as equal and must share a hash.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
