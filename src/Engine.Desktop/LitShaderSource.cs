namespace Engine.Desktop;

/// <summary>
/// The one lighting shader pair, drawing many copies of a mesh per call, each with its own transform,
/// colour and glow. Faces are flat and take one colour each (that of one corner), so a face's shade
/// is worked out per corner and carried flat; the fragment only fades it into the fog. Lights are
/// directional over a hemisphere-tinted ambient fill. Positions and normals are in the game's own
/// (left-handed) world space; lighting only takes dot products, so the handedness does not matter to it.
/// </summary>
internal static class LitShaderSource
{
    public const int MaxLights = 4;

    /// <summary>Per copy: the three columns of its model matrix, the three rows of its normal matrix, its colour and its glow.</summary>
    public const int VectorsPerInstance = 8;

    /// <summary>Vectors kept for the shader's other vertex uniforms.</summary>
    private const int OtherVectors = 16;

    /// <summary>What the vertex uniforms of every GL 3.3 driver hold, in vectors.</summary>
    private const int GuaranteedVectors = 256;

    /// <summary>As many copies per draw as the driver's vertex uniforms (<paramref name="uniformVectors"/>, or the guaranteed minimum) hold.</summary>
    public static int InstancesFor(int uniformVectors) =>
        Math.Clamp((Math.Max(uniformVectors, GuaranteedVectors) - OtherVectors) / VectorsPerInstance, 1, 256);

    public static string Vertex(int maxInstances) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 worldToClip;
        uniform vec4 instances[{{maxInstances * VectorsPerInstance}}];
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightDirections[{{MaxLights}}];
        uniform vec3 lightColors[{{MaxLights}}];
        uniform vec3 cameraPosition;

        flat out vec4 shade;
        out float eyeDistance;

        void main()
        {
            int at = gl_InstanceID * {{VectorsPerInstance}};
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(p, instances[at]), dot(p, instances[at + 1]), dot(p, instances[at + 2]));
            vec3 normal = normalize(vec3(dot(vertexNormal, instances[at + 3].xyz), dot(vertexNormal, instances[at + 4].xyz), dot(vertexNormal, instances[at + 5].xyz)));

            // Faces turned to the sky get a little more of the fill than those turned to the ground.
            vec3 light = ambient * (0.8 + 0.2 * normal.y);
            for (int i = 0; i < lightCount; i++)
            {
                light += lightColors[i] * max(dot(normal, -lightDirections[i]), 0.0);
            }

            vec4 albedo = instances[at + 6] * vertexColor;
            shade = vec4(albedo.rgb * light + instances[at + 7].rgb, albedo.a);
            eyeDistance = distance(world, cameraPosition);
            gl_Position = worldToClip * vec4(world, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        flat in vec4 shade;
        in float eyeDistance;

        uniform vec3 fogColor;
        uniform vec2 fogRamp;

        out vec4 finalColor;

        void main()
        {
            float fog = clamp(eyeDistance * fogRamp.x + fogRamp.y, 0.0, 1.0);
            finalColor = vec4(mix(shade.rgb, fogColor, fog), shade.a);
        }
        """;
}
