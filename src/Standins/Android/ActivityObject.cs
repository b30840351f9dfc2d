/*
 * Answers the app's by-name calls on its activity by matching the method name and argument count.
 * A startActivity call is checked through BridgeArgs and then handed to the starter, whose
 * BridgeException reaches the caller because nothing here catches it. The other answers come from
 * the objects given at construction.
 */
using Engine.Device;

namespace Standins.Android;

/// <summary>The app's activity: its package manager, and startActivity through the desktop's intent handling.</summary>
public sealed class ActivityObject : JavaObject
{
    private readonly PackageManagerObject _packages;
    private readonly IActivityStarter _starter;
    private readonly DeviceInfo _device;

    public ActivityObject(PackageManagerObject packages, IActivityStarter starter, DeviceInfo device)
    {
        _packages = packages;
        _starter = starter;
        _device = device;
    }

    public override string ClassName => AndroidNames.ActivityClass;

    public PackageManagerObject PackageManager => _packages;

    public override object? Call(string method, params object?[] args)
    {
        // A bare null passed for the params array arrives as a null array; it is read as one null
        // argument, so startActivity then reports a null intent, not a missing method.
        args ??= [null];
        switch (method)
        {
            case "getPackageManager" when args.Length == 0: return _packages;
            case "getPackageName" when args.Length == 0: return _device.PackageId;
            case "startActivity":
                BridgeArgs.Count(ClassName, method, args, 1);
                var intent = BridgeArgs.Obj<IntentObject>(ClassName, method, args, 0)
                    ?? throw new BridgeException("java.lang.NullPointerException: startActivity got a null intent");
                _starter.StartActivity(intent);
                return null;
            default: throw BridgeArgs.NoMethod(ClassName, method, args);
        }
    }
}
