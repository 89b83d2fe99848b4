using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using VelaExtension.Animation;

/// <summary>Scrolls the main texture of its object's material by <see cref="deltaSpeed"/> texture units a second, on game time.</summary>
public class MaterialOffsetAnim : LoopingAnim
{
    public Vector2 deltaSpeed;

    private Renderer? rend;
    private Material? material;
    private bool playing;

    protected override void Awake() => rend = GetComponent<Renderer>();

    public override void Play()
    {
        if (rend is not null && rend) material ??= rend.material;
        playing = material is not null;
    }

    public override void Stop() => playing = false;

    protected override void Update()
    {
        if (!playing) return;
        material!.mainTextureOffset += deltaSpeed * Time.deltaTime;
    }
}
