namespace Engine.Desktop;

/// <summary>
/// The one lighting shader pair, drawing up to <see cref="MaxInstances"/> copies of a mesh per call, each
/// with its own transform, colour and glow. Faces are flat, so the light of a face is worked out once per
/// corner and carried flat; the fragment only tints, adds the glow and fades into the fog. Lights are
/// directional over a hemisphere-tinted ambient fill. Positions and normals are in the game's own
/// (left-handed) world space; lighting only takes dot products, so the handedness does not matter to it.
/// </summary>
internal static class LitShaderSource
{
    public const int MaxLights = 4;

    /// <summary>Copies per draw; with five vectors each this stays inside the vertex uniforms every GL 3.3 driver has.</summary>
    public const int MaxInstances = 40;

    /// <summary>Per copy: the three columns of its model matrix, its colour and its glow.</summary>
    public const int VectorsPerInstance = 5;

    public static readonly string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 worldToClip;
        uniform vec4 instances[{{MaxInstances * VectorsPerInstance}}];
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightDirections[{{MaxLights}}];
        uniform vec3 lightColors[{{MaxLights}}];
        uniform vec3 cameraPosition;

        flat out vec3 light;
        flat out vec4 surface;
        flat out vec3 glow;
        out vec4 tint;
        out float eyeDistance;

        void main()
        {
            int at = gl_InstanceID * {{VectorsPerInstance}};
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 x = instances[at].xyz;
            vec3 y = instances[at + 1].xyz;
            vec3 z = instances[at + 2].xyz;
            vec3 world = vec3(dot(p, instances[at]), dot(p, instances[at + 1]), dot(p, instances[at + 2]));

            // The inverse transpose by cofactors: right under any scale, mirrored ones included.
            vec3 n = vec3(dot(cross(y, z), vertexNormal), dot(cross(z, x), vertexNormal), dot(cross(x, y), vertexNormal));
            vec3 normal = normalize(n) * sign(dot(x, cross(y, z)));

            // Faces turned to the sky get a little more of the fill than those turned to the ground.
            light = ambient * (0.8 + 0.2 * normal.y);
            for (int i = 0; i < lightCount; i++)
            {
                light += lightColors[i] * max(dot(normal, -lightDirections[i]), 0.0);
            }

            surface = instances[at + 3];
            glow = instances[at + 4].rgb;
            tint = vertexColor;
            eyeDistance = distance(world, cameraPosition);
            gl_Position = worldToClip * vec4(world, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        flat in vec3 light;
        flat in vec4 surface;
        flat in vec3 glow;
        in vec4 tint;
        in float eyeDistance;

        uniform vec3 fogColor;
        uniform vec2 fogRamp;

        out vec4 finalColor;

        void main()
        {
            vec4 albedo = surface * tint;
            float fog = clamp(eyeDistance * fogRamp.x + fogRamp.y, 0.0, 1.0);
            finalColor = vec4(mix(albedo.rgb * light + glow, fogColor, fog), albedo.a);
        }
        """;
}
