/*
 * Checks what OnlineStartup.Start sets up for a world when given "off" and when given "embedded".
 * Both tests fetch the session services from the world after Start and complete their tasks
 * through Pump, which keeps stepping the world meanwhile.
 */
using System.Net;
using System.Net.Sockets;
using Moto.App;
using Moto.Engine.Core;
using Moto.Engine.OnlineServices;
using Moto.Game.Session;
using Moto.Services;

namespace Moto.Game.Tests.Session;

public sealed class OnlineStartupTests : IDisposable
{
    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("rodaalta-online");

    private string CredentialFile => Path.Combine(dir.FullName, "profiles", "p1.credential");

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(previousContext);
        dir.Delete(recursive: true);
    }

    [Fact]
    public void With_services_off_every_call_fails_at_once_without_leaving_the_process()
    {
        using var world = new World(1);
        using var online = OnlineStartup.Start(world, "off", CredentialFile);
        Assert.Null(online.Address);
        var failure = Assert.Throws<AuthenticationServiceException>(() => Pump(world, SessionServices.Of(world).SignInAnonymouslyAsync()));
        Assert.Contains("off", failure.Message);
    }

    [Fact]
    public void Embedded_services_start_in_this_process_keep_the_profile_s_player_and_stop_at_dispose()
    {
        var players = new List<string?>();
        Uri? address = null;
        // Each run has a new world and a new services host; the credential file is what they
        // share, so an equal player id shows that it was kept and reused.
        for (var run = 0; run < 2; run++)
        {
            using var world = new World(1);
            using (var online = OnlineStartup.Start(world, "embedded", CredentialFile, StartOnFreePorts, FreePort()))
            {
                address = online.Address!;
                var services = SessionServices.Of(world);
                Pump(world, services.SignInAnonymouslyAsync());
                players.Add(services.PlayerId);
            }
            // Asked after the inner using block has closed, when the embedded services must
            // already be down.
            Assert.False(Answers(address));
        }
        // Needed because two missing ids would also compare as equal.
        Assert.NotNull(players[0]);
        Assert.Equal(players[0], players[1]);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(CredentialFile));
    }

    private static async Task<(Uri, IAsyncDisposable)> StartOnFreePorts()
    {
        var host = await ServicesHost.StartAsync(new ServicesSettings { HttpPort = 0, RelayPort = 0 }, quiet: true);
        return (host.Address, host);
    }

    /// <summary>
    /// Port 0 lets the system pick; the listener closes on return, so the number can be bound
    /// again.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// Task.Run keeps the awaits off the calling thread's context, which could not run them while
    /// this thread blocks.
    /// </summary>
    private static bool Answers(Uri address) => Task.Run(() => ServicesLocator.AnswersAsync(address)).GetAwaiter().GetResult();

    /// <summary>
    /// Steps the world until the task ends or 10 seconds pass. GetResult rethrows the task's own
    /// exception unwrapped, which the Assert.Throws on AuthenticationServiceException depends on.
    /// </summary>
    private static void Pump(World world, Task task)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            world.Step(0.02);
            Thread.Sleep(1);
        }
        task.GetAwaiter().GetResult();
    }
}
