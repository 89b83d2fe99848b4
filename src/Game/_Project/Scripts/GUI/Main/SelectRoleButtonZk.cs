using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>One character of the first choice: its picture; a click owns it, wears it and closes the choice.</summary>
public class SelectRoleButtonZk : Behaviour
{
    public SkinDataZk? skin;
    public Image? avatarImage;
    public Button? button;
    public Text? nameText;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
        Show();
    }

    /// <summary>Shows the skin's picture and name; called again when the skin is given after the first frame.</summary>
    public void Show()
    {
        if (skin is null) return;
        if (avatarImage)
        {
            avatarImage!.sprite = AvatarsZk.Of(skin);
            avatarImage.preserveAspect = true;
        }
        if (nameText) nameText!.text = skin.Name;
    }

    public void OnClick()
    {
        skin?.Own("");
        GUIController.Ins.Close<SelectRoleGUIZk>();
    }
}
