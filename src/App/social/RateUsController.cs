using App.Platform;
using Engine.Accessibility;
using Engine.Scenes;
using Engine.UI;

namespace App.Social;

/// <summary>
/// The five-star rating dialog. The first one created lives for the whole run and is reached through
/// <see cref="Instance"/>; a later copy removes itself. Ratings of 4 and 5 lead to the app's store page.
/// The dialog panel is the first child of the first child of this component's object.
/// </summary>
public sealed class RateUsController : Component, IAccessibleDescriber
{
    /// <summary>The store app's page of an app; the package identifier follows directly.</summary>
    public const string StorePagePrefix = "market://details?id=";

    /// <summary>Star number k (1 to 5) is the element at index k − 1.</summary>
    public Image[] stars = Array.Empty<Image>();
    private bool firstClick = true;
    [Required] public GameObject BtnRateSubmit = null!;
    [Required] public GameObject Thankyou = null!;
    private int currentRating;
    private readonly Color litStarColor = Color.FromBytes(255, 255, 225, 255);
    private readonly Color dimStarColor = Color.FromBytes(31, 9, 9, 100);

    /// <summary>The live dialog, or null before the first one is created.</summary>
    public static RateUsController? Instance { get; internal set; }

    /// <summary>The number of the star tapped last; 0 before any tap.</summary>
    public int CurrentRating => currentRating;

    /// <summary>The colour of a lit star.</summary>
    public Color LitStarColor => litStarColor;

    /// <summary>The colour of a dimmed star.</summary>
    public Color DimStarColor => dimStarColor;

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Player.Scenes.Destroy(GameObject);
            return;
        }
        Player.Scenes.DontDestroyOnLoad(GameObject);
        Instance = this;
    }

    private static readonly string[] StarNames = ["1 star", "2 stars", "3 stars", "4 stars", "5 stars"];

    /// <summary>A star is a toggle, on while it is lit.</summary>
    void IAccessibleDescriber.Describe(GameObject target, ref AccessibleFacts facts)
    {
        for (int i = 0; i < stars.Length && i < StarNames.Length; i++)
        {
            if (!ReferenceEquals(stars[i].GameObject, target)) continue;
            facts.Role = AccessibleRole.ToggleButton;
            facts.Name = StarNames[i];
            facts.Checked = stars[i].color == litStarColor;
            return;
        }
    }

    private GameObject Panel => GameObject.GetChild(0).GetChild(0);

    public void ShowRateUs() => Panel.SetActive(true);

    public void HideRateUs() => Panel.SetActive(false);

    /// <summary>A tap on star number <paramref name="n"/>; numbers outside 1 to 5 do nothing.</summary>
    public void ClickToRate(int n)
    {
        if (n < 1 || n > 5 || stars.Length < 5) return;
        if (firstClick) currentRating = n - 1;
        if (currentRating < n)
        {
            for (int i = 0; i < n; i++) stars[i].color = litStarColor;
            currentRating = n;
        }
        else if (currentRating > n)
        {
            for (int i = 4; i >= n; i--) stars[i].color = dimStarColor;
            currentRating = n;
        }
        else
        {
            var star = stars[n - 1];
            star.color = star.color == litStarColor ? dimStarColor : litStarColor;
        }
        BtnRateSubmit.SetActive(true);
        firstClick = false;
    }

    public void SubmitRateFunction()
    {
        int rating = currentRating;
        Invoke(nameof(HideRateUs), 0.5f);
        if (rating > 3) ExternalUri.Open(Player, StorePagePrefix + Player.Device.PackageId);
        Thankyou.SetActive(true);
    }
}
