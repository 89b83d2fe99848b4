namespace Vaultline.Bench;

/// <summary>One benchmark: measures ours and a baseline in the same run and prints ratio lines.</summary>
public interface IBenchmark
{
    /// <summary>The name given on the command line, e.g. "update-dispatch".</summary>
    string Name { get; }

    void Run();
}
