using System.Collections;
using Vaultline.Engine;
using Vaultline.Engine.UI;

namespace VelaExtension.Animation;

/// <summary>An animated label: <see cref="prefix"/> followed by 0, 1, … <see cref="loop"/> copies of <see cref="parttern"/>, round and round, on real time.</summary>
public class LoadingTextAnim : LoopingAnim
{
    public string prefix = "Loading";
    public string parttern = ".";
    public int loop = 3;
    public float time = 0.5f;

    private Coroutine? routine;
    private Text? label;

    public override void Play()
    {
        Stop();
        label ??= GetComponent<Text>();
        if (label is null) return;
        routine = StartCoroutine(IEAnimate(label));
    }

    public override void Stop()
    {
        if (routine is not null) StopCoroutine(routine);
        routine = null;
    }

    private IEnumerator IEAnimate(Text target)
    {
        // Every step's text made once, so the label changes without making strings as it runs.
        int steps = Math.Max(0, loop) + 1;
        var texts = new string[steps];
        for (int i = 0; i < steps; i++) texts[i] = prefix + string.Concat(Enumerable.Repeat(parttern, i));
        var wait = new WaitForSecondsRealtime(time);
        while (true)
        {
            for (int i = 0; i < steps; i++)
            {
                target.text = texts[i];
                yield return wait;
            }
        }
    }
}
