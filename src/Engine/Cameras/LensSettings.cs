namespace Vaultline.Engine.Cameras;

/// <summary>A virtual camera's lens, given to the main camera while that virtual camera is live.</summary>
[Serializable]
public sealed class LensSettings
{
    /// <summary>Vertical field of view, degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 1000f;
}
