/*
 * Checks the command line at two levels: CommandLine.Parse on its own, which gives either options
 * or an error with the other null, and GameApp.Run, which turns the outcome into an exit code and
 * text on the two writers. Runs that really start get a temporary data folder, deleted in a
 * finally block even when an assertion fails.
 */
using Moto.App;

namespace Moto.Game.Tests.App;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames abc", "--frames takes a whole number")]
    [InlineData("--frames 0", "--frames takes a whole number")]
    [InlineData("--port 70000", "--port takes a whole number from 1 to 65535")]
    [InlineData("--profile ../etc", "--profile takes 1 to 32 letters")]
    [InlineData("--services ftp://x", "--services takes an http(s) address")]
    [InlineData("--host --join 127.0.0.1", "--host and --join can't be used together")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs the window")]
    public void Bad_options_are_refused_with_a_reason(string line, string reason)
    {
        // Splitting at spaces turns "--frames abc" into an option and its value, while a lone
        // "--frames" has no value to read.
        var (options, error) = CommandLine.Parse(line.Split(' '));
        Assert.Null(options);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Good_options_are_read()
    {
        var (options, error) = CommandLine.Parse("--headless --frames 300 --profile p2 --seed -5 --port 4000 --services off".Split(' '));
        Assert.Null(error);
        // The comparison is by value over the whole options object, so options that weren't given
        // must keep their defaults. The seed shows that a value may begin with a dash.
        Assert.Equal(new AppOptions { Headless = true, Frames = 300, Profile = "p2", Seed = -5, Port = 4000, Services = "off" }, options);
    }

    [Fact]
    public void A_bad_option_exits_with_2_and_says_why()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(2, GameApp.Run(["--frames", "-1"], output, errors));
        Assert.Contains("--frames takes a whole number", errors.ToString());
    }

    [Fact]
    public void A_headless_run_ends_with_the_summary_line()
    {
        var output = new StringWriter();
        var dir = Directory.CreateTempSubdirectory("rodaalta-test");
        try
        {
            Assert.Equal(0, GameApp.Run(["--headless", "--fast", "--frames", "90", "--data-dir", dir.FullName], output, TextWriter.Null));
            // The trailing newline is trimmed first, otherwise the last piece of the split would
            // be empty.
            var last = output.ToString().TrimEnd().Split('\n')[^1];
            Assert.Matches(@"^summary: scene=0 players=\d+ bikes=\d+ frames=90$", last.TrimEnd('\r'));
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void Audio_out_records_the_runs_mix_to_a_wav_file()
    {
        var output = new StringWriter();
        var dir = Directory.CreateTempSubdirectory("rodaalta-test");
        try
        {
            // The test doesn't create the "som" folder, so the run has to make it before writing.
            var wav = Path.Combine(dir.FullName, "som", "corrida.wav");
            string[] args = ["--headless", "--fast", "--scene", "demo", "--services", "off", "--frames", "120", "--data-dir", dir.FullName, "--audio-out", wav];
            Assert.Equal(0, GameApp.Run(args, output, TextWriter.Null));
            // 120 frames must give 2.0 s of sound, which is 1/60 s a frame.
            Assert.Contains($"audio-out: {wav} (2.0 s)", output.ToString());
            var recorded = new Moto.Game.Tests.Effects.Wav(wav);
            // The first SampleRate samples are skipped, so a sound only at the very start wouldn't
            // pass.
            Assert.InRange(recorded.Seconds, 1.95, 2.05);
            // The showcase's bike idles on its turntable.
            Assert.True(recorded.Samples.Skip(recorded.SampleRate).Max(Math.Abs) > 0.01f);
        }
        finally { dir.Delete(recursive: true); }
    }
}
