using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>The shader every primitive is drawn with: the sun's diffuse light, darkened where the sun's shadow
/// map says something stands between (four texels compared and blended by the driver, so edges are soft), a sky ambient that
/// is a little brighter on upward faces, an emission that lets a surface ignore the light, the material's
/// texture offset and tiling, and fog that fades to the horizon colour by distance. Batched meshes bring colour
/// and emission per vertex instead of as uniforms. A surface with a shader of its own includes
/// <see cref="VertexSource"/> and <see cref="FragmentLighting"/> so it is lit, shadowed and fogged alike.</summary>
internal sealed class LitShader : IDisposable
{
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform mat4 lightVP;
        uniform vec4 shadowParams;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambient;
        uniform float emission;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragShadow;
        out vec3 fragSky;
        out vec3 fragSun;
        void main()
        {
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // The sun's view is orthographic, so the point's place in the shadow map is linear across a
            // triangle: worked out here once a vertex instead of once a pixel.
            // Vertices are shaded on one core in a software driver: without a map this costs nothing.
            fragShadow = shadowParams.x < 0.5 ? vec3(0.0) : (lightVP * vec4(fragPosition + fragNormal * shadowParams.z, 1.0)).xyz * 0.5 + 0.5;
            // The low-poly faces are flat, so the sun and sky light a face alike at every point of it: worked out
            // once a vertex, the vertex colour and the glow (batched vertices carry emission as 1 - alpha) folded
            // in, a pixel only adds the shadow and the fog.
            float glow = max(emission, 1.0 - vertexColor.a);
            float diffuse = max(dot(fragNormal, -sunDirection), 0.0);
            vec3 sky = ambient * (1.0 + 0.25 * fragNormal.y);
            fragSky = vertexColor.rgb * mix(sky, vec3(1.0), glow);
            fragSun = vertexColor.rgb * sunColour * (diffuse * (1.0 - glow));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The frame's light, fog and shadow map as <see cref="LitUniforms"/> sets them, for whichever stage
    /// lights a surface.</summary>
    public const string LightUniforms = """
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambient;
        uniform vec3 fogColour;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform sampler2DShadow shadowMap;
        uniform mat4 lightVP;
        uniform vec4 shadowParams;
        uniform vec2 shadowFade;
        """;

    /// <summary>Uniforms and functions for lighting a fragment: <c>sunVisibility(position, normal)</c> (0 in the
    /// sun's shadow, 1 in its light) and <c>furrowLight(base, normal, position, glow)</c> (lit, shadowed, fogged).</summary>
    public const string FragmentLighting = LightUniforms + "\n" + """
        in vec3 fragShadow;

        // The point's place in the sun's map comes from the vertex stage (fragShadow).
        float sunVisibilityAt(float away)
        {
            if (shadowParams.x < 0.5 || away >= shadowFade.y) return 1.0;
            vec3 p = fragShadow;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            // The driver compares four neighbouring texels and blends the answers by where the point falls.
            float lit = texture(shadowMap, vec3(p.xy, p.z - 0.0008));
            return mix(lit, 1.0, clamp((away - shadowFade.x) / max(shadowFade.y - shadowFade.x, 0.001), 0.0, 1.0));
        }

        float sunVisibility(vec3 position, vec3 n) { return sunVisibilityAt(length(position - viewPosition)); }

        vec3 furrowLight(vec3 base, vec3 n, vec3 position, float glow)
        {
            float distance = length(position - viewPosition);
            float diffuse = max(dot(n, -sunDirection), 0.0);
            if (diffuse > 0.0) diffuse *= sunVisibilityAt(distance);
            vec3 sky = ambient * (1.0 + 0.25 * n.y);
            vec3 lit = mix(base * (sky + sunColour * diffuse), base, glow);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return mix(lit, fogColour, fog);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragSky;
        in vec3 fragSun;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """ + "\n" + FragmentLighting + "\n" + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            float distance = length(fragPosition - viewPosition);
            vec3 light = fragSky;
            // Faces turned from the sun need no look in the map.
            if (fragSun.r + fragSun.g + fragSun.b > 0.0) light += fragSun * sunVisibilityAt(distance);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(base.rgb * light, fogColour, fog), base.a);
        }
        """;

    public LitShader()
        : this(VertexSource, FragmentSource)
    {
    }

    /// <summary>A program of its own that takes the same frame uniforms (the wheat's, lit per vertex).</summary>
    public LitShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Uniforms = new LitUniforms(Shader);
    }

    /// <summary>The compiled program (raylib falls back to its default one when compiling fails).</summary>
    public Shader Shader { get; }

    public LitUniforms Uniforms { get; }

    /// <summary>True when the program compiled and has the lighting inputs.</summary>
    public bool IsLit => Uniforms.IsLit;

    /// <summary>The surface's texture placement and emission, before a draw of one mesh.</summary>
    public void SetSurface(System.Numerics.Vector2 tiling, System.Numerics.Vector2 offset, float emission) => Uniforms.SetSurface(tiling, offset, emission);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
