/*
 * Compiles the GLSL program for water, mud and bog planes and passes it its inputs. The
 * constructor builds the program from the two source strings and looks up the location of each
 * uniform once; SetFrame and SetZone then write values to those locations. Uniform values stay in
 * the program until overwritten, so SetFrame is enough once per frame, while SetZone must run
 * before each zone's draw or that zone takes the kind and size of the one before. The colour comes
 * by another way: raylib fills colDiffuse from the material's albedo map when the mesh is drawn.
 * Compiled tells the caller whether the program is usable, and Dispose ends its life.
 */
using System.Numerics;
using Raylib_cs;

namespace Furrow.Desktop.Rendering.Surfaces;

/// <summary>The shader of the flat danger zones. Water: waves that move with real time, sun glints and sky
/// reflected at a grazing view, a lighter foam rim along the edges and a shore the ground shows through. Mud:
/// a wet, dark, lumpy ground in the material's colour with puddles that mirror the sky and glint, and a ragged
/// soft edge. Lit by the same sun and fogged like the lit shader; texture coordinates run 0 to 1 across the
/// zone, whose size in metres keeps the rim and the puddles the same size on any zone.</summary>
internal sealed class SurfaceShader : IDisposable
{
    /// <summary>
    /// raylib finds vertexPosition, vertexTexCoord, mvp and matModel by these names and fills them
    /// itself, so renaming one cuts its data off. fragPosition is in world space, which ties the
    /// wave and mud patterns to the ground: two zones side by side continue one pattern. No normal
    /// is read, because the fragment stage builds its own around straight up; the zone is taken to
    /// lie flat.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Kind 0 takes the water branch and any other value the mud branch, where 2 also shifts the
    /// puddle limits by 0.06. Edge effects work in metres: in a zone of 10 by 4 at coordinates
    /// (0.1, 0.5) the distances are 0.1 * 10 = 1 and 0.5 * 4 = 2, so the edge is 1 m away. Water at
    /// the very edge has full foam and alpha 0.9; from 1.6 m inwards its alpha is at least 0.93.
    /// Only the rgb of colDiffuse is read, so the material's own alpha has no effect. Fog changes
    /// the colour and leaves alpha alone.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambient;
        uniform vec3 fogColour;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform vec3 skyColour;
        uniform vec2 zoneSize;
        uniform float time;
        uniform int kind;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
        }
        float fbm(vec2 p) { return 0.55 * noise(p) + 0.3 * noise(p * 2.1 + 5.2) + 0.15 * noise(p * 4.3 - 1.7); }

        // Metres to the nearest edge of the zone.
        float edgeDistance()
        {
            vec2 d = min(fragTexCoord, 1.0 - fragTexCoord) * zoneSize;
            return min(d.x, d.y);
        }

        vec3 shade(vec3 base, vec3 n, float shine, float gloss, out float spec)
        {
            vec3 v = normalize(viewPosition - fragPosition);
            vec3 l = -normalize(sunDirection);
            float diffuse = max(dot(n, l), 0.0);
            spec = pow(max(dot(reflect(-l, n), v), 0.0), gloss) * shine;
            return base * (ambient * 1.2 + sunColour * diffuse) + sunColour * spec;
        }

        void main()
        {
            vec2 p = fragPosition.xz;
            vec3 v = normalize(viewPosition - fragPosition);
            float edge = edgeDistance();
            vec3 colour;
            float alpha;
            float spec;
            if (kind == 0)
            {
                // Two wave trains crossing, and a finer ripple, all drifting with time.
                float t = time;
                vec2 slope = vec2(0.0);
                slope += vec2(0.8, 0.3) * cos(dot(p, vec2(0.8, 0.3)) * 1.3 + t * 1.6) * 0.10;
                slope += vec2(-0.4, 0.9) * cos(dot(p, vec2(-0.4, 0.9)) * 2.1 + t * 2.3) * 0.07;
                slope += vec2(noise(p * 1.7 + t * 0.6) - 0.5, noise(p * 1.7 - t * 0.5 + 9.0) - 0.5) * 0.22;
                vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));
                vec3 deep = colDiffuse.rgb * 0.55;
                vec3 shallow = mix(colDiffuse.rgb, vec3(0.55, 0.85, 0.95), 0.45);
                vec3 base = mix(shallow, deep, smoothstep(0.3, 3.0, edge));
                colour = shade(base, n, 1.6, 60.0, spec);
                float fresnel = pow(1.0 - max(dot(n, v), 0.0), 3.0);
                colour = mix(colour, skyColour, fresnel * 0.35);
                // The rim: a band of foam that breathes along the edge.
                float foam = 1.0 - smoothstep(0.15, 0.55 + 0.25 * noise(p * 2.0 + t), edge);
                colour = mix(colour, vec3(0.93, 0.97, 1.0), foam * 0.85);
                alpha = mix(0.55, 0.93, smoothstep(0.0, 1.6, edge));
                alpha = max(alpha, foam * 0.9);
            }
            else
            {
                float wet = kind == 2 ? 1.0 : 0.0;
                float lumps = fbm(p * 0.9);
                float grit = noise(p * 6.0);
                vec3 base = colDiffuse.rgb * (0.65 + 0.45 * lumps) * (0.9 + 0.2 * grit);
                // Puddles where the lumps run low: the sky in them, a ripple and the sun's glint.
                float puddle = smoothstep(0.42 + 0.06 * wet, 0.38 + 0.06 * wet, fbm(p * 0.45 + 3.1));
                float ripple = noise(p * 3.0 + time * 0.4) - 0.5;
                vec3 n = normalize(vec3((noise(p * 2.0) - 0.5) * 0.8 * (1.0 - puddle) + ripple * 0.08 * puddle, 1.0,
                                        (noise(p * 2.0 + 7.0) - 0.5) * 0.8 * (1.0 - puddle) + ripple * 0.08 * puddle));
                vec3 ground = shade(base, n, 0.25, 12.0, spec);
                vec3 pool = shade(colDiffuse.rgb * 0.35, n, 2.5, 90.0, spec);
                float fresnel = pow(1.0 - max(dot(n, v), 0.0), 2.0);
                pool = mix(pool, skyColour * 0.6, 0.08 + 0.3 * fresnel);
                colour = mix(ground, pool, puddle);
                // A wet dark band round the patch, and a ragged edge the grass shows through.
                colour *= mix(0.75, 1.0, smoothstep(0.2, 1.2, edge));
                alpha = smoothstep(0.0, 0.9, edge + (noise(p * 1.3) - 0.5) * 0.9);
            }

            float distance = length(fragPosition - viewPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(colour, fogColour, fog), alpha);
        }
        """;

    /// <summary>
    /// Uniform locations hold for this one program only; raylib answers -1 for a name the program
    /// does not have.
    /// </summary>
    private readonly int _sunDirection;
    private readonly int _sunColour;
    private readonly int _ambient;
    private readonly int _fogColour;
    private readonly int _fogRange;
    private readonly int _viewPosition;
    private readonly int _skyColour;
    /// <summary>
    /// Compiled reads this location and the one of kind: raylib's default program has neither
    /// uniform, so -1 here reveals the fallback. Both must stay in use in the fragment source,
    /// since a driver may drop an unused uniform and a good program would then count as failed.
    /// </summary>
    private readonly int _zoneSize;
    private readonly int _time;
    private readonly int _kind;

    public SurfaceShader()
    {
        // Needs an open window, as compiling takes a graphics context. The lookups below ask this
        // program, so it has to come first.
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColour = Raylib.GetShaderLocation(Shader, "sunColour");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _fogColour = Raylib.GetShaderLocation(Shader, "fogColour");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _skyColour = Raylib.GetShaderLocation(Shader, "skyColour");
        _zoneSize = Raylib.GetShaderLocation(Shader, "zoneSize");
        _time = Raylib.GetShaderLocation(Shader, "time");
        _kind = Raylib.GetShaderLocation(Shader, "kind");
    }

    /// <summary>The compiled program (raylib's default one when compiling failed).</summary>
    public Shader Shader { get; }

    /// <summary>True when the program compiled with its inputs.</summary>
    public bool Compiled => _kind >= 0 && _zoneSize >= 0;

    /// <summary>Light, fog, sky and the clock for the frame.</summary>
    public void SetFrame(in SurfaceFrame frame)
    {
        // The direction in which the light travels; the shader negates it to point at the sun. It
        // must not be zero, which has no unit vector.
        Raylib.SetShaderValue(Shader, _sunDirection, Vector3.Normalize(frame.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColour, frame.SunColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, frame.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColour, frame.FogColour, ShaderUniformDataType.Vec3);
        // X is where fog starts and Y where it is full: with (20, 120), a point 70 m from the eye
        // is half fogged. The shader keeps the divisor at 0.001 or more, so equal ends give a hard
        // step and no division by zero.
        Raylib.SetShaderValue(Shader, _fogRange, frame.FogRange, ShaderUniformDataType.Vec2);
        // Must be in the same world space as fragPosition, since glints, grazing reflections and
        // fog are all measured between the two.
        Raylib.SetShaderValue(Shader, _viewPosition, frame.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyColour, frame.SkyColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _time, frame.Seconds, ShaderUniformDataType.Float);
    }

    /// <summary>The zone's kind (0 water, 1 mud, 2 bog) and size in metres, before each draw.</summary>
    public void SetZone(int kind, Vector2 size)
    {
        // Sent as an integer because the uniform is declared int; OpenGL rejects a float upload to
        // it.
        Raylib.SetShaderValue(Shader, _kind, kind, ShaderUniformDataType.Int);
        // X is the metres along u and Y along v; swapped, a long zone would get a rim of the wrong
        // width on each side.
        Raylib.SetShaderValue(Shader, _zoneSize, size, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Must run while the window is still open, and after the last draw with a material that holds
    /// this shader. raylib leaves its default program loaded if that is what Shader holds.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
