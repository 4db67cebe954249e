namespace Engine.Desktop;

/// <summary>
/// The one lighting shader pair: flat faces lit by directional lights over a hemisphere-tinted ambient
/// fill, material colour times vertex colour, emission on top, then linear fog into the background.
/// Positions and normals are in the game's own (left-handed) world space; lighting only takes dot
/// products, so the handedness does not matter to it.
/// </summary>
internal static class LitShaderSource
{
    public const int MaxLights = 4;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 worldPosition;
        flat out vec3 worldNormal;
        out vec4 tint;

        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(mat3(matNormal) * vertexNormal);
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static readonly string Fragment = $$"""
        #version 330
        in vec3 worldPosition;
        flat in vec3 worldNormal;
        in vec4 tint;

        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightDirections[{{MaxLights}}];
        uniform vec3 lightColors[{{MaxLights}}];
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            vec3 normal = normalize(worldNormal);
            // Faces turned to the sky get a little more of the fill than those turned to the ground.
            vec3 light = ambient * (0.8 + 0.2 * normal.y);
            for (int i = 0; i < lightCount; i++)
            {
                light += lightColors[i] * max(dot(normal, -lightDirections[i]), 0.0);
            }

            vec4 albedo = colDiffuse * tint;
            vec3 color = albedo.rgb * light + emission;
            if (fogRange.y > fogRange.x)
            {
                float fog = clamp((distance(worldPosition, cameraPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, fog);
            }

            finalColor = vec4(color, albedo.a);
        }
        """;
}
