/*
 * Compiles the UI's vertex and fragment sources through raylib and keeps the resulting program
 * together with the locations of its uniform and attributes. UiRenderer.Load creates it once the
 * window is open, since compiling needs a live graphics context, and hands it to the batch. After
 * a failed compile the object still exists, with IsValid false and its locations at -1.
 */
using Raylib_cs;

namespace Longarm.Engine.Desktop.Ui;

/// <summary>
/// The one program every UI quad is drawn with. Each pixel takes the farthest of three distances (outside the
/// rounded box, outside the glyph's field, past the fill's cut), then a band inside that edge (border or outline) and
/// a fill inside the band, all anti-aliased over a pixel or over a shadow's softness. One program means a whole canvas
/// is one draw call.
/// </summary>
internal sealed class UiShader : IDisposable
{
    /// <summary>
    /// Maps window pixels (y down) to clip space: on a 1920 pixel wide window x = 480 becomes -0.5,
    /// and y = 0 becomes 1, the top. The flat outputs come from a single corner of each triangle,
    /// so all corners of a quad must carry the same band, shape, edge and cut; the fill is
    /// interpolated and may differ per corner.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec2 uiPosition;
        in vec2 uiUv;
        in vec2 uiLocal;
        in vec4 uiFill;
        in vec4 uiBand;
        in vec4 uiShape;
        in vec4 uiEdge;
        in vec4 uiCut;
        uniform vec2 screenSize;
        out vec2 fragUv;
        out vec2 fragLocal;
        out vec4 fragFill;
        flat out vec4 fragBand;
        flat out vec4 fragShape;
        flat out vec4 fragEdge;
        flat out vec4 fragCut;
        void main()
        {
            fragUv = uiUv;
            fragLocal = uiLocal;
            fragFill = uiFill;
            fragBand = uiBand;
            fragShape = uiShape;
            fragEdge = uiEdge;
            fragCut = uiCut;
            gl_Position = vec4(uiPosition.x / screenSize.x * 2.0 - 1.0, 1.0 - uiPosition.y / screenSize.y * 2.0, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// Negative distances lie inside. With a growth of 2, softness 1 and band width 2, a pixel 1
    /// outside a glyph gets d = 1 - 2 = -1, so outer is 1, inner is 0 and only the band colour
    /// shows.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragUv;
        in vec2 fragLocal;
        in vec4 fragFill;
        flat in vec4 fragBand;
        flat in vec4 fragShape;
        flat in vec4 fragEdge;
        flat in vec4 fragCut;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragUv);
            vec2 q = abs(fragLocal) - fragShape.xy + fragShape.z;
            float box = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - fragShape.z;
            float glyph = (0.5 - texel.r) * fragEdge.z - fragEdge.w;
            float cut = dot(fragLocal, fragCut.xy) - fragCut.z;
            float d = max(max(box, glyph), cut) - fragEdge.x;
            float outer = clamp(0.5 - d * fragEdge.y, 0.0, 1.0);
            float inner = clamp(0.5 - (d + abs(fragShape.w)) * fragEdge.y, 0.0, 1.0);
            float ring = outer - inner;
            vec4 fill = fragFill * mix(vec4(1.0), vec4(texel.rgb * texel.a, texel.a), fragCut.w);
            // A glyph's fill lies over its outline; a box's border (negative band width) lies over its fill.
            vec4 outlined = fill * inner + fragBand * (outer * (1.0 - fill.a * inner));
            vec4 bordered = fragBand * ring + fill * (outer * (1.0 - fragBand.a * ring));
            finalColor = fragShape.w < 0.0 ? bordered : outlined;
        }
        """;

    private Shader shader;

    public UiShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // raylib can return its built-in default shader when compiling fails, and that one counts
        // as valid, so the id is compared as well.
        IsValid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        // -1 is raylib's own value for a location not found; setting it first covers the early
        // return below.
        ScreenSize = Position = Uv = Local = Fill = Band = Shape = Edge = Cut = -1;
        if (!IsValid)
        {
            Log.Error("the UI shader did not compile; the UI will not be drawn");
            return;
        }
        ScreenSize = Raylib.GetShaderLocation(shader, "screenSize");
        Position = Raylib.GetShaderLocationAttrib(shader, "uiPosition");
        Uv = Raylib.GetShaderLocationAttrib(shader, "uiUv");
        Local = Raylib.GetShaderLocationAttrib(shader, "uiLocal");
        Fill = Raylib.GetShaderLocationAttrib(shader, "uiFill");
        Band = Raylib.GetShaderLocationAttrib(shader, "uiBand");
        Shape = Raylib.GetShaderLocationAttrib(shader, "uiShape");
        Edge = Raylib.GetShaderLocationAttrib(shader, "uiEdge");
        Cut = Raylib.GetShaderLocationAttrib(shader, "uiCut");
    }

    public bool IsValid { get; }

    public uint Id => shader.Id;

    public int ScreenSize { get; }
    public int Position { get; }
    public int Uv { get; }
    public int Local { get; }
    public int Fill { get; }
    public int Band { get; }
    public int Shape { get; }
    public int Edge { get; }
    public int Cut { get; }

    public void Dispose()
    {
        // An invalid result may be raylib's shared default shader, which must not be unloaded
        // here.
        if (IsValid) Raylib.UnloadShader(shader);
        shader = default;
    }
}
