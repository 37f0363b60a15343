/*
 * Checks that the log throttle limits lines by key, using times passed in by the caller, and
 * reports how many it held back.
 */
using Moto.Engine.Logging;

namespace Moto.Engine.Tests.Logging;

public class LogThrottleTests
{
    [Fact]
    public void A_repeated_line_is_written_once_a_second_with_the_count_of_those_held_back()
    {
        var throttle = new LogThrottle();
        var lines = new List<string>();
        // Times run from 0 to 0.999 s: the first is written and 999 are held back.
        for (var i = 0; i < 1000; i++) throttle.Write("bad", i * 0.001, "bad datagram", lines.Add);
        throttle.Write("other", 0.5, "another kind", lines.Add);
        throttle.Write("bad", 1.2, "bad datagram", lines.Add);
        Assert.Equal(["bad datagram", "another kind", "bad datagram (and 999 more like it held back in the last second)"], lines);
    }
}
