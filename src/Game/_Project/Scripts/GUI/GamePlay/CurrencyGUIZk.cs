using VelaExtension.GUI;

/// <summary>The coin bar over play and the shop; it has no behaviour of its own.</summary>
public class CurrencyGUIZk : BaseGUI
{
}
