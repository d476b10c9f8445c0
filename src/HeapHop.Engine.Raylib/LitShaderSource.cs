namespace HeapHop.Engine.Raylib;

/// <summary>
/// GLSL for the one lit material: a directional light with a soft wrap so shadowed sides stay
/// readable, a flat ambient term, material colour times vertex colour, and linear distance fog
/// that fades into the background. Attribute and uniform names are raylib's defaults, so
/// raylib binds them and DrawMesh fills the matrices and colDiffuse.
/// </summary>
internal static class LitShaderSource
{
    // Both GLSL versions share the vertex stage past their declarations of inputs and outputs.
    private const string VertexMain = """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float batched;
        uniform vec4 itemRows[ITEM_ROWS];
        void main()
        {
            if (batched > 0.5)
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
                fragTexCoord = vec2(0.0);
                gl_Position = mvp * vec4(world, 1.0);
            }
            else
            {
                fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
                fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
                fragTexCoord = vertexTexCoord;
                gl_Position = mvp * vec4(vertexPosition, 1.0);
            }
            fragColor = vertexColor;
        }
        """;

    public const string Vertex330 = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        """ + "\n" + VertexMain;

    public const string Fragment330 = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 textureScale;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lightWrap;
        uniform float unlit;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = colDiffuse * fragColor * texture(texture0, fragTexCoord * textureScale);
            vec3 normal = normalize(fragNormal);
            float facing = dot(normal, -lightDirection);
            float diffuse = max((facing + lightWrap) / (1.0 + lightWrap), 0.0);
            vec3 lit = albedo.rgb * (ambientColor + lightColor * diffuse);
            vec3 rgb = mix(lit, albedo.rgb, unlit);
            float distanceToEye = length(fragPosition - viewPosition);
            float fog = fogRange.z * clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), albedo.a);
        }
        """;

    public const string Vertex100 = """
        #version 100
        attribute vec3 vertexPosition;
        attribute vec2 vertexTexCoord;
        attribute vec3 vertexNormal;
        attribute vec4 vertexColor;
        varying vec3 fragPosition;
        varying vec3 fragNormal;
        varying vec4 fragColor;
        varying vec2 fragTexCoord;
        """ + "\n" + VertexMain;

    public const string Fragment100 = """
        #version 100
        precision mediump float;
        varying vec3 fragPosition;
        varying vec3 fragNormal;
        varying vec4 fragColor;
        varying vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 textureScale;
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
            vec4 albedo = colDiffuse * fragColor * texture2D(texture0, fragTexCoord * textureScale);
            vec3 normal = normalize(fragNormal);
            float facing = dot(normal, -lightDirection);
            float diffuse = max((facing + lightWrap) / (1.0 + lightWrap), 0.0);
            vec3 lit = albedo.rgb * (ambientColor + lightColor * diffuse);
            vec3 rgb = mix(lit, albedo.rgb, unlit);
            float distanceToEye = length(fragPosition - viewPosition);
            float fog = fogRange.z * clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            gl_FragColor = vec4(mix(rgb, fogColor, fog), albedo.a);
        }
        """;
}
