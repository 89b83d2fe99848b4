using System.Collections;
using Vaultline.Engine;
using Vaultline.Engine.UI;

namespace VelaExtension.GUI;

public enum TimerType
{
    hour = 0,
    minute = 1,
    second = 2,
}

/// <summary>
/// A countdown label: shows the seconds left once a second of real time and calls back at zero (zero itself is not
/// shown). The routine runs on the framework manager, so it goes on while the label is switched off.
/// </summary>
public class Timer : Behaviour
{
    public TimerType type;
    public Text? countDownText;
    public int currentSecond;
    public bool isStop;
    private Coroutine? routine;
    private static readonly WaitForSecondsRealtime OneSecond = new(1f);

    public int CurrentSecond => currentSecond;

    public void SetType(TimerType t) => type = t;

    public void AddSecond(int n) => currentSecond += n;

    public void CountDown(int second, Action? finish)
    {
        countDownText ??= GetComponent<Text>();
        currentSecond = second;
        var host = VelaEManager.Ins;
        if (routine is not null) host.StopCoroutine(routine);
        routine = host.StartCoroutine(IECountDown(finish));
    }

    private IEnumerator IECountDown(Action? finish)
    {
        while (currentSecond > 0)
        {
            if (countDownText) countDownText!.text = GetCountDownFormat(currentSecond, type);
            currentSecond--;
            yield return OneSecond;
            while (isStop) yield return null;
        }
        routine = null;
        finish?.Invoke();
    }

    // countdowns tick every second on screens that stay open: an hour of each format is made once and kept
    private const int CachedSeconds = 3600;
    private static readonly string?[][] Formatted = [new string?[CachedSeconds + 1], new string?[CachedSeconds + 1], new string?[CachedSeconds + 1]];

    /// <summary>"hh:mm:ss", "mm:ss" or the plain number of seconds.</summary>
    public string GetCountDownFormat(int second, TimerType type)
    {
        if (second < 0 || second > CachedSeconds || (uint)type > 2u) return Format(second, type);
        ref var cached = ref Formatted[(int)type][second];
        return cached ??= Format(second, type);
    }

    private static string Format(int second, TimerType type)
    {
        switch (type)
        {
            case TimerType.hour:
                return $"{second / 3600:00}:{second % 3600 / 60:00}:{second % 60:00}";
            case TimerType.minute:
                return $"{second / 60:00}:{second % 60:00}";
            default:
                return second.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
