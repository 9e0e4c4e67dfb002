/*
 * Holds the GLSL text that SceneDrawer compiles into four programs: matte and glossy from the lit
 * pair, then unlit and sky. A vertex stage hands values to its fragment stage by name, so an out
 * in one text and the matching in of the other must change together. The lit texts carry both
 * variants and pass through Variant, which switches the GLOSSY blocks on. SceneDrawer sets view,
 * light and fog on matte, glossy and unlit at the start of each camera, while the sky gets just
 * its two colours right before it is drawn.
 */
namespace Longarm.Engine.Desktop.Rendering;

/// <summary>
/// GLSL of the scene's two programs. The lit one gives the game's look: soft wrapped sun light over a sky-tinted
/// ambient, a gentle rim, a highlight for glossy things, emission, and linear fog. The same vertex stage draws
/// capsules from one unit mesh: vertices flagged by their texture v move apart by the capsule's half length.
/// Pixels are what a software renderer pays for, so everything but the highlight is lit per vertex, and only glossy
/// materials use the variant that carries a normal to every pixel.
/// </summary>
internal static class ShaderSources
{
    /// <summary>The lit program's vertex stage; <paramref name="glossy"/> adds what the per-pixel highlight needs.</summary>
    public static string LitVertex(bool glossy) => Variant(LitVertexSource, glossy);

    /// <summary>
    /// Pair it with LitVertex called with the same flag: the glossy fragment stage reads
    /// fragPosition and fragNormal, which the vertex stage writes only under the same define.
    /// </summary>
    public static string LitFragment(bool glossy) => Variant(LitFragmentSource, glossy);

    /// <summary>
    /// The define goes in after the version line because GLSL wants #version ahead of other code.
    /// The match needs that line to end in a bare line feed, and a raw string takes its line ends
    /// from this source file; without a match Replace returns the text unchanged, which is the
    /// matte variant.
    /// </summary>
    private static string Variant(string source, bool glossy) =>
        glossy ? source.Replace("#version 330\n", "#version 330\n#define GLOSSY\n", StringComparison.Ordinal) : source;

    /// <summary>
    /// A texture v of 1 moves a vertex up by the stretch, 0 moves it down and 0.5 leaves it, so the
    /// per-camera default capsule of (1, 0) keeps plain meshes as they are. Instanced draws take
    /// the stretch from the matrix, yet capsule.x still scales them. The wrapped light is squared:
    /// a surface facing the sun gets 1, one side-on 0.25, one facing away 0. With fog from 20 to
    /// 60, a vertex 40 away gets 0.5; the 0.001 floor avoids dividing by zero when start equals
    /// end.
    /// </summary>
    private const string LitVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        // Instanced draws: the model matrix (as four columns) and a tint come from the instance buffer.
        in vec4 instanceColumn0;
        in vec4 instanceColumn1;
        in vec4 instanceColumn2;
        in vec4 instanceColumn3;
        in vec4 instanceColor;
        uniform float instanced;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProj;
        uniform vec2 capsule;
        uniform float gridScale;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogParams;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        out float fragFog;
        #ifdef GLOSSY
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif
        void main()
        {
            float stretch = capsule.y;
            mat4 model = matModel;
            mat3 normalMatrix = mat3(matNormal);
            vec4 tint = vertexColor;
            if (instanced > 0.5)
            {
                // Instances are scaled evenly, so the model matrix turns normals correctly once they are renormalised.
                // A capsule's stretch rides in the first column's w, which an affine matrix leaves at 0.
                vec4 column0 = instanceColumn0;
                stretch = column0.w;
                column0.w = 0.0;
                model = mat4(column0, instanceColumn1, instanceColumn2, instanceColumn3);
                normalMatrix = mat3(model);
                tint *= instanceColor;
            }
            vec3 p = vertexPosition * capsule.x;
            p.y += (vertexTexCoord.y * 2.0 - 1.0) * stretch;
            vec4 world = model * vec4(p, 1.0);
            vec3 n = normalize(normalMatrix * vertexNormal);
            // Light is worked out per vertex: surfaces are flat or round enough, and pixels stay cheap.
            float wrap = clamp(dot(n, -lightDir) * 0.5 + 0.5, 0.0, 1.0);
            vec3 v = normalize(viewPos - world.xyz);
            float k = 1.0 - clamp(dot(n, v), 0.0, 1.0);
            vec3 light = ambient * (0.82 + 0.18 * n.y) + lightColor * (wrap * wrap) + vec3(k * k * k * 0.22);
            fragTint = vec4(tint.rgb * light, tint.a);
            float d = distance(viewPos, world.xyz);
            fragFog = fogParams.z * clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            if (gridScale > 0.0)
            {
                // Floors tile in world space so every box shares one grid, whatever its size.
                vec3 a = abs(n);
                fragTexCoord = (a.y >= a.x && a.y >= a.z ? world.xz : a.x >= a.z ? world.zy : world.xy) * gridScale;
            }
            else
            {
                fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            }
        #ifdef GLOSSY
            fragPosition = world.xyz;
            fragNormal = n;
        #endif
            gl_Position = matViewProj * world;
        }
        """;

    /// <summary>
    /// fragTint already holds the light, so emission is added after it and stays bright in the
    /// dark; fog is mixed last and covers the highlight too, leaving alpha alone. Back faces flip
    /// the normal so a double-sided surface shines on the side being seen. Smoothness sets both
    /// size and strength of the highlight: 0 gives none, 0.5 gives exponent 66 at strength 0.35, 1
    /// gives 120 at 0.7.
    /// </summary>
    private const string LitFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in float fragFog;
        #ifdef GLOSSY
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform float smoothness;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 viewPos;
        #endif
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec4 emission;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = baseColor * texture(texture0, fragTexCoord);
            vec3 color = albedo.rgb * fragTint.rgb + emission.rgb;
        #ifdef GLOSSY
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 h = normalize(normalize(viewPos - fragPosition) - lightDir);
            color += lightColor * pow(max(dot(n, h), 0.0), mix(12.0, 120.0, smoothness)) * smoothness * 0.7;
        #endif
            finalColor = vec4(mix(color, fogColor, fragFog), albedo.a * fragTint.a);
        }
        """;

    /// <summary>
    /// uvRect is an offset (xy) and a size (zw): with (0.5, 0, 0.25, 0.25) the corner (1, 1)
    /// samples (0.75, 0.25). fragLocal keeps the coordinates from before that step, so a gradient
    /// spans the whole mesh whichever part of the texture is shown.
    /// </summary>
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

    /// <summary>
    /// A gradient above 0.5 replaces baseColor rather than tinting it. Emission is scaled by the
    /// final alpha, so fully transparent pixels gain no glow. Fog is worked out from each pixel's
    /// own distance, unlike the lit program's per-vertex fog.
    /// </summary>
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

    /// <summary>The sky: a screen-filling card on the far plane, its colour blended per vertex (the cheapest pixels).</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec4 topColor;
        uniform vec4 bottomColor;
        out vec4 fragColor;
        void main()
        {
            fragColor = mix(bottomColor, topColor, vertexPosition.y + 0.5);
            gl_Position = vec4(vertexPosition.xy * 2.0, 0.99999, 1.0);
        }
        """;

    /// <summary>
    /// Applies no fog or texture, and SceneDrawer draws the sky with blending off, so the alpha of
    /// the sky colours does not mix with what is behind.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
