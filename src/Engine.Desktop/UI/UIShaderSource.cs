namespace Engine.Desktop.UI;

/// <summary>The UI's shader pair: corners come placed in screen pixels, and a pixel is its texel times the corner's tint, as in raylib's own; a pixel with nothing to add is left out.</summary>
internal static class UIShaderSource
{
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec2 cornerPosition;
        layout(location = 1) in vec2 cornerUV;
        layout(location = 2) in vec4 cornerColor;

        uniform mat4 mvp;

        out vec2 uv;
        out vec4 color;

        void main()
        {
            uv = cornerUV;
            color = cornerColor;
            gl_Position = mvp * vec4(cornerPosition, -0.5, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 uv;
        in vec4 color;

        uniform sampler2D texture0;

        out vec4 finalColor;

        void main()
        {
            // Most of a glyph's quad, and of each of its outline's copies, is empty; the software renderer
            // leaves a discarded pixel alone instead of blending nothing into it.
            vec4 texel = texture(texture0, uv) * color;
            if (texel.a == 0.0)
            {
                discard;
            }

            finalColor = texel;
        }
        """;
}
