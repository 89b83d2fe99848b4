/*
 * Runs interface animations and small interface helpers on a headless host in steps of 1/60 s,
 * then compares texts, colours and positions with values worked out for that moment. Setting
 * Time.timeScale to 0 separates the animations that run on real time from those that follow game
 * time. Where an animation needs settings, its object stays inactive until they are assigned, and
 * activating it starts the run. The remaining tests cover image alpha and sprite helpers and the
 * lookup of a touch by finger.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;
using VelaExtension;
using VelaExtension.Animation;

namespace Vaultline.Game.Tests.Animations;

public sealed class InterfaceAnimationTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly GameHost host = TestHost.Create();

    public void Dispose()
    {
        // The time scale is static and outlives the host, so a 0 left behind would freeze game
        // time in the next test.
        Time.timeScale = 1f;
        host.Dispose();
    }

    private static GameObject Element(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        return go;
    }

    [Fact]
    public void LoadingText_CountsItsDotsUpAndStartsAgain_OnRealTime()
    {
        var go = Element("label");
        var label = go.AddComponent<Text>();
        go.AddComponent<LoadingTextAnim>();
        Time.timeScale = 0f;
        var seen = new List<string>();
        // The quarter second puts the samples in the middle of the half-second steps (0.25, 0.75,
        // 1.25 and so on), where a frame more or less can't change the text.
        host.Run(0.25f, Dt);
        for (int i = 0; i < 6; i++)
        {
            seen.Add(label.text);
            host.Run(0.5f, Dt);
        }
        Assert.Equal(new[] { "Loading", "Loading.", "Loading..", "Loading...", "Loading", "Loading." }, seen);
    }

    [Fact]
    public void Coloring_CyclesItsColours_OnGameTime_AndStopKillsItsTweens()
    {
        var go = new GameObject("gem");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.color = Color.white;
        go.SetActive(false);
        var anim = go.AddComponent<ColoringAnim>();
        anim.timeDo = 0.5f;
        anim.ease = Ease.Linear;
        anim.colors = new List<Color> { Color.red, Color.blue };
        go.SetActive(true);
        host.Run(0.25f, Dt);
        // Halfway through the first 0.5 s leg from white to red, green and blue have dropped to
        // 0.5.
        Assert.Equal(new Color(1f, 0.5f, 0.5f).ToVector4(), sprite.color.ToVector4(), new Vector4Near(0.02f));
        Time.timeScale = 0f;
        host.Run(1f, Dt);
        Assert.Equal(new Color(1f, 0.5f, 0.5f).ToVector4(), sprite.color.ToVector4(), new Vector4Near(0.02f));
        Time.timeScale = 1f;
        host.Run(0.5f, Dt);
        // After 0.75 s of game time the second leg, red to blue, is at its middle. Starting that
        // leg one frame late shifts two channels by 0.033, a distance of 0.047, which the
        // tolerance of 0.05 still accepts.
        Assert.Equal(new Color(0.5f, 0f, 0.5f).ToVector4(), sprite.color.ToVector4(), new Vector4Near(0.05f));
        Assert.True(DOTween.IsTweening(anim.TweenId));
        anim.Stop();
        Assert.False(DOTween.IsTweening(anim.TweenId));
        var stopped = sprite.color;
        host.Run(1f, Dt);
        Assert.Equal(stopped, sprite.color);
    }

    [Fact]
    public void Coloring_WithoutASprite_ColoursTheInterfaceImage()
    {
        var go = Element("badge");
        var image = go.AddComponent<Image>();
        go.SetActive(false);
        var anim = go.AddComponent<ColoringAnim>();
        anim.timeDo = 0.2f;
        anim.colors = new List<Color> { Color.green };
        go.SetActive(true);
        // Longer than the 0.2 s leg, so the only colour in the list has been reached exactly.
        host.Run(0.3f, Dt);
        Assert.Equal(Color.green, image.color);
    }

    [Fact]
    public void BackgroundLoop_ScrollsDownByItsHeight_Forever()
    {
        var go = Element("backdrop");
        var rect = go.GetComponent<RectTransform>()!;
        rect.sizeDelta = new Vector2(400f, 800f);
        go.SetActive(false);
        go.AddComponent<BGLoop>().timeMove = 2f;
        go.SetActive(true);
        Time.timeScale = 0f;
        host.Run(1f, Dt);
        // Half of the 2 s cycle covers half of the 800 height, even with game time frozen.
        Assert.Equal(-400f, rect.anchoredPosition.Y, 0);
        host.Run(2f, Dt);
        // One whole cycle later the position is the same, so the backdrop jumped back instead of
        // scrolling on to -1200.
        Assert.Equal(-400f, rect.anchoredPosition.Y, 0);
    }

    [Fact]
    public void ImageHelpers_AlphaOnly_AndSpriteAtNativeSize()
    {
        var image = Element("icon").AddComponent<Image>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.SetAlpha(0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.color);
        var sprite = Sprite.Create(new Texture2D(64, 32));
        image.SetSprite(sprite);
        Assert.Same(sprite, image.sprite);
        // Assigning the sprite through the helper also resizes the image to the 64x32 of its
        // texture.
        Assert.Equal(new Vector2(64f, 32f), image.rectTransform.sizeDelta);
    }

    [Fact]
    public void TouchByFinger_FindsThatFinger_OrAnEmptyTouch()
    {
        var input = host.Input.Scripted;
        input.SetTouch(3, new Vector2(10f, 20f));
        input.SetTouch(7, new Vector2(30f, 40f));
        host.Step(Dt);
        Assert.Equal(new Vector2(30f, 40f), GestureExtension.GetTouchByFingerID(7).position);
        // An ID that no finger has gives a default touch and does not throw.
        Assert.Equal(default, GestureExtension.GetTouchByFingerID(5));
    }

    /// <summary>
    /// Lets Assert.Equal accept colours that are close. The tolerance limits the distance over all
    /// four channels together, not each channel alone.
    /// </summary>
    private sealed class Vector4Near(float tolerance) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector4 v) => 0;
    }
}
