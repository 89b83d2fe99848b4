namespace Vaultline.Sdk.Analytics;

/// <summary>
/// What the analytics service accepts: event, parameter and user-property names in lower snake case (a letter,
/// then letters, digits or underscores, at most 40), at most 25 parameters, and string values of at most 100
/// characters (longer ones are cut).
/// </summary>
public static class EventNameRules
{
    public const int MaxNameLength = 40;
    public const int MaxParameters = 25;
    public const int MaxValueLength = 100;

    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || name[0] is < 'a' or > 'z') return false;
        foreach (char c in name)
            if (c is not ((>= 'a' and <= 'z') or (>= '0' and <= '9') or '_')) return false;
        return true;
    }

    /// <summary>Null when the event may be sent, else why not.</summary>
    public static string? Check(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (!IsValidName(name)) return $"event name \"{Shorten(name)}\" is not lower snake case of at most {MaxNameLength} characters";
        if (parameters.Length > MaxParameters) return $"event \"{name}\" has {parameters.Length} parameters, more than {MaxParameters}";
        for (int i = 0; i < parameters.Length; i++)
        {
            string p = parameters[i].Name;
            if (!IsValidName(p)) return $"event \"{name}\": parameter name \"{Shorten(p)}\" is not lower snake case of at most {MaxNameLength} characters";
            for (int j = 0; j < i; j++)
                if (parameters[j].Name == p) return $"event \"{name}\": parameter \"{p}\" appears twice";
            if (parameters[i].IsDouble && !double.IsFinite(parameters[i].DoubleValue)) return $"event \"{name}\": parameter \"{p}\" is not a finite number";
        }
        return null;
    }

    private static string Shorten(string? s) => s is null ? "" : s.Length <= 60 ? s : s[..60] + "...";
}
