/*
 * Walks the arguments once from left to right, folding each option into a new AppOptions. The
 * local functions Value and Number take an option's argument and move the shared index past it.
 * Any of the checks reports a problem by throwing FormatException, which Parse catches and returns
 * as text, so the caller gets either options or an error, the other being null. Rules that involve
 * two options are tested after the loop.
 */
using System.Globalization;
using Moto.Engine.Network;
using Moto.Engine.Storage;

namespace Moto.App;

/// <summary>Reads the command line; a bad option gives a message meant for the person who typed it.</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand apart from the default address and port, so an option added to the switch in
    /// Parse must be added here too.
    /// </summary>
    public static readonly string Usage = $"""
        RodaAlta: jogo de moto online.
        usage: RodaAlta [options]
          --headless             run without a window
          --frames N             stop after N frames
          --fast                 with --headless: run unpaced (tests, benchmarks)
          --profile NAME         separate saved data (letters, digits, - and _)
          --data-dir DIR         folder for saved data
          --seed N               seed of the random source
          --scene N|NAME         start in this scene
          --screenshot FILE      with --frames: save the window as PNG after N frames, then exit
          --bench-frames N       draw N frames and print frame-time percentiles
          --audio-out FILE.wav   record the sound mix of the run to a WAV file
          --host                 host a local session on {UdpTransport.DefaultAddress} (see --port)
          --join ADDRESS[:PORT]  join a session at ADDRESS
          --port N               port of --host and --join (default {UdpTransport.DefaultPort})
          --services URL|embedded|off   where the online services are
          --ride-report          headless ride checks of the bike, one figure per line
          --bot                  a scripted rider rides the player's bike (load runs)
          --help                 this text
        """;

    /// <summary>The options, or the reason they are wrong.</summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and advances i, so the loop doesn't read it again as an
            // option. Only a leading "--" counts as a missing value: "--seed -5" works, while
            // "--profile --host" fails with "--profile needs a value".
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{arg} needs a value");
                return args[++i];
            }
            // Both bounds are included. Text that overflows an int fails in TryParse and gets the
            // same message as one out of range, so "--port 70000" and "--port 99999999999" both
            // report 1 to 65535.
            int Number(int min, int max)
            {
                var text = Value();
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
                    throw new FormatException($"{arg} takes a whole number from {min} to {max}, not '{text}'");
                return n;
            }
            try
            {
                // Each arm copies the options so far with its own change, so when an option is
                // repeated the last value wins. Names are matched exactly, case included.
                o = arg switch
                {
                    "--headless" => o with { Headless = true },
                    "--fast" => o with { Fast = true },
                    "--frames" => o with { Frames = Number(1, int.MaxValue) },
                    "--profile" => o with { Profile = Profile(Value()) },
                    "--data-dir" => o with { DataDir = Value() },
                    "--seed" => o with { Seed = Number(int.MinValue, int.MaxValue) },
                    "--scene" => o with { Scene = Value() },
                    "--screenshot" => o with { Screenshot = Value() },
                    "--audio-out" => o with { AudioOut = Value() },
                    "--bench-frames" => o with { BenchFrames = Number(1, 1_000_000) },
                    "--host" => o with { Host = true },
                    "--join" => o with { Join = Value() },
                    "--port" => o with { Port = Number(1, 65535) },
                    "--services" => o with { Services = Services(Value()) },
                    "--ride-report" => o with { RideReport = true, Headless = true },
                    "--bot" => o with { Bot = true },
                    "--help" or "-h" => o with { Help = true },
                    _ => throw new FormatException($"unknown option '{arg}'"),
                };
            }
            catch (FormatException e)
            {
                // Stops at the first bad argument and discards the options gathered before it.
                return (null, e.Message);
            }
        }
        // Tested after the loop so the order of the options doesn't matter. As --ride-report also
        // sets Headless, it is refused together with --screenshot by the next check.
        if (o.Host && o.Join is not null) return (null, "--host and --join can't be used together");
        if (o.Screenshot is not null && o.Headless) return (null, "--screenshot needs the window (drop --headless)");
        return (o, null);
    }

    /// <summary>
    /// ProfileNameProblem returns null for a usable name; otherwise its text ends the message.
    /// </summary>
    private static string Profile(string name) =>
        ProfilePaths.ProfileNameProblem(name) is { } problem
            ? throw new FormatException($"--profile takes 1 to 32 letters, digits, '-' or '_', not '{name}': {problem}")
            : name;

    private static string Services(string value)
    {
        if (value is "embedded" or "off") return value;
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return value;
        throw new FormatException($"--services takes an http(s) address, 'embedded' or 'off', not '{value}'");
    }
}
