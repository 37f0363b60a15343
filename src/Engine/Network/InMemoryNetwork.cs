namespace Moto.Engine.Network;

/// <summary>
/// A wire inside one process for tests and benchmarks: servers listen under an address, every
/// packet takes <see cref="Delay"/> seconds of the given clock, and sequenced packets are lost at
/// <see cref="LossRate"/> (reliable ones always arrive, in order).
/// </summary>
public sealed class InMemoryNetwork
{
    private readonly Dictionary<string, InMemoryTransport> servers = new();
    private readonly Func<double> now;
    private readonly Random random;

    public InMemoryNetwork(Func<double> now, int seed = 1)
    {
        this.now = now;
        random = new Random(seed);
    }

    public double Delay { get; set; }

    public double LossRate { get; set; }

    internal double Now => now();

    internal double DeliveryTime => now() + Delay;

    internal bool Loses(NetChannel channel) => channel == NetChannel.Sequenced && LossRate > 0 && random.NextDouble() < LossRate;

    internal bool Listen(string address, InMemoryTransport server) => servers.TryAdd(address, server);

    internal void Unlisten(string address, InMemoryTransport server)
    {
        if (servers.TryGetValue(address, out var s) && s == server) servers.Remove(address);
    }

    internal InMemoryTransport? Find(string address) => servers.GetValueOrDefault(address);
}
