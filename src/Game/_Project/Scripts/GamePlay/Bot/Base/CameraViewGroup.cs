using System.Collections;
using Vaultline.Engine;

/// <summary>A camera tour: the player is held still while the camera visits each view point in turn, then gets control back.</summary>
public class CameraViewGroup : Behaviour
{
    public List<CameraViewPoint> viewPoints = new();

    public void View() => StartCoroutine(IEView());

    public IEnumerator IEView()
    {
        var player = GameplayManagerZk.Ins?.player;
        if (player) player!.Deactive();
        foreach (var point in viewPoints)
            if (point) yield return point.IEView();
        if (!player) yield break;
        player!.IsActivated = true;
        player.ActiveIfAlive();
    }
}
