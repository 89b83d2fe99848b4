namespace Vaultline.Engine.Storage;

/// <summary>Where the player's data lives: the XDG data home's "vaultline/" or the folder after --data-dir.</summary>
public static class DataFolder
{
    public const string AppFolderName = "vaultline";
    public const string DataDirFlag = "--data-dir";

    /// <summary>The per-user default, e.g. ~/.local/share/vaultline.</summary>
    public static string Default
    {
        get
        {
            string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.Create);
            // no HOME at all (some service accounts): keep saves beside the executable rather than in the cwd
            if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
            return Path.Combine(root, AppFolderName);
        }
    }

    /// <summary>The folder given by "--data-dir DIR" or "--data-dir=DIR", else <see cref="Default"/>.</summary>
    public static string FromArgs(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == DataDirFlag)
            {
                if (i + 1 >= args.Count || args[i + 1].Length == 0)
                    throw new ArgumentException($"{DataDirFlag} needs a folder");
                return Path.GetFullPath(args[i + 1]);
            }
            if (arg.StartsWith(DataDirFlag + "=", StringComparison.Ordinal))
            {
                string value = arg[(DataDirFlag.Length + 1)..];
                if (value.Length == 0) throw new ArgumentException($"{DataDirFlag} needs a folder");
                return Path.GetFullPath(value);
            }
        }
        return Default;
    }
}
