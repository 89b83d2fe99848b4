using Vaultline.Engine.Rendering;
using VelaExtension;
using VelaExtension.GUI;

/// <summary>The picture a screen shows for a record: its own avatar, or a neutral figure while it has none.</summary>
public static class AvatarsZk
{
    public static Sprite? Placeholder => UIArt.Icon("person");

    public static Sprite? Of(BaseData? data) => data?.Avatar ?? Placeholder;
}
