using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>A compiled shader with its uniform locations looked up once.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new();
    private readonly int colorLocation;
    private bool disposed;

    public ShaderProgram(string name, string vertex, string fragment, bool instanced, string defines = "")
    {
        Name = name;
        Shader = Raylib.LoadShaderFromMemory(Shaders.Version(vertex, instanced, defines), Shaders.Version(fragment, instanced, defines));
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException($"The {name} shader{(instanced ? " (instanced)" : "")} did not compile; see the raylib log above.");
        if (instanced)
        {
            unsafe
            {
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            }
        }
        MvpLocation = Loc("mvp");
        ModelLocation = Loc("matModel");
        colorLocation = Loc("colDiffuse");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public string Name { get; }

    public Shader Shader;

    /// <summary>A material that draws with this shader; its diffuse colour becomes colDiffuse.</summary>
    public Material Material;

    /// <summary>Where the view-projection (instanced) or model-view-projection (single) matrix goes.</summary>
    public int MvpLocation { get; }

    /// <summary>Where a single draw's model matrix goes; -1 when the shader has none.</summary>
    public int ModelLocation { get; }

    /// <summary>Sets the material colour (colDiffuse), as raylib's mesh draw would from the diffuse map.</summary>
    public unsafe void SetColor(Orvanta.Engine.Mathematics.Color c)
    {
        if (colorLocation < 0)
            return;
        var rgba = new System.Numerics.Vector4(c.RByte / 255f, c.GByte / 255f, c.BByte / 255f, c.AByte / 255f);
        Rlgl.SetUniform(colorLocation, &rgba, (int)ShaderUniformDataType.Vec4, 1);
    }

    public int Loc(string uniform)
    {
        if (!locations.TryGetValue(uniform, out int loc))
        {
            loc = Raylib.GetShaderLocation(Shader, uniform);
            locations[uniform] = loc;
        }
        return loc;
    }

    public void Set(string uniform, float v) => Raylib.SetShaderValue(Shader, Loc(uniform), v, ShaderUniformDataType.Float);

    public void Set(string uniform, int v) => Raylib.SetShaderValue(Shader, Loc(uniform), v, ShaderUniformDataType.Int);

    public void Set(string uniform, System.Numerics.Vector3 v) => Raylib.SetShaderValue(Shader, Loc(uniform), v, ShaderUniformDataType.Vec3);

    public void Set(string uniform, System.Numerics.Vector2 v) => Raylib.SetShaderValue(Shader, Loc(uniform), v, ShaderUniformDataType.Vec2);

    public void Set(string uniform, System.Numerics.Vector4 v) => Raylib.SetShaderValue(Shader, Loc(uniform), v, ShaderUniformDataType.Vec4);

    /// <summary>Takes a System.Numerics matrix; transposes it for GL.</summary>
    public void Set(string uniform, System.Numerics.Matrix4x4 m) => Raylib.SetShaderValueMatrix(Shader, Loc(uniform), Conv.ToRl(m));

    /// <summary>Frees the GPU program; the material shares it, so it is not unloaded separately. Call before CloseWindow.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Raylib.UnloadShader(Shader);
        unsafe
        {
            // The default material's maps array is ours; the shader is already gone and the default texture is shared.
            Raylib.MemFree(Material.Maps);
        }
    }
}
