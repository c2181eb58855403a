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

    /// <summary>As <see cref="WorldVertex"/>, also placing each vertex in the sun's shadow map (orthographic: no divide).</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragShadow;
        void main()
        {
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            fragShadow = (lightVP * vec4(vertexPosition, 1.0)).xyz * 0.5 + 0.5;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Warm sun (Lambert plus a little Blinn highlight), hemisphere ambient, distance fog.</summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragShadow;
        uniform vec4 colDiffuse;
        uniform vec3 toSun;          // unit vector toward the sun (against the way its light travels)
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;       // start, end (metres); end <= start turns fog off
        uniform float unlit;
        uniform sampler2DShadow shadowMap;
        uniform float shadowOn;
        out vec4 finalColor;

        // Share of sunlight reaching this point: 1 lit, 0 in shadow. One depth-compare fetch: the sampler
        // filters the four nearest comparisons, which softens the edge.
        float sunlight(vec3 n, vec3 toSun)
        {
            if (shadowOn < 0.5) return 1.0;
            vec3 c = fragShadow;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - dot(n, toSun)), 0.0006);
            float lit = texture(shadowMap, vec3(c.xy, c.z - bias));
            // Fade out toward the map's border so its edge never shows as a line.
            vec2 edge = min(c.xy, 1.0 - c.xy);
            float fade = smoothstep(0.0, 0.08, min(edge.x, edge.y));
            return mix(1.0, lit, fade);
        }

        // Soft shoulder instead of a hard clip, so sunlit white ramps keep their shading: above 0.8 the
        // colour eases toward 1 as 1 - exp(-t), here as 1 - 1 / (1 + t + t²/2 + t³/6), within 0.006 of it
        // and far cheaper than three exponentials on a software rasteriser.
        vec3 shoulder(vec3 c)
        {
            vec3 t = max(c - 0.8, 0.0) * 5.0;
            vec3 e = 1.0 + t * (1.0 + t * (0.5 + t * (1.0 / 6.0)));
            return min(c, 0.8) + 0.2 - 0.2 / e;
        }

        void main()
        {
            vec4 base = fragColor * colDiffuse;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float ndl = max(dot(n, toSun), 0.0);
            if (ndl > 0.0) ndl *= sunlight(n, toSun);
            vec3 hemi = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 toEye = viewPosition - fragPosition;
            float dist = length(toEye);
            vec3 h = normalize(toSun + toEye / max(dist, 1e-4));
            float s = max(dot(n, h), 0.0), s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8;
            float highlight = ndl > 0.0 ? s16 * s16 * s16 * 0.35 : 0.0; // the 48th power, by squaring
            vec3 lit = base.rgb * (hemi + sunColor * ndl) + sunColor * highlight;
            vec3 color = mix(shoulder(lit), base.rgb, unlit);
            float fog = fogRange.y > fogRange.x ? clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog)), base.a);
        }
        """;

    /// <summary>Position only, for the sun's shadow map: nothing else to pass on.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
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

    /// <summary>A quad given in clip space, kept as it is (baking the sky's faces).</summary>
    public const string ClipVertex = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xy, 0.0, 1.0); }
        """;

    /// <summary>
    /// A clip-space quad pushed onto the far plane, so depth testing leaves it only the pixels nothing
    /// covers; each corner carries its view ray (engine space), which is linear across the screen.
    /// </summary>
    public const string FarPlaneVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 tanHalfFov;     // x: horizontal, y: vertical
        uniform vec2 turn;           // cos and sin of the sky's rotation about +Y
        out vec3 fragRay;
        void main()
        {
            vec3 ray = camForward + vertexPosition.x * tanHalfFov.x * camRight + vertexPosition.y * tanHalfFov.y * camUp;
            // The map is baked unturned; turning the ray instead lets a sky rotate without a new bake.
            fragRay = vec3(turn.x * ray.x - turn.y * ray.z, ray.y, turn.y * ray.x + turn.x * ray.z);
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// The sky along each pixel's view ray, from the baked map plus the sun, which moves too often to bake:
    /// the map's alpha is the cloud cover that hides it. Powers by squaring, cheaper than pow() here.
    /// </summary>
    public const string SkyMapFragment = """
        #version 330
        in vec3 fragRay;
        uniform vec3 toSun;          // turned as the ray is
        uniform vec3 sunColor;       // black for a space sky
        uniform samplerCube skyMap;
        out vec4 finalColor;
        void main()
        {
            vec4 sky = texture(skyMap, fragRay);
            float s = max(dot(fragRay, toSun), 0.0) * inversesqrt(dot(fragRay, fragRay));
            float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8, s32 = s16 * s16;
            float s64 = s32 * s32, s128 = s64 * s64, s256 = s128 * s128, s512 = s256 * s256;
            vec3 glow = sunColor * (s512 * s64 * s16 * s8 * 1.5 + s8 * s4 * 0.18);
            finalColor = vec4(sky.rgb + glow * (1.0 - sky.a), 1.0);
        }
        """;

    /// <summary>
    /// Bakes one face of the sky map: per texel the view ray (engine space) gives a vertical gradient with
    /// soft clouds (their cover in alpha), or dark with stars, unturned (the drawing pass turns the ray). Run
    /// only when the sky's colours, clouds or stars change, so its arithmetic costs nothing per frame.
    /// </summary>
    public const string SkyBakeFragment = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 skyColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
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
            vec3 dir = normalize(camForward + ndc.x * camRight + ndc.y * camUp);
            vec3 rd = dir;
            float h = dir.y;
            vec3 col = h >= 0.0 ? mix(horizonColor, skyColor, pow(clamp(h, 0.0, 1.0), 0.55))
                                : mix(horizonColor, groundColor, clamp(-h * 4.0, 0.0, 1.0));
            float cover = 0.0;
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
            else if (h > 0.0 && cloudAmount > 0.0)
            {
                vec3 p = rd / (h + 0.12) * 1.5;
                float c = noise(p) * 0.55 + noise(p * 2.1) * 0.3 + noise(p * 4.3) * 0.15;
                c = smoothstep(1.0 - cloudAmount * 0.6, 1.05 - cloudAmount * 0.3, c) * smoothstep(0.0, 0.25, h);
                cover = c * 0.85;
                col = mix(col, vec3(1.0), cover);
            }
            finalColor = vec4(col, cover);
        }
        """;
}
