/*
 * Holds the GLSL text for three vertex stages and two fragment stages. The two instanced vertex
 * stages are built by putting one shared header in front of their own main, while the plain lit
 * stage stands alone and takes its matrix and colour from uniforms. Each vertex stage writes
 * fragNormal and fragColor and both fragment stages declare them as inputs, so a change of name or
 * type must be made on both sides.
 */
namespace Skyport.Desktop.Drawing;

/// <summary>
/// GLSL 330 sources: one directional light plus a sky/ground ambient. Instanced shaders take the colour
/// from the instance matrix's spare bottom row (raylib has no per-instance colour attribute), and the
/// matrix sits at location 8 so it never lands on the vertex colour slot of a shared mesh.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// GLSL indexes a matrix as column then row, so m[i][3] walks the bottom row. After the colour
    /// is read, that row is put back to 0, 0, 0, 1; otherwise the colour would leak into w and
    /// distort the position.
    /// </summary>
    private const string InstanceHeader =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;

        mat4 unpackInstance(out vec4 colour)
        {
            mat4 m = instanceTransform;
            colour = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            m[3][3] = 1.0;
            return m;
        }
        """;

    /// <summary>
    /// Each column of r is a rotated axis times its scale, so dividing by the squared length and
    /// multiplying by r leaves one over the scale: at scale 2, 1/4 × 2 = 1/2. This holds only while
    /// the columns are perpendicular. The result isn't unit length; LitFragment normalizes it.
    /// </summary>
    public const string LitInstancedVertex = InstanceHeader +
        """

        void main()
        {
            vec4 colour;
            mat4 m = unpackInstance(colour);
            mat3 r = mat3(m);
            // Inverse-transpose of rotation x scale without a matrix inverse per vertex.
            vec3 inverseScaleSquared = vec3(1.0 / dot(r[0], r[0]), 1.0 / dot(r[1], r[1]), 1.0 / dot(r[2], r[2]));
            fragNormal = r * (vertexNormal * inverseScaleSquared);
            fragColor = colour;
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The instance alpha is multiplied by the mesh's own corner alpha, which is how the shadow
    /// disc's rim fades: opacity 0.4 at a corner of 0.5 gives 0.2. The normal is a constant because
    /// UnlitFragment doesn't read it.
    /// </summary>
    public const string UnlitInstancedVertex = InstanceHeader +
        """

        void main()
        {
            vec4 colour;
            mat4 m = unpackInstance(colour);
            fragNormal = vec3(0.0, 1.0, 0.0);
            fragColor = vec4(colour.rgb, colour.a * vertexColor.a);
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Serves one object per draw call: mvp already contains the object's world matrix, and
    /// colDiffuse carries the albedo colour that WorldRenderer sets on the material before each
    /// DrawMesh.
    /// </summary>
    public const string LitVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDirection points the way the light travels, hence the minus sign, and must be unit
    /// length for the dot product to be a cosine. Ambient follows n.y: 1 gives pure sky, 0 an even
    /// mix, -1 pure ground. Alpha passes through unlit.
    /// </summary>
    public const string LitFragment =
        """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            finalColor = vec4(fragColor.rgb * (ambient + lightColor * diffuse), fragColor.a);
        }
        """;

    public const string UnlitFragment =
        """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;
}
