/*
 * Gives each value type listed here the same set of operations, so generic code can animate any of
 * them through a type parameter constrained to the interface. The structs hold no state and their
 * members are static, so no instance is needed. Subtract and Add form a pair: adding Subtract(end,
 * start) to start gives end again, up to rounding, with start as the first argument.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.Tweening;

/// <summary>Arithmetic a value tween needs on its value type; static so the calls compile to plain maths.</summary>
internal interface ITweenMath<T>
{
    /// <summary>
    /// Implementations don't clamp t, so an ease that overshoots 0..1 carries the value past its
    /// ends.
    /// </summary>
    static abstract T Lerp(T start, T end, float t);
    static abstract T Add(T a, T b);
    static abstract T Subtract(T a, T b);
    static abstract T Scale(T v, float k);
    static abstract float Length(T v);
    static abstract T Snap(T v);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float start, float end, float t) => start + (end - start) * t;
    public static float Add(float a, float b) => a + b;
    public static float Subtract(float a, float b) => a - b;
    public static float Scale(float v, float k) => v * k;
    public static float Length(float v) => MathF.Abs(v);
    /// <summary>
    /// MathF.Round sends halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    public static float Snap(float v) => MathF.Round(v);
}

internal readonly struct IntMath : ITweenMath<int>
{
    /// <summary>
    /// Rounds rather than truncates, so 0 to 10 at t = 0.19 gives 2, not 1.
    /// </summary>
    public static int Lerp(int start, int end, float t) => (int)MathF.Round(start + (end - start) * t);
    public static int Add(int a, int b) => a + b;
    public static int Subtract(int a, int b) => a - b;
    public static int Scale(int v, float k) => (int)MathF.Round(v * k);
    public static float Length(int v) => Math.Abs(v);
    public static int Snap(int v) => v;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 start, Vector2 end, float t) => start + (end - start) * t;
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public static Vector2 Scale(Vector2 v, float k) => v * k;
    public static float Length(Vector2 v) => v.Length();
    public static Vector2 Snap(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 start, Vector3 end, float t) => start + (end - start) * t;
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public static Vector3 Scale(Vector3 v, float k) => v * k;
    public static float Length(Vector3 v) => v.Length();
    public static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color start, Color end, float t) => Color.LerpUnclamped(start, end, t);
    public static Color Add(Color a, Color b) => a + b;
    public static Color Subtract(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    public static Color Scale(Color v, float k) => v * k;
    /// <summary>
    /// Alpha counts like the other channels, so a pure fade from alpha 1 to 0 has length 1.
    /// </summary>
    public static float Length(Color v) => MathF.Sqrt(v.r * v.r + v.g * v.g + v.b * v.b + v.a * v.a);
    public static Color Snap(Color v) => v;
}

/// <summary>Rotations as quaternions: the change is the rotation that takes the start to the end.</summary>
internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion start, Quaternion end, float t) => Quaternion.Normalize(Quaternion.Slerp(start, end, t));
    /// <summary>
    /// Order matters: b turns about a's own axes, which is what lets Add(b, Subtract(a, b)) return
    /// a.
    /// </summary>
    public static Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);
    public static Quaternion Subtract(Quaternion a, Quaternion b) => Quaternion.Normalize(Quaternion.Inverse(b) * a);
    /// <summary>
    /// Slerps from no rotation, so half of a 90 degree turn is 45 degrees.
    /// </summary>
    public static Quaternion Scale(Quaternion v, float k) => Quaternion.Slerp(Quaternion.Identity, v, k);
    /// <summary>
    /// Angle in degrees, 0 to 180. W is the cosine of half the angle; Abs is there because q and -q
    /// are the same rotation, and the clamp stops rounding above 1 from making Acos return NaN.
    /// </summary>
    public static float Length(Quaternion v) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Normalize(v).W), 0f, 1f)) * Mathf.Rad2Deg;
    public static Quaternion Snap(Quaternion v) => v;
}
