using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace ToolsAndMechanics.ObjectPool;

/// <summary>
/// Makes scene objects from templates ahead of time and hands them out again and again. It keeps only the idle
/// objects, one first-in-first-out queue per data asset; an object that is out belongs to whoever took it.
/// </summary>
public class ObjectPoolController : Component
{
    /// <summary>The name of the root object under which idle objects wait.</summary>
    public const string RootName = "[PooledObj]";

    [Serialized]
    internal PoolableObjectData[] dataList = Array.Empty<PoolableObjectData>();

    private readonly Dictionary<PoolableObjectData, Queue<SceneObject>> queue = new(ReferenceEqualityComparer.Instance);
    private bool isInited;
    private Transform? objRoot;

    /// <summary>Raised once, after the queues of the data list are filled.</summary>
    public event Action OnPoolInit = static () => { };

    /// <summary>True once the queues of the data list are filled.</summary>
    public bool IsInited => isInited;

    /// <summary>The root "[PooledObj]" under which idle objects wait; none until the pool is created.</summary>
    public Transform? Root => objRoot;

    /// <summary>How many idle objects wait in the queue of <paramref name="data"/> (0 when it has no queue).</summary>
    public int IdleCount(PoolableObjectData data) => queue.TryGetValue(data, out var q) ? q.Count : 0;

    /// <summary>Fills the queue of every data in the data list, then raises <see cref="OnPoolInit"/>.</summary>
    protected override void Awake()
    {
        InitPool();
        isInited = true;
        OnPoolInit();
    }

    /// <summary>Hands out an active object of the data's kind at the world position <paramref name="position"/>.</summary>
    public SceneObject GetObject(PoolableObjectData data, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!queue.TryGetValue(data, out var idle))
        {
            InitForData(data);
            idle = queue[data];
        }
        // An idle object destroyed behind the pool's back (with its scene, say) is dropped, not handed out.
        while (idle.Count > 0 && !idle.Peek().IsAlive)
            idle.Dequeue();
        SceneObject go;
        if (idle.Count < 1)
        {
            go = MakeCopy(data);
        }
        else
        {
            go = idle.Dequeue();
            go.GetComponent<PoolInformation>()!.IsQueued = false;
        }
        go.Transform.Position = position;
        go.SetActive(true);
        return go;
    }

    /// <summary>Takes an object back: true when it was queued, false when it carries no pool information.</summary>
    public bool ReturnObject(SceneObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var info = go.IsAlive ? go.GetComponent<PoolInformation>() : null;
        if (info == null || info.Data == null)
        {
            Log.Error("Для объекта " + go.Name + " не найден пул");
            return false;
        }
        if (info.ObjectPool != this && info.ObjectPool.IsSet())
            return info.ObjectPool.ReturnObject(go);
        if (info.IsQueued)
        {
            // A second return would put the object twice in its queue and later hand it to two holders at once.
            Log.Warning("Объект " + go.Name + " уже возвращён в пул");
            return false;
        }
        go.SetActive(false);
        go.Transform.SetParent(EnsureRoot(), true);
        if (!queue.TryGetValue(info.Data, out var idle))
        {
            idle = new Queue<SceneObject>();
            queue.Add(info.Data, idle);
        }
        idle.Enqueue(go);
        info.IsQueued = true;
        return true;
    }

    internal void InitPool()
    {
        EnsureRoot();
        for (int i = 0; i < dataList.Length; i++)
        {
            var data = dataList[i];
            if (data == null)
            {
                Log.Error($"В пуле {SceneObject} пустая запись dataList[{i}]");
                continue;
            }
            if (queue.ContainsKey(data))
            {
                Log.Error($"В пуле {SceneObject} данные {data} указаны в dataList дважды: повтор пропущен");
                continue;
            }
            try
            {
                InitForData(data);
            }
            catch (InvalidOperationException ex)
            {
                // One broken entry must not leave the other kinds without their copies.
                Log.Error(ex.Message);
            }
        }
    }

    internal void InitForData(PoolableObjectData data)
    {
        var idle = new Queue<SceneObject>();
        queue.Add(data, idle);
        for (int i = 0; i < data.InitCount; i++)
        {
            var copy = MakeCopy(data);
            copy.SetActive(false);
            idle.Enqueue(copy);
            copy.GetComponent<PoolInformation>()!.IsQueued = true;
        }
    }

    internal void AddPoolInformation(SceneObject go, PoolableObjectData data)
    {
        var info = go.AddComponent<PoolInformation>();
        info.ObjectPool = this;
        info.Data = data;
    }

    /// <summary>
    /// Copies the template under the root with the pool information already on it, and only then wakes the copy,
    /// so that the copy's enabling handlers find where it belongs from its very first enabling.
    /// </summary>
    private SceneObject MakeCopy(PoolableObjectData data)
    {
        var template = data.Template;
        if (template == null || !template.IsAlive)
            throw new InvalidOperationException($"У данных {data} не задан шаблон (template): копию сделать нельзя");
        var host = SceneObject.Host;
        SceneObject copy;
        using (host.BeginDormant(SceneObject.Scene))
        {
            copy = host.Templates.Instantiate(template, EnsureRoot());
            AddPoolInformation(copy, data);
        }
        host.Wake(copy);
        return copy;
    }

    private Transform EnsureRoot()
    {
        if (objRoot != null && objRoot.SceneObject.IsAlive)
            return objRoot;
        var host = SceneObject.Host;
        SceneObject root;
        using (host.BeginDormant(SceneObject.Scene))
            root = new SceneObject(RootName);
        host.Wake(root);
        objRoot = root.Transform;
        return objRoot;
    }
}
