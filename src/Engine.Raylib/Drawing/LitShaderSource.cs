/*
 * LitBoxRenderer compiles these two stages into one shader and sets lightDirection and ambient by
 * name, so renaming either uniform here means renaming it there.
 */
namespace Zib.Engine.Raylib.Drawing;

/// <summary>GLSL of the small lighting shader: one directional light plus ambient, flat colour per material.</summary>
internal static class LitShaderSource
{
    /// <summary>
    /// The normal is multiplied with w = 0, so a translation in the matrix cannot shift it.
    /// </summary>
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

    /// <summary>
    /// The light direction points away from the light, hence the minus. With ambient 0.45, a face
    /// 60 degrees off gets 0.45 + 0.55 * 0.5 = 0.725.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            finalColor = vec4(colDiffuse.rgb * (ambient + (1.0 - ambient) * diffuse), colDiffuse.a);
        }
        """;
}
