using System.Text;

namespace VelaExtension;

public static class StringExtension
{
    /// <summary>Puts <paramref name="fill"/> before the text once for each character it is short of <paramref name="length"/>.</summary>
    public static string FillBefore(this string s, string fill, int length) => Padding(s, fill, length) + s;

    /// <summary>Puts <paramref name="fill"/> after the text once for each character it is short of <paramref name="length"/>.</summary>
    public static string FillAfter(this string s, string fill, int length) => s + Padding(s, fill, length);

    public static string FillBefore(this string s, char fill, int length) => s.FillBefore(fill.ToString(), length);

    public static string FillAfter(this string s, char fill, int length) => s.FillAfter(fill.ToString(), length);

    private static string Padding(string s, string fill, int length)
    {
        int missing = length - s.Length;
        if (missing <= 0 || string.IsNullOrEmpty(fill))
            return string.Empty;
        var sb = new StringBuilder(missing * fill.Length);
        for (int i = 0; i < missing; i++)
            sb.Append(fill);
        return sb.ToString();
    }
}
