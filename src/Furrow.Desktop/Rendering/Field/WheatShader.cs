
namespace Furrow.Desktop.Rendering.Field;

/// <summary>The wheat's own program: the lit shader's sun, sky, shadow and fog worked out once a vertex instead
/// of once a pixel, so a pixel of crop costs what an unlit one does. A sheaf is small and its six vertices lie
/// close together, so light shaded per vertex reads as the lit shader does from the cab; the shadow map is looked
/// up at each vertex (a tractor's shadow falls on the crop sheaf by sheaf). Fed the frame's light through its own
/// <see cref="LitUniforms"/>; the crop falls back to the lit program when this one does not compile.</summary>
internal static class WheatShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        """ + "\n" + LitShader.LightUniforms + "\n" + """
        out vec3 fragColour;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            // The sway is a shear: the normal is near enough the unswayed one.
            vec3 n = normalize(vertexNormal);
            float away = length(position - viewPosition);
            float diffuse = max(dot(n, -sunDirection), 0.0);
            if (diffuse > 0.0 && shadowParams.x > 0.5 && away < shadowFade.y)
            {
                vec3 p = (lightVP * vec4(position + n * shadowParams.z, 1.0)).xyz * 0.5 + 0.5;
                if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0)
                {
                    float lit = textureLod(shadowMap, vec3(p.xy, p.z - 0.0008), 0.0);
                    diffuse *= mix(lit, 1.0, clamp((away - shadowFade.x) / max(shadowFade.y - shadowFade.x, 0.001), 0.0, 1.0));
                }
            }

            vec3 sky = ambient * (1.0 + 0.25 * n.y);
            vec3 colour = vertexColor.rgb * (sky + sunColour * diffuse);
            float fog = clamp((away - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragColour = mix(colour, fogColour, fog);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragColour;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragColour, 1.0); }
        """;

    /// <summary>Compiles the program (raylib's default one, not lit, when compiling fails).</summary>
    public static LitShader Load() => new(VertexSource, FragmentSource);
}
