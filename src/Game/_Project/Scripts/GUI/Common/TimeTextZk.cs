/// <summary>
/// Minutes and seconds of whole seconds, each at least two digits, joined by ":" (125 gives 02:05, 6000 gives 100:00).
/// Texts of the last value asked are kept, so a display that redraws every frame makes no new string.
/// </summary>
public sealed class TimeTextZk
{
    int last = int.MinValue;
    string text = "";

    public static string Format(int seconds)
    {
        if (seconds < 0) seconds = 0;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        return (seconds / 60).ToString("00", c) + ":" + (seconds % 60).ToString("00", c);
    }

    public string Of(int seconds)
    {
        if (seconds != last)
        {
            last = seconds;
            text = Format(seconds);
        }
        return text;
    }
}
