namespace VelaExtension.Animation;

/// <summary>The local axis a back-and-forth animation moves along.</summary>
public enum AnimAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>Where the object's starting point lies on a back-and-forth path: its near end, its middle or its far end.</summary>
public enum AnimPivot
{
    Positive = 0,
    Center = 1,
    Negative = 2,
}
