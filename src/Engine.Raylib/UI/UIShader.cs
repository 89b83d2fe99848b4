/*
 * Compiles one GLSL program from two embedded sources and keeps its handle beside its uniform
 * locations, so a draw switches between sprites and text through a uniform instead of a shader
 * change. The graphics context must exist before construction and still be there at Dispose.
 */
using Raylib_cs;

namespace Vaultline.Engine.RaylibBackend.UI;

/// <summary>One shader for all interface quads: sprites (texture × colour) and signed-distance text.</summary>
internal sealed class UIShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// With shading at 1 only the red channel is read, as a distance. If fwidth(d) is 0.1, w is
    /// 0.07 and alpha climbs from 0 at 0.43 to 1 at 0.57. The 0.004 floor keeps the smoothstep
    /// edges apart where d is flat.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform int shading;
        out vec4 finalColor;
        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord);
            if (shading == 1)
            {
                // distance 0.5 is the outline of the letter; the ramp is about one screen pixel wide at any size
                float d = tex.r;
                float w = max(fwidth(d) * 0.7, 0.004);
                float a = smoothstep(0.5 - w, 0.5 + w, d);
                finalColor = vec4(fragColor.rgb, fragColor.a * a);
            }
            else finalColor = tex * fragColor;
        }
        """;

    public UIShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // Names must match the GLSL uniforms exactly; an unknown one gives -1, not an exception.
        mvp = Raylib.GetShaderLocation(shader, "mvp");
        shading = Raylib.GetShaderLocation(shader, "shading");
        texture = Raylib.GetShaderLocation(shader, "texture0");
    }

    public Shader shader { get; }
    public int mvp { get; }
    public int shading { get; }
    public int texture { get; }

    public void Dispose() => Raylib.UnloadShader(shader);
}
