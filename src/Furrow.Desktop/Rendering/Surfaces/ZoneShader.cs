using Furrow.Engine.Rendering;
using Raylib_cs;
using Material = Furrow.Engine.Rendering.Material;

namespace Furrow.Desktop.Rendering.Surfaces;

/// <summary>The shader of one kind of flat danger zone, for the renderer's surface seam. Water: waves that move
/// with the scene's seconds, sun glints and the sky reflected at a grazing view, a lighter foam rim along the
/// edges and a shore the ground shows through. Mud and bog: a wet, dark, lumpy ground in the material's colour
/// with puddles (most of a bog) that mirror the sky and glint, and a ragged soft edge. Lit, shadowed and fogged
/// by the lit shader's own functions. The zone is a plane whose texture coordinates run 0 to 1 across it; its
/// size in metres is read back from how they change over the screen, so rims and puddles keep their size.</summary>
internal sealed class ZoneShader : ISurfaceShader
{
    private const string FragmentHead = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform float seconds;
        out vec4 finalColor;
        """;

    private const string FragmentBody = """
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
        }
        float fbm(vec2 p) { return 0.55 * noise(p) + 0.3 * noise(p * 2.1 + 5.2) + 0.15 * noise(p * 4.3 - 1.7); }

        // Metres to the nearest edge: the plane's metres per unit of u and of v, from the screen-space rates.
        float edgeDistance()
        {
            vec2 ux = dFdx(fragTexCoord);
            vec2 uy = dFdy(fragTexCoord);
            vec3 px = dFdx(fragPosition);
            vec3 py = dFdy(fragPosition);
            float det = ux.x * uy.y - ux.y * uy.x;
            if (abs(det) < 1e-12) return 100.0;
            vec2 size = vec2(length((px * uy.y - py * ux.y) / det), length((py * ux.x - px * uy.x) / det));
            vec2 d = min(fragTexCoord, 1.0 - fragTexCoord) * size;
            return min(d.x, d.y);
        }

        // The sun's glint off a surface, faded like everything else into the fog.
        vec3 glint(vec3 n, float shine, float gloss)
        {
            vec3 v = normalize(viewPosition - fragPosition);
            float specular = pow(max(dot(reflect(sunDirection, n), v), 0.0), gloss) * shine;
            specular *= sunVisibility(fragPosition, n);
            float fog = clamp((length(fragPosition - viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return sunColour * specular * (1.0 - fog);
        }

        void main()
        {
            vec2 p = fragPosition.xz;
            vec3 v = normalize(viewPosition - fragPosition);
            float edge = edgeDistance();
            vec3 colour;
            float alpha;
            if (KIND == 0)
            {
                // Two wave trains crossing, and a finer ripple, all drifting with time.
                float t = seconds;
                vec2 slope = vec2(0.8, 0.3) * cos(dot(p, vec2(0.8, 0.3)) * 1.3 + t * 1.6) * 0.10;
                slope += vec2(-0.4, 0.9) * cos(dot(p, vec2(-0.4, 0.9)) * 2.1 + t * 2.3) * 0.07;
                slope += vec2(noise(p * 1.7 + t * 0.6) - 0.5, noise(p * 1.7 - t * 0.5 + 9.0) - 0.5) * 0.22;
                vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));
                vec3 shallow = mix(colDiffuse.rgb, vec3(0.55, 0.85, 0.95), 0.45);
                vec3 base = mix(shallow, colDiffuse.rgb * 0.55, smoothstep(0.3, 3.0, edge));
                float fresnel = pow(1.0 - max(dot(n, v), 0.0), 3.0);
                base = mix(base, fogColour, fresnel * 0.35);
                // The rim: a band of foam that breathes along the edge.
                float foam = 1.0 - smoothstep(0.15, 0.55 + 0.25 * noise(p * 2.0 + t), edge);
                base = mix(base, vec3(0.93, 0.97, 1.0), foam * 0.85);
                colour = furrowLight(base, n, fragPosition, 0.0) + glint(n, 1.6, 60.0);
                alpha = max(mix(0.55, 0.93, smoothstep(0.0, 1.6, edge)), foam * 0.9);
            }
            else
            {
                float wet = KIND == 2 ? 1.0 : 0.0;
                float lumps = fbm(p * 0.9);
                vec3 base = colDiffuse.rgb * (0.65 + 0.45 * lumps) * (0.9 + 0.2 * noise(p * 6.0));
                // Puddles where the lumps run low: the sky in them, a ripple and the sun's glint.
                float puddle = smoothstep(0.42 + 0.06 * wet, 0.38 + 0.06 * wet, fbm(p * 0.45 + 3.1));
                float ripple = noise(p * 3.0 + seconds * 0.4) - 0.5;
                vec2 bump = vec2(noise(p * 2.0) - 0.5, noise(p * 2.0 + 7.0) - 0.5) * 0.8 * (1.0 - puddle) + ripple * 0.08 * puddle;
                vec3 n = normalize(vec3(bump.x, 1.0, bump.y));
                float fresnel = pow(1.0 - max(dot(n, v), 0.0), 2.0);
                vec3 pool = mix(colDiffuse.rgb * 0.35, fogColour * 0.6, 0.08 + 0.3 * fresnel);
                base = mix(base, pool, puddle) * mix(0.75, 1.0, smoothstep(0.2, 1.2, edge));
                colour = furrowLight(base, n, fragPosition, 0.0) + glint(n, mix(0.25, 2.5, puddle), mix(12.0, 90.0, puddle));
                // A ragged edge the grass shows through.
                alpha = smoothstep(0.0, 0.9, edge + (noise(p * 1.3) - 0.5) * 0.9);
            }

            finalColor = vec4(colour, alpha);
        }
        """;

    private readonly SurfaceKind _kind;

    /// <summary>The shader for one kind of zone (water, mud or bog).</summary>
    public ZoneShader(SurfaceKind kind) => _kind = kind;

    /// <summary>One shader for each kind of zone, for the renderer to take on.</summary>
    public static ZoneShader[] All() => [new(SurfaceKind.Water), new(SurfaceKind.Mud), new(SurfaceKind.Bog)];

    public Shader Shader { get; private set; }

    public bool Takes(Material material) => material.Surface == _kind;

    public void Load()
    {
        var kind = _kind switch
        {
            SurfaceKind.Water => 0,
            SurfaceKind.Bog => 2,
            _ => 1,
        };
        var fragment = FragmentHead + "\n" + LitShader.FragmentLighting + "\n#define KIND " + kind + "\n" + FragmentBody;
        Shader = Raylib.LoadShaderFromMemory(LitShader.VertexSource, fragment);
    }

    public void Dispose()
    {
        if (Shader.Id != 0)
        {
            Raylib.UnloadShader(Shader);
            Shader = default;
        }
    }
}
