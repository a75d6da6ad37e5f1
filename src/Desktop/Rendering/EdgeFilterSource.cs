namespace Forecourt.Desktop.Rendering;

/// <summary>
/// The GLSL of the edge filter: a pass over the finished world that finds where brightness
/// steps sharply between a pixel and its diagonal neighbours and blends along the edge there
/// (fast approximate anti-aliasing, with only its nearer pair of blend reads: the farther pair
/// cost a software GL about half as much again for a difference hard to see). Pixels on no edge
/// keep their own colour.
/// </summary>
internal static class EdgeFilterSource
{
    /// <summary>An edge is a step in brightness across the five texels larger than this share of the brightest...</summary>
    public const float EdgeThreshold = 0.125f;
    /// <summary>...and than this, so dark corners are not blurred for their noise.</summary>
    public const float EdgeThresholdMin = 0.0312f;
    /// <summary>How far along an edge, in pixels, the blend may reach.</summary>
    public const float SpanMax = 8f;
    /// <summary>Keeps the edge direction from growing without bound where the diagonals nearly agree.</summary>
    public const float ReduceMul = 1f / 8f, ReduceMin = 1f / 128f;

    private static string F(float value) => value.ToString("0.0######", System.Globalization.CultureInfo.InvariantCulture);

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;

        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    public static readonly string Fragment = "#version 330\n"
        + $"#define EDGE_THRESHOLD {F(EdgeThreshold)}\n#define EDGE_THRESHOLD_MIN {F(EdgeThresholdMin)}\n"
        + $"#define SPAN_MAX {F(SpanMax)}\n#define REDUCE_MUL {F(ReduceMul)}\n#define REDUCE_MIN {F(ReduceMin)}\n"
        + """
        uniform sampler2D texture0;
        // One over the picture's size in pixels.
        uniform vec2 u_texel;
        out vec4 finalColor;

        float Luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = gl_FragCoord.xy * u_texel;
            // Unfiltered reads for the edge test: the cheapest a software GL can do.
            ivec2 p = ivec2(gl_FragCoord.xy), last = textureSize(texture0, 0) - 1;
            vec3 rgbM = texelFetch(texture0, p, 0).rgb;
            float lNW = Luma(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb);
            float lNE = Luma(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb);
            float lSW = Luma(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb);
            float lSE = Luma(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb);
            float lM = Luma(rgbM);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < max(EDGE_THRESHOLD_MIN, lMax * EDGE_THRESHOLD))
            {
                finalColor = vec4(rgbM, 1.0);
                return;
            }
            // Across the step the brightness changes most: the edge runs at right angles to it.
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.25 * REDUCE_MUL, REDUCE_MIN);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-SPAN_MAX), vec2(SPAN_MAX)) * u_texel;
            // Two reads a third of the way either side of the pixel along the edge, each between texels.
            finalColor = vec4(0.5 * (textureLod(texture0, uv - dir * (1.0 / 6.0), 0.0).rgb
                + textureLod(texture0, uv + dir * (1.0 / 6.0), 0.0).rgb), 1.0);
        }
        """;
}
