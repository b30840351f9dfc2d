namespace ContentArt.Art;

/// <summary>Every picture of the app, in the order they are written.</summary>
public static class Catalog
{
    private const int GuideWidth = 960;
    private const int GuideHeight = 640;

    public static IReadOnlyList<PictureSpec> All()
    {
        var list = new List<PictureSpec>();
        Action<Imaging.Canvas>[] tips =
        [
            GuideBasics.Placement,
            GuideBasics.Economy,
            GuideBasics.Upgrades,
            GuideBasics.Variety,
            GuideThreats.EnemyTypes,
            GuideThreats.WaveTiming,
            GuideSocial.Friends,
            GuideSocial.Maps,
            GuideThreats.Bosses,
            GuideSocial.Rewards,
            GuideSocial.Modes,
        ];
        for (int i = 0; i < tips.Length; i++)
        {
            list.Add(new PictureSpec($"guide/tip{i + 1:00}.png", GuideWidth, GuideHeight, tips[i]));
        }

        list.Add(new PictureSpec("ui/star.png", 256, 256, UiArt.Star));
        list.Add(new PictureSpec("ui/logo.png", 512, 512, UiArt.Logo));
        list.Add(new PictureSpec("ui/no_internet.png", 384, 384, UiArt.NoInternet));
        list.Add(new PictureSpec("ui/mod.png", 256, 256, UiArt.Mod));
        list.Add(new PictureSpec("ui/share.png", 128, 128, UiArt.Share));
        list.Add(new PictureSpec("ui/play.png", 128, 128, UiArt.Play));
        list.Add(new PictureSpec("ui/back.png", 128, 128, c => UiArt.Chevron(c, pointsRight: false)));
        list.Add(new PictureSpec("ui/next.png", 128, 128, c => UiArt.Chevron(c, pointsRight: true)));
        list.Add(new PictureSpec("ui/spinner.png", 128, 128, UiArt.Spinner));
        return list;
    }
}
