namespace Tagalong.Desktop;

/// <summary>
/// The scene's GLSL 330 program. Light and fog are worked out per vertex in engine world space (the model matrix
/// maps to it; the mirror into GL space lives only in the view), so light directions and the camera position go in
/// as the engine has them. Per vertex is exact here, not an approximation: the light is diffuse and ambient only,
/// which the flat faces of our models have the same all over, and the fog follows the depth along the view, which
/// is linear across a triangle, so its unclamped amount interpolates exactly and is clamped per pixel. A software
/// rasterizer spends most of a frame shading pixels, so each pixel only multiplies, clamps and mixes.
/// Attribute and matrix names are raylib's defaults, so DrawMesh feeds them.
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
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform vec3 fogRange;
        uniform vec3 surface;

        out vec4 shaded;
        out vec3 light;
        out float fogAmount;
        out float localHeight;

        void main()
        {
            vec3 worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            light = vec3(1.0);
            // surface.x > 0.5: unlit.
            if (surface.x < 0.5)
            {
                vec3 worldNormal = mat3(matNormal) * vertexNormal;
                float length2 = dot(worldNormal, worldNormal);
                // A mesh without normals is lit as if it faced the light.
                float facing = length2 > 1e-8 ? max(dot(worldNormal * inversesqrt(length2), -lightDirection), 0.0) : 1.0;
                light = ambientColor + lightColor * facing;
            }
            vec4 base = colDiffuse * vertexColor;
            shaded = vec4(base.rgb * light, base.a);
            // fogRange: start, end, on (> 0.5). Start at or past the end fogs everything past the end.
            float depth = dot(worldPosition - viewPosition, viewForward);
            fogAmount = fogRange.z < 0.5 ? 0.0
                : fogRange.y > fogRange.x ? (depth - fogRange.x) / (fogRange.y - fogRange.x)
                : (depth - fogRange.y) * 1e6;
            localHeight = vertexPosition.y;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 shaded;
        in vec3 light;
        in float fogAmount;
        in float localHeight;

        uniform vec3 fogColor;
        uniform vec3 surface;

        out vec4 finalColor;

        void main()
        {
            vec3 rgb = shaded.rgb;
            // surface.y > 0.5: the fill property is set and surface.z is its local height; above it the colour is
            // mixed three quarters toward a light grey before it is lit.
            if (surface.y > 0.5 && localHeight > surface.z) rgb = 0.25 * rgb + 0.6375 * light;
            finalColor = vec4(mix(rgb, fogColor, clamp(fogAmount, 0.0, 1.0)), shaded.a);
        }
        """;
}
