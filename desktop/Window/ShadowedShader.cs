namespace Quillomar.Desktop.Window;

/// <summary>
/// The house's light at high graphics: the same surface, key, fill and ambient as <see cref="LitShader"/>, with the
/// key light taken away where the shadow map says something stands between it and the point. The map is read
/// through the GL's own depth comparison with linear filtering (each read weighs four texels), and four reads a
/// texel apart soften the edge over about four texels; points outside the light's box are lit. The point's place in
/// the light's view is worked out per vertex, not per pixel.
/// </summary>
internal static class ShadowedShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProjection;
        out vec3 fragNormal;
        out vec3 fragPosition;
        out float fragAmbient;
        out vec3 fragLight;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragAmbient = vertexColor.r;
            // The light's view is orthographic: no division by w is needed.
            fragLight = (lightViewProjection * world).xyz * 0.5 + 0.5;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330

        """ + LitShader.Surface + """

        in vec3 fragLight;
        uniform sampler2DShadow shadowMap;
        uniform float shadowTexel;

        float litShare(vec3 n)
        {
            vec3 c = fragLight;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
            // Surfaces turned from the light need more bias against shading themselves.
            float slope = 1.0 - max(dot(n, -lightDirection), 0.0);
            float depth = c.z - (0.0004 + 0.0012 * slope);
            float t = shadowTexel;
            float lit = texture(shadowMap, vec3(c.xy + vec2(-t, -t), depth))
                      + texture(shadowMap, vec3(c.xy + vec2(t, -t), depth))
                      + texture(shadowMap, vec3(c.xy + vec2(-t, t), depth))
                      + texture(shadowMap, vec3(c.xy + vec2(t, t), depth));
            return lit * 0.25;
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float key = max(dot(n, -lightDirection), 0.0);
            if (key > 0.0) key *= litShare(n);
            finalColor = light(n, key);
        }
        """;

    /// <summary>The depth pass: only where each shape is, seen from the light.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
