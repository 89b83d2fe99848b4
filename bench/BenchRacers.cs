using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;

namespace Vaultline.Bench;

/// <summary>
/// Twenty runners in front of the player: the game's character models in turn through the skins, each playing the
/// run and jogging on a small loop, so every part of every rig is a moving draw: what racing bots cost the renderer.
/// They run on real time, so that a screen that pauses the game (the first-run role choice) does not stop the load.
/// </summary>
public static class BenchRacers
{
    /// <summary>Places <paramref name="count"/> runners in rows of four ahead of <paramref name="player"/>.</summary>
    public static List<GameObject> Spawn(Transform player, int count)
    {
        var looks = SkinLooksZk.All;
        var racers = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            int column = i % 4, row = i / 4;
            var at = player.position + player.right * ((column - 1.5f) * 1.6f) + player.forward * (2.5f + row * 2.6f);
            var model = CharacterTemplatesZk.Build(looks[i % looks.Count]);
            var racer = model.gameObject;
            racer.name = $"Racer{i}";
            racer.transform.position = at;
            racer.transform.rotation = player.rotation;
            if (racer.GetComponent<Animator>() is { } animator) animator.updateMode = AnimatorUpdateMode.UnscaledTime;
            racer.AddComponent<Jog>().phase = i * 0.37f;
            racers.Add(racer);
        }
        return racers;
    }

    /// <summary>Runs on a small loop at full speed.</summary>
    private sealed class Jog : Behaviour
    {
        public float phase;
        private Vector3 home;
        private CharacterAnimatorZk? animator;

        protected override void Start()
        {
            home = transform.position;
            animator = GetComponent<CharacterAnimatorZk>();
        }

        protected override void Update()
        {
            if (animator != null) animator.moveSpeed = animator.targetMoveSpeed = 1f;
            float t = Time.unscaledTime * 1.5f + phase;
            var next = home + new Vector3(MathF.Sin(t) * 0.6f, 0f, MathF.Cos(t) * 0.6f);
            var step = next - transform.position;
            if (step.LengthSquared() > 1e-8f) transform.rotation = Rotations.LookRotation(step, Vector3.UnitY);
            transform.position = next;
        }
    }
}
