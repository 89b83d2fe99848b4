/*
 * Times two per-frame actions against each other in one headless host. Run spawns 40 characters,
 * clones each one for the plain side, then hands the local functions Ours and Plain to
 * Measure.Alternate. Ours lets each Actor give its orders for the frame and steps the host; Plain
 * asks the same Actor for a clip and has a PlainSampler write it onto the clone. Each side keeps
 * its own frame counter, and both follow the schedule in Actor, so Script and ClipAt must change
 * together.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using VelaExtension;

namespace Vaultline.Bench;

/// <summary>
/// 40 characters of the game's skins (the player, 20 racers, 19 enemies) animated for a frame: our animators with
/// their state machines, cross-fades, blend trees, layers, events and hand IK (the whole host frame), against a plain
/// sampler that writes the same clips straight onto the same rigs, one clip per character, nothing mixed.
/// </summary>
public sealed class AnimatorBenchmark : IBenchmark
{
    private const int Racers = 20;
    private const int Enemies = 19;
    private const float Dt = 1f / 60f;

    public string Name => "animator";

    public void Run()
    {
        using var host = GameHost.CreateHeadless();
        VaultlineGame.Register(host);
        var skins = Resources.Load<ListShopDataZk>("Datas/_List/Skins")!.Datas.Cast<SkinDataZk>().ToList();
        var cast = new List<Actor>();
        for (int i = 0; i < 1 + Racers + Enemies; i++)
        {
            var role = i == 0 ? Role.Player : i <= Racers ? Role.Racer : Role.Enemy;
            var model = PoolObjects.Ins.Spawn<CharacterModelZk>(skins[i % skins.Count].ModelPrefab!, new Vector3(i * 1.5f, 0, 0))!;
            cast.Add(new Actor(role, model, i));
        }
        var plain = cast.Select(a => new PlainSampler(Object.Instantiate(a.model.gameObject))).ToList();
        foreach (var p in plain)
        {
            // the plain side's copies only hold transforms for the sampler to write
            p.root.GetComponent<Animator>()!.enabled = false;
            // The copies live in the host that Ours steps, so a component left running there would
            // add to our time and overwrite the sampler's pose.
            p.root.GetComponent<CharacterAnimatorZk>()!.enabled = false;
            p.root.GetComponent<CharacterHandsIKZk>()!.enabled = false;
        }
        var clips = CharacterClipsZk.Shared;
        int frame = 0;

        void Ours()
        {
            frame++;
            foreach (var a in cast) a.Script(frame);
            host.Step(Dt);
        }

        int plainFrame = 0;
        void Plain()
        {
            plainFrame++;
            for (int i = 0; i < cast.Count; i++) plain[i].Sample(cast[i].ClipAt(plainFrame, clips), plainFrame * Dt);
        }

        // 600 frames are 10 seconds of play, longer than each single cycle in Script (the longest
        // is 400 frames), so jumps, landings, attacks and sprints have all happened before
        // Alternate starts its own warm-up.
        for (int i = 0; i < 600; i++) { Ours(); Plain(); }
        var (ours, baseline) = Measure.Alternate(Ours, Plain, callsPerRound: 120, rounds: 15, settleCalls: 10);
        long bytes = Measure.Allocated(Ours, 300);
        Measure.Report(Name, ours, baseline, "ms/frame", scale: 1e3);
        Console.WriteLine($"{Name}: {cast.Count} characters, {bytes / 300.0:0} bytes allocated per frame once warm");
    }

    private enum Role
    {
        Player,
        Racer,
        Enemy,
    }

    /// <summary>One character and what it does over time: racers run and jump, enemies walk and attack, the player sprints.</summary>
    private sealed class Actor(Role role, CharacterModelZk model, int index)
    {
        public readonly CharacterModelZk model = model;
        private readonly CharacterAnimatorZk animator = model.animator!;
        /// <summary>
        /// Shifts each character by 7 frames so their events spread out: racer 1 first jumps at
        /// frame 173 (173 + 7 = 180), racer 2 at frame 166.
        /// </summary>
        private readonly int offset = index * 7;

        public void Script(int frame)
        {
            int f = frame + offset;
            switch (role)
            {
                case Role.Player:
                    animator.SetSpeed(1f);
                    animator.SetSprint(f % 400 < 200 ? 1f : 0f);
                    if (f % 150 == 0) animator.Jump();
                    if (f % 150 == 50) animator.Landing(LandingType.Normal);
                    break;
                case Role.Racer:
                    animator.SetSpeed(1f);
                    if (f % 180 == 0) animator.Jump();
                    // Comes 60 frames, or one second, after the jump. With f at 60 modulo 360 the
                    // landing is hard and at 240 normal, so the two kinds take turns.
                    if (f % 180 == 60) animator.Landing(f % 360 == 60 ? LandingType.Hard : LandingType.Normal);
                    break;
                default:
                    animator.SetSpeed(f % 300 < 150 ? 0f : 1f);
                    if (f % 240 == 0) animator.Action(ActionType.Attack, null, null, null);
                    break;
            }
        }

        /// <summary>The clip the character mostly shows at that frame, for the plain sampler.</summary>
        public AnimationClip ClipAt(int frame, CharacterClipsZk clips)
        {
            // The ranges repeat the event frames of Script: a racer at f = 70 is in the 60 to 83
            // landing window, at f = 90 it runs. The first matching arm wins, so a jump or attack
            // hides the movement under it.
            int f = frame + offset;
            return role switch
            {
                Role.Player => f % 150 < 50 ? clips.Jump : f % 400 < 200 ? clips.Sprint : clips.Run,
                Role.Racer => f % 180 < 60 ? clips.Jump : f % 180 < 84 ? clips.LandNormal : clips.Run,
                _ => f % 240 < 60 ? clips.Attack : f % 300 < 150 ? clips.Idle : clips.Run,
            };
        }
    }

    /// <summary>Writes one clip's curves straight onto a rig's transforms, each transform found once per clip.</summary>
    private sealed class PlainSampler(GameObject root)
    {
        public readonly GameObject root = root;
        /// <summary>
        /// Filled the first time a clip is sampled and kept for the life of the sampler, so path
        /// lookups are paid during warm-up; a later change to the rig's hierarchy would leave old
        /// targets here.
        /// </summary>
        private readonly Dictionary<AnimationClip, (TransformCurves curves, Transform target)[]> bound = new();

        public void Sample(AnimationClip clip, float time)
        {
            if (!bound.TryGetValue(clip, out var tracks))
            {
                tracks = clip.transformCurves
                    .Select(c => (c, c.path.Length == 0 ? root.transform : root.transform.Find(c.path)!))
                    .ToArray();
                bound[clip] = tracks;
            }
            float t = clip.ClipTime(time / clip.length);
            foreach (var (curves, target) in tracks)
            {
                if (curves.hasRotation)
                {
                    // Rotation is built from all three angles at once, so an axis without a curve
                    // counts as 0, unlike position below, where a missing axis keeps its present
                    // value.
                    float x = curves[TransformProperty.LocalEulerAnglesX]?.Evaluate(t) ?? 0f;
                    float y = curves[TransformProperty.LocalEulerAnglesY]?.Evaluate(t) ?? 0f;
                    float z = curves[TransformProperty.LocalEulerAnglesZ]?.Evaluate(t) ?? 0f;
                    target.localRotation = Rotations.Euler(x, y, z);
                }
                if (curves.hasPosition)
                {
                    var p = target.localPosition;
                    target.localPosition = new Vector3(
                        curves[TransformProperty.LocalPositionX]?.Evaluate(t) ?? p.X,
                        curves[TransformProperty.LocalPositionY]?.Evaluate(t) ?? p.Y,
                        curves[TransformProperty.LocalPositionZ]?.Evaluate(t) ?? p.Z);
                }
            }
        }
    }
}
