namespace HeapHop.Engine.Raylib;

/// <summary>
/// GLSL for the one lit material: a directional light with a soft wrap so shadowed sides stay
/// readable, a flat ambient term, material colour times vertex colour, and linear distance fog
/// that fades into the background. Attribute and uniform names are raylib's defaults, so
/// raylib binds them and DrawMesh fills the matrices and colDiffuse. Two vertex stages share
/// the one fragment stage: one places a mesh by the draw's model matrix, the other places the
/// items of a merged mesh by rows set per draw. Kept apart rather than switched by a uniform, a
/// software GL runs only the lines a draw needs for every vertex. Nothing is textured, so no
/// texture is sampled. The bodies are written once, for both GLSL versions.
/// </summary>
internal static class LitShaderSource
{
    private const string PlainVertexBody = """
        ATTRIBUTE vec3 vertexPosition;
        ATTRIBUTE vec3 vertexNormal;
        ATTRIBUTE vec4 vertexColor;
        VARYING vec3 fragPosition;
        VARYING vec3 fragNormal;
        VARYING vec4 fragColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string MergedVertexBody = """
        ATTRIBUTE vec3 vertexPosition;
        ATTRIBUTE vec2 vertexTexCoord;
        ATTRIBUTE vec3 vertexNormal;
        ATTRIBUTE vec4 vertexColor;
        VARYING vec3 fragPosition;
        VARYING vec3 fragNormal;
        VARYING vec4 fragColor;
        uniform mat4 mvp;
        uniform vec4 itemRows[ITEM_ROWS];
        void main()
        {
            // A merged mesh keeps its items' own vertices; the first texture coordinate
            // names the item, whose placement is three rows of a matrix set per draw.
            int row = int(vertexTexCoord.x + 0.5) * 3;
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(itemRows[row], p), dot(itemRows[row + 1], p), dot(itemRows[row + 2], p));
            vec3 n = vec3(dot(itemRows[row].xyz, vertexNormal), dot(itemRows[row + 1].xyz, vertexNormal), dot(itemRows[row + 2].xyz, vertexNormal));
            float len = length(n);
            fragPosition = world;
            fragNormal = len > 1e-6 ? n / len : vec3(0.0, 1.0, 0.0);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    private const string FragmentBody = """
        VARYING vec3 fragPosition;
        VARYING vec3 fragNormal;
        VARYING vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lightWrap;
        uniform float unlit;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        void main()
        {
            vec4 albedo = colDiffuse * fragColor;
            vec3 normal = normalize(fragNormal);
            float facing = dot(normal, -lightDirection);
            float diffuse = max((facing + lightWrap) / (1.0 + lightWrap), 0.0);
            vec3 lit = albedo.rgb * (ambientColor + lightColor * diffuse);
            vec3 rgb = mix(lit, albedo.rgb, unlit);
            float distanceToEye = length(fragPosition - viewPosition);
            float fog = fogRange.z * clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            FRAG_OUT = vec4(mix(rgb, fogColor, fog), albedo.a);
        }
        """;

    private const string Vertex330Head = "#version 330\n#define ATTRIBUTE in\n#define VARYING out\n";
    private const string Vertex100Head = "#version 100\n#define ATTRIBUTE attribute\n#define VARYING varying\n";
    private const string Fragment330Head = "#version 330\n#define VARYING in\n#define FRAG_OUT finalColor\nout vec4 finalColor;\n";
    private const string Fragment100Head = "#version 100\nprecision mediump float;\n#define VARYING varying\n#define FRAG_OUT gl_FragColor\n";

    public const string PlainVertex330 = Vertex330Head + PlainVertexBody;
    public const string PlainVertex100 = Vertex100Head + PlainVertexBody;

    /// <summary>With ITEM_ROWS to be replaced by the number of rows.</summary>
    public const string MergedVertex330 = Vertex330Head + MergedVertexBody;

    /// <summary>With ITEM_ROWS to be replaced by the number of rows.</summary>
    public const string MergedVertex100 = Vertex100Head + MergedVertexBody;

    public const string Fragment330 = Fragment330Head + FragmentBody;
    public const string Fragment100 = Fragment100Head + FragmentBody;
}
