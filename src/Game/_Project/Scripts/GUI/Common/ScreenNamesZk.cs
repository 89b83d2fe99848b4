/// <summary>Names of the screens the flow opens.</summary>
public static class ScreenNamesZk
{
    public const string Loading = "LoadingGUI";
    /// <summary>
    /// ScreenPreviewZk compares each name that ScreenFlowZk.OnOpened reports with this one and
    /// opens its pending screen only on a match, so this value must equal the name the flow
    /// reports.
    /// </summary>
    public const string Play = "PlayGUIZk";
    public const string Currency = "CurrencyGUIZk";
    public const string SelectRole = "SelectRoleGUIZk";
    public const string LoadWorld = "LoadWorldGUIZk";
    public const string CheckPoint = "CheckPointGUIZk";
    public const string Flash = "FlashGUIZk";
    public const string RestartGame = "RestartGameGUIZk";
    public const string Map = "MapGUIZk";
    public const string Revive = "ReviveGUIZk";
    public const string Rip = "RipGUIZk";
}
