using System.Numerics;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Animation;

/// <summary>
/// A tiny rig for animator tests: a root with an arm chain (Arm, Arm/Fore, Arm/Fore/Hand) and a head. Clips hold
/// the arm at a pitch, so the arm's angle tells which clip (or which mix) is showing.
/// </summary>
internal sealed class AnimRig : IDisposable
{
    public const string Arm = "Arm";
    public const string Head = "Head";

    public readonly GameHost host = TestHost.Create();
    public readonly GameObject root = new("rig");
    public readonly Transform arm;
    public readonly Transform fore;
    public readonly Transform hand;
    public readonly Transform head;
    public readonly Animator animator;

    public AnimRig()
    {
        arm = Child(root.transform, "Arm", new Vector3(0, 1, 0));
        fore = Child(arm, "Fore", new Vector3(0, -0.5f, 0));
        hand = Child(fore, "Hand", new Vector3(0, -0.5f, 0));
        head = Child(root.transform, "Head", new Vector3(0, 1.5f, 0));
        animator = root.AddComponent<Animator>();
    }

    private static Transform Child(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go.transform;
    }

    public void Dispose() => host.Dispose();

    /// <summary>A clip that holds <paramref name="path"/> pitched by <paramref name="degrees"/> (or sweeps from 0 to it when <paramref name="sweep"/>).</summary>
    public static AnimationClip Hold(string name, float degrees, float length = 1f, bool loop = true, string path = Arm, bool sweep = false)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.SetCurve(path, TransformProperty.LocalEulerAnglesX, sweep ? AnimationCurve.Linear(0, 0, length, degrees) : AnimationCurve.Constant(0, length, degrees));
        return clip;
    }

    /// <summary>The pitch of a transform in degrees, signed.</summary>
    public static float Pitch(Transform t)
    {
        float x = Rotations.ToEuler(t.localRotation).X;
        return x > 180f ? x - 360f : x;
    }

    public float ArmPitch => Pitch(arm);

    public AnimatorStateInfo State(int layer = 0) => animator.GetCurrentAnimatorStateInfo(layer);

    /// <summary>Steps the animator by hand, <paramref name="seconds"/> in frames of <paramref name="dt"/>.</summary>
    public void Play(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) animator.Update(dt);
    }
}
