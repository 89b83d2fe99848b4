using System.Text;

namespace API.LogEvent;

public static class AnalyticsExtension
{
    /// <summary>Every run of characters other than ASCII letters and digits becomes one "_"; then lower case.</summary>
    public static string ToEventName(string eventName)
    {
        var sb = new StringBuilder(eventName.Length);
        bool inRun = false;
        foreach (char c in eventName)
        {
            if (char.IsAsciiLetterOrDigit(c))
            {
                sb.Append(char.ToLowerInvariant(c));
                inRun = false;
            }
            else if (!inRun)
            {
                sb.Append('_');
                inRun = true;
            }
        }
        return sb.ToString();
    }
}
