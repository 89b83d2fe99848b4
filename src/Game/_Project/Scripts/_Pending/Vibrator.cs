// Stand-in until the audio branch lands Vibrator on main; delete this file then.
public static class Vibrator
{
    public static int SoftCount { get; private set; }

    public static void SoftVibrate() => SoftCount++;
}
