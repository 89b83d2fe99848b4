using System.Globalization;

namespace Vaultline.Sdk.Analytics;

/// <summary>One named value of an analytics event: a string or a double.</summary>
public readonly record struct AnalyticsParameter(string Name, string? StringValue, double DoubleValue = 0)
{
    public AnalyticsParameter(string name, double value) : this(name, null, value) { }

    public bool IsDouble => StringValue is null;

    public override string ToString() =>
        IsDouble ? Name + "=" + DoubleValue.ToString("R", CultureInfo.InvariantCulture) : Name + "=" + StringValue;
}
