namespace Vaultline.Engine.Rendering;

/// <summary>The player's overall graphics choice; <see cref="Auto"/> picks one of the others from the measured frame time.</summary>
public enum QualityPreset
{
    Low,
    Medium,
    High,
    Auto,
}
