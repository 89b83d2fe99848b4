using Vaultline.Engine;
using Vaultline.Engine.Rendering;

/// <summary>On the main camera: the underwater look (vignette and blur of its screen effect) on or off.</summary>
public class PostEffectCamera : Behaviour
{
    public PostEffect? beauty;

    protected override void Awake() => beauty ??= GetComponent<PostEffect>();

    public void ToggleWaterEffect(bool toggle)
    {
        if (beauty is null) return;
        beauty.vignette = toggle;
        beauty.blur = toggle;
    }
}
