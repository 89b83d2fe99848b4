using System.Collections;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;
using VelaExtension.Animation;

/// <summary>Cycles the colour of its sprite (or, without one, its interface image) through <see cref="colors"/>, forever, on game time.</summary>
public class ColoringAnim : LoopingAnim
{
    public float timeDo;
    public Ease ease = Ease.InOutSine;
    public List<Color> colors = new();

    private Coroutine? routine;
    private string? tweenId;

    /// <summary>The id its tweens carry, so a stop kills them all.</summary>
    public string TweenId => tweenId ??= "ColoringAnim" + GetInstanceID();

    public override void Play()
    {
        Stop();
        routine = StartCoroutine(IEColoring());
    }

    public override void Stop()
    {
        DOTween.Kill(TweenId);
        if (routine is not null) StopCoroutine(routine);
        routine = null;
    }

    private IEnumerator IEColoring()
    {
        var sprite = GetComponent<SpriteRenderer>();
        var image = sprite is null ? GetComponent<Image>() : null;
        if (sprite is null && image is null) yield break;
        while (true)
        {
            for (int i = 0; i < colors.Count; i++)
            {
                var tween = sprite is not null ? sprite.DOColor(colors[i], timeDo) : image!.DOColor(colors[i], timeDo);
                yield return tween.SetEase(ease).SetId(TweenId).WaitForCompletion();
            }
            yield return null;
        }
    }
}
