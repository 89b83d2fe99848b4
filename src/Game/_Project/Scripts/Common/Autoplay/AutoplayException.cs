/// <summary>An autoplay script that cannot be played: which file, which line and what is wrong with it.</summary>
public sealed class AutoplayException(string scriptName, int line, string problem)
    : Exception(line > 0 ? $"{scriptName} line {line}: {problem}" : $"{scriptName}: {problem}")
{
    public string ScriptName => scriptName;
    /// <summary>1 for the first line; 0 when the problem is the file itself.</summary>
    public int Line => line;
    public string Problem => problem;
}
