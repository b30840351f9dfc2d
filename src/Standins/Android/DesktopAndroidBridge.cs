namespace Standins.Android;

/// <summary>
/// The Android bridge on the desktop: a table of classes by Java name, each with its constructor, static
/// fields and static methods. Built in: "android.content.Intent", "android.net.Uri" and the player class
/// <see cref="IAndroidBridge.PlayerClassName"/>, whose static field <see cref="IAndroidBridge.CurrentActivityField"/>
/// holds the app's activity. More classes (the native plugin) are added with <see cref="RegisterClass"/>.
/// </summary>
public sealed class DesktopAndroidBridge : IAndroidBridge
{
    private readonly Dictionary<string, DesktopJavaClass> _classes = new(StringComparer.Ordinal);

    public DesktopAndroidBridge(ActivityObject activity)
    {
        Activity = activity;
        RegisterClass(AndroidNames.IntentClass, NewIntent,
            new Dictionary<string, object?>
            {
                ["ACTION_SEND"] = AndroidNames.ActionSend,
                ["ACTION_VIEW"] = AndroidNames.ActionView,
                ["ACTION_MAIN"] = AndroidNames.ActionMain,
                ["ACTION_CHOOSER"] = AndroidNames.ActionChooser,
                ["CATEGORY_LAUNCHER"] = AndroidNames.CategoryLauncher,
                ["EXTRA_SUBJECT"] = AndroidNames.ExtraSubject,
                ["EXTRA_TEXT"] = AndroidNames.ExtraText,
                ["EXTRA_INTENT"] = AndroidNames.ExtraIntent,
                ["EXTRA_TITLE"] = AndroidNames.ExtraTitle,
            },
            new Dictionary<string, Func<object?[], object?>> { ["createChooser"] = CreateChooser });
        RegisterClass(AndroidNames.UriClass, null, null,
            new Dictionary<string, Func<object?[], object?>> { ["parse"] = ParseUri });
        RegisterClass(IAndroidBridge.PlayerClassName, null,
            new Dictionary<string, object?> { [IAndroidBridge.CurrentActivityField] = activity });
    }

    /// <summary>The activity read from the player class.</summary>
    public ActivityObject Activity { get; }

    /// <summary>Every class the bridge knows, by Java name.</summary>
    public IReadOnlyCollection<string> ClassNames => _classes.Keys;

    /// <summary>
    /// Adds (or replaces) a class. <paramref name="constructor"/> gets the constructor arguments and throws
    /// <see cref="BridgeException"/> when they fit no constructor; null means the class cannot be constructed.
    /// </summary>
    public void RegisterClass(string name, Func<object?[], JavaObject?>? constructor,
        IReadOnlyDictionary<string, object?>? staticFields = null,
        IReadOnlyDictionary<string, Func<object?[], object?>>? staticMethods = null)
    {
        _classes[name] = new DesktopJavaClass(name, constructor, staticFields, staticMethods);
    }

    public JavaClass FindClass(string className) =>
        _classes.TryGetValue(className, out var c) ? c : new MissingJavaClass(className, "");

    public JavaObject? NewObject(string className, params object?[] args) =>
        _classes.TryGetValue(className, out var c) ? c.New(args ?? [null]) : null;

    private static JavaObject NewIntent(object?[] args)
    {
        const string c = AndroidNames.IntentClass;
        switch (args.Length)
        {
            case 0:
                return new IntentObject();
            case 1 when args[0] is IntentObject other:
                var copy = new IntentObject { Action = other.Action, Type = other.Type, Package = other.Package, Component = other.Component, Data = other.Data };
                foreach (var (k, v) in other.Extras) copy.PutExtra(k, v);
                foreach (var cat in other.Categories) copy.AddCategory(cat);
                return copy;
            case 1:
                return new IntentObject { Action = BridgeArgs.Str(c, "<init>", args, 0) };
            case 2:
                return new IntentObject { Action = BridgeArgs.Str(c, "<init>", args, 0), Data = BridgeArgs.Obj<UriObject>(c, "<init>", args, 1) };
            default:
                throw BridgeArgs.NoMethod(c, "<init>", args);
        }
    }

    private static object? CreateChooser(object?[] args)
    {
        const string c = AndroidNames.IntentClass;
        if (args.Length != 2) throw BridgeArgs.NoStaticMethod(c, "createChooser", args);
        var target = BridgeArgs.Obj<IntentObject>(c, "createChooser", args, 0)
            ?? throw new BridgeException("java.lang.NullPointerException: createChooser got a null intent");
        return IntentObject.CreateChooser(target, BridgeArgs.Str(c, "createChooser", args, 1));
    }

    private static object? ParseUri(object?[] args)
    {
        const string c = AndroidNames.UriClass;
        if (args.Length != 1) throw BridgeArgs.NoStaticMethod(c, "parse", args);
        return new UriObject(BridgeArgs.NonNullStr(c, "parse", args, 0));
    }
}
