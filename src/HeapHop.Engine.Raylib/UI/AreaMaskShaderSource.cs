namespace HeapHop.Engine.Raylib.UI;

/// <summary>
/// GLSL of the spotlight overlay ("UI/AreaMask"). Every fragment is taken by
/// <c>maskMatrix</c> from window pixels into the hole's square 0..1 x 0..1; the overlay's
/// colour is cleared inside the hole and fades back in over a band <c>clipAtten.x</c> of the
/// hole's smaller side wide, just outside it, so the whole target stays bright. The drawn
/// shapes (<c>holeShape</c> 0 rectangle, 1 rounded rectangle, 2 ellipse) are measured exactly;
/// with a picture (3) the hole takes its opaque part (placed by <c>maskOffset</c>), its edge
/// blurred over the same band and pushed outwards. <c>clipAtten.y</c> at 0 shows no hole.
/// </summary>
internal static class AreaMaskShaderSource
{
    private const string Body = """
        uniform mat4 maskMatrix;
        uniform vec4 clipAtten;
        uniform vec4 maskOffset;
        uniform vec2 holeSize;
        uniform int holeShape;
        uniform float cornerRadius;
        uniform sampler2D maskTex;

        float maskAlpha(vec2 uv)
        {
            if (uv.x < 0.0 || uv.x > 1.0 || uv.y < 0.0 || uv.y > 1.0) return 0.0;
            return TEX(maskTex, uv * maskOffset.xy + maskOffset.zw).a;
        }

        // Signed distance in pixels from the hole's outline, negative inside.
        float outlineDistance(vec2 uv)
        {
            vec2 halfSize = holeSize * 0.5;
            vec2 p = (uv - 0.5) * holeSize;
            if (holeShape == 2) return (length(p / max(halfSize, vec2(0.5))) - 1.0) * min(halfSize.x, halfSize.y);
            float r = holeShape == 1 ? min(cornerRadius, min(halfSize.x, halfSize.y)) : 0.0;
            vec2 q = abs(p) - halfSize + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        float clearness(vec2 uv)
        {
            if (clipAtten.y < 0.5) return 0.0;
            float band = clipAtten.x * max(min(holeSize.x, holeSize.y), 1.0);
            if (holeShape != 3)
            {
                float d = outlineDistance(uv);
                if (d <= 0.0) return 1.0;
                return band > 0.0 ? 1.0 - smoothstep(0.0, band, d) : 0.0;
            }
            if (band <= 0.0) return maskAlpha(uv);
            // A picture's outline is only known from its alpha: blur it over the band, pushed outwards.
            vec2 r = vec2(band * 0.5) / holeSize;
            float sum = maskAlpha(uv);
            for (int ring = 1; ring <= 4; ring++)
            {
                float radius = float(ring) * 0.25;
                for (int i = 0; i < 8; i++)
                {
                    float a = (float(i) + 0.5 * float(ring)) * 0.785398;
                    sum += maskAlpha(uv + vec2(cos(a), sin(a)) * r * radius);
                }
            }
            return smoothstep(0.0, 0.5, sum / 33.0);
        }
        """;

    private const string VertexBody = """
        ATTRIBUTE vec3 vertexPosition;
        ATTRIBUTE vec4 vertexColor;
        uniform mat4 mvp;
        VARYING vec2 fragPixel;
        VARYING vec4 fragColor;
        void main()
        {
            fragPixel = vertexPosition.xy;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentMain = """

        void main()
        {
            vec2 uv = (maskMatrix * vec4(fragPixel, 0.0, 1.0)).xy;
            FRAG_OUT = vec4(fragColor.rgb, fragColor.a * (1.0 - clearness(uv)));
        }
        """;

    public const string Vertex330 = "#version 330\n#define ATTRIBUTE in\n#define VARYING out\n" + VertexBody;

    public const string Fragment330 = "#version 330\n#define TEX texture\n#define FRAG_OUT finalColor\nin vec2 fragPixel;\nin vec4 fragColor;\nout vec4 finalColor;\n" + Body + FragmentMain;

    public const string Vertex100 = "#version 100\n#define ATTRIBUTE attribute\n#define VARYING varying\n" + VertexBody;

    public const string Fragment100 = "#version 100\nprecision highp float;\n#define TEX texture2D\n#define FRAG_OUT gl_FragColor\nvarying vec2 fragPixel;\nvarying vec4 fragColor;\n" + Body + FragmentMain;
}
