namespace Vaultline.Engine;

/// <summary>The tag names the game uses. Any non-empty tag is accepted; the built-in ones are listed for convenience.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";

    internal static string Validate(string? value)
        => string.IsNullOrEmpty(value) ? throw new ArgumentException("A tag cannot be empty; use \"Untagged\".") : value;
}
