using System.Collections;
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;

namespace VelaExtension.Animation;

/// <summary>
/// Shared body of the back-and-forth animations: the path along one local axis and the routine that moves
/// between its two points forever, pausing at each end when asked.
/// </summary>
public abstract class BackAndForthAnim : LoopingAnim
{
    public bool reverse;
    public float distance = 0.1f;
    public float timeDo1 = 1f;
    public float timeDo2 = 1f;
    public float timeDelay;
    public bool useStay;
    public float timeStay1;
    public float timeStay2;
    public Ease ease = Ease.InOutSine;
    public AnimAxis axis = AnimAxis.Y;
    public AnimPivot pivot = AnimPivot.Positive;
    /// <summary>Runs on real time (through pauses); otherwise on game time.</summary>
    public bool alwayUpdate = true;

    [NonSerialized] public Tween? playingTween;
    private Coroutine? routine;

    /// <summary>The path's two points around <paramref name="position"/>, in the order they are visited.</summary>
    public static Vector3[] ComputePath(Vector3 position, AnimAxis axis, AnimPivot pivot, float distance, bool reverse)
    {
        var a = axis switch { AnimAxis.X => Vector3.UnitX, AnimAxis.Z => Vector3.UnitZ, _ => Vector3.UnitY };
        var (from, to) = pivot switch
        {
            AnimPivot.Center => (-distance / 2f, distance / 2f),
            AnimPivot.Negative => (-distance, 0f),
            _ => (0f, distance),
        };
        var start = position + a * from;
        var end = position + a * to;
        return reverse ? [end, start] : [start, end];
    }

    /// <summary>The path this play follows.</summary>
    protected abstract Vector3[] PathForPlay();

    /// <summary>Duration and pause of the leg from point <paramref name="from"/> of the path to the other one.</summary>
    protected abstract (float time, float stay) Leg(int from);

    public override void Play()
    {
        Stop();
        routine = StartCoroutine(IEPlay(PathForPlay()));
    }

    public override void Stop()
    {
        playingTween.Kill();
        playingTween = null;
        if (routine is not null) StopCoroutine(routine);
        routine = null;
    }

    private IEnumerator IEPlay(Vector3[] path)
    {
        transform.localPosition = path[0];
        if (timeDelay > 0f) yield return Wait(timeDelay);
        var (time1, stay1) = Leg(0);
        var (time2, stay2) = Leg(1);
        object? pause1 = useStay && stay1 > 0f ? Wait(stay1) : null;
        object? pause2 = useStay && stay2 > 0f ? Wait(stay2) : null;
        while (true)
        {
            yield return Move(path[1], time1);
            if (pause1 is not null) yield return pause1;
            yield return Move(path[0], time2);
            if (pause2 is not null) yield return pause2;
        }
    }

    private CustomYieldInstruction Move(Vector3 to, float time)
    {
        playingTween = transform.DOLocalMove(to, time).SetEase(ease).SetUpdate(alwayUpdate);
        return playingTween.WaitForCompletion();
    }

    private object Wait(float seconds) => alwayUpdate ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
}
