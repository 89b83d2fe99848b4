/// <summary>Opens or closes a list of togglers together and reports once, after the last of them has finished.</summary>
public static class ToggleCounter
{
    public static void OpenAll(IReadOnlyList<TogglerZk> toggles, Action? finish) => Run(toggles, true, finish);

    public static void CloseAll(IReadOnlyList<TogglerZk> toggles, Action? finish) => Run(toggles, false, finish);

    static void Run(IReadOnlyList<TogglerZk> toggles, bool open, Action? finish)
    {
        var total = toggles.Count;
        var done = 0;
        void Report()
        {
            if (++done == total) finish?.Invoke();
        }
        for (var i = 0; i < total; i++)
        {
            var toggle = toggles[i];
            // a toggle gone with its scene still counts, so the others' report is not lost
            if (!toggle) Report();
            else if (open) toggle.Open(Report);
            else toggle.Close(Report);
        }
    }
}
