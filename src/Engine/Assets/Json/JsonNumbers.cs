/*
 * Turns JSON number tokens into boxed values of the exact type asked for, and spans of floats into
 * vectors, quaternions or colours. IsNumber tells which types TryRead is for; VectorSize tells how
 * many floats MakeVector needs, with 0 for a type it does not build.
 */
using System.Numerics;
using System.Text.Json;

namespace Vaultline.Engine.Assets.Json;

/// <summary>Numbers, System.Numerics vectors and colours as data files write them.</summary>
internal static class JsonNumbers
{
    public static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(sbyte)
        || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort)
        || t == typeof(float) || t == typeof(double) || t == typeof(decimal);

    /// <summary>
    /// Meaningful only once IsNumber holds: it just rules out three types, so it is true for string
    /// too.
    /// </summary>
    public static bool IsWhole(Type t) => t != typeof(float) && t != typeof(double) && t != typeof(decimal);

    /// <summary>Reads the number token at the reader as <paramref name="type"/>; false when it is out of range or not whole.</summary>
    public static bool TryRead(ref Utf8JsonReader e, Type type, out object? value)
    {
        // The reader must be on a number token; on another kind the TryGet calls throw
        // InvalidOperationException instead of answering false.
        value = null;
        if (type == typeof(int))
        {
            if (!e.TryGetInt32(out int i)) return false;
            value = i;
        }
        else if (type == typeof(float))
        {
            // Range is checked as a double, since the cast would silently turn 1e39 into infinity.
            if (!e.TryGetDouble(out double d) || Math.Abs(d) > float.MaxValue) return false;
            value = (float)d;
        }
        else if (type == typeof(double))
        {
            if (!e.TryGetDouble(out double d)) return false;
            value = d;
        }
        else if (type == typeof(decimal))
        {
            if (!e.TryGetDecimal(out decimal m)) return false;
            value = m;
        }
        else if (type == typeof(ulong))
        {
            if (!e.TryGetUInt64(out ulong u)) return false;
            value = u;
        }
        else
        {
            // The remaining whole types all fit in a long; ulong does not, hence its own branch.
            if (!e.TryGetInt64(out long l)) return false;
            try
            {
                // Narrowing is checked: 300 for a byte overflows and answers false.
                value = Convert.ChangeType(l, type, System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (OverflowException)
            {
                return false;
            }
        }
        return true;
    }

    // a colour is written as its red, green, blue and alpha, like a four-number vector
    public static int VectorSize(Type t) =>
        t == typeof(Vector2) ? 2 : t == typeof(Vector3) ? 3 : t == typeof(Vector4) || t == typeof(Quaternion) || t == typeof(Rendering.Color) ? 4 : 0;

    /// <summary>
    /// Needs at least VectorSize(t) floats, and a type with a nonzero size: an unmatched type falls
    /// through to Quaternion.
    /// </summary>
    public static object MakeVector(Type t, ReadOnlySpan<float> v) =>
        t == typeof(Vector2) ? new Vector2(v[0], v[1])
        : t == typeof(Vector3) ? new Vector3(v[0], v[1], v[2])
        : t == typeof(Vector4) ? new Vector4(v[0], v[1], v[2], v[3])
        : t == typeof(Rendering.Color) ? new Rendering.Color(v[0], v[1], v[2], v[3])
        : new Quaternion(v[0], v[1], v[2], v[3]);
}
