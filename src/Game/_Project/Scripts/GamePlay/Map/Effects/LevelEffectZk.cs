using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Rendering;
using VelaExtension;

/// <summary>
/// A pooled one-shot effect of the level (a puff, shards, an explosion): every spawn replays its particles and
/// throws its pieces out again from where they were built; it parks itself once they have settled.
/// </summary>
public class LevelEffectZk : RecyclableObject
{
    public float pieceSpeed = 4f;
    public float pieceSpin = 540f;
    public float pieceGravity = 14f;
    /// <summary>Played on every spawn, for effects whose object has no sound of its own (a spring bomb's blast).</summary>
    public AudioClip? sound;

    readonly List<Piece> pieces = new();
    readonly List<ParticleSystem> particles = new();

    sealed class Piece(Transform transform)
    {
        public readonly Transform Transform = transform;
        public readonly Vector3 Home = transform.localPosition;
        public readonly Quaternion HomeRotation = transform.localRotation;
        public Vector3 Velocity;
        public Vector3 Spin;
    }

    protected override void Awake()
    {
        GetComponentsInChildren(particles, true);
        foreach (var t in GetComponentsInChildren<Transform>(true))
            if (t.gameObject.name.StartsWith("Piece", StringComparison.Ordinal)) pieces.Add(new Piece(t));
    }

    public override void OnSpawn()
    {
        base.OnSpawn();
        LevelEffectsZk.Play(sound);
        foreach (var p in particles)
        {
            p.Clear();
            p.Play();
        }
        foreach (var piece in pieces)
        {
            piece.Transform.localPosition = piece.Home;
            piece.Transform.localRotation = piece.HomeRotation;
            // outwards from the middle, and up
            var outwards = piece.Home with { Y = 0 };
            if (outwards.LengthSquared() < 1e-4f) outwards = new Vector3(Vaultline.Engine.Random.Range(-1f, 1f), 0, Vaultline.Engine.Random.Range(-1f, 1f));
            outwards = Vector3.Normalize(outwards);
            piece.Velocity = (outwards + Vector3.UnitY * Vaultline.Engine.Random.Range(0.6f, 1.4f)) * pieceSpeed * Vaultline.Engine.Random.Range(0.6f, 1.2f);
            piece.Spin = new Vector3(Vaultline.Engine.Random.Range(-1f, 1f), Vaultline.Engine.Random.Range(-1f, 1f), Vaultline.Engine.Random.Range(-1f, 1f)) * pieceSpin;
        }
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        foreach (var piece in pieces)
        {
            piece.Velocity.Y -= pieceGravity * dt;
            var t = piece.Transform;
            t.localPosition += piece.Velocity * dt;
            t.localRotation = Quaternion.Normalize(Rotations.Euler(piece.Spin * dt) * t.localRotation);
        }
    }
}
