/*
 * Holds the vertex and fragment sources that BareForest compiles into one program. The vertex
 * stage hands world-space position and normal to the fragment stage, which does the lighting and
 * fog per pixel.
 */
namespace Canopy.Bench.Raylib;

/// <summary>
/// A GLSL 330 program of the same cost as the game's: instanced model matrices, Lambert light
/// with a little wrap plus ambient, then linear distance fog.
/// </summary>
internal static class ForestShader
{
    /// <summary>
    /// The inverse transpose keeps normals perpendicular under uneven scaling such as the trunks'.
    /// Uniform names are looked up as strings by BareForest, so rename them in both places.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matModel;
        uniform int instanced;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            mat4 world = instanced != 0 ? instanceTransform : matModel;
            vec4 p = world * vec4(vertexPosition, 1.0);
            fragPosition = p.xyz;
            fragNormal = transpose(inverse(mat3(world))) * vertexNormal;
            gl_Position = matProjection * matView * p;
        }
        """;

    /// <summary>
    /// The light and ambient colours are constants here. Facing the light gives 1 + 0.15, edge-on
    /// 0.075, facing away 0, leaving only ambient. The 0.001 floor prevents division by zero when
    /// the fog range is empty.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float lambert = max(dot(n, -lightDirection), 0.0);
            float wrap = max(dot(n, -lightDirection) * 0.5 + 0.5, 0.0) * 0.15;
            vec3 lit = colDiffuse.rgb * (vec3(0.35, 0.4, 0.38) + vec3(0.95, 0.9, 0.8) * (lambert + wrap));
            float d = distance(fragPosition, viewPosition);
            float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), colDiffuse.a);
        }
        """;
}
