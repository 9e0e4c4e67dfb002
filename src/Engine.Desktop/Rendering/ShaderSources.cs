namespace Longarm.Engine.Desktop.Rendering;

/// <summary>
/// GLSL of the scene's two programs. The lit one gives the game's look: soft wrapped sun light over a sky-tinted
/// ambient, a gentle rim, a highlight for glossy things, emission, and linear fog. The same vertex stage draws
/// capsules from one unit mesh: vertices flagged by their texture v move apart by the capsule's half length.
/// </summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProj;
        uniform vec2 capsule;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec3 p = vertexPosition * capsule.x;
            p.y += (vertexTexCoord.y * 2.0 - 1.0) * capsule.y;
            vec4 world = matModel * vec4(p, 1.0);
            fragPosition = world.xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = matViewProj * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec4 emission;
        uniform float smoothness;
        uniform float gridScale;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec2 uv = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y);
            if (gridScale > 0.0)
            {
                // Floors tile in world space so every box shares one grid, whatever its size.
                vec3 a = abs(n);
                uv = (a.y >= a.x && a.y >= a.z ? fragPosition.xz : a.x >= a.z ? fragPosition.zy : fragPosition.xy) * gridScale;
            }
            vec4 albedo = baseColor * fragColor * texture(texture0, uv);
            vec3 l = -lightDir;
            float wrap = clamp(dot(n, l) * 0.5 + 0.5, 0.0, 1.0);
            vec3 sky = ambient * (0.82 + 0.18 * n.y);
            vec3 light = sky + lightColor * (wrap * wrap);
            vec3 v = normalize(viewPos - fragPosition);
            float k = 1.0 - clamp(dot(n, v), 0.0, 1.0);
            float rim = k * k * k * 0.22;
            vec3 color = albedo.rgb * light + rim * mix(albedo.rgb, vec3(1.0), 0.5);
            if (smoothness > 0.0)
            {
                vec3 h = normalize(l + v);
                float spec = pow(max(dot(n, h), 0.0), mix(12.0, 120.0, smoothness));
                color += lightColor * spec * smoothness * 0.7;
            }
            color += emission.rgb;
            float d = distance(viewPos, fragPosition);
            float f = fogParams.z * clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, f), albedo.a);
        }
        """;

    public const string UnlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matViewProj;
        uniform vec4 uvRect;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec2 fragLocal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = uvRect.xy + vertexTexCoord * uvRect.zw;
            fragLocal = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = matViewProj * world;
        }
        """;

    public const string UnlitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec2 fragLocal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec4 emission;
        uniform vec4 topColor;
        uniform vec4 bottomColor;
        uniform float gradient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 tint = gradient > 0.5 ? mix(bottomColor, topColor, fragLocal.y) : baseColor;
            vec4 c = tint * fragColor * texture(texture0, fragTexCoord);
            c.rgb += emission.rgb * c.a;
            float d = distance(viewPos, fragPosition);
            float f = fogParams.z * clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(c.rgb, fogColor, f), c.a);
        }
        """;
}
