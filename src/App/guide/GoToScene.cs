using App.Ads;
using App.Startup;
using Engine.Scenes;
using Engine.UI;

namespace App.Guide;

/// <summary>
/// Plain navigation between screens: one operation per designer-set target, each counting one ad
/// interaction before the target loads; on Android the back key goes to the previous target.
/// </summary>
public sealed class GoToScene : Component
{
    [ScreenName] public string NextScene = "";
    [ScreenName] public string NextScene2 = "";
    [ScreenName] public string PrevScene = "";
    [Themed(nameof(Loading.UIBaseColor_Darker))] public Camera? Maincam;
    [Themed(nameof(Loading.UIBaseColor_Darker_2))] public Image? optionel1;
    [Themed(nameof(Loading.UIBaseColor_Darker_2))] public Image? optionel2;
    [Themed(nameof(Loading.UIBaseColor_Darker_2))] public Image? optionel3;

    protected override void Start()
    {
        if (Maincam != null) Maincam.backgroundColor = Loading.UIBaseColor_Darker;
        if (optionel1 != null) optionel1.color = Loading.UIBaseColor_Darker_2;
        if (optionel2 != null) optionel2.color = Loading.UIBaseColor_Darker_2;
        if (optionel3 != null) optionel3.color = Loading.UIBaseColor_Darker_2;
    }

    protected override void Update()
    {
        if (Player.Device.IsAndroid && Player.Input.BackKeyDown) GoToPrevScene();
    }

    public void GoToNextScene() => Go(NextScene);

    public void GoToNextScene2() => Go(NextScene2);

    public void GoToPrevScene() => Go(PrevScene);

    private void Go(string screen)
    {
        AllAds.Instance?.AdsInterAcitonTrigger();
        Player.Scenes.LoadScene(screen);
    }
}
