/*
 * Checks the one-line message WindowLibrary.Problem gives when the window library cannot be used,
 * and the null it gives when it can. Most tests pass in the load attempt and the per-file check as
 * delegates, so no broken library is needed.
 */
using Engine.Hosts;
using Engine.Tests.Support;

namespace Engine.Tests.Hosts;

public sealed class WindowLibraryTests
{
    [Fact]
    public void A_library_that_loads_is_no_problem_and_no_file_is_looked_at()
    {
        // The file check throws, so merely calling it fails the test.
        Assert.Null(WindowLibrary.Problem("/nowhere", "libraylib.so", () => true, _ => throw new Xunit.Sdk.XunitException("looked at a file")));
    }

    [Fact]
    public void A_missing_library_is_one_line_naming_the_file_and_where_it_was_looked_for()
    {
        using var folder = new TempFolder();

        string? line = WindowLibrary.Problem(folder.Path, "libraylib.so", () => false, _ => null);

        Assert.NotNull(line);
        Assert.StartsWith("the window library libraylib.so was not found", line);
        Assert.Contains(folder.Path, line);
        Assert.Contains("--headless", line);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void A_library_beside_the_program_that_does_not_load_gives_the_loaders_reason_on_one_line()
    {
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "libraylib.so");
        File.WriteAllText(file, "not a library");

        // The reason is given only for the exact path in the folder, and its line break must come
        // out as a space.
        string? line = WindowLibrary.Problem(folder.Path, "libraylib.so", () => false, path => path == file ? "libGL.so.1: cannot open\nshared object file" : null);

        Assert.Equal($"the window library {file} could not be loaded: libGL.so.1: cannot open shared object file; use --headless to run without a window", line);
    }

    [Fact]
    public void The_library_of_this_build_loads()
    {
        // No delegates here: this one tries the real library.
        Assert.Null(WindowLibrary.Problem());
    }
}
