/*
 * Holds an intent's state and exposes it twice: as C# properties for desktop code and as by-name
 * calls for the app. Call checks the argument count, converts each argument through BridgeArgs,
 * then writes the same properties and collections that C# callers use. The setters return this
 * same instance, so chained calls keep changing one object. A chooser is an ordinary intent that
 * carries another intent among its extras.
 */
using System.Text;

namespace Standins.Android;

/// <summary>
/// An "android.content.Intent" on the desktop: action, type, extras, target component, package and data,
/// set through the same methods as on Android (each returns the intent, as the builder methods there do).
/// </summary>
public sealed class IntentObject : JavaObject
{
    /// <summary>
    /// Ordinal keys make extra names case-sensitive. A key may hold null, which still counts as an
    /// extra.
    /// </summary>
    private readonly Dictionary<string, object?> _extras = new(StringComparer.Ordinal);
    private readonly List<string> _categories = new();

    public override string ClassName => AndroidNames.IntentClass;

    public string? Action { get; set; }
    public string? Type { get; set; }
    public string? Package { get; set; }
    /// <summary>The target component's package and class, set by setClassName.</summary>
    public (string Package, string Class)? Component { get; set; }
    public UriObject? Data { get; set; }
    public IReadOnlyDictionary<string, object?> Extras => _extras;
    public IReadOnlyList<string> Categories => _categories;

    /// <summary>
    /// An extra of another type reads as null, just like an absent one: after putExtra("n", 5),
    /// StringExtra("n") is null, not "5".
    /// </summary>
    public string? StringExtra(string name) => _extras.TryGetValue(name, out var v) ? v as string : null;

    /// <summary>For a chooser: the intent it offers to the chosen app.</summary>
    public IntentObject? ChooserTarget => _extras.TryGetValue(AndroidNames.ExtraIntent, out var v) ? v as IntentObject : null;

    /// <summary>
    /// A repeated name replaces the earlier value. This method does not check the value's type; the
    /// putExtra case in Call does that for the app.
    /// </summary>
    public void PutExtra(string name, object? value) => _extras[name] = value;

    public void AddCategory(string category)
    {
        // Keeps categories unique and in the order they were first added, so adding the same one
        // twice leaves one entry.
        if (!_categories.Contains(category)) _categories.Add(category);
    }

    /// <summary>Android's createChooser: a chooser intent carrying <paramref name="target"/> and the title.</summary>
    public static IntentObject CreateChooser(IntentObject target, string? title)
    {
        var chooser = new IntentObject { Action = AndroidNames.ActionChooser };
        // Stores the target itself, not a copy, so later changes to it are visible through
        // ChooserTarget.
        chooser.PutExtra(AndroidNames.ExtraIntent, target);
        // With a null title the key stays absent, so Extras holds only the target.
        if (title != null) chooser.PutExtra(AndroidNames.ExtraTitle, title);
        return chooser;
    }

    public override object? Call(string method, params object?[] args)
    {
        // A null array stands for a single null argument, so Call("setType", null) clears Type
        // instead of failing.
        args ??= [null];
        const string c = AndroidNames.IntentClass;
        switch (method)
        {
            case "setAction":
                // The count is checked before any argument is read, because the BridgeArgs readers
                // index the array directly and a short one would throw IndexOutOfRangeException,
                // which callers catching BridgeException would miss.
                BridgeArgs.Count(c, method, args, 1);
                Action = BridgeArgs.Str(c, method, args, 0);
                return this;
            case "setType":
                BridgeArgs.Count(c, method, args, 1);
                Type = BridgeArgs.Str(c, method, args, 0);
                return this;
            case "setPackage":
                BridgeArgs.Count(c, method, args, 1);
                Package = BridgeArgs.Str(c, method, args, 0);
                return this;
            case "setClassName":
                BridgeArgs.Count(c, method, args, 2);
                // Both names are read before the assignment, so a null in either throws and leaves
                // the earlier Component in place.
                Component = (BridgeArgs.NonNullStr(c, method, args, 0), BridgeArgs.NonNullStr(c, method, args, 1));
                return this;
            case "setData":
                BridgeArgs.Count(c, method, args, 1);
                Data = BridgeArgs.Obj<UriObject>(c, method, args, 0);
                return this;
            case "addCategory":
                BridgeArgs.Count(c, method, args, 1);
                AddCategory(BridgeArgs.NonNullStr(c, method, args, 0));
                return this;
            case "putExtra":
                BridgeArgs.Count(c, method, args, 2);
                string name = BridgeArgs.NonNullStr(c, method, args, 0);
                // Limits values to these types, with null allowed; a decimal or a plain C# list,
                // for example, fails like a missing method, before anything is stored.
                if (args[1] is not (null or string or int or long or bool or float or double or JavaObject))
                    throw BridgeArgs.NoMethod(c, method, args);
                PutExtra(name, args[1]);
                return this;
            // The length guard sends a getter called with arguments to the default case, where it
            // fails as an unknown signature.
            case "getAction" when args.Length == 0: return Action;
            case "getType" when args.Length == 0: return Type;
            case "getPackage" when args.Length == 0: return Package;
            case "getData" when args.Length == 0: return Data;
            case "getStringExtra":
                BridgeArgs.Count(c, method, args, 1);
                return StringExtra(BridgeArgs.NonNullStr(c, method, args, 0));
            case "toString" when args.Length == 0: return Describe();
            default: throw BridgeArgs.NoMethod(c, method, args);
        }
    }

    /// <summary>A one-line description in the style of Android's Intent.toString.</summary>
    public string Describe()
    {
        // Parts that are unset are left out, and each one brings its own leading space. A SEND
        // intent of type text/plain with one extra gives "Intent { act=android.intent.action.SEND
        // typ=text/plain (has extras) }".
        var sb = new StringBuilder("Intent {");
        if (Action != null) sb.Append(" act=").Append(Action);
        if (_categories.Count > 0) sb.Append(" cat=[").Append(string.Join(",", _categories)).Append(']');
        if (Data != null) sb.Append(" dat=").Append(Data.Text);
        if (Type != null) sb.Append(" typ=").Append(Type);
        if (Package != null) sb.Append(" pkg=").Append(Package);
        if (Component is { } comp) sb.Append(" cmp=").Append(comp.Package).Append('/').Append(comp.Class);
        // Only the presence of extras is shown; their names and values stay out of the text.
        if (_extras.Count > 0) sb.Append(" (has extras)");
        return sb.Append(" }").ToString();
    }

    public override string ToString() => Describe();
}
