using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.Animation;

/// <summary>
/// The materials of a humanoid's body regions. Looks that share a colour should share the material (one batch for
/// all of them), so these are references, not colours.
/// </summary>
public sealed class HumanoidPalette
{
    public required Material skin { get; init; }
    /// <summary>Chest, belly and upper arms.</summary>
    public required Material top { get; init; }
    /// <summary>Forearms: the top's material for long sleeves, the skin for short ones.</summary>
    public required Material sleeve { get; init; }
    public required Material hand { get; init; }
    /// <summary>Pelvis and thighs.</summary>
    public required Material bottom { get; init; }
    /// <summary>Shins: trousers, socks or skin.</summary>
    public required Material shin { get; init; }
    public required Material shoe { get; init; }
    public required Material eye { get; init; }
    /// <summary>The glint in each eye; null for none.</summary>
    public Material? eyeShine { get; init; }
    public Material? mouth { get; init; }
    /// <summary>Blush on the cheeks; null for none.</summary>
    public Material? cheek { get; init; }
}
