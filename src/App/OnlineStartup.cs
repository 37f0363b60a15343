using System.Text;
using Moto.Engine.Core;
using Moto.Engine.OnlineServices;
using Moto.Game.Session;
using Moto.Services;

namespace Moto.App;

/// <summary>
/// The online services of one run: found (or started in this process) from the "--services"
/// setting, signed in with the profile's own credential, results resumed on the world's loop.
/// Disposing it closes the client and stops an instance this process started.
/// </summary>
public sealed class OnlineStartup : IDisposable
{
    private readonly SemaphoreSlim reviving = new(1, 1);
    private OnlineServices client = null!;
    private IAsyncDisposable? embedded;

    private OnlineStartup(IAsyncDisposable? embedded) => this.embedded = embedded;

    /// <summary>Where the services are; null when they are off (no call leaves the process then).</summary>
    public Uri? Address => client.Address;

    /// <param name="setting">"embedded", "off" or an http(s) address.</param>
    /// <param name="credentialFile">
    /// Where the profile keeps its sign-in secret; made on first use, readable by the user only. Null when
    /// nothing can be saved: the run signs in with a secret of its own.
    /// </param>
    public static OnlineStartup Start(
        World world, string setting, string? credentialFile,
        Func<Task<(Uri Address, IAsyncDisposable Host)>>? startEmbedded = null, int embeddedPort = Moto.Contracts.ServicesPorts.Http)
    {
        var dispatcher = world.MainThread;
        ServicesLocation location;
        try
        {
            // Off this thread: a loop's context on it would wait for frames that can't come yet.
            location = Task.Run(() => ServicesLocator.LocateAsync(setting, startEmbedded ?? EmbeddedServices.StartAsync, embeddedPort))
                .GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            world.Log.Warning($"Online services could not start here ({e.Message}); playing without them.");
            location = new ServicesLocation(null, null, "online services off");
        }
        world.Log.Info(location.Description);
        var startup = new OnlineStartup(location.Embedded);
        // Embedded services live in the first game that started them: when it quits, the next call
        // of another game starts them again on the same port.
        Func<Task<bool>>? revive = setting == "embedded" && location.Address is { } address
            ? () => startup.ReviveAsync(address, startEmbedded ?? EmbeddedServices.StartAsync, embeddedPort)
            : null;
        startup.client = new OnlineServices(location.Address, Credential(world, credentialFile), dispatcher.Context, revive);
        SessionServices.Use(world, new LiveSessionServices(startup.client));
        return startup;
    }

    private async Task<bool> ReviveAsync(Uri address, Func<Task<(Uri Address, IAsyncDisposable Host)>> startEmbedded, int port)
    {
        await reviving.WaitAsync().ConfigureAwait(false);
        try
        {
            if (await ServicesLocator.AnswersAsync(address).ConfigureAwait(false)) return true;
            var location = await ServicesLocator.LocateAsync("embedded", startEmbedded, port).ConfigureAwait(false);
            if (location.Embedded is not null) embedded ??= location.Embedded;
            return location.Address == address;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            return false;
        }
        finally
        {
            reviving.Release();
        }
    }

    private static string Credential(World world, string? file)
    {
        if (file is null) return OnlineServices.NewCredential();
        try
        {
            if (File.Exists(file))
            {
                var saved = File.ReadAllText(file, Encoding.ASCII).Trim();
                if (saved.Length > 0) return saved;
            }
            var fresh = OnlineServices.NewCredential();
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(file, options)) stream.Write(Encoding.ASCII.GetBytes(fresh));
            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Online play still works; only the player id is new next run.
            world.Log.Warning($"Could not keep the sign-in secret in {file} ({e.Message}); this run signs in afresh.");
            return OnlineServices.NewCredential();
        }
    }

    public void Dispose()
    {
        client.Dispose();
        reviving.Dispose();
        // Off the loop's thread: its context is no longer pumped, so nothing may resume there.
        if (embedded is not null) Task.Run(() => embedded.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }
}
