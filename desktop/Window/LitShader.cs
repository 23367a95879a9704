namespace Quillomar.Desktop.Window;

/// <summary>
/// The one shader of the house: a directional key light, a soft fill from the camera's side and a sky/ground
/// ambient, so the faces of a box read as different shades of one solid colour whichever way a view looks. raylib fills mvp, matModel, matNormal and colDiffuse by these names.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewDirection;
        uniform vec3 fillColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            // Planes are drawn from both sides: light the side we see.
            if (!gl_FrontFacing) n = -n;
            float key = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            float fill = max(dot(n, -viewDirection), 0.0);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * key + fillColor * fill);
            finalColor = vec4(min(lit, vec3(1.0)), colDiffuse.a);
        }
        """;
}
