/*
 * Follows the host, join and port options from text to a running session. The first tests parse an
 * address and check which choice reaches the game scene; the last starts two real app processes
 * that meet over UDP on the loopback address. That test reads the summaries the processes print,
 * so it depends on their wording and on the frame count given to each.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Moto.App;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Game.Common;

namespace Moto.Game.Tests.Session;

public class CommandLineSessionTests
{
    /// <summary>
    /// A null address marks text that must be refused: port 0, a port above 65535, nothing after
    /// the colon or nothing before it. Without a colon the default port applies.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", "127.0.0.1", UdpTransport.DefaultPort)]
    [InlineData("127.0.0.1:4000", "127.0.0.1", 4000)]
    [InlineData("casa.local:65535", "casa.local", 65535)]
    [InlineData("10.0.0.2:0", null, 0)]
    [InlineData("10.0.0.2:70000", null, 0)]
    [InlineData("10.0.0.2:", null, 0)]
    [InlineData(":4000", null, 0)]
    public void A_join_address_may_carry_its_port(string text, string? address, int port)
    {
        var ok = SessionOptions.TryParse(text, UdpTransport.DefaultPort, out var parsed);
        Assert.Equal(address is not null, ok);
        if (ok) Assert.Equal(new DirectAddress(address!, (ushort)port), parsed);
    }

    /// <summary>
    /// In the last case the port inside the join address, 4200, wins over the 4100 given by --port.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--host" }, SessionMode.HostLocal, UdpTransport.DefaultAddress, UdpTransport.DefaultPort)]
    [InlineData(new[] { "--host", "--port", "4100" }, SessionMode.HostLocal, "127.0.0.1", 4100)]
    [InlineData(new[] { "--join", "192.168.0.7" }, SessionMode.JoinDirect, "192.168.0.7", UdpTransport.DefaultPort)]
    [InlineData(new[] { "--port", "4100", "--join", "192.168.0.7:4200" }, SessionMode.JoinDirect, "192.168.0.7", 4200)]
    public void Host_and_join_hand_the_session_to_this_runs_game_scene_without_saving_it(string[] args, SessionMode mode, string address, int port)
    {
        var (options, _) = CommandLine.Parse(args);
        using var world = new World();
        // The saved mode differs from the mode of each case, so the later check shows that the
        // command line left it alone.
        world.Store.SetInt(SavedKeys.Mode, (int)SessionMode.JoinOnline);
        Assert.Equal("2", SessionOptions.Apply(world, options!, out var error));
        Assert.Null(error);
        using var _ = world.MakeCurrent();
        Assert.Equal(mode, RunSessionChoice.Take()?.Mode);
        Assert.Equal((int)SessionMode.JoinOnline, Preferences.Current.GetInt(SavedKeys.Mode));
        Assert.Equal(new DirectAddress(address, (ushort)port), DirectAddress.Current);
    }

    [Fact]
    public async Task Two_headless_app_processes_on_one_machine_see_each_others_bikes()
    {
        var port = FreeUdpPort().ToString();
        var data = Directory.CreateTempSubdirectory("rodaalta-two").FullName;
        // The host gets 420 frames against the client's 240 so that it outlives the client and can
        // report being alone again.
        using var host = Start("--host", "--port", port, "--headless", "--frames", "420", "--data-dir", data);
        using var client = Start("--join", $"127.0.0.1:{port}", "--headless", "--frames", "240", "--data-dir", data, "--profile", "p2");
        // The error streams are drained while the output is read, because a redirected pipe that
        // nobody reads can fill up and block its process.
        var errors = Task.WhenAll(client.StandardError.ReadToEndAsync(), host.StandardError.ReadToEndAsync());
        var clientOut = await client.StandardOutput.ReadToEndAsync();
        var hostOut = await host.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await Task.WhenAll(client.WaitForExitAsync(timeout.Token), host.WaitForExitAsync(timeout.Token), errors);

        Assert.Contains("summary: scene=2 players=2 bikes=2", clientOut);
        Assert.Contains("players=2 bikes=2", hostOut);
        // The client left first: the host ends alone with its own bike.
        Assert.Contains("summary: scene=2 players=1 bikes=1", hostOut);
    }

    /// <summary>
    /// Runs the app's own assembly through dotnet. Each argument is added separately, so a data
    /// path with spaces needs no quoting.
    /// </summary>
    private static Process Start(params string[] args)
    {
        var app = typeof(GameApp).Assembly.Location;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(app);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    /// <summary>
    /// Binding to port 0 makes the system choose a free port; the probe closes on return so that
    /// the host process can bind it.
    /// </summary>
    private static int FreeUdpPort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }
}
