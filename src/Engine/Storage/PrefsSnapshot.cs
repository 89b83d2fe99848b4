namespace Vaultline.Engine.Storage;

/// <summary>The whole store at one moment, numbered in the order the snapshots were taken.</summary>
internal sealed record PrefsSnapshot(KeyValuePair<string, PrefValue>[] Entries, long Version);
