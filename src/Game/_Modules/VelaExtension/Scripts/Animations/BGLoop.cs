using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;

namespace VelaExtension.Animation;

/// <summary>Scrolls its element down by its own height every <see cref="timeMove"/> seconds, forever: a seamless backdrop when the picture repeats vertically.</summary>
public class BGLoop : Behaviour
{
    public float timeMove;

    protected override void Start()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        rect.DOAnchorPos(new Vector2(0f, -rect.rect.height), timeMove).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true);
    }
}
