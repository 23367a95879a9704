namespace Quillomar.Desktop.Window;

/// <summary>
/// The house's light at high graphics: the same key, fill and ambient as <see cref="LitShader"/>, with the key
/// light taken away where the shadow map says something stands between it and the point. Nine samples of the
/// map around the point soften the edge; points outside the light's box are lit.
/// </summary>
internal static class ShadowedShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewDirection;
        uniform vec3 fillColor;
        uniform mat4 lightViewProjection;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        out vec4 finalColor;

        float litShare(vec3 n)
        {
            vec4 p = lightViewProjection * vec4(fragPosition, 1.0);
            vec3 c = p.xyz / p.w * 0.5 + 0.5;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
            // Surfaces turned from the light need more bias against shading themselves.
            float slope = 1.0 - max(dot(n, -lightDirection), 0.0);
            float bias = 0.0004 + 0.0012 * slope;
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                {
                    float nearest = texture(shadowMap, c.xy + vec2(x, y) * shadowTexel * 1.5).r;
                    lit += c.z - bias > nearest ? 0.0 : 1.0;
                }
            return lit / 9.0;
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float key = max(dot(n, -lightDirection), 0.0);
            if (key > 0.0) key *= litShare(n);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            float fill = max(dot(n, -viewDirection), 0.0);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * key + fillColor * fill);
            finalColor = vec4(min(lit, vec3(1.0)), colDiffuse.a);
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
