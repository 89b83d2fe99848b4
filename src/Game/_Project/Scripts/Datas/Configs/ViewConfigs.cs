using System.Numerics;

/// <summary>Per-view tuning of the player's capsule, camera distance and graphic placement.</summary>
public class ViewConfigs
{
    public float PlayerRadius = 0.35f;
    public float CameraDistance = 4f;
    public Vector3 CFTLocalPosition = new(0, 1.5f, 0);
    public Vector3 GraphicLocalPosition;
}
