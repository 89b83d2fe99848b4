using Vaultline.Engine;

/// <summary>The trigger of a reward point, part of what the point shows: hidden with it, it offers nothing.</summary>
public class GetPointTriggerZk : Behaviour
{
    public GetPointZk? point;

    public override void OnTriggerEnter(Collider other)
    {
        if (point) point!.OnTriggerEnter(other);
    }
}
