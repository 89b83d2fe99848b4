namespace Vaultline.Engine.Storage;

/// <summary>What loading a store found wrong with its files, and what it did about it.</summary>
public enum PrefsRecovery
{
    /// <summary>Nothing was wrong (or there was no save yet).</summary>
    None,
    /// <summary>A save was cut short before its last step; the complete new file was taken: nothing is lost.</summary>
    FinishedInterruptedSave,
    /// <summary>The save was damaged or missing; the copy kept before it was restored: the last changes are lost.</summary>
    RestoredPreviousCopy,
    /// <summary>Both copies were damaged: the store starts empty.</summary>
    LostBothCopies,
}
