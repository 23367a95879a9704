namespace Quillomar.Desktop.Window;

/// <summary>
/// Smooth edges as a pass over the finished picture of the house: where the brightness steps sharply between
/// neighbouring pixels (an edge), the pixel is blended along the edge's direction, so a stair-stepped line reads
/// as a smooth one. Flat areas (most of a flat-coloured room) leave after five reads.
/// </summary>
internal static class EdgeSmoothingShader
{
    /// <summary>The picture's corners to the screen's: raylib's own attribute names, so its texture drawing feeds it.</summary>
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

        float brightness(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec3 centre = texture(texture0, fragTexCoord).rgb;
            float m = brightness(centre);
            float nw = brightness(texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb);
            float ne = brightness(texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb);
            float sw = brightness(texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb);
            float se = brightness(texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb);
            float lowest = min(m, min(min(nw, ne), min(sw, se)));
            float highest = max(m, max(max(nw, ne), max(sw, se)));
            // No edge worth smoothing here: the pixel as drawn.
            if (highest - lowest < max(0.04, highest * 0.125))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }
            // Across the brightness step is the edge's normal; blend along the edge.
            vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
            along = clamp(along * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 inner = 0.5 * (texture(texture0, fragTexCoord - along / 6.0).rgb
                              + texture(texture0, fragTexCoord + along / 6.0).rgb);
            vec3 outer = inner * 0.5 + 0.25 * (texture(texture0, fragTexCoord - along * 0.5).rgb
                                             + texture(texture0, fragTexCoord + along * 0.5).rgb);
            float o = brightness(outer);
            finalColor = vec4(o < lowest || o > highest ? inner : outer, 1.0);
        }
        """;
}
