using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Engine.Core;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Player.Model;

/// <summary>
/// The bow's two arms, each an inner and an outer limb on its own joint, so that the draw can bend them: they sweep
/// forward from the head at rest, and their tips hold the string.
/// </summary>
public static class BowArms
{
    /// <summary>The left arm's inner limb, jointed at the bow's head.</summary>
    public const string InnerLeft = "Arm L";
    /// <summary>The left arm's outer limb, jointed at the inner limb's end.</summary>
    public const string OuterLeft = "Arm L Outer";
    /// <summary>The right arm's inner limb, jointed at the bow's head.</summary>
    public const string InnerRight = "Arm R";
    /// <summary>The right arm's outer limb, jointed at the inner limb's end.</summary>
    public const string OuterRight = "Arm R Outer";

    /// <summary>How far forward of square the arms sweep at rest, in degrees.</summary>
    public const float RestSweep = 22f;

    private const float InnerLength = 0.78f;
    private const float OuterLength = 0.74f;

    /// <summary>Builds both arms on the stock; returns the left and right tips the string runs between.</summary>
    public static (SceneObject Left, SceneObject Right) Build(Transform stock)
    {
        var left = Arm(stock, InnerLeft, OuterLeft, "Tip L", side: -1f);
        var right = Arm(stock, InnerRight, OuterRight, "Tip R", side: 1f);
        return (left, right);
    }

    private static SceneObject Arm(Transform stock, string innerName, string outerName, string tipName, float side)
    {
        var inner = Node(stock, innerName, new Vector3(0.2f * side, 0.1f, 1.7f), new Vector3(0f, -RestSweep * side, 0f));
        Shape(inner, MeshKind.Box, new Vector3(InnerLength + 0.04f, 0.15f, 0.17f), Palette.TimberDark, new Vector3(0.5f * InnerLength * side, 0f, 0f));
        var outer = Node(inner.Transform, outerName, new Vector3(InnerLength * side, 0f, 0f));
        Shape(outer, MeshKind.Box, new Vector3(OuterLength + 0.04f, 0.12f, 0.13f), Palette.TimberDark, new Vector3(0.5f * OuterLength * side, 0f, 0f));
        var tip = Node(outer.Transform, tipName, new Vector3(OuterLength * side, 0f, 0f));
        Shape(tip, MeshKind.Sphere, new Vector3(0.16f), Palette.Brass);
        return tip;
    }
}
