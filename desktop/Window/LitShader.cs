namespace Quillomar.Desktop.Window;

/// <summary>
/// The one shader of the house: a directional key light, a soft fill from the camera's side and a sky/ground
/// ambient, so the faces of a box read as different shades of one solid colour whichever way a view looks.
/// The colour is the shape's times its surface pattern, laid by world position; the ambient darkening baked
/// into a mesh's vertex colours shades the sky and fill light, and half the key. raylib fills mvp, matModel,
/// matNormal, colDiffuse and texture0 by these names.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec3 fragPosition;
        out float fragAmbient;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragAmbient = vertexColor.r;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>What both lit shaders share: the pattern under the colour, and the light made of key, fill and ambient.</summary>
    public const string Surface = """
        uniform vec4 colDiffuse;
        uniform sampler2D texture0;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewDirection;
        uniform vec3 fillColor;
        in vec3 fragNormal;
        in vec3 fragPosition;
        in float fragAmbient;
        out vec4 finalColor;

        // The pattern is laid on the world plane the face turns to most, one picture a metre (4 house units).
        vec3 surfaceColor(vec3 n)
        {
            vec3 a = abs(n);
            vec2 uv = a.y >= a.x && a.y >= a.z ? fragPosition.xz : (a.x >= a.z ? fragPosition.zy : fragPosition.xy);
            return colDiffuse.rgb * texture(texture0, uv * 0.25).r;
        }

        vec4 light(vec3 n, float key)
        {
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            float fill = max(dot(n, -viewDirection), 0.0);
            float ao = fragAmbient;
            vec3 lit = surfaceColor(n) * ((ambient + fillColor * fill) * ao + lightColor * key * mix(1.0, ao, 0.5));
            return vec4(min(lit, vec3(1.0)), colDiffuse.a);
        }
        """;

    public const string Fragment = """
        #version 330

        """ + Surface + """

        void main()
        {
            vec3 n = normalize(fragNormal);
            // Planes are drawn from both sides: light the side we see.
            if (!gl_FrontFacing) n = -n;
            finalColor = light(n, max(dot(n, -lightDirection), 0.0));
        }
        """;
}
