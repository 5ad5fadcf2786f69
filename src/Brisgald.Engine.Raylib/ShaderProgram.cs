using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>A compiled shader with its uniform locations looked up once.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new();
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
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public string Name { get; }

    public Shader Shader;

    /// <summary>A material that draws with this shader; its diffuse colour becomes colDiffuse.</summary>
    public Material Material;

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
