using System.Globalization;

namespace KoBot;

/// <summary>Decimal texts of small whole numbers, made once: boards show places and stages without making garbage.</summary>
public static class Numbers
{
    static readonly string[] Texts = Make(256);

    static string[] Make(int count)
    {
        var made = new string[count];
        for (int i = 0; i < count; i++) made[i] = i.ToString(CultureInfo.InvariantCulture);
        return made;
    }

    public static string Of(int value) => (uint)value < (uint)Texts.Length ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);
}
