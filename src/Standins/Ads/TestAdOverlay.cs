using System.Numerics;
using Engine.Accessibility;
using Engine.Geometry;
using Engine.Overlays;
using Engine.Scenes;
using Engine.UI;
using Standins.Ui;

namespace Standins.Ads;

/// <summary>
/// A full-screen test ad over every screen. An interstitial reads "Test Ad", "Interstitial" and its unit id,
/// with a close button that counts down and becomes active after <see cref="CountdownSeconds"/>. A rewarded ad
/// reads "Rewarded test ad", counts down with a Skip control, then earns its reward and offers the close button.
/// The back key acts as the close button, and only while that is active.
/// </summary>
public sealed class TestAdOverlay : Overlay, IAccessibleDescriber
{
    public const double CountdownSeconds = 5;
    public const string CloseLabel = "×";
    public const string SkipLabel = "Skip";
    public const string LearnMoreLabel = "Learn more";
    public const string RewardEarnedText = "Reward earned";
    private const double Slack = 1e-9;

    private static readonly string[] Seconds = ["0", "1", "2", "3", "4", "5"];
    /// <summary>What a screen reader calls the close button while it counts down, and once it closes the ad.</summary>
    private static readonly string[] CloseIn = ["Close", "Close in 1 s", "Close in 2 s", "Close in 3 s", "Close in 4 s", "Close in 5 s"];
    /// <summary>An ad is the network's creative, dark on any desktop: its buttons keep one look, not the desktop's.</summary>
    private static readonly DialogPalette AdLook = DialogPalette.Light;
    private readonly string[] _rewardIn = new string[6];
    private readonly string _rewardEarned = RewardEarnedText;

    private readonly Action _close;
    private readonly DialogKit _kit;
    private readonly GameObject _card;
    private readonly List<Text> _rows = new(3);
    private (float, int, int, RectF) _arrangedFor;
    private int _shownSeconds = -1;

