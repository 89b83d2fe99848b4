namespace Vaultline.Engine.Animation.Runtime;

/// <summary>The value of one parameter; which field counts depends on the parameter's type.</summary>
internal struct ParamValue
{
    public float f;
    public int i;
    /// <summary>Bools and triggers.</summary>
    public bool b;
}
