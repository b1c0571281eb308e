/*
 * Holds the shader sources compiled by both BareScene and LitProgram. The vertex stage outputs a
 * finished lit colour and a world position; the fragment stage only blends that colour towards the
 * fog by distance from the eye.
 */
namespace Canopy.Bench.Raylib;

/// <summary>
/// The game's 3D program, text for text: light per vertex (Lambert with a little wrap plus
/// ambient), instanced or single model matrices, distance fog per pixel. Keep it in step with
/// the host's shader so the reference pays the same per-vertex and per-pixel cost.
/// </summary>
internal static class ReferenceShader
{
    /// <summary>
    /// The sign factor undoes the flip that a mirroring matrix (negative determinant) gives the
    /// cofactor normals. A determinant of zero leaves no usable normal, so scales must be non-zero.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matModel;
        uniform int instanced;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec3 fragPosition;
        out vec4 fragLit;
        void main()
        {
            mat4 world = instanced != 0 ? instanceTransform : matModel;
            vec4 p = world * vec4(vertexPosition, 1.0);
            fragPosition = p.xyz;
            // The cofactor matrix is the inverse transpose up to a scale that normalising
            // removes: three cross products instead of a matrix inverse per vertex.
            mat3 m = mat3(world);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            vec3 n = normalize(cofactor * vertexNormal * sign(dot(m[0], cross(m[1], m[2]))));
            float facing = dot(n, -lightDirection);
            // A little light wraps round the shadow side so shapes keep their volume.
            float light = max(facing, 0.0) + max(facing * 0.5 + 0.5, 0.0) * 0.15;
            vec4 base = colDiffuse * vertexColor;
            fragLit = vec4(base.rgb * (ambientColor + lightColor * light), base.a);
            gl_Position = matProjection * matView * p;
        }
        """;

    /// <summary>
    /// fogParams holds mode, start, end and density. The mode is a float, so it is compared by
    /// range: up to 0.5 no fog, below 1.5 linear, otherwise exponential. Density 0.05 at distance
    /// 20 gives 1 - exp(-1), about 0.63. CulledScene derives its cull distance from these formulas
    /// (ln 200 / density is where fog reaches 0.995), so change them together.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragLit;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        out vec4 finalColor;
        void main()
        {
            float d = distance(fragPosition, viewPosition);
            float fog = 0.0;
            if (fogParams.x > 0.5 && fogParams.x < 1.5) fog = clamp((d - fogParams.y) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
            else if (fogParams.x >= 1.5) fog = 1.0 - exp(-fogParams.w * d);
            finalColor = vec4(mix(fragLit.rgb, fogColor, fog), fragLit.a);
        }
        """;
}
