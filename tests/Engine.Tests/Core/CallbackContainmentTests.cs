/*
 * Proves that an exception thrown by game code inside an engine callback is logged and does not
 * end the frame. For each kind of callback, Arrange sets up one that throws and then one that
 * records, and returns the peer to watch. The test clears that peer's log, steps the session and
 * expects one error and the recorder's entry. The Fixture holds the networked host and client that
 * the cases share in shape, and each case gets a new one.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Logging;
using Moto.Engine.Network;
using Moto.Engine.Tests.Input;
using Moto.Engine.Tests.Network;
using Moto.Engine.UI;
using Moto.Testing;

namespace Moto.Engine.Tests.Core;

public class CallbackContainmentTests
{
    /// <summary>
    /// A host and a client that both know <see cref="Faulty"/>, one spawned and owned by the client.
    /// Each case registers a throwing listener and then a recording one, and acts on one peer.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly LocalSession Session = new(network: manager => manager.RegisterTemplate(Faulty.Template));
        public readonly LocalPeer Client;
        public readonly FakeInput Device = new();

        public Fixture()
        {
            Session.StartHost();
            Client = Session.Join();
            // The order matters: the client must have joined before its Id can name the owner, and
            // its copy must have arrived before On looks for it.
            Session.Spawn(Faulty.Template, Client.Id, frames: 3);
        }

        public Faulty On(LocalPeer peer) => peer.World.FindObjectOfType<Faulty>()!;

        public void Dispose() => Session.Dispose();
    }

    /// <summary>
    /// Each name must match a case in Arrange, whose default branch throws for an unknown one.
    /// </summary>
    public static TheoryData<string> Kinds =>
    [
        "main-thread dispatcher", "server request on the host", "client broadcast", "network manager event",
        "replicated variable change", "replicated list change", "button listener", "routine", "routine wait condition", "delayed call",
        "continuation after an await",
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_throwing_game_callback_is_logged_and_the_frame_goes_on(string kind)
    {
        using var f = new Fixture();
        var (peer, second) = Arrange(f, kind);
        var faulty = f.On(peer);
        // Anything logged during the setup is dropped, so the errors counted below come from the
        // stepped frames.
        peer.Log.Clear();

        var thrown = Record.Exception(() => f.Session.Step(4));

        Assert.Null(thrown);
        var errors = peer.Log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        // Exactly one error is allowed over four frames, so a callback that failed must not be run
        // and logged again in each frame.
        var error = Assert.Single(errors);
        Assert.Contains($"Faulty on '{faulty.Name}'", error.Message);
        Assert.Contains(Faulty.Failure, error.Message);
        // The recorder was set up after the thrower, so its entry shows that the failure did not
        // cut off the work behind it.
        Assert.Contains(second, faulty.Ran);
    }

    /// <summary>Sets up a throwing callback and a second one of the same kind; the peer to watch and what the second records.</summary>
    private static (LocalPeer Peer, string Second) Arrange(Fixture f, string kind)
    {
        var host = f.Session.Host;
        var client = f.Client;
        switch (kind)
        {
            case "main-thread dispatcher":
                {
                    var faulty = f.On(host);
                    // Post only queues the work, and it runs once the test steps the session.
                    host.World.MainThread.Context.Post(_ => faulty.Throw(), null);
                    host.World.MainThread.Context.Post(_ => faulty.Ran.Add("posted"), null);
                    return (host, "posted");
                }
            case "server request on the host":
                // The calls are made with the client's world as the current one, and the scope
                // ends before the test steps the session.
                using (client.World.MakeCurrent())
                {
                    f.On(client).Send(Faulty.Request, -1);
                    f.On(client).Send(Faulty.Request, 1);
                }
                return (host, "request 1");
            case "client broadcast":
                using (host.World.MakeCurrent())
                {
                    // The host runs its own copy inside the call; that one is contained too.
                    f.On(host).Send(Faulty.Broadcast, -1);
                    f.On(host).Send(Faulty.Broadcast, 1);
                }
                // The client is the peer to watch, since its copy receives the broadcast during
                // the stepped frames.
                return (client, "broadcast 1");
            case "network manager event":
                {
                    var faulty = f.On(host);
                    host.Manager.ClientConnected += _ => faulty.Throw();
                    host.Manager.ClientConnected += _ => faulty.Ran.Add("connected");
                    // A further peer connects only after both handlers are attached, so the host's
                    // event finds them in place.
                    f.Session.AddPeer().Manager.StartClient();
                    return (host, "connected");
                }
            case "replicated variable change":
                {
                    // The listeners sit on the client's copy while the host makes the change, so
                    // they run when the replicated value arrives there.
                    var copy = f.On(client);
                    copy.Value.Changed += _ => copy.Throw();
                    copy.Value.Changed += c => copy.Ran.Add($"value {c.Current}");
                    using (host.World.MakeCurrent()) f.On(host).Value.Value = 7;
                    return (client, "value 7");
                }
            case "replicated list change":
                {
                    var copy = f.On(client);
                    copy.Items.Changed += _ => copy.Throw();
                    copy.Items.Changed += c => copy.Ran.Add($"list {c.Kind}");
                    using (host.World.MakeCurrent()) f.On(host).Items.Add(new TestRecord(new FixedText64("a"), 1));
                    return (client, "list Add");
                }
            case "button listener":
                {
                    var faulty = f.On(host);
                    var world = host.World;
                    world.AddSystem(new InputSystem(f.Device));
                    world.AddSystem(new UiSystem());
                    using (world.MakeCurrent())
                    {
                        var canvas = world.CreateObject("Canvas");
                        canvas.AddComponent<RectTransform>();
                        canvas.AddComponent<Canvas>();
                        var go = world.CreateObject("Button", canvas.Transform);
                        go.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
                        var button = go.AddComponent<Button>();
                        button.OnClick.AddListener(faulty.Throw);
                        button.OnClick.AddListener(() => faulty.Ran.Add("clicked"));
                    }
                    // Down in one frame, up in a later one.
                    f.Device.Mouse = new Vector2(50, f.Device.Height - 50);
                    f.Device.MouseDown = true;
                    // This step takes in the press. The release is seen only in the test's own
                    // step, so the click fires after the log has been cleared.
                    f.Session.Step();
                    f.Device.MouseDown = false;
                    return (host, "clicked");
                }
            case "routine":
                {
                    var faulty = f.On(host);
                    using (host.World.MakeCurrent())
                    {
                        faulty.StartRoutine(faulty.ThrowingRoutine());
                        faulty.StartRoutine(faulty.RecordingRoutine());
                    }
                    return (host, "routine");
                }
            case "routine wait condition":
                {
                    var faulty = f.On(host);
                    using (host.World.MakeCurrent())
                    {
                        var frames = 0;
                        // The first check gives false without calling Fails, because && stops at
                        // its left side. The second check throws, so the failure comes from a
                        // routine that is already waiting and not from its start.
                        faulty.StartRoutine(faulty.Waiting(() => ++frames > 1 && faulty.Fails()));
                        faulty.StartRoutine(faulty.RecordingRoutine());
                    }
                    return (host, "routine");
                }
            case "delayed call":
                {
                    var faulty = f.On(host);
                    // Even with a delay of 0 the calls are left to the stepped frames. nameof
                    // keeps the method names right if the methods are renamed.
                    faulty.Invoke(nameof(Faulty.Throw), 0f);
                    faulty.Invoke(nameof(Faulty.Record), 0f);
                    return (host, "delayed call");
                }
            case "continuation after an await":
                {
                    var faulty = f.On(host);
                    faulty.RunTask(async _ =>
                    {
                        // Yielding first moves the throw into a continuation. Without it the
                        // exception would arise during the call to RunTask, which is a different
                        // path from the one under test.
                        await Task.Yield();
                        faulty.Throw();
                    });
                    faulty.RunTask(async _ =>
                    {
                        await Task.Yield();
                        faulty.Ran.Add("resumed");
                    });
                    return (host, "resumed");
                }
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }
}
