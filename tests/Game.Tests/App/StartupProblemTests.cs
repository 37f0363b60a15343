/*
 * Starts the game headless on unusable or occupied places for saved data and checks the exit code
 * and the text. Run adds each test's options to a short common command line, and the files live in
 * a temporary folder.
 */
using Moto.App;

namespace Moto.Game.Tests.App;

/// <summary>What a start on bad saved-data places does: a clear word, never a crash.</summary>
public sealed class StartupProblemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's files.
    /// </summary>
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("rodaalta-startup");

    public void Dispose() => dir.Delete(recursive: true);

    private (int Code, string Output, string Errors) Run(params string[] extra)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = GameApp.Run(["--headless", "--fast", "--frames", "30", "--services", "off", .. extra], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("CON", "reserved device name")]
    public void A_bad_place_for_saved_data_exits_with_2_and_says_why(string what, string reason)
    {
        var file = Path.Combine(dir.FullName, "a-file");
        File.WriteAllText(file, "x");
        // "file" passes an existing file as the data folder; the other case keeps a good folder
        // and uses the word as profile name.
        var (code, _, errors) = what == "file" ? Run("--data-dir", file) : Run("--data-dir", dir.FullName, "--profile", what);
        Assert.Equal(2, code);
        Assert.Contains(reason, errors);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_runs_with_saving_off()
    {
        // A folder below a file can never be made, whoever runs the test (root writes anywhere else).
        var file = Path.Combine(dir.FullName, "a-file");
        File.WriteAllText(file, "x");
        // Here the file is the parent of the data folder, not the folder itself, and the run goes
        // on to exit code 0.
        var (code, output, _) = Run("--data-dir", Path.Combine(file, "data"));
        Assert.Equal(0, code);
        Assert.Contains("summary: scene=0", output);
    }

    [Fact]
    public void A_profile_in_use_by_another_run_is_refused_with_the_option_to_use()
    {
        var profile = Moto.Engine.Storage.ProfilePaths.ProfileFile(dir.FullName, "p1");
        // The lock is held until the method ends, so it is still taken during the run and released
        // before Dispose deletes the folder.
        using var held = Moto.Engine.Storage.ProfileLock.TryTake(profile);
        var (code, _, errors) = Run("--data-dir", dir.FullName, "--profile", "p1");
        Assert.Equal(2, code);
        Assert.Contains("'p1' is in use", errors);
        Assert.Contains("--profile", errors);
    }
}
