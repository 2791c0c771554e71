namespace SkylineHero.Engine.Rendering;

/// <summary>
/// The vertex stage of the lit shader for skinned meshes: the plain lit stage's inputs, uniforms and lighting, with
/// each vertex moved by two bones of a palette (three rows of an affine matrix per bone) before it is lit, and a rim
/// light round the figure's edges where the lighting asks for one; the fragment stage is the lit one. The bones and weight ride in the tangent attribute (first bone, second bone, first
/// weight), which no lit mesh uses.
/// </summary>
internal static class SkinnedShader
{
    private const string Main = "void main()";

    public static string Vertex { get; } = Build();

    private static string Build()
    {
        // Everything the lit vertex stage declares before its main function, so the lighting is the same code.
        int main = LitShaders.Vertex.IndexOf(Main, StringComparison.Ordinal);
        if (main < 0) throw new InvalidOperationException("the lit vertex shader has no main function to build the skinned one on");
        return LitShaders.Vertex[..main] + """
            in vec4 vertexTangent;
            uniform vec4 bones[96];
            uniform vec3 rimColor;
            uniform vec3 cameraPos;
            vec3 Bone(int b, vec4 v)
            {
                return vec3(dot(bones[b * 3], v), dot(bones[b * 3 + 1], v), dot(bones[b * 3 + 2], v));
            }
            void main()
            {
                int a = int(vertexTangent.x + 0.5);
                int b = int(vertexTangent.y + 0.5);
                float w = vertexTangent.z;
                vec4 p = vec4(vertexPosition, 1.0);
                vec4 n = vec4(vertexNormal, 0.0);
                vec3 position = Bone(a, p) * w + Bone(b, p) * (1.0 - w);
                vec3 normal = Bone(a, n) * w + Bone(b, n) * (1.0 - w);
                fragWorldPos = (matModel * vec4(position, 1.0)).xyz;
                vec3 worldNormal = normalize(mat3(matNormal) * normal);
                float edge = 1.0 - clamp(dot(worldNormal, normalize(cameraPos - fragWorldPos)), 0.0, 1.0);
                fragLight = Light(worldNormal) + rimColor * (edge * edge);
                fragTexCoord = vertexTexCoord;
                fragColor = vertexColor * colDiffuse;
                gl_Position = mvp * vec4(position, 1.0);
            }
            """;
    }
}
