using Vaultline.Engine;
using Vaultline.Engine.UI;

namespace VelaExtension.GUI;

/// <summary>
/// Hides the whole interface for screen recordings: hold U and press 1 to hide, 2 to show. A development key:
/// the keyboard is also the player's controller on a desktop, so it works only when the game runs with --dev.
/// </summary>
public class ToggleAlphaGroup : Behaviour
{
    public CanvasGroup? group;

    protected override void Awake() => group ??= GetComponent<CanvasGroup>();

    protected override void Update()
    {
        if (!GameArgs.IsDev || group is null || !group || !Input.GetKey(KeyCode.U)) return;
        if (Input.GetKeyDown(KeyCode.Alpha1)) group.alpha = 0f;
        else if (Input.GetKeyDown(KeyCode.Alpha2)) group.alpha = 1f;
    }
}
