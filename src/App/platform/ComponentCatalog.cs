using System.Diagnostics.CodeAnalysis;
using App.Ads;
using App.Guide;
using App.Launch;
using App.Social;
using App.Startup;
using App.Util;
using Engine.Scenes;

namespace App.Platform;

/// <summary>
/// The app's screen components by type name, as screen files name them. Declared one by one rather than found
/// by scanning the assembly: a native build keeps only the types its code names, and with them (through
/// <see cref="Component"/>'s annotation) the constructors, fields and operations the screens bind. A test holds this list
/// against every component type of the app.
/// </summary>
public static class ComponentCatalog
{
    /// <summary>Every component's type name, in the order <see cref="Find"/> declares them: what the format's documentation and schema list.</summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        nameof(AllAds), nameof(CheckConnection), nameof(GdprUpdated), nameof(GoToScene), nameof(Loading), nameof(LoadingDots),
        nameof(ModInstaller), nameof(PictureAndText), nameof(RateUsController), nameof(RobloxFinal), nameof(RobloxGuideContoller), nameof(SafeArea),
        nameof(ShareMyApp), nameof(TryAgain), nameof(VerticalStack),
    };

    // The annotation is what keeps the members: each type named below flows into it.
    [return: DynamicallyAccessedMembers(Component.BoundMembers)]
    public static Type? Find(string name) => name switch
    {
        nameof(AllAds) => typeof(AllAds),
        nameof(CheckConnection) => typeof(CheckConnection),
        nameof(GdprUpdated) => typeof(GdprUpdated),
        nameof(GoToScene) => typeof(GoToScene),
        nameof(Loading) => typeof(Loading),
        nameof(LoadingDots) => typeof(LoadingDots),
        nameof(ModInstaller) => typeof(ModInstaller),
        nameof(PictureAndText) => typeof(PictureAndText),
        nameof(RateUsController) => typeof(RateUsController),
        nameof(RobloxFinal) => typeof(RobloxFinal),
        nameof(RobloxGuideContoller) => typeof(RobloxGuideContoller),
        nameof(SafeArea) => typeof(SafeArea),
        nameof(ShareMyApp) => typeof(ShareMyApp),
        nameof(TryAgain) => typeof(TryAgain),
        nameof(VerticalStack) => typeof(VerticalStack),
        _ => null,
    };
}
