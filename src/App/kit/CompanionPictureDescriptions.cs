using System.Text.Json;
using System.Text.Json.Nodes;
using App.Guide;
using App.Platform;

namespace App.Kit;

/// <summary>
/// The picture descriptions of a new companion: the first game's say what its own pictures show, which the new one
/// replaces with placeholders, so each description in it is one the maker wrote or one that says where to write it.
/// </summary>
internal static class CompanionPictureDescriptions
{
    /// <summary>What a screen reader says of the placeholder logo until the maker describes the real one.</summary>
    public const string Logo = "The app's logo";

    /// <summary>The description of the placeholder picture of the one-based <paramref name="page"/>.</summary>
    public static string GuidePicture(int page) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Placeholder picture {page}: say here what the real picture shows, in the {nameof(RobloxGuideContoller.GuideImageDescriptions)} list");

    /// <summary>
    /// Gives the guide pager one placeholder description per page, and every described logo the placeholder logo's
    /// description; each screen changed is added to <paramref name="changed"/>, and the logo's key to <paramref name="relabelled"/>
    /// so the first game's translations of it go too.
    /// </summary>
    public static void Replace(Dictionary<string, JsonNode> screens, JsonObject guidePager, int pages, HashSet<string> changed, Dictionary<string, string> relabelled)
    {
        guidePager[nameof(RobloxGuideContoller.GuideImageDescriptions)] =
            new JsonArray(Enumerable.Range(1, pages).Select(p => (JsonNode)JsonValue.Create(GuidePicture(p))!).ToArray());
        foreach (var (file, screen) in screens)
            foreach (var image in Images(screen))
                if (image["picture"] is JsonValue v && v.GetValueKind() == JsonValueKind.String && (string?)v == WindowLauncher.IconPicture && image["description"] != null)
                {
                    image["description"] = Logo;
                    if (image["descriptionKey"] is JsonValue k && k.GetValueKind() == JsonValueKind.String) relabelled[(string)k!] = Logo;
                    changed.Add(file);
                }
    }

    private static IEnumerable<JsonObject> Images(JsonNode? node)
    {
        if (node is JsonObject o)
        {
            if (o["image"] is JsonObject image) yield return image;
            foreach (var (_, child) in o)
                foreach (var inner in Images(child)) yield return inner;
        }
        else if (node is JsonArray a)
            foreach (var child in a)
                foreach (var inner in Images(child)) yield return inner;
    }
}
