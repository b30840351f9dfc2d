using Standins.Os;

namespace Standins.Android;

/// <summary>
/// The package manager: another app counts as installed when the desktop has a handler for the URI scheme
/// that app answers to (the Roblox client for "robloxmobile"); only then is there a launch intent for it.
/// </summary>
public sealed class PackageManagerObject : JavaObject
{
    private readonly ISchemeHandlerRegistry _schemes;
    private readonly IReadOnlyDictionary<string, string> _schemeOfPackage;

    public PackageManagerObject(ISchemeHandlerRegistry schemes, IReadOnlyDictionary<string, string>? schemeOfPackage = null)
    {
        _schemes = schemes;
        _schemeOfPackage = schemeOfPackage ?? new Dictionary<string, string> { [AndroidNames.RobloxPackage] = AndroidNames.RobloxScheme };
    }

    public override string ClassName => AndroidNames.PackageManagerClass;

    /// <summary>The launch intent of an installed package, or null.</summary>
    public IntentObject? LaunchIntentFor(string package)
    {
        if (!_schemeOfPackage.TryGetValue(package, out var scheme) || !_schemes.HasHandler(scheme)) return null;
        var intent = new IntentObject { Action = AndroidNames.ActionMain, Package = package };
        intent.AddCategory(AndroidNames.CategoryLauncher);
        return intent;
    }

    public override object? Call(string method, params object?[] args)
    {
        args ??= [null];
        switch (method)
        {
            case "getLaunchIntentForPackage":
                BridgeArgs.Count(ClassName, method, args, 1);
                return LaunchIntentFor(BridgeArgs.NonNullStr(ClassName, method, args, 0));
            default: throw BridgeArgs.NoMethod(ClassName, method, args);
        }
    }
}
