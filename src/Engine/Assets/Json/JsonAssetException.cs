namespace Vaultline.Engine.Assets.Json;

/// <summary>A data record that cannot be loaded; the message names the file and the field.</summary>
public sealed class JsonAssetException : Exception
{
    public JsonAssetException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: field '{field}': {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    /// <summary>The record's file, relative to the resources folder.</summary>
    public string File { get; }

    /// <summary>Where in the record, e.g. "Datas[2].Avatar"; "(root)" for the record as a whole.</summary>
    public string Field { get; }

    public string Problem { get; }
}
