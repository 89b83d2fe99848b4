/// <summary>Which directions a stick reports: both, or only left-right, or only up-down.</summary>
public enum AxisOptions
{
    Both,
    Horizontal,
    Vertical,
}
