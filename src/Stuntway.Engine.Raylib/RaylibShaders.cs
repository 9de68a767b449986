namespace Stuntway.Engine.Raylib;

/// <summary>
/// The renderer's GLSL 330 core shaders: one lighting shader for every mesh and one for the sky.
/// Kept core-profile plain so Mesa's software renderer runs them too.
/// </summary>
internal static class RaylibShaders
{
    /// <summary>Most directional lights shaded at once.</summary>
    public const int MaxDirectionalLights = 4;

    /// <summary>Most point lights shaded at once (the nearest to the camera).</summary>
    public const int MaxPointLights = 4;

    /// <summary>The lamp counts a lit program is built for; a mesh takes the smallest that holds the lamps reaching it.</summary>
    public static readonly int[] LampCounts = { 0, 1, 2, MaxPointLights };

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        uniform vec4 materialColor;
        uniform vec2 materialFlags;          // x: unlit, y: fogged
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform int directionalCount;
        uniform vec3 directionalDirection[4]; // the way the light travels
        uniform vec3 directionalColor[4];     // colour times intensity

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragBase;
        out vec3 fragLight;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragNormal = n;
            fragBase = materialColor * vertexColor;
            // Sun and sky light are worked out per corner: the meshes are low and flat, so it looks the same as per
            // pixel and leaves the pixels only the lamps and the fog.
            vec3 light = vec3(1.0);
            if (materialFlags.x < 0.5)
            {
                // Sky light from above, duller bounce light from below: sides read between the two.
                light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                for (int i = 0; i < directionalCount; i++)
                {
                    // A little wrap softens the edge between lit and shaded faces, like a hazy sun.
                    float facing = dot(n, -directionalDirection[i]);
                    light += directionalColor[i] * clamp((facing + 0.2) / 1.2, 0.0, 1.0);
                }
            }
            fragLight = light;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lit fragment shader for meshes reached by <paramref name="lamps"/> point lights. Each count is its own
    /// program with the lamp loop unrolled: the software renderer pays dearly for a loop whose length is a uniform,
    /// even when it runs no turn at all, so a mesh no lamp reaches is drawn with none.
    /// </summary>
    public static string LitFragment(int lamps) => "#version 330\n#define LAMPS " + lamps + "\n" + LitFragmentBody;

    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragBase;
        in vec3 fragLight;

        uniform vec3 materialEmissive;
        uniform vec2 materialFlags;          // x: unlit, y: fogged
        #if LAMPS > 0
        uniform vec3 pointPosition[LAMPS];
        uniform vec3 pointColor[LAMPS];      // colour times intensity
        uniform float pointRange[LAMPS];
        #endif
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;              // start, end, enabled

        out vec4 finalColor;

        void main()
        {
            vec3 color = fragBase.rgb;
            if (materialFlags.x < 0.5)
            {
                vec3 light = fragLight;
                #if LAMPS > 0
                vec3 n = normalize(fragNormal);
                for (int i = 0; i < LAMPS; i++)
                {
                    vec3 toLight = pointPosition[i] - fragPosition;
                    float dist = length(toLight);
                    float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                    float facing = max(dot(n, toLight / max(dist, 0.0001)), 0.0);
                    light += pointColor[i] * facing * fade * fade;
                }
                #endif
                color *= light;
                // Bright sunlit faces roll off instead of clipping; scaling all channels alike keeps the hue.
                float peak = max(color.r, max(color.g, color.b));
                if (peak > 0.85)
                {
                    float over = peak - 0.85;
                    color *= (0.85 + over / (1.0 + over * 3.0)) / peak;
                }
            }
            color += materialEmissive;
            if (fogParams.z > 0.5 && materialFlags.y > 0.5)
            {
                float dist = length(viewPos - fragPosition);
                float f = clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, fragBase.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;

        uniform vec3 cameraRight;             // engine world directions: elevation is the same in both worlds
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfFov;              // horizontal, vertical

        out vec3 viewRay;

        // Drawn as a quad from (-1, -1) to (1, 1) after the opaque meshes: it covers the screen at the far plane,
        // so only the pixels nothing else has covered are shaded. The ray through a pixel is linear across the
        // screen, so it is worked out at the corners and each pixel only normalises it.
        void main()
        {
            viewRay = cameraForward + vertexPosition.x * tanHalfFov.x * cameraRight + vertexPosition.y * tanHalfFov.y * cameraUp;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 viewRay;

        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform float starBrightness;

        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        void main()
        {
            vec3 dir = normalize(viewRay);
            float elevation = clamp(dir.y, 0.0, 1.0);
            // Most of the change happens low in the sky, as on a clear day, without a crease at the horizon.
            float rise = 1.0 - elevation;
            vec3 color = mix(skyHorizon, skyTop, 1.0 - rise * rise * rise);
            // Two tests, not one: the first is the same for every pixel, so by day no pixel pays for the stars.
            if (starBrightness > 0.0)
            {
                if (dir.y > 0.02)
                {
                    vec3 cell = floor(dir * 220.0);
                    float h = hash(cell);
                    if (h > 0.9965)
                    {
                        vec3 centre = (cell + 0.5) / 220.0;
                        float d = length(dir - normalize(centre)) * 220.0;
                        float twinkle = 0.55 + 0.45 * fract(h * 1013.0);
                        color += vec3(starBrightness * twinkle * smoothstep(0.5, 0.0, d) * smoothstep(0.02, 0.2, dir.y));
                    }
                }
            }
            finalColor = vec4(color, 1.0);
        }
        """;
}
