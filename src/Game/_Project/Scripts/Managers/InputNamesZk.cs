/// <summary>Names of the play controls' buttons.</summary>
public static class InputNamesZk
{
    public const string JUMP = "Jump";
    public const string UP = "Up";
    public const string DOWN = "Down";
}
