using Engine;

namespace App.Platform.Scenario;

/// <summary>
/// The desktop stand-ins of one run, configured from the scenario's world: what they did is read back by the
/// expectations, and the scenario's answers (ad close, share target, permission) are handed to them.
/// </summary>
public sealed class ScenarioPlatform : IDisposable
{
    private const string Missing = "no desktop stand-ins in this build";

    private readonly ScenarioWorld _world;
    private readonly Func<double> _now;

    public ScenarioPlatform(ScenarioWorld world, Func<double> now)
    {
        _world = world;
        _now = now;
    }

    /// <summary>Raised for each thing a stand-in did that the trace shows: its kind and fields.</summary>
    public event Action<string, (string, object?)[]>? Traced;

    public void Install(Player player) => Traced?.Invoke("platform", new (string, object?)[] { ("note", Missing) });

    public StepOutcome CloseAd() => StepOutcome.Fail("a test ad on screen", Missing);
    public StepOutcome PickShareTarget(string target) => StepOutcome.Fail("an open share sheet", Missing);
    public StepOutcome AnswerPrompt(bool allow) => StepOutcome.Fail("the permission prompt", Missing);

    public StepOutcome ExpectIntents(int n) => StepOutcome.Fail($"{n} intents", Missing);
    public StepOutcome ExpectIntent(IReadOnlyList<KeyValuePair<string, string>> pairs) => StepOutcome.Fail("an intent", Missing);
    public StepOutcome ExpectShareSheet(IReadOnlyList<KeyValuePair<string, string>> pairs) => StepOutcome.Fail("an open share sheet", Missing);
    public StepOutcome ExpectOpened(string uri) => StepOutcome.Fail(uri, Missing);
    public StepOutcome ExpectOpenedCount(int n) => StepOutcome.Fail($"{n} URIs", Missing);
    public StepOutcome ExpectAdRequests(bool rewarded, int n) => StepOutcome.Fail($"{n} requests", Missing);
    public StepOutcome ExpectAdRequestTimes(bool rewarded, double[] times) => StepOutcome.Fail("requests", Missing);
    public StepOutcome ExpectAdShows(bool rewarded, int n) => StepOutcome.Fail($"{n} shows", Missing);
    public StepOutcome ExpectPlugin(string method, int n, string? arg) => StepOutcome.Fail($"{n} calls", Missing);
    public StepOutcome ExpectToast(string text) => StepOutcome.Fail(text, Missing);

    public void Dispose() { }
}
