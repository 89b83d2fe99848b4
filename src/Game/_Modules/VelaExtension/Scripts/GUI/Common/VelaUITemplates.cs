/*
 * Installs the shared art and registers the builder of the collect animation's icon under the path
 * GetPointBar defines. Register passes the method itself, not a finished object.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.UI;

namespace VelaExtension.GUI;

/// <summary>Templates of the framework's shared interface pieces (the collect animation's flying icon).</summary>
public static class VelaUITemplates
{
    public static void Register(GameHost host)
    {
        UIArt.Install();
        host.Assets.RegisterTemplate(GetPointBar.IconPrefabPath, BuildJumpIcon);
    }

    private static GameObject BuildJumpIcon()
    {
        var rt = UIFactory.Element("JumpIcon");
        rt.sizeDelta = new Vector2(64, 64);
        var img = rt.gameObject.AddComponent<Image>();
        // Lets touches through to whatever lies under the icon.
        img.raycastTarget = false;
        img.preserveAspect = true;
        rt.gameObject.AddComponent<JumpIcon>().iconImage = img;
        // Built inactive, so nothing is drawn until an icon is activated.
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}
