/*
 * Checks the game's client for the online services: on which thread awaited calls resume, how
 * failures are typed, and how ServicesLocator turns a setting into an address. RunFrames stands in
 * for the game loop, stepping a world whose MainThreadDispatcher runs queued continuations. Other
 * tests work on the context alone, on a client with no reachable service, or on the locator with a
 * start callback that shows whether it was used.
 */
using Moto.Engine.Core;
using Moto.Engine.OnlineServices;

namespace Moto.Services.Tests;

public sealed class ClientTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts and disposes its own services
    /// through the two methods below.
    /// </summary>
    private readonly ServicesFixture services = new();

    public Task InitializeAsync() => services.InitializeAsync();
    public Task DisposeAsync() => services.DisposeAsync().AsTask();

    /// <summary>Runs frames of a world with the dispatcher on a dedicated thread until the task ends; returns the frame thread's id.</summary>
    private static int RunFrames(Func<MainThreadDispatcher, Task> game)
    {
        var frameThread = 0;
        // A thread of its own gives the frames an id that can be told apart from the pool threads
        // on which network replies arrive.
        var thread = new Thread(() =>
        {
            frameThread = Environment.CurrentManagedThreadId;
            using var world = new World(seed: 1);
            var dispatcher = new MainThreadDispatcher();
            world.AddSystem(dispatcher);
            world.Step(1.0 / 60); // installs the context on this thread
            // Runs up to its first incomplete await; the rest is queued to the context and
            // advances only as the loop below steps the world.
            var task = game(dispatcher);
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!task.IsCompleted && DateTime.UtcNow < deadline)
            {
                world.Step(1.0 / 60);
                Thread.Sleep(1);
            }
            task.GetAwaiter().GetResult();
        });
        thread.Start();
        // After the join, the frame thread's id and whatever the game code recorded can be read
        // here without a lock.
        thread.Join();
        return frameThread;
    }

    [Fact]
    public void Results_and_failures_resume_on_the_thread_that_runs_the_frames()
    {
        var resumedOn = new List<int>();
        var frameThread = RunFrames(async dispatcher =>
        {
            using var player = new OnlineServices(services.Host.Address, OnlineServices.NewCredential(), dispatcher.Context);
            await player.Authentication.SignInAnonymouslyAsync();
            resumedOn.Add(Environment.CurrentManagedThreadId);
            await player.Lobbies.CreateLobbyAsync("sala", 5);
            resumedOn.Add(Environment.CurrentManagedThreadId);
            // A failing call has to come back to the frame thread as well, so a game can handle
            // the exception where it touches its world.
            await Assert.ThrowsAsync<LobbyServiceException>(() => player.Lobbies.JoinLobbyByIdAsync("nao-existe"));
            resumedOn.Add(Environment.CurrentManagedThreadId);
        });
        Assert.Equal([frameThread, frameThread, frameThread], resumedOn);
    }

    [Fact]
    public void A_continuation_queued_while_pumping_waits_for_the_next_pump()
    {
        var context = new MainThreadContext();
        var runs = new List<string>();
        // The first callback posts a second one during Pump. Pump runs only what was queued when
        // it began, so a continuation that keeps posting itself cannot hold one frame forever.
        context.Post(_ => { runs.Add("first"); context.Post(_ => runs.Add("queued inside"), null); }, null);
        context.Pump();
        Assert.Equal(["first"], runs);
        context.Pump();
        Assert.Equal(["first", "queued inside"], runs);
    }

    [Fact]
    public async Task With_services_off_every_call_fails_with_its_own_kind()
    {
        // A null address means services are off: the client can still be built, and the failure
        // comes with the call, in the exception type of the service asked.
        using var off = new OnlineServices(null, OnlineServices.NewCredential());
        await Assert.ThrowsAsync<AuthenticationServiceException>(off.InitializeAsync);
        await Assert.ThrowsAsync<AuthenticationServiceException>(off.Authentication.SignInAnonymouslyAsync);
        await Assert.ThrowsAsync<LobbyServiceException>(() => off.Lobbies.QueryLobbiesAsync());
        await Assert.ThrowsAsync<RelayServiceException>(() => off.Relay.CreateAllocationAsync(4));
    }

    [Fact]
    public async Task An_unreachable_service_fails_as_the_call_s_kind_with_status_0()
    {
        // Nothing is expected to listen on port 1, so no HTTP reply arrives and the status is 0
        // instead of an HTTP code.
        using var nowhere = new OnlineServices(new Uri("http://127.0.0.1:1/"), OnlineServices.NewCredential());
        var failure = await Assert.ThrowsAsync<AuthenticationServiceException>(nowhere.Authentication.SignInAnonymouslyAsync);
        Assert.Equal(0, failure.Status);
    }

    [Fact]
    public async Task Embedded_mode_finds_running_services_before_starting_its_own()
    {
        var starts = 0;
        Task<(Uri, IAsyncDisposable)> Start()
        {
            // Counted before the throw, so an attempt shows up even if the locator were to swallow
            // the exception.
            starts++;
            throw new InvalidOperationException("port taken");
        }

        // The port handed over is that of the running fixture, which the locator must find.
        // Embedded is then null, as the caller has started nothing it would have to dispose.
        var found = await ServicesLocator.LocateAsync("embedded", Start, services.Host.Address.Port);
        Assert.Equal(services.Host.Address, found.Address);
        Assert.Null(found.Embedded);
        Assert.Equal(0, starts);
    }

    [Fact]
    public async Task Embedded_mode_starts_services_when_none_answer()
    {
        ServicesHost? started = null;
        async Task<(Uri, IAsyncDisposable)> Start()
        {
            // Port 0 lets the system pick free ports, so the real address is known only from the
            // started host.
            started = await ServicesHost.StartAsync(new ServicesSettings { HttpPort = 0, RelayPort = 0 }, quiet: true);
            return (started.Address, started);
        }

        // Looking at port 1 finds no services, which forces the locator to call Start.
        var located = await ServicesLocator.LocateAsync("embedded", Start, port: 1);
        await using var _ = started!;
        Assert.Same(started, located.Embedded);
        using var player = new OnlineServices(located.Address, OnlineServices.NewCredential());
        // Shows that the address returned belongs to a service that answers.
        await player.InitializeAsync();
    }

    [Theory]
    [InlineData("off", null)]
    [InlineData("http://services.example:8080/", "http://services.example:8080/")]
    public async Task Url_and_off_modes_use_the_setting_as_given(string setting, string? address)
    {
        // The start callback throws, so either mode fails the test if it tries to launch services.
        var located = await ServicesLocator.LocateAsync(setting, () => throw new InvalidOperationException("must not start"));
        Assert.Equal(address, located.Address?.ToString());
    }
}
