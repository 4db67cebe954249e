namespace Engine.Desktop.UI;

/// <summary>
/// The UI's shaders: the plain fragment is raylib's own (texel times tint); the outlined one lays eight
/// copies of the glyph, shifted by the outline width, in one pass, so an outlined glyph costs an outline
/// quad and a fill quad instead of nine. A quad without outline colour takes none of the copies.
/// </summary>
internal static class UIShaderSource
{
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec2 cornerPosition;
        layout(location = 1) in vec2 cornerUV;
        layout(location = 2) in vec4 cornerColor;
        layout(location = 3) in vec4 cornerOutlineColor;
        layout(location = 4) in vec4 cornerOutlineAxes;
        layout(location = 5) in vec4 cornerGlyphArea;

        uniform mat4 mvp;

        out vec2 uv;
        out vec4 color;
        flat out vec4 outlineColor;
        flat out vec4 outlineAxes;
        flat out vec4 glyphArea;
        flat out int copies;

        void main()
        {
            uv = cornerUV;
            copies = cornerOutlineColor.a > 0.0 ? 8 : 0;
            color = cornerColor;
            outlineColor = cornerOutlineColor;
            outlineAxes = cornerOutlineAxes;
            glyphArea = cornerGlyphArea;
            gl_Position = mvp * vec4(cornerPosition, -0.5, 1.0);
        }
        """;

    public const string PlainFragment = """
        #version 330
        in vec2 uv;
        in vec4 color;

        uniform sampler2D texture0;

        out vec4 finalColor;

        void main()
        {
            finalColor = texture(texture0, uv) * color;
        }
        """;

    // The copies and the fill are laid over one another as blending them one by one would, and the sum
    // goes out as one colour and coverage. Outside the glyph's own cell of the atlas a copy shows nothing.
    // The count is a loop bound, not a branch, so a fill quad skips the copies' samples.
    public const string OutlinedFragment = """
        #version 330
        in vec2 uv;
        in vec4 color;
        flat in vec4 outlineColor;
        flat in vec4 outlineAxes;
        flat in vec4 glyphArea;
        flat in int copies;

        uniform sampler2D texture0;

        out vec4 finalColor;

        const vec2 directions[8] = vec2[8](
            vec2(-0.7071, -0.7071), vec2(0.0, -1.0), vec2(0.7071, -0.7071), vec2(-1.0, 0.0),
            vec2(1.0, 0.0), vec2(-0.7071, 0.7071), vec2(0.0, 1.0), vec2(0.7071, 0.7071));

        vec4 Glyph(vec2 at)
        {
            vec2 inside = step(glyphArea.xy, at) * step(at, glyphArea.zw);
            return texture(texture0, at) * (inside.x * inside.y);
        }

        void main()
        {
            vec3 layer = vec3(0.0);
            float through = 1.0;
            for (int i = 0; i < copies; i++)
            {
                vec2 shift = (directions[i].x * outlineAxes.xy) + (directions[i].y * outlineAxes.zw);
                vec4 copy = Glyph(uv - shift) * outlineColor;
                layer = (copy.rgb * copy.a) + (layer * (1.0 - copy.a));
                through *= 1.0 - copy.a;
            }

            vec4 fill = Glyph(uv) * color;
            layer = (fill.rgb * fill.a) + (layer * (1.0 - fill.a));
            through *= 1.0 - fill.a;
            float coverage = 1.0 - through;
            finalColor = coverage > 0.0 ? vec4(layer / coverage, coverage) : vec4(0.0);
        }
        """;
}
