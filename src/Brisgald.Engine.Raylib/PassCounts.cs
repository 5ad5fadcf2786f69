namespace Orvanta.Engine.RaylibBackend;

/// <summary>What one render pass drew: draw calls issued and triangles sent.</summary>
public readonly record struct PassCounts(int DrawCalls, long Triangles)
{
    public static PassCounts operator +(PassCounts a, PassCounts b) => new(a.DrawCalls + b.DrawCalls, a.Triangles + b.Triangles);

    public override string ToString() => $"{DrawCalls} draw calls, {Triangles} triangles";
}
