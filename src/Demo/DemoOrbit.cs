using Vaultline.Engine;
using Vaultline.Engine.Rendering;

namespace Vaultline.Demo;

/// <summary>Turns its object about the vertical axis at a steady rate: the demo camera's slow tour.</summary>
public sealed class DemoOrbit : Behaviour
{
    public float DegreesPerSecond { get; set; } = 4f;

    protected override void Update() => transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.deltaTime, 0f), Space.World);
}
