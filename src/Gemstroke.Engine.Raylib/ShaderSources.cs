namespace Gemstroke.Engine.Raylib;

/// <summary>GLSL 330 sources of the shape fill and the full-screen passes, fed Raylib's standard attributes.</summary>
internal static class ShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Untextured shapes, vertex half: every vertex of a shape carries the same colour, so it is passed
    /// flat and a software rasteriser interpolates nothing per pixel (about a tenth of a fill's cost).
    /// </summary>
    public const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        flat out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Untextured shapes: the vertex colour as it is, sparing a software rasteriser the texture fetch of the default shader.</summary>
    public const string Flat = """
        #version 330
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>Covers the frame with _Color by the amount _Value (0 nothing, 1 fully).</summary>
    public const string Fade = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform float _Value;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(_Color.rgb, _Color.a * clamp(_Value, 0.0, 1.0));
        }
        """;

    /// <summary>One direction of a separable Gaussian blur; _Direction is the tap step in texture coordinates.</summary>
    public const string Blur = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 _Direction;
        out vec4 finalColor;
        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord).rgb * 0.2270270270;
            sum += texture(texture0, fragTexCoord + _Direction * 1.3846153846).rgb * 0.3162162162;
            sum += texture(texture0, fragTexCoord - _Direction * 1.3846153846).rgb * 0.3162162162;
            sum += texture(texture0, fragTexCoord + _Direction * 3.2307692308).rgb * 0.0702702703;
            sum += texture(texture0, fragTexCoord - _Direction * 3.2307692308).rgb * 0.0702702703;
            finalColor = vec4(sum, 1.0);
        }
        """;
}
