namespace Engine.Desktop;

/// <summary>
/// The one lighting shader pair, drawing many copies of a mesh per call, each with its own transform,
/// colour and glow read as per-copy vertex attributes. Faces are flat and take one colour each (that of one corner), so a face's shade
/// is worked out per corner and carried flat; the fragment only fades it into the fog. Lights are
/// directional over a hemisphere-tinted ambient fill. Positions and normals are in the game's own
/// (left-handed) world space; lighting only takes dot products, so the handedness does not matter to it.
/// </summary>
internal static class LitShaderSource
{
    public const int MaxLights = 4;

    /// <summary>Per copy: the three columns of its model matrix, the three rows of its normal matrix, its colour and its glow.</summary>
    public const int VectorsPerInstance = 8;

    /// <summary>Where the per-copy vectors come in, clear of the slots raylib binds its own attributes to.</summary>
    public const int FirstInstanceLocation = 8;

    public static readonly string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        layout(location = {{FirstInstanceLocation}}) in vec4 modelX;
        layout(location = {{FirstInstanceLocation + 1}}) in vec4 modelY;
        layout(location = {{FirstInstanceLocation + 2}}) in vec4 modelZ;
        layout(location = {{FirstInstanceLocation + 3}}) in vec3 normalX;
        layout(location = {{FirstInstanceLocation + 4}}) in vec3 normalY;
        layout(location = {{FirstInstanceLocation + 5}}) in vec3 normalZ;
        layout(location = {{FirstInstanceLocation + 6}}) in vec4 instanceColor;
        layout(location = {{FirstInstanceLocation + 7}}) in vec3 instanceGlow;

        uniform mat4 worldToClip;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightDirections[{{MaxLights}}];
        uniform vec3 lightColors[{{MaxLights}}];

        flat out vec4 shade;
        out vec3 worldPosition;

        void main()
        {
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(p, modelX), dot(p, modelY), dot(p, modelZ));
            vec3 normal = normalize(vec3(dot(vertexNormal, normalX), dot(vertexNormal, normalY), dot(vertexNormal, normalZ)));

            // Faces turned to the sky get a little more of the fill than those turned to the ground.
            vec3 light = ambient * (0.8 + 0.2 * normal.y);
            for (int i = 0; i < lightCount; i++)
            {
                light += lightColors[i] * max(dot(normal, -lightDirections[i]), 0.0);
            }

            vec4 albedo = instanceColor * vertexColor;
            shade = vec4(albedo.rgb * light + instanceGlow, albedo.a);
            worldPosition = world;
            gl_Position = worldToClip * vec4(world, 1.0);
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
