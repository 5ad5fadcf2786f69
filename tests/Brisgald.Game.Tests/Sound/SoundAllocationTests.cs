/*
 * Plays every sound up to Click on each frame while the ambience loops, and asserts that 200 such
 * frames allocate no managed memory on the test's thread.
 */
using Orvanta.Brisgald.Sound;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Tests.Sound;

public sealed class SoundAllocationTests
{
    /// <summary>Asks for every sound of the game every frame, as a busy fight would.</summary>
    private sealed class EverySound : Component
    {
        public int Heard;

        protected override void Update()
        {
            // Walks the numeric values from 0 to Click, so an id placed after Click would not be
            // asked for.
            for (int id = 0; id <= (int)SoundId.Click; id++)
            {
                if (Sounds.Play((SoundId)id, 0.8f, 1.1f))
                    Heard++;
            }
        }
    }

    [Fact]
    public void Playing_AndTheAmbienceRunning_AllocateNothingPerFrame()
    {
        using var world = new TestWorld();
        using var data = new TempDirectory();
        world.Host.DataDirectory.Override(data.Path);
        var record = SoundRecord.Listen(world.Host, capacity: 8192);
        SoundServices.Start(world.Host, synthesiseInBackground: false);
        var sounds = world.Spawn<EverySound>("Sounds");
        // Ten frames run before the first reading, so that first-use costs are not counted.
        world.Frames(10, 0.016f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Frames(200, 0.016f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 10 warm-up and 200 measured frames: each request must have been granted, or zero
        // allocation might only mean silence.
        Assert.Equal(210 * ((int)SoundId.Click + 1), sounds.Heard);
        Assert.Single(record.Loops);
    }
}
