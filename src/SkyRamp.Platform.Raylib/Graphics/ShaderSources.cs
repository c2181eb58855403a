namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>GLSL 330 sources of our own shaders (raylib ships no lit one).</summary>
internal static class ShaderSources
{
    /// <summary>World-space vertices (the batches pre-transform), so only the view-projection applies.</summary>
    public const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Warm sun (Lambert plus a little Blinn highlight), hemisphere ambient, distance fog.</summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;   // the way the light travels
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;       // start, end (metres); end <= start turns fog off
        uniform float unlit;
        uniform mat4 lightVP;
        uniform sampler2D shadowMap;
        uniform float shadowOn;
        uniform float shadowTexel;
        out vec4 finalColor;

        // Share of sunlight reaching this point: 1 lit, 0 in shadow; four taps soften the edge.
        float sunlight(vec3 n, vec3 toSun)
        {
            if (shadowOn < 0.5) return 1.0;
            vec4 p = lightVP * vec4(fragPosition, 1.0);
            vec3 c = p.xyz / p.w * 0.5 + 0.5;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - dot(n, toSun)), 0.0006);
            float lit = 0.0;
            lit += c.z - bias <= texture(shadowMap, c.xy + vec2(-0.5, -0.5) * shadowTexel).r ? 1.0 : 0.0;
            lit += c.z - bias <= texture(shadowMap, c.xy + vec2(0.5, -0.5) * shadowTexel).r ? 1.0 : 0.0;
            lit += c.z - bias <= texture(shadowMap, c.xy + vec2(-0.5, 0.5) * shadowTexel).r ? 1.0 : 0.0;
            lit += c.z - bias <= texture(shadowMap, c.xy + vec2(0.5, 0.5) * shadowTexel).r ? 1.0 : 0.0;
            // Fade out toward the map's border so its edge never shows as a line.
            vec2 edge = min(c.xy, 1.0 - c.xy);
            float fade = smoothstep(0.0, 0.08, min(edge.x, edge.y));
            return mix(1.0, lit * 0.25, fade);
        }

        // Soft shoulder instead of a hard clip, so sunlit white ramps keep their shading.
        vec3 shoulder(vec3 c)
        {
            vec3 over = max(c - 0.8, 0.0);
            return min(c, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
        }

        void main()
        {
            vec4 base = fragColor * colDiffuse;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toSun = -normalize(sunDirection);
            float ndl = max(dot(n, toSun), 0.0);
            if (ndl > 0.0) ndl *= sunlight(n, toSun);
            vec3 hemi = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 toEye = viewPosition - fragPosition;
            float dist = length(toEye);
            vec3 h = normalize(toSun + toEye / max(dist, 1e-4));
            float highlight = ndl > 0.0 ? pow(max(dot(n, h), 0.0), 48.0) * 0.35 : 0.0;
            vec3 lit = base.rgb * (hemi + sunColor * ndl) + sunColor * highlight;
            vec3 color = mix(shoulder(lit), base.rgb, unlit);
            float fog = fogRange.y > fogRange.x ? clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog)), base.a);
        }
        """;

    /// <summary>Depth only, for the sun's shadow map.</summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>Soft round sprites: alpha falls off from the centre of each quad; coordinates from 2 up are hard squares.</summary>
    public const string ParticleFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float r = length(fragTexCoord * 2.0 - 1.0);
            float a = fragTexCoord.x > 1.5 ? 1.0 : smoothstep(1.0, 0.35, r);
            if (a <= 0.0) discard;
            vec4 c = fragColor * colDiffuse;
            finalColor = vec4(c.rgb, c.a * a);
        }
        """;

    /// <summary>Plain 2D vertex stage for the full-screen sky pass.</summary>
    public const string ScreenVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The sky, computed per pixel from the view ray in the engine's own (left-handed) space: a vertical
    /// gradient with a sun glow and soft clouds, or dark with stars; both turn by the rotation uniform.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 tanHalfFov;     // x: horizontal, y: vertical
        uniform vec3 skyColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform float rotation;      // degrees about +Y
        uniform float cloudAmount;
        uniform float starDensity;
        uniform float stars;         // 1 = space sky
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(camForward + ndc.x * tanHalfFov.x * camRight + ndc.y * tanHalfFov.y * camUp);
            float a = radians(rotation);
            vec3 rd = vec3(cos(a) * dir.x - sin(a) * dir.z, dir.y, sin(a) * dir.x + cos(a) * dir.z);
            float h = dir.y;
            vec3 col = h >= 0.0 ? mix(horizonColor, skyColor, pow(clamp(h, 0.0, 1.0), 0.55))
                                : mix(horizonColor, groundColor, clamp(-h * 4.0, 0.0, 1.0));
            if (stars > 0.5)
            {
                vec3 cell = floor(rd * 180.0);
                float n = hash(cell);
                vec3 centre = (cell + 0.5) / 180.0;
                float d = length(normalize(rd) - normalize(centre)) * 180.0;
                float star = step(1.0 - starDensity * 0.06, n) * smoothstep(0.5, 0.0, d) * (0.5 + 0.5 * hash(cell + 7.0));
                col += vec3(star) * smoothstep(-0.05, 0.15, h);
                col += vec3(0.25, 0.18, 0.45) * pow(noise(rd * 3.0), 3.0) * 0.5;
            }
            else
            {
                float sun = max(dot(dir, toSun), 0.0);
                col += sunColor * (pow(sun, 600.0) * 1.5 + pow(sun, 12.0) * 0.18);
                if (h > 0.0 && cloudAmount > 0.0)
                {
                    vec3 p = rd / (h + 0.12) * 1.5;
                    float c = noise(p) * 0.55 + noise(p * 2.1) * 0.3 + noise(p * 4.3) * 0.15;
                    c = smoothstep(1.0 - cloudAmount * 0.6, 1.05 - cloudAmount * 0.3, c) * smoothstep(0.0, 0.25, h);
                    col = mix(col, vec3(1.0), c * 0.85);
                }
            }
            finalColor = vec4(col, 1.0);
        }
        """;
}
