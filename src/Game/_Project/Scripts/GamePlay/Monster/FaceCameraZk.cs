using Vaultline.Engine;
using Vaultline.Engine.Rendering;

/// <summary>Keeps a sign (icons, a health bar) square to the view, so it reads from wherever the camera is.</summary>
[DefaultExecutionOrder(ExecutionOrder.Followers)]
public class FaceCameraZk : Behaviour
{
    Camera? view;

    protected override void LateUpdate()
    {
        if (view is null || !view) view = Camera.main;
        if (view is not null && view) transform.rotation = view.transform.rotation;
    }
}
