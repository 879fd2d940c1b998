namespace Bossfall.Desktop.Rendering;

/// <summary>The renderer's own shaders, for pictures drawn as Raylib's default shader cannot draw them.</summary>
public static class PictureShaders
{
    /// <summary>Raylib's vertex inputs, passing on the window position too, which blending over a picture needs.</summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragPosition = vertexPosition.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Normal blending done in the shader, over the texel the picture under it shows at each pixel, in the steps of
    /// Mesa's software rasteriser for 8-bit colour, so each pixel comes out as it would blended there: the colour
    /// rounded to 8 bits, then each of the two products (colour by alpha, the one under it by what alpha leaves)
    /// divided by 255 its way, rounded, and the sum kept to 255.
    /// </summary>
    public const string BlendedOver = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragPosition;
        uniform sampler2D texture0;
        uniform sampler2D under;
        uniform vec4 underMap;
        uniform vec2 underAt;
        out vec4 finalColor;
        vec4 scaled(vec4 product)
        {
            return floor((product + floor(product / 256.0) + 128.0) / 256.0);
        }
        void main()
        {
            vec4 over = roundEven(texture(texture0, fragTexCoord) * fragColor * 255.0);
            vec4 below = round(texture(under, underMap.xy + (fragPosition - underAt) * underMap.zw) * 255.0);
            finalColor = min(scaled(over * over.a) + scaled(below * (255.0 - over.a)), 255.0) / 255.0;
        }
        """;

    /// <summary>The hit flash: the picture's shape in white, as opaque as the picture.</summary>
    public const string Silhouette = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0, 1.0, 1.0, texture(texture0, fragTexCoord).a * fragColor.a);
        }
        """;
}
