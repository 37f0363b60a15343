using StackExchange.Redis;

namespace Moto.Services.Store;

/// <summary>Reads the store setting: "memory", or "redis://[:password@]host:port".</summary>
public static class StoreAddress
{
    public const string Memory = "memory";

    public static bool IsShared(string store) => !string.Equals(store, Memory, StringComparison.OrdinalIgnoreCase);

    public static ConfigurationOptions Options(string store)
    {
        if (!Uri.TryCreate(store, UriKind.Absolute, out var uri) || uri.Scheme != "redis" || uri.Port <= 0)
            throw new FormatException($"store must be '{Memory}' or redis://host:port");
        var options = new ConfigurationOptions
        {
            EndPoints = { { uri.Host, uri.Port } },
            // Start and keep serving while the store is away: calls get 503 until it is back.
            AbortOnConnectFail = false,
            // A busy machine can hold a reply back for seconds; a store that is down fails at once anyway.
            ConnectTimeout = 5000,
            SyncTimeout = 5000,
            AsyncTimeout = 5000,
            ConnectRetry = 1,
            ClientName = "moto-services",
        };
        var password = Uri.UnescapeDataString(uri.UserInfo.Split(':', 2) is [_, var secret] ? secret : uri.UserInfo);
        if (password.Length > 0) options.Password = password;
        return options;
    }
}
