/*
 * Rescales its own transform every frame with two summed sines, around the size read once in
 * Start; a random phase keeps flames out of step.
 */
using System.Numerics;
using Vaultline.Engine;

/// <summary>Makes a flame shape flicker: its length wobbles around its built size.</summary>
public class FlameFlickerZk : Behaviour
{
    public float amount = 0.25f;
    public float speed = 17f;
    Vector3 size;
    float phase;

    protected override void Start()
    {
        size = transform.localScale;
        phase = Random.Range(0f, 10f);
    }

    protected override void Update()
    {
        float t = Time.time * speed + phase;
        // The sine weights add up to 1, so wobble stays within 1 ± amount: 0.75 to 1.25 for 0.25.
        float wobble = 1f + amount * (0.6f * MathF.Sin(t) + 0.4f * MathF.Sin(t * 2.3f + 1.1f));
        transform.localScale = new Vector3(size.X * (0.9f + 0.1f * wobble), size.Y * wobble, size.Z * (0.9f + 0.1f * wobble));
    }
}