    internal TestAdOverlay(DialogKit kit, AdKind kind, string unitId, double openedAt, Action close, Action skip, Action click)
        : base(DialogKit.NewRoot(kind == AdKind.Interstitial ? "TestInterstitial" : "TestRewarded"), modal: true)
    {
        Kind = kind;
        UnitId = unitId;
        OpenedAt = openedAt;
        _close = close;

        var full = Root.AddImage();
        full.color = Color.FromBytes(0x0f, 0x11, 0x15);
        var safe = kit.AddSafeArea(Root);

        _kit = kit;
        _card = DialogKit.AddPanel(safe, "Card", Color.FromBytes(0x1e, 0x24, 0x30), 40);
        var white = Color.White;
        var grey = Color.FromBytes(0xb0, 0xb8, 0xc4);
        if (kind == AdKind.Interstitial)
        {
            Headline = Line("Headline", StandinTexts.Show(kit.Player, StandinTexts.AdHeadline), 64, white, bold: true);
            Line("Kind", StandinTexts.Show(kit.Player, StandinTexts.AdInterstitial), 52, grey);
        }
        else
        {
            Headline = Line("Headline", StandinTexts.Show(kit.Player, StandinTexts.AdRewardedHeadline), 64, white, bold: true);
            // Every second's text is made here, once, so that the countdown allocates nothing as it runs.
            for (int i = 0; i < _rewardIn.Length; i++)
                _rewardIn[i] = StandinTexts.Show(kit.Player, StandinTexts.AdRewardIn, "seconds", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _rewardEarned = StandinTexts.Show(kit.Player, StandinTexts.AdRewardEarned);
            Countdown = Line("Countdown", _rewardIn[5], 56, Color.FromBytes(0xff, 0xd5, 0x4f), bold: true);
        }
        UnitText = Line("Unit", unitId.Length > 0 ? unitId : "(no unit id)", 44, grey);
        LearnMoreButton = DialogKit.AddButton(_card, "LearnMore", StandinTexts.Show(kit.Player, StandinTexts.AdLearnMore), click, DialogButtonStyle.Primary, AdLook);
        Arrange();

        CloseButton = DialogKit.AddButton(safe, "Close", Seconds[5], close, DialogButtonStyle.Secondary, AdLook);
        CloseButton.GameObject.Image!.cornerRadius = 66;
        DialogKit.Place(CloseButton.GameObject, Vector2.One, Vector2.One, new Vector2(-168, -168), new Vector2(-36, -36));
        CloseButton.interactable = false;
        CloseLabelText.fontSize = 56;
        if (kind == AdKind.Rewarded)
        {
            CloseButton.GameObject.SetActive(false);
            SkipButton = DialogKit.AddButton(safe, "Skip", SkipLabel, skip, DialogButtonStyle.Secondary, AdLook);
            DialogKit.Place(SkipButton.GameObject, Vector2.One, Vector2.One, new Vector2(-276, -148), new Vector2(-36, -36));
        }
        Tick(openedAt);
    }

    public AdKind Kind { get; }
    public string UnitId { get; }
    /// <summary>Player time at which the ad came on screen.</summary>
    public double OpenedAt { get; }
    /// <summary>The countdown has run out: the close button is active (and a rewarded ad has earned its reward).</summary>
    public bool CountdownDone { get; private set; }
    public Text Headline { get; }
    public Text UnitText { get; }
    /// <summary>A rewarded ad's countdown line; null for an interstitial.</summary>
    public Text? Countdown { get; }
    public Button CloseButton { get; }
    /// <summary>A rewarded ad's Skip control; null for an interstitial.</summary>
    public Button? SkipButton { get; }
    public Button LearnMoreButton { get; }

    private Text CloseLabelText => CloseButton.GameObject.Find("Label")!.Text!;

    /// <summary>Advances the countdown to <paramref name="now"/>; true in the one call in which it runs out.</summary>
    internal bool Tick(double now)
    {
        if (CountdownDone) return false;
        double left = CountdownSeconds - (now - OpenedAt);
        if (left <= Slack)
        {
            CountdownDone = true;
            CloseLabelText.text = CloseLabel;
            CloseLabelText.fontSize = 64;
            CloseButton.interactable = true;
            CloseButton.GameObject.SetActive(true);
            SkipButton?.GameObject.SetActive(false);
            if (Countdown != null) Countdown.text = _rewardEarned;
            return true;
        }
        int whole = Math.Clamp((int)Math.Ceiling(left - Slack), 1, 5);
        if (whole != _shownSeconds)
        {
            _shownSeconds = whole;
            CloseLabelText.text = Seconds[whole];
            if (Countdown != null) Countdown.text = _rewardIn[whole];
        }
        return false;
    }

    /// <summary>The close button reads as what it does, not as the "×" or the seconds it shows.</summary>
    void IAccessibleDescriber.Describe(GameObject target, ref AccessibleFacts facts)
    {
        if (ReferenceEquals(target, CloseButton.GameObject)) facts.Name = CloseIn[CountdownDone ? 0 : Math.Clamp(_shownSeconds, 1, 5)];
    }

    public override void OnBack()
    {
        if (CountdownDone) _close();
    }

    private Text Line(string name, string text, float size, Color color, bool bold = false)
    {
        var t = DialogKit.AddLabel(_card, name, text, size, color, bold: bold);
        _rows.Add(t);
        return t;
    }

    /// <summary>
    /// Stacks the rows, each as tall as the text scale makes its line, and sizes the card around them; run again
    /// when the text scale or the screen changes while the ad is up.
    /// </summary>
    private void Arrange()
    {
        _arrangedFor = DialogParts.Conditions(_kit.Player);
        _kit.FitSafeArea(_card.Parent!);
        float textScale = _kit.Player.TextScale.Value;
        float width = MathF.Min(920, _kit.SafeSize.X - 2 * DialogKit.Margin);
        float top = 80;
        foreach (var t in _rows)
        {
            float height = t.fontSize * 1.5f * textScale;
            DialogKit.Place(t.GameObject, new Vector2(0, 1), new Vector2(1, 1), new Vector2(48, -(top + height)), new Vector2(-48, -top));
            top += height + 44;
        }
        float half = MathF.Min(260 * textScale, width / 2 - 48);
        DialogKit.Place(LearnMoreButton.GameObject, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-half, 72), new Vector2(half, 204));
        float cardHeight = top + 16 + 204;
        DialogKit.Place(_card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-width / 2, -cardHeight / 2 + 20), new Vector2(width / 2, cardHeight / 2 + 20));
    }

    public override void Update(double now)
    {
        if (_arrangedFor != DialogParts.Conditions(_kit.Player)) Arrange();
    }
}
