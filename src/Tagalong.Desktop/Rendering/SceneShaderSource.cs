namespace Tagalong.Desktop;

/// <summary>
/// The scene's GLSL 330 program. Lighting and fog are worked out in engine world space (the model matrix
/// maps to it; the mirror into GL space lives only in the view), so light directions and the camera position
/// go in as the engine has them. Attribute and matrix names are raylib's defaults, so DrawMesh feeds them.
/// </summary>
internal static class SceneShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 vertexTint;
        out float localHeight;

        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = mat3(matNormal) * vertexNormal;
            vertexTint = vertexColor;
            localHeight = vertexPosition.y;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 vertexTint;
        in float localHeight;

        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform vec3 surface;

        out vec4 finalColor;

        void main()
        {
            vec4 base = colDiffuse * vertexTint;
            // surface.y > 0.5: the fill property is set and surface.z is its local height.
            if (surface.y > 0.5 && localHeight > surface.z) base.rgb = mix(base.rgb, vec3(0.85), 0.75);
            vec3 rgb = base.rgb;
            // surface.x > 0.5: unlit.
            if (surface.x < 0.5)
            {
                float length2 = dot(worldNormal, worldNormal);
                // A mesh without normals is lit as if it faced the light.
                float facing = length2 > 1e-8 ? max(dot(worldNormal * inversesqrt(length2), -lightDirection), 0.0) : 1.0;
                rgb = base.rgb * (ambientColor + lightColor * facing);
            }
            // fogRange: start, end, on (> 0.5).
            if (fogRange.z > 0.5)
            {
                float distanceToEye = distance(worldPosition, viewPosition);
                float amount = fogRange.y > fogRange.x
                    ? clamp((distanceToEye - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0)
                    : step(fogRange.y, distanceToEye);
                rgb = mix(rgb, fogColor, amount);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;
}
