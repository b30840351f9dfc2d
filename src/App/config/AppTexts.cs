using Engine;
using Engine.Localization;
using Engine.Scenes;

namespace App.Config;

/// <summary>
/// The texts the app's code shows (the guide's heading and tips, the share sheet's subject, message and title;
/// the stand-ins' own are in <see cref="Standins.StandinTexts"/>),
/// each with its key in the texts files, the text it was written with, and the arguments it is given. The
/// written texts are the default language's exactly: with no texts file, or none with the key, the app shows them.
/// </summary>
public static class AppTexts
{
    /// <summary>The language the screens and these texts are written in, unless the build configuration names another.</summary>
    public const string DefaultLanguage = "en";

    public const string Game = "game";
    public const string Product = "product";
    public const string Number = "number";
    public const string Link = "link";

    /// <summary>The arguments every text is given: the game's title and the product's name.</summary>
    public static readonly IReadOnlyCollection<string> NameArguments = new[] { Game, Product };

    public sealed record CodeText(string Key, string Written, IReadOnlyCollection<string> Arguments);

    public static readonly CodeText GuideHeading = new("guide.heading", "{game}Tip {number}", new[] { Game, Product, Number });
    public static readonly CodeText ShareSubject = new("share.subject", "I Like {product}", NameArguments);
    public static readonly CodeText ShareMessage = new("share.message", "Get {product}Now from the link below. \nCheers\n\n{link}", new[] { Game, Product, Link });
    public static readonly CodeText ShareChooserTitle = new("share.chooserTitle", "Share your high score", NameArguments);

    public static readonly IReadOnlyList<CodeText> Code = new[] { GuideHeading, ShareSubject, ShareMessage, ShareChooserTitle };

    /// <summary>The key of the guide's page <paramref name="page"/> (from 1); its written text is the screen's tip.</summary>
    public static string TipKey(int page) => "guide.tip." + page.ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>The key of the description of the guide's picture on the one-based <paramref name="page"/>.</summary>
    public static string PictureKey(int page) => "guide.picture." + page.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The arguments of the game's title and the product's name.</summary>
    public static Dictionary<string, string> Names(string gameTitle, string productName) =>
        new(StringComparer.Ordinal) { [Game] = gameTitle, [Product] = productName };

    /// <summary>The text of <paramref name="text"/> in the language shown, else as written, with <paramref name="arguments"/>.</summary>
    public static string Show(Player player, CodeText text, IReadOnlyDictionary<string, string> arguments) =>
        player.Services.TryGet<TextCatalogue>()?.Find(text.Key, arguments) ?? Written(text, arguments);

    /// <summary>The text as written, its arguments filled in.</summary>
    public static string Written(CodeText text, IReadOnlyDictionary<string, string> arguments) =>
        MessageFormatter.Format(MessageParser.Parse(text.Written, out _) ?? Message.Empty, DefaultLanguage, arguments);

    /// <summary>
    /// Every key the screens and the code use, with the arguments each is given: the screens' text keys, the
    /// code's texts, and one tip key per page of each guide screen.
    /// </summary>
    public static Dictionary<string, IReadOnlyCollection<string>> Uses(IEnumerable<SceneDoc> screens)
    {
        var uses = new Dictionary<string, IReadOnlyCollection<string>>(StringComparer.Ordinal);
        foreach (var t in Code) uses[t.Key] = t.Arguments;
        foreach (var t in Standins.StandinTexts.All) uses[t.Key] = t.Arguments;
        void Walk(IEnumerable<ObjectDoc> objects)
        {
            foreach (var o in objects)
            {
                if (o.Text is { ValueKind: System.Text.Json.JsonValueKind.Object } text
                    && text.TryGetProperty("key", out var key) && key.ValueKind == System.Text.Json.JsonValueKind.String)
                    uses[key.GetString()!] = NameArguments;
                if (o.Image is { ValueKind: System.Text.Json.JsonValueKind.Object } image
                    && image.TryGetProperty("descriptionKey", out var pictureKey) && pictureKey.ValueKind == System.Text.Json.JsonValueKind.String)
                    uses[pictureKey.GetString()!] = NameArguments;
                foreach (var c in o.Components)
                    if (c.Type == nameof(Guide.RobloxGuideContoller) && c.Fields.TryGetValue(nameof(Guide.RobloxGuideContoller.Tips), out var tips)
                        && tips.ValueKind == System.Text.Json.JsonValueKind.Array)
                        for (int i = 1; i <= tips.GetArrayLength(); i++) uses[TipKey(i)] = NameArguments;
                foreach (var c in o.Components)
                    if (c.Type == nameof(Guide.RobloxGuideContoller) && c.Fields.TryGetValue(nameof(Guide.RobloxGuideContoller.GuideImageDescriptions), out var pictures)
                        && pictures.ValueKind == System.Text.Json.JsonValueKind.Array)
                        for (int i = 1; i <= pictures.GetArrayLength(); i++) uses[PictureKey(i)] = NameArguments;
                Walk(o.Children);
            }
        }
        foreach (var s in screens) Walk(s.Objects);
        return uses;
    }
}
