/*
 * Checks how TransportLog thins out repeated transport warnings, with a manual clock for the
 * minute and a logger that keeps the formatted lines in a list.
 */
using LiteNetLib;
using Microsoft.Extensions.Logging;
using Moto.Services.Relay;

namespace Moto.Services.Tests;

public sealed class TransportLogTests
{
    private sealed class Lines : ILogger
    {
        public readonly List<string> Written = [];
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Written.Add(formatter(state, exception));
    }

    [Fact]
    public void A_flood_of_one_transport_warning_is_one_line_a_minute_with_a_count()
    {
        var lines = new Lines();
        var clock = new ManualClock();
        var log = new TransportLog(lines, clock);
        // The first of the 1000 is written at once and the other 999 are only counted; the next
        // one after the minute carries that count.
        for (var i = 0; i < 1000; i++) log.WriteNet(NetLogLevel.Warning, "Invalid FragmentsTotal: {0}", 20);
        // A different message is written despite the flood, while the Info line after it leaves no
        // trace.
        log.WriteNet(NetLogLevel.Error, "another kind");
        log.WriteNet(NetLogLevel.Info, "chatter");
        clock.Advance(TimeSpan.FromMinutes(1));
        log.WriteNet(NetLogLevel.Warning, "Invalid FragmentsTotal: {0}", 20);

        // Compares the whole list, so an extra line or a changed order fails too.
        Assert.Equal(
            ["transport: Invalid FragmentsTotal: 20", "transport: another kind", "transport: Invalid FragmentsTotal: 20 (and 999 more like it held back in the last minute)"],
            lines.Written);
    }
}
