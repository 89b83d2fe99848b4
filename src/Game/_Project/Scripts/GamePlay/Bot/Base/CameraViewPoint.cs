using System.Collections;
using Vaultline.Engine;

/// <summary>One stop of a camera tour: the camera looks from here (at <see cref="viewDistance"/>) for <see cref="viewTime"/> seconds.</summary>
public class CameraViewPoint : Behaviour
{
    public float viewTime;
    public float viewDistance;
    public bool smooth;
    /// <summary>Raised once the camera has arrived, before the stop's wait.</summary>
    public Action? OnView;

    public IEnumerator IEView()
    {
        var cameras = VirtualCameraControllerZk.Ins;
        if (cameras is not null)
        {
            cameras.SetFollowDistance(viewDistance);
            cameras.SetCameraFollow(transform, smooth);
            if (smooth) yield return new WaitForSeconds(cameras.TimeChangeCamera);
        }
        OnView?.Invoke();
        yield return new WaitForSeconds(viewTime);
    }
}
