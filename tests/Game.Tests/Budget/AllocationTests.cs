using System.Numerics;
using Moto.App;
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Physics;
using Moto.Game.Common;
using Moto.Game.Scenes;
using QRVScripts;

namespace Moto.Game.Tests.Budget;

/// <summary>
/// Runs alone, after the other tests. Beside a full parallel run the quiet windows were seen to hold
/// about 20 B a frame that they never hold alone: the runtime's optimising recompile, which takes
/// short-lived allocations off the heap, comes late when every core is busy with other tests.
/// </summary>
[CollectionDefinition(nameof(AllocationTests), DisableParallelization = true)]
[Collection(nameof(AllocationTests))]
public class AllocationTests
{
    // Long enough for the solver's pools and the scene's collections to reach their working size.
    private const int WarmUpFrames = 400;
    private const int Windows = 8;
    private const int FramesPerWindow = 60;
    private const int Rounds = 3;

    private static readonly Dictionary<string, Func<FrameLoop>> Loops = new()
    {
        ["engine loop"] = EngineLoop,
        ["bike step"] = BikeStep,
        ["physics step"] = PhysicsStep,
        ["game scene, 4 bikes"] = GameSceneWithFourBikes,
    };

    public static TheoryData<string> LoopNames => new(Loops.Keys);

    /// <remarks>
    /// A one-off event (a notice opening, a pool growing) may allocate in some second; a cost paid
    /// every frame shows in every window, so the quietest window must be empty. A late optimising
    /// recompile on a busy machine can leave every window of one round with a few bytes; a cost paid
    /// every frame stays in every round, so a few more rounds of warm-up tell the two apart.
    /// </remarks>
    [Theory]
    [MemberData(nameof(LoopNames))]
    public void After_warm_up_frames_allocate_nothing(string loop)
    {
        using var run = Loops[loop]();
        var rounds = new List<string>();
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < WarmUpFrames; i++) run.Frame();
            var windows = new long[Windows];
            for (var w = 0; w < Windows; w++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < FramesPerWindow; i++) run.Frame();
                windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            if (windows.Min() == 0) return;
            rounds.Add(string.Join(", ", windows));
        }
        Assert.Fail($"bytes allocated in each {FramesPerWindow} frames, round by round: {string.Join(" | ", rounds)}");
    }

    /// <summary>Parents and children with every per-frame hook, moving their transforms.</summary>
    private static FrameLoop EngineLoop()
    {
        var world = new World(seed: 1);
        for (var i = 0; i < 500; i++)
        {
            var parent = world.CreateObject($"o{i}");
            parent.AddComponent<Busy>();
            world.CreateObject($"c{i}", parent.Transform).AddComponent<Busy>();
        }
        return new FrameLoop(() => world.Step(1.0 / 60), world);
    }

    /// <summary>The real bike at full throttle, steering, on the wide field: its hooks and the physics under it.</summary>
    private static FrameLoop BikeStep()
    {
        var (world, bike) = TestGround.RideWorld();
        var frame = 0;
        return new FrameLoop(() =>
        {
            var steer = (frame++ / 60 % 2 == 0) ? 0.5f : -0.5f;
            bike.customAccelerationAxis = 2f;
            bike.rawCustomAccelerationAxis.Value = 2f;
            bike.customSteerAxis = steer;
            bike.customLeanAxis.Value = steer;
            world.Step(world.Clock.FixedDeltaTime);
        }, world);
    }

    /// <summary>A heap of boxes and balls falling onto the ground and onto each other, contacts and all.</summary>
    private static FrameLoop PhysicsStep()
    {
        var world = new World(seed: 1);
        PhysicsWorld.Of(world);
        TestGround.Field(world, 50f);
        for (var i = 0; i < 40; i++)
        {
            var go = world.CreateObject($"corpo {i}");
            go.Transform.Position = new Vector3(i % 5 * 0.6f, 0.5f + i / 5 * 0.7f, i % 3 * 0.4f);
            if (i % 2 == 0) go.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            else go.AddComponent<SphereCollider>().Radius = 0.25f;
            go.AddComponent<Rigidbody>().Mass = 1f + i % 4;
        }
        return new FrameLoop(() => world.Step(world.Clock.FixedDeltaTime), world);
    }

    /// <summary>
    /// Four game scenes, a host and three clients, over the in-memory wire: four bikes with riders,
    /// name plates, chat, HUD and the network tick. (A socket's own buffers are the socket library's.)
    /// </summary>
    private static FrameLoop GameSceneWithFourBikes()
    {
        var now = 0.0;
        var network = new InMemoryNetwork(() => now);
        var worlds = new World[4];
        for (var i = 0; i < worlds.Length; i++) worlds[i] = GameWorld(network, host: i == 0);
        void StepAll()
        {
            now += 1.0 / 60;
            foreach (var w in worlds) w.Step(1.0 / 60);
        }

        for (var i = 0; i < 600 && !worlds.All(w => w.FindObjectsWithTag(Tags.Bike).Count == 4); i++) StepAll();
        Assert.All(worlds, w => Assert.Equal(4, w.FindObjectsWithTag(Tags.Bike).Count));
        return new FrameLoop(StepAll, worlds);
    }

    /// <summary>The game scene with no session of its own, then hosting or joining on the in-memory wire.</summary>
    private static World GameWorld(InMemoryNetwork network, bool host)
    {
        var world = new World(seed: 1);
        HeadlessRunner.AddLoopSystems(world, new ClockedAudioOutput());
        using (world.MakeCurrent())
        {
            world.Store.SetInt(SavedKeys.Mode, -1);
            GameScenes.Register(world);
            world.Scenes.LoadNow(GameScenes.Game);
            var manager = world.FindObjectOfType<NetworkManager>()!;
            var wire = manager.GameObject.AddComponent<InMemoryTransport>();
            wire.Network = network;
            manager.Transport = wire;
            Assert.True(host ? manager.StartHost() : manager.StartClient());
        }
        return world;
    }

    private sealed class Busy : Component
    {
        private float angle;

        protected override void OnPhysicsStep() => angle += 1f;

        protected override void OnFrame() => Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(angle * 0.01f, 0f, 0f);

        protected override void OnLateFrame() => angle *= 0.999f;
    }
}
