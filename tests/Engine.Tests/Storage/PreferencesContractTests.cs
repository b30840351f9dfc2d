/*
 * Defines the checks a preferences store must pass, written only against IPreferences. A derived
 * class supplies Create and Reopen and inherits every test. The usual path is to create a store,
 * write to it, then read through Reopen. A store that returns the same object from Reopen passes
 * through the same checks, but they then say nothing about persistence.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// Behaviour every preferences store shares. Each implementation supplies a store and a way to
/// reopen it; for a store on disk, reopening reads the file back, so these are also round trips.
/// </summary>
public abstract class PreferencesContractTests
{
    /// <summary>
    /// Must give a store with no entries: the tests share key names such as "n" and "s", and some
    /// assert that a key is absent.
    /// </summary>
    protected abstract IPreferences Create();

    /// <summary>The same store as a restarted app would see it.</summary>
    protected abstract IPreferences Reopen(IPreferences current);

    /// <summary>
    /// The default of 42 is not among the cases, so a lost value shows up as 42 and cannot pass by
    /// luck.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntRoundTrips(int value)
    {
        var prefs = Create();
        prefs.SetInt("n", value);
        Assert.Equal(value, prefs.GetInt("n", 42));
        Assert.Equal(value, Reopen(prefs).GetInt("n", 42));
    }

    /// <summary>
    /// These are texts a file format would have to escape or encode, the last being JSON itself.
    /// The empty string must come back as itself and not as the default.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("quotes \" and \\ backslash")]
    [InlineData("line\nbreak\ttab")]
    [InlineData("ünïcödé ✓ 日本 🎮")]
    [InlineData("{\"ints\":{}}")]
    public void StringRoundTrips(string value)
    {
        var prefs = Create();
        prefs.SetString("s", value);
        Assert.Equal(value, prefs.GetString("s", "default"));
        Assert.Equal(value, Reopen(prefs).GetString("s", "default"));
    }

    /// <summary>
    /// An empty key is a valid key, unlike a null one, which NullKeyOrValueIsRejected covers.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("with space")]
    [InlineData("ключ \"quoted\"")]
    public void UnusualKeysRoundTrip(string key)
    {
        var prefs = Create();
        prefs.SetInt(key, 7);
        prefs.SetString(key, "seven");
        var reopened = Reopen(prefs);
        Assert.Equal(7, reopened.GetInt(key, 0));
        Assert.Equal("seven", reopened.GetString(key, ""));
    }

    [Fact]
    public void AbsentKeyGivesTheDefaultAndIsNotAKey()
    {
        var prefs = Create();
        Assert.Equal(5, prefs.GetInt("missing", 5));
        Assert.Equal("dflt", prefs.GetString("missing", "dflt"));
        Assert.False(prefs.HasKey("missing"));
        // Reading with a default must not store it.
        Assert.False(Reopen(prefs).HasKey("missing"));
    }

    [Fact]
    public void LaterWriteReplacesEarlierOne()
    {
        var prefs = Create();
        prefs.SetInt("n", 1);
        prefs.SetInt("n", 2);
        prefs.SetString("s", "a");
        prefs.SetString("s", "b");
        var reopened = Reopen(prefs);
        Assert.Equal(2, reopened.GetInt("n", 0));
        Assert.Equal("b", reopened.GetString("s", ""));
    }

    /// <summary>
    /// The two kinds do not overwrite or convert each other: with only the int 3 stored, HasKey is
    /// true but GetString still gives its default.
    /// </summary>
    [Fact]
    public void IntAndStringUnderOneKeyAreIndependent()
    {
        var prefs = Create();
        prefs.SetInt("both", 3);
        Assert.True(prefs.HasKey("both"));
        Assert.Equal("none", prefs.GetString("both", "none"));

        prefs.SetString("both", "three");
        var reopened = Reopen(prefs);
        Assert.Equal(3, reopened.GetInt("both", 0));
        Assert.Equal("three", reopened.GetString("both", ""));
    }

    [Fact]
    public void HasKeySeesEitherKind()
    {
        var prefs = Create();
        prefs.SetInt("i", 1);
        prefs.SetString("s", "x");
        var reopened = Reopen(prefs);
        Assert.True(reopened.HasKey("i"));
        Assert.True(reopened.HasKey("s"));
        // Keys are case-sensitive, so "I" is absent although "i" was set.
        Assert.False(reopened.HasKey("I"));
    }

    [Fact]
    public void ManyKeysSurviveTogether()
    {
        var prefs = Create();
        for (int i = 0; i < 50; i++)
        {
            prefs.SetInt("int" + i, i * i);
            prefs.SetString("str" + i, "v" + i);
        }
        var reopened = Reopen(prefs);
        for (int i = 0; i < 50; i++)
        {
            // Stored values run from 0 to 2401, so the default of -1 can only mean a lost key.
            Assert.Equal(i * i, reopened.GetInt("int" + i, -1));
            Assert.Equal("v" + i, reopened.GetString("str" + i, ""));
        }
    }

    [Fact]
    public void NullKeyOrValueIsRejected()
    {
        var prefs = Create();
        Assert.Throws<ArgumentNullException>(() => prefs.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => prefs.SetString("s", null!));
        Assert.Throws<ArgumentNullException>(() => prefs.GetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => prefs.HasKey(null!));
        // The rejected SetString above must not leave an entry behind for "s".
        Assert.False(prefs.HasKey("s"));
    }
}
