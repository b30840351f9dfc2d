/*
 * Builds the list that ties each picture's output path and pixel size to the function that draws
 * it. The guide tips come first and are numbered by position, then the interface pictures with
 * their own names and sizes.
 */
namespace ContentArt.Art;

/// <summary>Every picture of the app, in the order they are written.</summary>
public static class Catalog
{
    private const int GuideWidth = 960;
    private const int GuideHeight = 640;

    public static IReadOnlyList<PictureEntry> All()
    {
        var list = new List<PictureEntry>();
        // Order matters: a drawing's place here decides its file number, so inserting or moving
        // one renames the pictures after it.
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
            // Numbers start at 1 and are padded to two digits: index 0 gives guide/tip01.png and
            // index 10 gives guide/tip11.png.
            list.Add(new PictureEntry($"guide/tip{i + 1:00}.png", GuideWidth, GuideHeight, tips[i]));
        }

        list.Add(new PictureEntry("ui/star.png", 256, 256, UiArt.Star));
        list.Add(new PictureEntry("ui/logo.png", 512, 512, UiArt.Logo));
        list.Add(new PictureEntry("ui/no_internet.png", 384, 384, UiArt.NoInternet));
        list.Add(new PictureEntry("ui/mod.png", 256, 256, UiArt.Mod));
        list.Add(new PictureEntry("ui/share.png", 128, 128, UiArt.Share));
        list.Add(new PictureEntry("ui/play.png", 128, 128, UiArt.Play));
        // Chevron also takes a direction, so a lambda fixes it and one drawing serves both back
        // and next.
        list.Add(new PictureEntry("ui/back.png", 128, 128, c => UiArt.Chevron(c, pointsRight: false)));
        list.Add(new PictureEntry("ui/next.png", 128, 128, c => UiArt.Chevron(c, pointsRight: true)));
        list.Add(new PictureEntry("ui/spinner.png", 128, 128, UiArt.Spinner));
        return list;
    }
}
