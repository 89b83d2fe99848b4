using System.Globalization;

namespace Vaultline.Sdk.RemoteConfig;

/// <summary>Where a remote value came from.</summary>
public enum ValueSource
{
    /// <summary>Neither fetched nor registered: an empty text.</summary>
    Static,
    Default,
    Remote,
}

/// <summary>
/// One remote value: always text, readable as other types by fixed rules. A bool is "true", "false", "1" or "0"
/// (any case, spaces around ignored); an integer is decimal digits with an optional sign that fit 64 bits; a double is
/// a finite decimal number, exponent allowed. Anything else, the empty text included, cannot be read as that type.
/// </summary>
public readonly record struct RemoteValue(string StringValue, ValueSource Source)
{
    public bool TryGetBool(out bool value)
    {
        var t = StringValue.AsSpan().Trim();
        if (t.Equals("true", StringComparison.OrdinalIgnoreCase) || t.SequenceEqual("1")) { value = true; return true; }
        if (t.Equals("false", StringComparison.OrdinalIgnoreCase) || t.SequenceEqual("0")) { value = false; return true; }
        value = false;
        return false;
    }

    public bool TryGetLong(out long value) =>
        long.TryParse(StringValue.AsSpan().Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public bool TryGetDouble(out double value)
    {
        if (double.TryParse(StringValue.AsSpan().Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value))
            return true;
        value = 0;
        return false;
    }

    /// <summary>The 64-bit integer when it fits 32 bits; a larger one cannot be read as an int.</summary>
    public bool TryGetInt(out int value)
    {
        if (TryGetLong(out long l) && l is >= int.MinValue and <= int.MaxValue) { value = (int)l; return true; }
        value = 0;
        return false;
    }

    /// <summary>The double when it fits a 32-bit float.</summary>
    public bool TryGetFloat(out float value)
    {
        if (TryGetDouble(out double d) && float.IsFinite((float)d)) { value = (float)d; return true; }
        value = 0;
        return false;
    }

    public bool BooleanValue => TryGetBool(out bool b) && b;
    public long LongValue => TryGetLong(out long l) ? l : 0;
    public double DoubleValue => TryGetDouble(out double d) ? d : 0;
}
