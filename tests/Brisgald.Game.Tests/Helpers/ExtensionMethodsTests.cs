/*
 * Pins down extension methods for transforms, lists, vectors and box colliders on small cases
 * worked out by hand. The hierarchy and collider tests build their objects in a TestWorld, while
 * the others only compute. xUnit creates the class anew for each test case, so no objects carry
 * over, and Dispose releases the world.
 */
using System.Numerics;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Helpers;

public sealed class ExtensionMethodsTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void FindInChildren_IsDepthFirstParentFirst_IncludesInactive_AndCanReturnTheRoot()
    {
        var root = world.Empty("Finish");
        var a = world.Empty("A", parent: root.Transform);
        var deep = world.Empty("Target", parent: a.Transform);
        var b = world.Empty("Target", parent: root.Transform);
        // Both a breadth-first search and one that skips inactive objects would return b; only
        // entering the inactive A first finds deep.
        a.SetActive(false);

        Assert.Same(root.Transform, root.Transform.FindInChildren("Finish"));
        Assert.Same(deep.Transform, root.Transform.FindInChildren("Target"));
        Assert.Same(b.Transform, b.Transform.FindInChildren("Target"));
        Assert.Null(root.Transform.FindInChildren("Nothing"));
    }

    [Theory]
    [InlineData(new int[0], ", ", "")]
    [InlineData(new[] { 7 }, ";", "7;")]
    [InlineData(new[] { 1, 2 }, ", ", "1, 2, ")]
    public void ToStringSeparated_EndsEveryElementWithTheSeparator(int[] items, string separator, string expected) =>
        Assert.Equal(expected, new List<int>(items).ToStringSeparated(separator));

    [Fact]
    public void ToStringSeparated_MissingList_NamesTheArgument()
    {
        // The cast gives null a static type, so the extension method can be called on it.
        var ex = Assert.Throws<ArgumentNullException>(() => ((List<int>)null!).ToStringSeparated(","));
        Assert.Equal("list", ex.ParamName);
    }

    [Theory]
    [InlineData(-1f, 2f, -3f, 1f, 2f, 3f)]
    [InlineData(0f, -0.5f, 4f, 0f, 0.5f, 4f)]
    public void Abs_NegatesOnlyNegativeComponents(float x, float y, float z, float ex, float ey, float ez) =>
        Assert.Equal(new Vector3(ex, ey, ez), new Vector3(x, y, z).Abs());

    [Fact]
    public void ToVector2XZ_DropsTheHeight() => Assert.Equal(new Vector2(1f, 3f), new Vector3(1f, 2f, 3f).ToVector2XZ());

    [Fact]
    public void ClosestPoint_AndDistanceBetweenSqr_OfTwoSeparateBoxes()
    {
        var a = world.Empty("A").AddComponent<BoxCollider>();
        var bObj = world.Empty("B", new Vector3(3f, 0.2f, 0f));
        var b = bObj.AddComponent<BoxCollider>();

        var onA = a.ClosestPoint(b);
        var onB = b.ClosestPoint(a);
        // The boxes' facing sides lie at x = 0.5 and 3 - 0.5 = 2.5, a gap of 2 and so 4 squared.
        // The 0.2 shift in y adds nothing, because the boxes still overlap in height.
        Assert.Equal(0.5f, onA.X, 4);
        Assert.Equal(2.5f, onB.X, 4);
        Assert.Equal(4f, a.DistanceBetweenSqr(b), 3);
    }
}
