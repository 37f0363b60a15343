/*
 * Checks how a profile name becomes a file path and how the data folder is chosen. Names are
 * either mapped to a JSON file under "profiles" or rejected with a message that gives the reason.
 * The folder comes from the --data-dir option if present, otherwise from the platform's
 * convention. Operating system, environment lookup and home folder are passed in as arguments, so
 * the rules for all three platforms can be tested on any machine.
 */
using Moto.Engine.Storage;

namespace Moto.Engine.Tests.Storage;

public class ProfilePathsTests
{
    private const string Home = "/home/rider";

    [Theory]
    [InlineData("default")]
    [InlineData("a")]
    [InlineData("Player_2")]
    [InlineData("night-rider")]
    [InlineData("abcdefghijklmnopqrstuvwxyz012345")] // 32, the limit
    public void ValidNameMapsToItsFileInsideProfiles(string name)
    {
        string file = ProfilePaths.ProfileFile("/data", name);

        Assert.Equal(Path.Combine("/data", "profiles"), Path.GetDirectoryName(file));
        Assert.Equal(name + ".json", Path.GetFileName(file));
    }

    [Fact]
    public void DefaultProfileIsDefault() =>
        Assert.Equal(Path.Combine("/data", "profiles", "default.json"), ProfilePaths.ProfileFile("/data"));

    /// <summary>
    /// The first offending character is the one reported: "../x" fails on the dot, not the slash. A
    /// space or control character is shown as a code point, since it would be invisible in quotes.
    /// The second name has 33 characters, one over the limit, and reserved device names are refused
    /// in either case.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456", "at most 32")]
    [InlineData("../x", "'.'")]
    [InlineData("..", "'.'")]
    [InlineData("a/b", "'/'")]
    [InlineData("a\\b", "'\\'")]
    [InlineData("c:x", "':'")]
    [InlineData("two words", "U+0020")]
    [InlineData("nul\0", "U+0000")]
    [InlineData("Zé", "'é'")]
    [InlineData("con", "reserved")]
    [InlineData("LPT1", "reserved")]
    public void InvalidNameIsRejectedSayingWhy(string name, string reason)
    {
        var error = Assert.Throws<ArgumentException>(() => ProfilePaths.ProfileFile("/data", name));

        Assert.Contains(reason, error.Message);
    }

    [Theory]
    [InlineData("Linux", null, null, "/home/rider/.local/share/RodaAlta")]
    [InlineData("Linux", "/xdg/data", null, "/xdg/data/RodaAlta")]
    [InlineData("Linux", "relative/data", null, "/home/rider/.local/share/RodaAlta")] // relative XDG is ignored
    [InlineData("MacOS", "/xdg/data", null, "/home/rider/Library/Application Support/RodaAlta")]
    [InlineData("Windows", null, "/roaming", "/roaming/RodaAlta")]
    [InlineData("Windows", null, null, "/home/rider/AppData/Roaming/RodaAlta")]
    public void PlatformDataFolder(string os, string? xdg, string? appData, string expected)
    {
        // A null value stands for a variable that is not set, and the lookup below also gives null
        // for names not listed here.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData };

        string folder = ProfilePaths.DataDirectory([], Enum.Parse<HostOs>(os), name => env.GetValueOrDefault(name), Home);

        Assert.Equal(expected, folder);
    }

    /// <summary>
    /// Both spellings of the option work and the last one given wins. The lookup answers "/xdg" for
    /// any name, so these cases also show the option beating the environment.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/portable" }, "/portable")]
    [InlineData(new[] { "--fullscreen", "--data-dir=/portable" }, "/portable")]
    [InlineData(new[] { "--data-dir", "/first", "--data-dir", "/second" }, "/second")]
    public void DataDirOptionWins(string[] args, string expected) =>
        Assert.Equal(expected, ProfilePaths.DataDirectory(args, HostOs.Linux, _ => "/xdg", Home));

    [Fact]
    public void RelativeDataDirIsResolvedAgainstTheWorkingFolder() =>
        Assert.Equal(Path.GetFullPath("portable"), ProfilePaths.DataDirectory(["--data-dir", "portable"]));

    /// <summary>
    /// The outer object array is needed because a bare string array would be spread out as separate
    /// test arguments. The value may not be missing, empty or blank.
    /// </summary>
    [Theory]
    [InlineData(new object[] { new[] { "--data-dir" } })]
    [InlineData(new object[] { new[] { "--data-dir=" } })]
    [InlineData(new object[] { new[] { "--data-dir", " " } })]
    public void DataDirOptionNeedsAValue(string[] args) =>
        Assert.Throws<ArgumentException>(() => ProfilePaths.DataDirectory(args, HostOs.Linux, _ => null, Home));
}
