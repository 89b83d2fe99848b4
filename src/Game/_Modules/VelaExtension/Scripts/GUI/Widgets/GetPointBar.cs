using System.Collections;
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;

namespace VelaExtension.UI;

/// <summary>
/// The collect animation of a counter: a burst of icons hops out from a point and flies, one after another, into
/// <see cref="destination"/>, which springs as each lands. Real time: it plays on a paused game.
/// </summary>
public class GetPointBar : Behaviour
{
    public const string IconPrefabPath = "Prefabs/JumpIcon";

    public RectTransform? destination;
    public Sprite? icon;
    public float jumpPower = 50f;
    public float jumpRange = 100f;
    public float timeIncrease = 0.15f;
    public float totalTimeRoot = 1f;
    public JumpIcon? iconPrefab;
    /// <summary>The running spring of the destination.</summary>
    [NonSerialized] public Tween? iconSeq;

    protected override void Awake() => iconPrefab ??= Resources.Load<GameObject>(IconPrefabPath)?.GetComponent<JumpIcon>();

    /// <summary>Flies <paramref name="quantities"/> icons from <paramref name="position"/> (screen pixels): <paramref name="stepFinish"/> as each lands, <paramref name="finish"/> after the last.</summary>
    public void Get(int quantities, Vector3 position, Action? stepFinish, Action? finish)
        => StartCoroutine(IEGet(quantities, position, stepFinish, finish));

    private IEnumerator IEGet(int quantities, Vector3 position, Action? stepFinish, Action? finish)
    {
        int pending = quantities;
        for (int i = 0; i < quantities; i++) Launch(i, position, () =>
        {
            pending--;
            stepFinish?.Invoke();
        });
        do yield return null;
        while (pending > 0);
        finish?.Invoke();
    }

    private void Launch(int i, Vector3 position, Action landed)
    {
        if (iconPrefab is null) throw new InvalidOperationException($"collect animation '{name}' has no icon template (" + IconPrefabPath + ")");
        var jump = PoolObjects.Ins.Spawn<JumpIcon>(iconPrefab)!;
        jump.gameObject.SetActive(true);
        var t = jump.transform;
        t.SetParent(transform, false);
        t.localScale = Vector3.One;
        t.position = position;
        if (jump.GetComponent<RectTransform>() is { } rt && destination is not null) rt.sizeDelta = destination.rect.size;
        jump.SetIcon(icon, true);
        var start = t.localPosition;
        var land = start + new Vector3(Random.Range(-jumpRange, jumpRange), Random.Range(-jumpRange, jumpRange), 0f);
        float total = totalTimeRoot + timeIncrease * i;
        float r = Random.Range(0.4f, 0.6f);
        t.DOLocalJump(land, jumpPower, 1, r * total).SetUpdate(true).SetTarget(jump).OnComplete(() =>
        {
            var to = destination is not null ? destination.transform.position : t.position;
            t.DOMove(to, (1f - r) * total).SetUpdate(true).SetTarget(jump).OnComplete(() =>
            {
                landed();
                jump.Recycle();
                Spring();
            });
        });
    }

    /// <summary>The counter pops: to 1.3 in 0.1 s, back to 1 over the next 0.2 s.</summary>
    private void Spring()
    {
        if (destination is null) return;
        iconSeq.Kill();
        var d = destination.transform;
        d.localScale = Vector3.One;
        iconSeq = DOTween.Sequence()
            .Append(d.DOScale(1.3f, 0.1f))
            .Insert(0.1f, d.DOScale(1f, 0.2f))
            .SetUpdate(true)
            .SetTarget(d);
    }
}
