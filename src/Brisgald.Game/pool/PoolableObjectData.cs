using Orvanta.Engine.Content;
using Orvanta.Engine.Core;

namespace ToolsAndMechanics.ObjectPool;

/// <summary>What one kind of pooled object is made from: a template and how many copies to make ahead.</summary>
public class PoolableObjectData : DataAsset
{
    [Serialized]
    internal int initCount = 10;

    [Serialized]
    internal SceneObject? template;

    /// <summary>How many copies the pool makes ahead of the first request.</summary>
    public int InitCount => initCount;

    /// <summary>The template the copies are made from.</summary>
    public SceneObject? Template => template;
}
