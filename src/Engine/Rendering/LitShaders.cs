namespace SkylineHero.Engine.Rendering;

/// <summary>
/// GLSL 330 sources of the lit mesh shader, plain and instanced. Both share the fragment stage. Sun and ambient light
/// are worked out per vertex: the meshes are low-poly with flat faces, whose normals are the same at every corner, so
/// the picture is the one per-pixel lighting gives, and the software rasteriser shades each pixel with less work.
/// </summary>
internal static class LitShaders
{
    /// <summary>The lighting uniforms, the outputs to the fragment stage and the one light function both vertex stages use.</summary>
    private const string Lighting = """

        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec3 fragWorldPos;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        out vec4 fragColor;
        vec3 Light(vec3 normal)
        {
            vec3 n = normalize(normal);
            float diffuse = max((dot(n, toSun) + 0.25) / 1.25, 0.0);
            return mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + sunColor * diffuse;
        }

        """;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        """ + Lighting + """
        void main()
        {
            fragWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragLight = Light(mat3(matNormal) * vertexNormal);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Each instance matrix carries its tint in the bottom row (unused by affine transforms): the row is read,
    // then reset to (0, 0, 0, 1). Normals use the cofactor matrix, right for non-uniform scale.
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + Lighting + """
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            mat3 a = mat3(m);
            mat3 cof = mat3(cross(a[1], a[2]), cross(a[2], a[0]), cross(a[0], a[1]));
            fragWorldPos = world.xyz;
            fragLight = Light(cof * vertexNormal);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * tint;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 cameraPos;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            vec3 lit = base.rgb * fragLight;
            vec3 rgb = mix(lit, base.rgb, unlit);
            float fog = clamp((distance(fragWorldPos, cameraPos) - fogParams.x) * fogParams.y, 0.0, 1.0) * fogParams.z;
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;
}
