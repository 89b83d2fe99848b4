/*
 * Builds tweeners whose closures read and write one property of a transform, then registers them
 * through Make with that transform as target. Whole vectors and single axes go through Vector and
 * Number to a ValueTweener, while Euler turns, jumps, paths and shakes have tweeners of their own.
 * Those take their starting value through the getter when they start, not when the method here is
 * called. SetLookAt is the exception: it adjusts a path tween that already exists, and must be
 * called before that tween starts.
 */
using System.Numerics;

namespace Vaultline.Engine.Tweening;

/// <summary>Tweens of a transform: moves, rotations, scales, jumps, paths and shakes. Each tween's target is the transform.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Methods that leave snapping out get false, as the rotations, the paths and the scale shake
    /// do.
    /// </summary>
    private static Tweener Make(Transform t, Tweener tween, bool snapping = false) => DOTween.Register(t, tween, snapping);

    private static Tweener Vector(Transform t, DOGetter<Vector3> get, DOSetter<Vector3> set, Vector3 end, float duration, bool snapping)
        => Make(t, new ValueTweener<Vector3, Vector3Math>(get, set, end, duration), snapping);

    private static Tweener Number(Transform t, DOGetter<float> get, DOSetter<float> set, float end, float duration, bool snapping)
        => Make(t, new ValueTweener<float, FloatMath>(get, set, end, duration), snapping);

    /// <summary>
    /// The setter replaces the whole position, so a DOMoveX, DOMoveY or DOMoveZ running on the same
    /// transform competes with this one, and the last to write in a frame wins.
    /// </summary>
    public static Tweener DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false)
        => Vector(t, () => t.position, v => t.position = v, endValue, duration, snapping);

    /// <summary>
    /// The setter reads the position again on each write and replaces only X. Y and Z keep whatever
    /// other code or other tweens gave them, so DOMoveX and DOMoveZ can run side by side with
    /// different durations.
    /// </summary>
    public static Tweener DOMoveX(this Transform t, float endValue, float duration, bool snapping = false)
        => Number(t, () => t.position.X, v => { var p = t.position; p.X = v; t.position = p; }, endValue, duration, snapping);

    public static Tweener DOMoveY(this Transform t, float endValue, float duration, bool snapping = false)
        => Number(t, () => t.position.Y, v => { var p = t.position; p.Y = v; t.position = p; }, endValue, duration, snapping);

    public static Tweener DOMoveZ(this Transform t, float endValue, float duration, bool snapping = false)
        => Number(t, () => t.position.Z, v => { var p = t.position; p.Z = v; t.position = p; }, endValue, duration, snapping);

    public static Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false)
        => Vector(t, () => t.localPosition, v => t.localPosition = v, endValue, duration, snapping);

    /// <summary>
    /// Works like DOMoveX on the local position: local Y and Z are read afresh at each write and
    /// put back unchanged.
    /// </summary>
    public static Tweener DOLocalMoveX(this Transform t, float endValue, float duration, bool snapping = false)
        => Number(t, () => t.localPosition.X, v => { var p = t.localPosition; p.X = v; t.localPosition = p; }, endValue, duration, snapping);

    public static Tweener DOLocalMoveY(this Transform t, float endValue, float duration, bool snapping = false)
        => Number(t, () => t.localPosition.Y, v => { var p = t.localPosition; p.Y = v; t.localPosition = p; }, endValue, duration, snapping);

    public static Tweener DOLocalMoveZ(this Transform t, float endValue, float duration, bool snapping = false)
        => Number(t, () => t.localPosition.Z, v => { var p = t.localPosition; p.Z = v; t.localPosition = p; }, endValue, duration, snapping);

    /// <summary>Turns to world Euler angles (degrees).</summary>
    public static Tweener DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => Make(t, new EulerRotationTweener(() => t.rotation, q => t.rotation = q, endValue, duration, mode));

    /// <summary>
    /// Takes no RotateMode, because an orientation cannot hold a count of full turns: 720 degrees
    /// is the same quaternion as no turn at all. Spinning round several times needs DORotate with
    /// one of the adding modes.
    /// </summary>
    public static Tweener DORotateQuaternion(this Transform t, Quaternion endValue, float duration)
        => Make(t, new ValueTweener<Quaternion, QuaternionMath>(() => t.rotation, q => t.rotation = q, endValue, duration));

    /// <summary>Turns to local Euler angles (degrees).</summary>
    public static Tweener DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => Make(t, new EulerRotationTweener(() => t.localRotation, q => t.localRotation = q, endValue, duration, mode));

    /// <summary>
    /// The local counterpart of DORotateQuaternion, with the same limit on full turns.
    /// </summary>
    public static Tweener DOLocalRotateQuaternion(this Transform t, Quaternion endValue, float duration)
        => Make(t, new ValueTweener<Quaternion, QuaternionMath>(() => t.localRotation, q => t.localRotation = q, endValue, duration));

    /// <summary>Scales the local scale.</summary>
    public static Tweener DOScale(this Transform t, Vector3 endValue, float duration)
        => Vector(t, () => t.localScale, v => t.localScale = v, endValue, duration, false);

    /// <summary>Scales the local scale to the same value on every axis.</summary>
    public static Tweener DOScale(this Transform t, float endValue, float duration) => t.DOScale(new Vector3(endValue), duration);

    /// <summary>
    /// Only X of the scale is replaced, so each axis can have its own tween. Snapping is fixed to
    /// false: rounding to whole numbers would turn a scale of 0.4 into 0.
    /// </summary>
    public static Tweener DOScaleX(this Transform t, float endValue, float duration)
        => Number(t, () => t.localScale.X, v => { var s = t.localScale; s.X = v; t.localScale = s; }, endValue, duration, false);

    public static Tweener DOScaleY(this Transform t, float endValue, float duration)
        => Number(t, () => t.localScale.Y, v => { var s = t.localScale; s.Y = v; t.localScale = s; }, endValue, duration, false);

    public static Tweener DOScaleZ(this Transform t, float endValue, float duration)
        => Number(t, () => t.localScale.Z, v => { var s = t.localScale; s.Z = v; t.localScale = s; }, endValue, duration, false);

    /// <summary>Jumps in world space to <paramref name="endValue"/> in <paramref name="numJumps"/> hops of <paramref name="jumpPower"/>.</summary>
    public static Tweener DOJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false)
        => Make(t, new JumpTweener(() => t.position, v => t.position = v, endValue, jumpPower, numJumps, duration), snapping);

    /// <summary>
    /// The hops rise along the Y axis of the local position, not world Y, since JumpTweener adds
    /// the height to Y of whatever vector it is given. A jumpPower of 2 lifts the middle of each
    /// hop 2 units above the straight line, and a numJumps below 1 counts as 1.
    /// </summary>
    public static Tweener DOLocalJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false)
        => Make(t, new JumpTweener(() => t.localPosition, v => t.localPosition = v, endValue, jumpPower, numJumps, duration), snapping);

    /// <summary>Moves in world space from where it is through <paramref name="path"/>.</summary>
    public static Tweener DOPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10)
    {
        // Checked before the tweener is built, because its constructor clones the array. Thanks to
        // that clone, changing the array after this call does not alter the path.
        ArgumentNullException.ThrowIfNull(path);
        // Supplying faceSetter does not by itself turn the target: PathTweener faces along the
        // path only once lookAhead is 0 or more, and it starts at -1 until SetLookAt changes it.
        var tween = new PathTweener(() => t.position, v => t.position = v, path, duration, pathType, pathMode, resolution) { faceSetter = q => t.rotation = q };
        return Make(t, tween);
    }

    /// <summary>Moves in local space from where it is through <paramref name="path"/> (points in the parent's space).</summary>
    public static Tweener DOLocalPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(path);
        // The facing direction is worked out from local points, so it has to be written to the
        // local rotation; writing it to the world rotation would aim wrongly under a turned
        // parent.
        var tween = new PathTweener(() => t.localPosition, v => t.localPosition = v, path, duration, pathType, pathMode, resolution) { faceSetter = q => t.localRotation = q };
        return Make(t, tween);
    }

    /// <summary>For path tweens: keeps the target facing along the path, <paramref name="lookAhead"/> (0..1 of its length) ahead.</summary>
    public static T SetLookAt<T>(this T t, float lookAhead) where T : Tween
    {
        // Any other kind of tween, and a path tween that is dead or has started, is returned
        // unchanged without an error. Clamping makes -1 into 0, which still switches facing on, so
        // this method cannot switch it off. At 0 the tweener looks ahead by a ten-thousandth of
        // the path, because it needs two separate points to get a direction.
        if (t is PathTweener { active: true, startupDone: false } p) p.lookAhead = Math.Clamp(lookAhead, 0f, 1f);
        return t;
    }

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis.</summary>
    public static Tweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => t.DOShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis (0 keeps that axis still).</summary>
    public static Tweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => Make(t, new ShakeTweener(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, fadeOut), snapping);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees about every axis.</summary>
    public static Tweener DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.DOShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength is in degrees per axis, so (0, 30, 0) shakes about Y alone. The number of segments
    /// is vibrato times duration, cut to a whole number and at least 2: a vibrato of 10 over 0.5
    /// seconds gives 5 segments, which is four swings between rest at the start and rest at the
    /// end.
    /// </summary>
    public static Tweener DOShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Make(t, new ShakeTweener(() => t.localRotation, q => t.localRotation = q, duration, strength, vibrato, randomness, fadeOut));

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on every axis.</summary>
    public static Tweener DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Make(t, new ShakeTweener(() => t.localScale, v => t.localScale = v, duration, new Vector3(strength), vibrato, randomness, fadeOut));
}
