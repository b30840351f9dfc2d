/*
 * Runs --version through ConsoleRun and compares the printed line with the release read from
 * Directory.Build.props. The first theory uses the shipped content; the others write a build.json
 * into a temporary content folder and pass it with --content. The exit code must be 0 in each
 * case, even when the configuration is refused or unreadable, with the complaint going to standard
 * error.
 */
using System.Xml.Linq;
using App.Platform;
using App.Tests.Support;

namespace App.Tests.Platform;

/// <summary>
/// --version is what a user and the packages compare: it must give the content's own release (app.version), or the
/// engine's held in Directory.Build.props when it names none, under the name of the content it runs on, and still
/// answer when that content's configuration is broken.
/// </summary>
public sealed class VersionTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("version-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("--version")]
    [InlineData("check --version")]
    public void Version_prints_the_product_name_and_the_release_of_the_build_props(string commandLine)
    {
        var (code, output, errors) = Run(commandLine.Split(' '));

        Assert.Equal(0, code);
        Assert.Equal($"Tower Defenders Guide {ReleaseVersion()}", output.Trim());
        Assert.Equal("", errors);
    }

    [Fact]
    public void Another_content_folder_gives_its_own_product_name()
    {
        // No version is given here, so the name comes from this folder and the number still from
        // the build props.
        WriteConfig("""{ "app": { "productName": "Castle Keepers Guide", "packageId": "com.example.castle" } }""");

        var (code, output, _) = Run(["--version", "--content", _dir]);

        Assert.Equal(0, code);
        Assert.Equal($"Castle Keepers Guide {ReleaseVersion()}", output.Trim());
    }

    /// <summary>
    /// A null in the second place means that the build props' release is expected. So "2-3" prints
    /// that release and names app.version on standard error, while "2.3.4" prints itself.
    /// </summary>
    [Theory]
    [InlineData("2.3.4", "2.3.4", false)]
    [InlineData("1.0~beta2+deb", "1.0~beta2+deb", false)]
    [InlineData("2-3", null, true)]
    [InlineData("", null, true)]
    public void A_companion_gives_its_own_version_and_a_version_no_package_takes_is_refused(string version, string? said, bool refused)
    {
        WriteConfig($$"""{ "app": { "productName": "Castle Keepers Guide", "packageId": "com.example.castle", "version": "{{version}}" } }""");

        var (code, output, errors) = Run(["--version", "--content", _dir]);

        Assert.Equal(0, code);
        Assert.Equal($"Castle Keepers Guide {said ?? ReleaseVersion()}", output.Trim());
        // Compares in both directions: an accepted version must not be complained about either.
        Assert.Equal(refused, errors.Contains("app.version", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first text is cut off and is not JSON; the second parses but gives a number where a name
    /// belongs. Both lose the product name, so the program's own name is printed.
    /// </summary>
    [Theory]
    [InlineData("{ \"app\": ")]
    [InlineData("{ \"app\": { \"productName\": 7 } }")]
    public void A_broken_configuration_still_gets_the_version_and_one_line_naming_the_file(string config)
    {
        WriteConfig(config);

        var (code, output, errors) = Run(["--version", "--content", _dir]);

        Assert.Equal(0, code);
        Assert.Equal($"{CommandName.Program} {ReleaseVersion()}", output.Trim());
        Assert.Contains(Path.Combine(_dir, "config", "build.json"), errors);
    }

    private void WriteConfig(string json)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "config"));
        File.WriteAllText(Path.Combine(_dir, "config", "build.json"), json);
    }

    private static (int Code, string Output, string Errors) Run(string[] args) => ConsoleRun.Run(args);

    /// <summary>
    /// The props file is read from the folder that holds Companion.slnx, not from the nearest one
    /// on the way up. Single throws unless the file has exactly one Version element, so a second
    /// one would break these tests.
    /// </summary>
    private static string ReleaseVersion()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string props = Path.Combine(d.FullName, "Directory.Build.props");
            if (File.Exists(Path.Combine(d.FullName, "Companion.slnx")))
                return XDocument.Load(props).Descendants("Version").Single().Value;
        }
        throw new InvalidOperationException("no Companion.slnx above " + AppContext.BaseDirectory);
    }
}
