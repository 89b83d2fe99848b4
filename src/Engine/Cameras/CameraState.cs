using System.Numerics;

namespace Vaultline.Engine.Cameras;

/// <summary>Where a camera is, where it looks and how wide: what a virtual camera proposes and the brain applies.</summary>
public struct CameraState
{
    public Vector3 position;
    public Quaternion rotation;
    public float fieldOfView;
    public float nearClipPlane;
    public float farClipPlane;

    public static CameraState Lerp(in CameraState a, in CameraState b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new CameraState
        {
            position = Vector3.Lerp(a.position, b.position, t),
            rotation = Quaternion.Normalize(Quaternion.Slerp(a.rotation, b.rotation, t)),
            fieldOfView = a.fieldOfView + (b.fieldOfView - a.fieldOfView) * t,
            nearClipPlane = a.nearClipPlane + (b.nearClipPlane - a.nearClipPlane) * t,
            farClipPlane = a.farClipPlane + (b.farClipPlane - a.farClipPlane) * t,
        };
    }
}
