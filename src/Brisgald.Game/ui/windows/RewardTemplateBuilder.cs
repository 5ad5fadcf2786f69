using System.Numerics;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>
/// The prizes a level can give, each standing on the same small stone plinth with gilt rims: a gilded bolt, head up
/// and fletched in red (damage); a round shield banded in gilt (health); a brass winch wheel (reload). Each is one
/// unit tall and centred on its origin so that it turns in place; it is shown close to the camera, so it casts no
/// shadow.
/// </summary>
internal static class RewardTemplateBuilder
{
    private static readonly Material Gilt = new("reward gilt", new Color(0.95f, 0.74f, 0.28f))
    {
        Emissive = new Color(0.24f, 0.17f, 0.05f),
        CastsShadows = false,
    };

    private static readonly Material GiltPale = new("reward gilt pale", new Color(1f, 0.88f, 0.55f))
    {
        Emissive = new Color(0.2f, 0.16f, 0.08f),
        CastsShadows = false,
    };

    private static readonly Material Plinth = new("reward plinth", new Color(0.5f, 0.46f, 0.43f)) { CastsShadows = false };
    private static readonly Material Feather = new("reward feather", new Color(0.86f, 0.26f, 0.2f)) { CastsShadows = false };
    private static readonly Material ShieldFace = new("reward shield", new Color(0.62f, 0.16f, 0.14f)) { CastsShadows = false };
    private static readonly Material Wood = new("reward wood", new Color(0.5f, 0.33f, 0.18f)) { CastsShadows = false };

    /// <summary>The gilded bolt.</summary>
    public static SceneObject Build(TemplateLibrary templates, string name)
    {
        var root = Stand(templates, name);

        // Leaning a little, so that it reads as a bolt and not a post while it turns.
        var bolt = Node(root.Transform, "Bolt", new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0f, -10f));
        Shape(bolt, MeshKind.Cylinder, new Vector3(0.065f, 0.76f, 0.065f), Gilt);
        Shape(bolt, MeshKind.Cylinder, new Vector3(0.1f, 0.04f, 0.1f), GiltPale, new Vector3(0f, 0.33f, 0f));
        Shape(bolt, MeshKind.Box, new Vector3(0.15f, 0.15f, 0.035f), GiltPale, new Vector3(0f, 0.42f, 0f), new Vector3(0f, 0f, 45f));
        Shape(bolt, MeshKind.Box, new Vector3(0.035f, 0.15f, 0.15f), GiltPale, new Vector3(0f, 0.42f, 0f), new Vector3(45f, 0f, 0f));
        Shape(bolt, MeshKind.Box, new Vector3(0.22f, 0.2f, 0.02f), Feather, new Vector3(0f, -0.22f, 0f));
        Shape(bolt, MeshKind.Box, new Vector3(0.02f, 0.2f, 0.22f), Feather, new Vector3(0f, -0.22f, 0f));
        return root;
    }

    /// <summary>A round red shield with a gilt rim, a cross band and a boss, upright on the plinth.</summary>
    public static SceneObject BuildShield(TemplateLibrary templates, string name)
    {
        var root = Stand(templates, name);
        var shield = Node(root.Transform, "Shield", new Vector3(0f, 0.16f, 0f), new Vector3(90f, 0f, 0f));
        Shape(shield, MeshKind.Cylinder, new Vector3(0.66f, 0.06f, 0.66f), Gilt);
        Shape(shield, MeshKind.Cylinder, new Vector3(0.58f, 0.08f, 0.58f), ShieldFace);
        Shape(shield, MeshKind.Box, new Vector3(0.08f, 0.09f, 0.6f), Gilt);
        Shape(shield, MeshKind.Box, new Vector3(0.6f, 0.09f, 0.08f), Gilt);
        Shape(shield, MeshKind.Sphere, new Vector3(0.16f, 0.16f, 0.16f), GiltPale, new Vector3(0f, 0.05f, 0f));
        return root;
    }

    /// <summary>A brass winch wheel with wooden spokes and a crank, upright on the plinth.</summary>
    public static SceneObject BuildWinch(TemplateLibrary templates, string name)
    {
        var root = Stand(templates, name);
        var wheel = Node(root.Transform, "Wheel", new Vector3(0f, 0.16f, 0f), new Vector3(90f, 0f, 0f));
        Shape(wheel, MeshKind.Cylinder, new Vector3(0.64f, 0.07f, 0.64f), Gilt);
        Shape(wheel, MeshKind.Cylinder, new Vector3(0.5f, 0.09f, 0.5f), Plinth);
        for (int i = 0; i < 4; i++)
            Shape(wheel, MeshKind.Box, new Vector3(0.56f, 0.1f, 0.06f), Wood, default, new Vector3(0f, 45f * i, 0f));
        Shape(wheel, MeshKind.Cylinder, new Vector3(0.14f, 0.12f, 0.14f), GiltPale);
        Shape(wheel, MeshKind.Box, new Vector3(0.05f, 0.05f, 0.3f), GiltPale, new Vector3(0f, 0.1f, 0.14f), new Vector3(90f, 0f, 0f));
        return root;
    }

    /// <summary>The plinth every prize stands on.</summary>
    private static SceneObject Stand(TemplateLibrary templates, string name)
    {
        var root = templates.Create(name);
        Part(root.Transform, "Base", MeshKind.Cylinder, new Vector3(0f, -0.475f, 0f), new Vector3(0.56f, 0.05f, 0.56f), Gilt);
        Part(root.Transform, "Plinth", MeshKind.Cylinder, new Vector3(0f, -0.37f, 0f), new Vector3(0.46f, 0.16f, 0.46f), Plinth);
        Part(root.Transform, "Rim", MeshKind.Cylinder, new Vector3(0f, -0.28f, 0f), new Vector3(0.5f, 0.04f, 0.5f), Gilt);
        return root;
    }
}
