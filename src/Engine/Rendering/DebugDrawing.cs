using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine;

/// <summary>The familiar spelling of the debug lines; they draw through <see cref="DebugDraw"/>.</summary>
public static partial class Debug
{
    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration = 0f) => DebugDraw.Line(start, end, color, duration);

    public static void DrawLine(Vector3 start, Vector3 end) => DebugDraw.Line(start, end, Color.white);

    public static void DrawRay(Vector3 start, Vector3 direction, Color color, float duration = 0f) => DebugDraw.Ray(start, direction, color, duration);
}
