using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>Finds a descendant by a path of child names ("Panel/Face/Row"), failing with the step that is missing.</summary>
public static class ScenePath
{
    public static SceneObject Find(SceneObject under, string path)
    {
        var t = under.Transform;
        foreach (var name in path.Split('/'))
            t = t.Find(name) ?? throw new InvalidOperationException($"No '{name}' on the way to '{path}' in {under}.");
        return t.SceneObject;
    }
}
