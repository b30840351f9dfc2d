/*
 * Exercises the URI opener from the scheme check to the delivered result, with a fake xdg-open
 * that records its arguments. An open either fails at once, when the URI is refused or no program
 * is found, or runs the program in the background. Either way the result is posted to the
 * main-thread queue and the callback runs only when the test drains it. Tests therefore open, wait
 * for a post, drain, and then compare the result, the log lines and the recorded arguments.
 */
using Standins.Os;

namespace Engine.Tests.Os;

[Collection(OsProcessTests.Collection)]
public sealed class SystemUriOpenerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so folders, queue, log and
    /// record file start out empty every time.
    /// </summary>
    private readonly OpenerSandbox _box = new();

    public void Dispose() => _box.Dispose();

    /// <summary>
    /// The mixed-case rows show that scheme matching ignores case while the URI itself is passed on
    /// without being normalised.
    /// </summary>
    [UnixTheory]
    [InlineData("robloxmobile://placeID=1818")]
    [InlineData("robloxmobile://placeId=123&launchData=abc")]
    [InlineData("market://details?id=com.example.app")]
    [InlineData("https://example.test/path?q=1#frag")]
    [InlineData("mailto:someone@example.test?subject=Hi%20there")]
    [InlineData("HTTPS://EXAMPLE.TEST/")]
    [InlineData("RobloxMobile://x")]
    public void Allowed_uri_reaches_the_opener_verbatim_as_one_argument(string uri)
    {
        _box.FakeOpener();

        var result = _box.OpenAndWait(_box.Opener(), uri);

        Assert.Equal(UriOpenResult.Opened, result);
        Assert.Equal([uri], _box.RecordedArguments());
        Assert.Empty(_box.Log.Lines);
    }

    [UnixFact]
    public void Shell_metacharacters_are_passed_through_and_never_run()
    {
        _box.FakeOpener();
        string marker = Path.Combine(_box.Root, "pwned");
        // The doubled braces yield a literal ${IFS}, which a shell would expand to whitespace; a
        // real space would get the URI refused before reaching the opener. The digits 1 to 4 give
        // each injected touch its own file name, so a leftover file shows which construct ran.
        string uri = $"https://example.test/a;touch${{IFS}}{marker}1$(id)'\"`touch {marker}2`|touch {marker}3&&touch {marker}4";

        var result = _box.OpenAndWait(_box.Opener(), uri);

        Assert.Equal(UriOpenStatus.Opened, result.Status);
        Assert.Equal([uri], _box.RecordedArguments());
        // The wildcard covers the numbered marker files as well as the bare name.
        Assert.Empty(Directory.GetFiles(_box.Root, "pwned*"));
    }

    [UnixFact]
    public void Outcome_is_delivered_only_when_the_main_thread_drains()
    {
        _box.FakeOpener();
        // The test thread plays the main thread here, because it is the one that calls Drain.
        int mainThread = Environment.CurrentManagedThreadId;
        int? deliveredOn = null;

        _box.Opener().Open("https://example.test/", _ => deliveredOn = Environment.CurrentManagedThreadId);
        Assert.True(SpinWait.SpinUntil(() => _box.MainThread.Count > 0, TimeSpan.FromSeconds(30)));
        // The result is already queued at this point, so a null value shows that posting alone
        // does not run the callback.
        Assert.Null(deliveredOn);

        _box.MainThread.Drain();
        Assert.Equal(mainThread, deliveredOn);
    }

    /// <summary>
    /// The reasons show three separate checks: a well-formed URI with the wrong scheme, text that
    /// does not count as an absolute URI, and control characters. The last row has an allowed
    /// scheme and contains a newline, and it must report the control characters rather than a
    /// malformed URI. The scheme is reported in lower case, as FILE shows.
    /// </summary>
    [UnixTheory]
    [InlineData("file:///etc/passwd", "scheme 'file' is not allowed")]
    [InlineData("FILE:///etc/passwd", "scheme 'file' is not allowed")]
    [InlineData("javascript:alert(document.cookie)", "scheme 'javascript' is not allowed")]
    [InlineData("http://example.test/", "scheme 'http' is not allowed")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", "scheme 'intent' is not allowed")]
    [InlineData("not a uri", "'not a uri' is not an absolute URI")]
    [InlineData("", "'' is not an absolute URI")]
    [InlineData("/etc/passwd", "'/etc/passwd' is not an absolute URI")]
    [InlineData(" https://example.test/", "' https://example.test/' is not an absolute URI")]
    [InlineData("-https://example.test/", "'-https://example.test/' is not an absolute URI")]
    [InlineData("https://", "'https://' is not an absolute URI")]
    [InlineData("https:example", "'https:example' is not an absolute URI")]
    [InlineData("robloxmobile:", "'robloxmobile:' is not an absolute URI")]
    [InlineData("robloxmobile://placeID=1 2", "'robloxmobile://placeID=1 2' is not an absolute URI")]
    [InlineData(":robloxmobile", "':robloxmobile' is not an absolute URI")]
    [InlineData("https://example.test/\ntouch /tmp/x", "URI contains control characters")]
    public void Refused_uri_is_logged_and_never_starts_a_process(string uri, string reason)
    {
        _box.FakeOpener();
        // The same opener is used again for the allowed open below, so a refusal must also leave
        // it in working order.
        var opener = _box.Opener();
        UriOpenResult? result = null;

        opener.Open(uri, r => result = r);
        // Known at once: nothing went to the background.
        Assert.Equal(1, _box.MainThread.Count);
        _box.MainThread.Drain();

        Assert.Equal(UriOpenResult.Refused(reason), result);
        Assert.Equal(["open refused: " + reason], _box.Log.Lines);
        // A later allowed open runs the fake; it must be the only run it ever recorded.
        _box.OpenAndWait(opener, "https://example.test/after");
        Assert.Equal(["https://example.test/after"], _box.RecordedArguments());
    }

    [UnixTheory]
    [InlineData(3)]
    [InlineData(1)]
    [InlineData(4)]
    public void Opener_exit_code_other_than_zero_is_a_logged_failure(int exitCode)
    {
        _box.FakeOpener(exitCode);
        const string uri = "robloxmobile://open";

        var result = _box.OpenAndWait(_box.Opener(), uri);

        string message = $"xdg-open exited with code {exitCode} for {uri}";
        Assert.Equal(UriOpenResult.Failed(message), result);
        Assert.Equal(["open failed: " + message], _box.Log.Lines);
        // The fake records its arguments before exiting, so this shows the program really ran and
        // the failure comes from its exit code alone.
        Assert.Equal([uri], _box.RecordedArguments());
    }

    [UnixFact]
    public void Failure_is_logged_even_without_a_callback()
    {
        _box.FakeOpener(3);

        // With no callback the outcome must still be posted, otherwise the wait below would time
        // out.
        _box.Opener().Open("https://example.test/");
        _box.DrainWhenPosted();

        Assert.Equal(["open failed: xdg-open exited with code 3 for https://example.test/"], _box.Log.Lines);
    }

    /// <summary>
    /// No program is started in these cases, so a plain Theory is enough. The "empty-dir" case has
    /// no switch branch because the sandbox's bin folder starts out empty.
    /// </summary>
    [Theory]
    [InlineData("empty-dir")]
    [InlineData("no-path")]
    [InlineData("not-executable")]
    public void Missing_opener_is_a_logged_failure(string setup)
    {
        switch (setup)
        {
            case "no-path":
                _box.Path = null;
                break;
            case "not-executable":
                // WriteAllText does not set the execute bit on Unix, so the file has the right
                // name but must be passed over in the search.
                File.WriteAllText(Path.Combine(_box.Bin, "xdg-open"), "#!/bin/sh\nexit 0\n");
                break;
        }

        UriOpenResult? result = null;
        _box.Opener().Open("https://example.test/", r => result = r);
        // One result is queued as soon as Open returns, so the search for the program happens
        // inside the call and not in the background.
        Assert.Equal(1, _box.MainThread.Count);
        _box.MainThread.Drain();

        const string message = "xdg-open not found on PATH for https://example.test/";
        Assert.Equal(UriOpenResult.Failed(message), result);
        Assert.Equal(["open failed: " + message], _box.Log.Lines);
    }

    [UnixFact]
    public void First_opener_on_path_wins()
    {
        string first = _box.Bin;
        string second = Path.Combine(_box.Root, "bin2");
        Directory.CreateDirectory(second);
        string secondRecord = Path.Combine(_box.Root, "second.txt");
        _box.FakeOpener(dir: first);
        _box.FakeOpener(dir: second, record: secondRecord);
        // The leading relative entry must be skipped without ending the search; after it, both
        // absolute folders hold a working fake, so only their order decides.
        _box.Path = "relative/bin:" + first + ":" + second;

        _box.OpenAndWait(_box.Opener(), "https://example.test/");

        Assert.Equal(["https://example.test/"], _box.RecordedArguments());
        // The second fake would create this file on its first run, so its absence shows that it
        // was not started.
        Assert.False(File.Exists(secondRecord));
    }

    [UnixFact]
    public void Opener_given_as_a_path_is_used_without_consulting_path()
    {
        // The fake sits outside the bin folder and PATH is then unset, so it can be found only
        // through the full path returned here.
        string fake = _box.FakeOpener(dir: _box.Root);
        _box.Path = null;

        var result = _box.OpenAndWait(_box.Opener(new OpenerCommand(fake)), "market://details?id=com.example.app");

        Assert.Equal(UriOpenResult.Opened, result);
        Assert.Equal(["market://details?id=com.example.app"], _box.RecordedArguments());
    }

    [UnixFact]
    public void Leading_arguments_come_before_the_uri()
    {
        _box.FakeOpener();
        // The comma-joined text must arrive as one argument, ahead of the URI and not split.
        var command = new OpenerCommand("xdg-open", ["url.dll,FileProtocolHandler"]);

        _box.OpenAndWait(_box.Opener(command), "mailto:a@example.test");

        Assert.Equal(["url.dll,FileProtocolHandler", "mailto:a@example.test"], _box.RecordedArguments());
    }

    [Fact]
    public void Default_opener_matches_the_running_os()
    {
        var command = OpenerCommand.ForCurrentOs();

        if (OperatingSystem.IsWindows()) Assert.Equal("rundll32.exe", command.Program);
        else if (OperatingSystem.IsMacOS()) Assert.Equal("open", command.Program);
        else Assert.Equal(new OpenerCommand("xdg-open").Program, command.Program);
    }

    [Fact]
    public void Allowed_schemes_are_exactly_the_four_the_app_uses()
    {
        // Order sorts the actual schemes, so the expected list must stay alphabetical. Adding or
        // removing an allowed scheme has to be matched here.
        Assert.Equal(["https", "mailto", "market", "robloxmobile"], SystemUriOpener.AllowedSchemes.Order());
    }
}
