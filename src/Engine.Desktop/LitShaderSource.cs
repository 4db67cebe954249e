namespace Engine.Desktop;

/// <summary>
/// The one lighting shader pair. Corners come already placed in the world and lit (see
/// <see cref="GeometryBatch"/>); faces are flat and take the shade of one corner, and the fragment only
/// fades it into the fog.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 cornerPosition;
        layout(location = 1) in vec4 cornerShade;

        uniform mat4 worldToClip;

        flat out vec4 shade;
        out vec3 worldPosition;

        void main()
        {
            shade = cornerShade;
            worldPosition = cornerPosition;
            gl_Position = worldToClip * vec4(cornerPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        flat in vec4 shade;
        in vec3 worldPosition;

        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRamp;

        out vec4 finalColor;

        void main()
        {
            // Per pixel: the ground's triangles are far too large for a distance carried from the corners.
            float fog = clamp(distance(worldPosition, cameraPosition) * fogRamp.x + fogRamp.y, 0.0, 1.0);
            finalColor = vec4(mix(shade.rgb, fogColor, fog), shade.a);
        }
        """;
}
