using System.Globalization;

/// <summary>
/// Minutes and seconds of whole seconds, each at least two digits, joined by ":" (125 gives 02:05, 6000 gives 100:00).
/// The texts of the first hundred minutes are made once, together, so a clock that ticks every second makes no new
/// string while it plays.
/// </summary>
public sealed class TimeTextZk
{
    const int Tabled = 100 * 60;
    static string[]? table;

    int last = int.MinValue;
    string text = "";

    public static string Format(int seconds)
    {
        if (seconds < 0) seconds = 0;
        if (seconds < Tabled) return (table ??= MakeTable())[seconds];
        return Make(seconds);
    }

    static string Make(int seconds)
    {
        var c = CultureInfo.InvariantCulture;
        return (seconds / 60).ToString("00", c) + ":" + (seconds % 60).ToString("00", c);
    }

    static string[] MakeTable()
    {
        var t = new string[Tabled];
        for (int i = 0; i < Tabled; i++) t[i] = Make(i);
        return t;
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
