using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Support;

public static class PoolTakes
{
    /// <summary>
    /// Steps <paramref name="world"/> for <paramref name="seconds"/> in frames of <paramref name="dt"/> and returns the
    /// times, from now, of the frames in which the pool handed out an idle copy of <paramref name="data"/>.
    /// </summary>
    public static List<float> TakeTimes(this ObjectPoolController pool, TestWorld world, PoolableObjectData data, float seconds, float dt)
    {
        var times = new List<float>();
        int idle = pool.IdleCount(data);
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 1; i <= frames; i++)
        {
            world.Frame(dt);
            int now = pool.IdleCount(data);
            if (now < idle)
                times.Add(i * dt);
            idle = now;
        }
        return times;
    }
}
