namespace Orvanta.Engine.RaylibBackend;

/// <summary>One shader compiled twice: for a single draw and for an instanced one.</summary>
internal readonly record struct ShaderPair(ShaderProgram Single, ShaderProgram Instanced)
{
    public void Dispose()
    {
        Single.Dispose();
        Instanced.Dispose();
    }
}
