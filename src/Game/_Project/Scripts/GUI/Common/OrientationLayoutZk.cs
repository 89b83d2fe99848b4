using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>
/// Gives its rectangle one size and place on a wide screen and another on a tall one: a popup that uses the room
/// it has, cards side by side or one above the other.
/// </summary>
public class OrientationLayoutZk : Behaviour
{
    public bool resizes;
    public Vector2 landscapeSize = new(1000, 600);
    public Vector2 portraitSize = new(680, 1000);
    public bool moves;
    public Vector2 landscapePosition;
    public Vector2 portraitPosition;

    int shown = -1;

    public static OrientationLayoutZk Size(Component on, Vector2 landscape, Vector2 portrait)
    {
        var layout = on.gameObject.AddComponent<OrientationLayoutZk>();
        layout.resizes = true;
        layout.landscapeSize = landscape;
        layout.portraitSize = portrait;
        return layout;
    }

    public static OrientationLayoutZk Move(Component on, Vector2 landscape, Vector2 portrait)
    {
        var layout = on.gameObject.AddComponent<OrientationLayoutZk>();
        layout.moves = true;
        layout.landscapePosition = landscape;
        layout.portraitPosition = portrait;
        return layout;
    }

    protected override void OnEnable()
    {
        shown = -1;
        Apply();
    }

    protected override void LateUpdate() => Apply();

    void Apply()
    {
        var ui = gameObject.Host?.GetSystem<UISystem>();
        if (ui is null) return;
        int tall = ui.screenHeight > ui.screenWidth ? 1 : 0;
        if (tall == shown) return;
        shown = tall;
        if (GetComponent<RectTransform>() is not { } rt) return;
        if (resizes) rt.sizeDelta = tall == 1 ? portraitSize : landscapeSize;
        if (moves) rt.anchoredPosition = tall == 1 ? portraitPosition : landscapePosition;
    }
}
