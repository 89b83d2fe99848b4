namespace Vaultline.Engine.Tweening;

/// <summary>
/// Writes a text in, character by character, over what was there. With rich text, colour tags are never cut:
/// a tag appears whole with the character it precedes or follows. A new string is made only when the visible count changes.
/// </summary>
internal sealed class TextRevealTweener : Tweener
{
    private readonly DOGetter<string> getter;
    private readonly DOSetter<string> setter;
    private readonly string endValue;
    private readonly bool richText;
    private string startValue = "";
    /// <summary>Length of the end text's prefix that shows k visible characters (tags included).</summary>
    private int[] cuts = [];
    private int shown = -1;

    public TextRevealTweener(DOGetter<string> getter, DOSetter<string> setter, string endValue, float duration, bool richText)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue ?? "";
        this.duration = duration;
        this.richText = richText;
        easeType = Ease.Linear;
    }

    internal override bool TakeStartValues()
    {
        startValue = getter() ?? "";
        cuts = Cuts(endValue, richText);
        shown = -1;
        return true;
    }

    internal override float Distance() => cuts.Length - 1;

    private static int[] Cuts(string text, bool rich)
    {
        // Leading tags come in with the first character; tags after a character come with it.
        var result = new List<int> { 0 };
        int i = SkipTags(text, 0, rich);
        while (i < text.Length)
        {
            i++;
            i = SkipTags(text, i, rich);
            result.Add(i);
        }
        return result.ToArray();
    }

    private static int SkipTags(string text, int i, bool rich)
    {
        if (!rich) return i;
        while (i < text.Length && text[i] == '<')
        {
            int close = text.IndexOf('>', i + 1);
            if (close < 0) break;
            i = close + 1;
        }
        return i;
    }

    internal override void Apply(float t, int loopIndex)
    {
        int visible = cuts.Length - 1;
        int k = Math.Clamp((int)MathF.Round(visible * Math.Clamp(t, 0f, 1f)), 0, visible);
        if (k == shown) return;
        shown = k;
        string prefix = endValue.Substring(0, cuts[k]);
        bool plainStart = !richText || startValue.IndexOf('<') < 0;
        setter(k < startValue.Length && plainStart ? prefix + startValue.Substring(k) : prefix);
    }
}
