using Vaultline.Engine;

/// <summary>On a piece marked static that the level moves after all: clears the mark on the first frame, so it moves as a mover.</summary>
public class DisableStaticZk : Behaviour
{
    protected override void Start() => gameObject.isStatic = false;
}
