using System.Numerics;
using Raylib_cs;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>A compiled shader program and the uniforms the scene drawer sets on it.</summary>
internal sealed unsafe class GpuProgram : IDisposable
{
    private readonly Shader shader;

    public GpuProgram(string vertex, string fragment)
    {
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Id = shader.Id;
        IsValid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        MatModel = Loc("matModel");
        MatNormal = Loc("matNormal");
        MatViewProj = Loc("matViewProj");
        Capsule = Loc("capsule");
        BaseColor = Loc("baseColor");
        Emission = Loc("emission");
        Smoothness = Loc("smoothness");
        GridScale = Loc("gridScale");
        LightDir = Loc("lightDir");
        LightColor = Loc("lightColor");
        Ambient = Loc("ambient");
        ViewPos = Loc("viewPos");
        FogColor = Loc("fogColor");
        FogParams = Loc("fogParams");
        UvRect = Loc("uvRect");
        TopColor = Loc("topColor");
        BottomColor = Loc("bottomColor");
        Gradient = Loc("gradient");
        Texture0 = Loc("texture0");
        Instanced = Loc("instanced");
        InstanceColumn0 = Attribute("instanceColumn0");
        InstanceColumn1 = Attribute("instanceColumn1");
        InstanceColumn2 = Attribute("instanceColumn2");
        InstanceColumn3 = Attribute("instanceColumn3");
        InstanceColor = Attribute("instanceColor");
        CanInstance = Instanced >= 0 && InstanceColumn0 >= 0 && InstanceColumn1 >= 0 && InstanceColumn2 >= 0 && InstanceColumn3 >= 0 && InstanceColor >= 0;
    }

    public uint Id { get; }

    /// <summary>False when the driver refused the program (raylib then falls back to its default shader).</summary>
    public bool IsValid { get; }

    public int MatModel { get; }
    public int MatNormal { get; }
    public int MatViewProj { get; }
    public int Capsule { get; }
    public int BaseColor { get; }
    public int Emission { get; }
    public int Smoothness { get; }
    public int GridScale { get; }
    public int LightDir { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int ViewPos { get; }
    public int FogColor { get; }
    public int FogParams { get; }
    public int UvRect { get; }
    public int TopColor { get; }
    public int BottomColor { get; }
    public int Gradient { get; }
    public int Texture0 { get; }
    public int Instanced { get; }

    /// <summary>Vertex attribute locations of the instance data (−1 where the program has none).</summary>
    public int InstanceColumn0 { get; }
    public int InstanceColumn1 { get; }
    public int InstanceColumn2 { get; }
    public int InstanceColumn3 { get; }
    public int InstanceColor { get; }

    /// <summary>The program reads its model matrix and tint from an instance buffer when asked to.</summary>
    public bool CanInstance { get; }

    public void Use() => Rlgl.EnableShader(Id);

    /// <summary>
    /// raylib reads the value through a pointer. v is a by-value parameter on the stack, so its
    /// address can be taken without pinning; the final 1 is the element count.
    /// </summary>
    public static void Set(int loc, float v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    }

    public static void Set(int loc, Vector2 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1);
    }

    public static void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void Set(int loc, Vector4 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>
    /// The argument's type picks the overload: Set(loc, 1) lands here, Set(loc, 1f) in the float
    /// one. GL rejects an int sent to a float uniform, while samplers take their texture slot as an
    /// int.
    /// </summary>
    public static void Set(int loc, int v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Sets a matrix given in System.Numerics (row-vector) form.</summary>
    public static void Set(int loc, in Matrix4x4 m)
    {
        // GL reads columns where System.Numerics stores rows; raylib's setter transposes back, so hand it the transpose.
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m));
    }

    public void Dispose()
    {
        // After a failed load the shader is raylib's shared default, which this object does not
        // own.
        if (IsValid) Raylib.UnloadShader(shader);
    }

    private int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    private int Attribute(string name) => Raylib.GetShaderLocationAttrib(shader, name);
}
