using VelaExtension.GUI;

/// <summary>The first character choice: a row of characters, each owned and worn when picked.</summary>
public class SelectRoleGUIZk : BaseGUI
{
    public override void Close()
    {
        base.Close();
        if (DataManagerZk.Ins is { } data && data) data.IsSelectedView = true;
    }
}
