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

    public int InitCount => initCount;

    public SceneObject? Template => template;
}
