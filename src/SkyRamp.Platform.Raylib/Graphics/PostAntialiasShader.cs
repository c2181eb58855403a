namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// GLSL 330 of the edge-smoothing pass: a fast approximate anti-aliasing filter. Five taps find the
/// brightness contrast around a pixel; flat pixels stop there (most of the frame), edge pixels blend up to
/// four more taps along the edge's direction, falling back to the narrower blend where the wider one
/// overshoots the neighbourhood's range (a thin line would otherwise wash out).
/// </summary>
internal static class PostAntialiasShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        const float EdgeThresholdMin = 0.0312; // darker contrast than this is noise, not an edge
        const float EdgeThreshold = 0.125;     // contrast needed, relative to the brightest neighbour
        const float ReduceMin = 1.0 / 128.0;
        const float ReduceMul = 1.0 / 8.0;
        const float SpanMax = 8.0;             // longest blend along an edge, in pixels

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        // Unfiltered reads for the neighbourhood: a software renderer pays for every filtered tap.
        float lumaAt(ivec2 p, ivec2 last) { return luma(texelFetch(texture0, clamp(p, ivec2(0), last), 0).rgb); }

        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 p = clamp(ivec2(uv / texel), ivec2(0), last);
            vec3 centre = texelFetch(texture0, p, 0).rgb;
            float lM = luma(centre);
            float lNW = lumaAt(p + ivec2(-1, -1), last);
            float lNE = lumaAt(p + ivec2(1, -1), last);
            float lSW = lumaAt(p + ivec2(-1, 1), last);
            float lSE = lumaAt(p + ivec2(1, 1), last);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < max(EdgeThresholdMin, lMax * EdgeThreshold))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }
            // Across the brightness gradient is along the edge.
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.25 * ReduceMul, ReduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-SpanMax), vec2(SpanMax)) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 wide = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lWide = luma(wide);
            finalColor = vec4(lWide < lMin || lWide > lMax ? near : wide, 1.0);
        }
        """;
}
