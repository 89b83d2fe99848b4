namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>GLSL 330 sources. Positions arrive in GL space (see <see cref="GlSpace"/>).</summary>
internal static class ShaderSources
{
    // Variants are compiled apart rather than chosen by uniforms: a software rasteriser runs both sides of every
    // branch for each pixel block, so code that a surface does not need costs it anyway unless it is left out.
    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        // a fixed slot clear of raylib's own attributes: the lit and depth programs share the mesh's vertex array,
        // and a slot picked by the linker could overwrite its texcoord or normal bindings
        layout(location = 10) in mat4 instanceTransform;
        // each instance brings its own colour, so objects of one shape in different plain colours share a draw
        layout(location = 14) in vec4 instanceColor;
        out vec4 fragTint;
        #elif !defined(WORLD)
        uniform mat4 matModel;
        #endif
        uniform mat4 mvp;
        out vec3 fragPosition;
        #ifdef TEXTURED
        uniform vec4 texTransform;
        out vec2 fragTexCoord;
        #endif
        #ifdef LIT
        out vec3 fragNormal;
        #endif
        #ifdef SHADOWS
        uniform mat4 lightVP;
        // the sun's projection is orthographic, so its coordinates interpolate exactly across a triangle
        out vec3 shadowCoord;
        #endif
        void main()
        {
        #ifdef WORLD
            vec4 world = vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
        #else
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec4 world = model * vec4(vertexPosition, 1.0);
            // the world point times the view: two matrix-vector products, not a matrix product per vertex
            gl_Position = mvp * world;
            fragTint = instanceColor;
        #else
            mat4 model = matModel;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            vec4 world = model * vec4(vertexPosition, 1.0);
        #endif
        #endif
            fragPosition = world.xyz;
        #ifdef LIT
        #ifdef WORLD
            fragNormal = vertexNormal;
        #else
            // for rotate-and-scale matrices the inverse transpose is the matrix with each axis divided by its
            // squared length: keeps normals right on stretched boxes without a per-vertex inverse
            mat3 m = mat3(model);
            vec3 invScale2 = 1.0 / max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-8));
            fragNormal = m * (vertexNormal * invScale2);
        #endif
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
        #endif
        #ifdef SHADOWS
            shadowCoord = (lightVP * world).xyz * 0.5 + 0.5;
        #endif
        }
        """;

    public static string LitVertex(LitVariant v) => "#version 330\n" + Defines(v) + LitVertexBody;

    public static string LitFragment(LitVariant v) => "#version 330\n" + Defines(v) + LitFragmentBody;

    private static string Defines(LitVariant v) =>
        ((v & LitVariant.Instanced) != 0 ? "#define INSTANCED\n" : "")
        + ((v & LitVariant.WorldSpace) != 0 ? "#define WORLD\n" : "")
        + ((v & LitVariant.Textured) != 0 ? "#define TEXTURED\n" : "")
        + ((v & LitVariant.Lit) != 0 ? "#define LIT\n" : "")
        + ((v & LitVariant.Lit) != 0 && (v & LitVariant.Shadows) != 0 ? "#define SHADOWS\n" : "")
        + ((v & LitVariant.HardShadows) != 0 ? "#define HARD_SHADOWS\n" : "")
        + ((v & LitVariant.Fog) switch
        {
            LitVariant.FogLinear => "#define FOG_LINEAR\n",
            LitVariant.FogExp => "#define FOG_EXP\n",
            LitVariant.FogExp2 => "#define FOG_EXP2\n",
            _ => "",
        });

    private const string LitFragmentBody = """
        in vec3 fragPosition;
        #ifdef INSTANCED
        in vec4 fragTint;
        #else
        uniform vec4 colDiffuse;
        #endif
        uniform vec3 emission;
        uniform vec3 viewPos;
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef LIT
        in vec3 fragNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        #endif
        #ifdef SHADOWS
        in vec3 shadowCoord;
        uniform sampler2D shadowMap;
        uniform float shadowStrength;
        uniform float shadowTexel;
        #endif
        out vec4 finalColor;

        #ifdef SHADOWS
        float shadowFactor(vec3 n)
        {
            vec3 p = shadowCoord;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float slope = 1.0 - clamp(dot(n, -lightDir), 0.0, 1.0);
            float depth = p.z - (0.0008 + 0.0025 * slope);
        #ifdef HARD_SHADOWS
            float lit = depth > texture(shadowMap, p.xy).r ? 0.0 : 1.0;
        #else
            float lit = 0.0;
            for (int x = -1; x <= 1; x += 2)
                for (int y = -1; y <= 1; y += 2)
                    lit += depth > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel * 0.8).r ? 0.0 : 0.25;
        #endif
            // fade out towards the edge of the shadow box instead of ending on a hard line
            float edge = max(abs(p.x - 0.5), abs(p.y - 0.5)) * 2.0;
            return mix(lit, 1.0, smoothstep(0.8, 1.0, edge));
        }
        #endif

        // colours below 0.8 stay as the designer picked them; brighter ones roll off instead of clipping flat
        vec3 shoulder(vec3 c)
        {
            vec3 over = max(c - 0.8, 0.0);
            return min(c, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
        }

        void main()
        {
        #ifdef INSTANCED
            vec4 tint = fragTint;
        #else
            vec4 tint = colDiffuse;
        #endif
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * tint;
        #else
            vec4 base = tint;
        #endif
            vec3 color = base.rgb;
        #ifdef LIT
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float ndl = max(dot(n, -lightDir), 0.0);
            float sh = 1.0;
        #ifdef SHADOWS
            if (ndl > 0.0) sh = mix(1.0, shadowFactor(n), shadowStrength);
        #endif
            vec3 amb = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 h = normalize(v - lightDir);
            // the 40th power by squaring: a software rasteriser's pow is a logarithm and an exponential per pixel
            float s1 = max(dot(n, h), 0.0), s2 = s1 * s1, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8;
            float specular = s16 * s16 * s8 * 0.18 * ndl;
            color = base.rgb * (amb + lightColor * ndl * sh) + lightColor * specular * sh;
        #endif
            color = shoulder(color) + emission;
            // the fog's kind is compiled in: a branch on it would run every kind for every pixel block in software
        #if defined(FOG_LINEAR) || defined(FOG_EXP) || defined(FOG_EXP2)
            float dist = length(viewPos - fragPosition);
        #if defined(FOG_LINEAR)
            float f = clamp((fogParams.w - dist) / (fogParams.w - fogParams.z), 0.0, 1.0);
        #elif defined(FOG_EXP)
            float f = exp(-fogParams.y * dist);
        #else
            float e = fogParams.y * dist;
            float f = exp(-e * e);
        #endif
            color = mix(fogColor, color, f);
        #endif
            finalColor = vec4(color, base.a);
        }
        """;

    private const string DepthVertexBody = """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public static string DepthVertex(bool instanced) => "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + DepthVertexBody;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public const string ScreenVertex = """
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

    // The sky's colour changes smoothly with the view direction, so it is worked out at the corners of a coarse grid
    // over the screen and blended across each cell: no per-pixel sums for the largest area of most frames. The sun's
    // disc, too small for the grid, is a quad of its own.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 invViewProj;
        uniform vec3 viewPos;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec4 fogInfo;
        uniform vec3 fogColor;
        out vec3 skyColor;
        void main()
        {
            vec4 farPoint = invViewProj * vec4(vertexTexCoord * 2.0 - 1.0, 1.0, 1.0);
            vec3 dir = normalize(farPoint.xyz / farPoint.w - viewPos);
            float y = dir.y;
            vec3 col = y >= 0.0 ? mix(skyHorizon, skyTop, pow(y, 0.55)) : mix(skyHorizon, skyBottom, pow(-y, 0.35));
            float s = max(dot(dir, sunDir), 0.0);
            col += sunColor * (pow(s, 24.0) * 0.28 + pow(s, 4.0) * 0.06);
            if (fogInfo.x > 0.5) col = mix(col, fogColor, exp(-abs(y) * fogInfo.y));
            skyColor = col;
            gl_Position = vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 skyColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(skyColor, 1.0); }
        """;

    /// <summary>The sun's disc over the sky: a quad whose corners are two and a bit degrees from its middle.</summary>
    public const string SunFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            float degreesOut = length(fragTexCoord * 2.0 - 1.0) * 2.2;
            finalColor = vec4(sunColor * 1.5, smoothstep(2.14, 1.4, degreesOut));
        }
        """;

    /// <summary>
    /// The pass that puts the finished 3D view on the screen, scaled to it: optionally the edge filter, the blur and
    /// the vignette, each compiled in only when used.
    /// </summary>
    public static string ComposeFragment(bool edgeFilter, bool blur, bool vignette) => "#version 330\n"
        + (edgeFilter ? "#define EDGE\n" : "") + (blur ? "#define BLUR\n" : "") + (vignette ? "#define VIGNETTE\n" : "") + ComposeFragmentBody;

    private const string ComposeFragmentBody = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        // one texel of the view (not of the screen)
        uniform vec2 texel;
        uniform float blurSize;
        uniform float vignette;
        uniform vec3 vignetteColor;
        out vec4 finalColor;

        #ifdef EDGE
        // where brightness steps sharply, blend along the edge (not across it) with the two neighbours on that line.
        // The four corner brightnesses are plain fetches and only the centre and the two blends are filtered reads:
        // a software rasteriser pays for every filtered read.
        vec3 edgeFiltered(vec2 uv)
        {
            const vec3 toLuma = vec3(0.299, 0.587, 0.114);
            ivec2 size = textureSize(texture0, 0);
            ivec2 p = clamp(ivec2(uv * vec2(size)), ivec2(1), size - 2);
            vec3 m = texture(texture0, uv).rgb;
            float lm = dot(m, toLuma);
            float nw = dot(texelFetch(texture0, p + ivec2(-1, -1), 0).rgb, toLuma);
            float ne = dot(texelFetch(texture0, p + ivec2(1, -1), 0).rgb, toLuma);
            float sw = dot(texelFetch(texture0, p + ivec2(-1, 1), 0).rgb, toLuma);
            float se = dot(texelFetch(texture0, p + ivec2(1, 1), 0).rgb, toLuma);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float damp = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + damp), -4.0, 4.0) * texel;
            vec3 blended = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            // flat areas keep their own colour: the blend only goes where there is contrast to hide
            return mix(m, blended, smoothstep(0.04, 0.12, hi - lo));
        }
        #endif

        void main()
        {
            vec2 uv = fragTexCoord;
        #ifdef EDGE
            vec3 c = edgeFiltered(uv);
        #else
            vec3 c = texture(texture0, uv).rgb;
        #endif
        #ifdef BLUR
            // 13 taps on two rings: cheap enough for a software rasteriser, smooth enough to read as blur
            vec2 r = texel * blurSize;
            c *= 0.2;
            for (int i = 0; i < 6; i++)
            {
                float a = float(i) * 1.0472;
                vec2 d = vec2(cos(a), sin(a));
                c += texture(texture0, uv + d * r * 0.5).rgb * 0.08;
                c += texture(texture0, uv + d.yx * r).rgb * 0.0533;
            }
        #endif
        #ifdef VIGNETTE
            vec2 d = uv - 0.5;
            float v = smoothstep(0.25, 0.8, length(d * vec2(1.2, 1.0)));
            c = mix(c, vignetteColor, v * vignette);
        #endif
            finalColor = vec4(c, 1.0);
        }
        """;
}
