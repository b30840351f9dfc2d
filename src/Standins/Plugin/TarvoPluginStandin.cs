/*
 * Dispatches calls by exact method name to the library that created the object, after BridgeArgs
 * has checked the arguments; the mods folder and toasts belong to that library.
 */
using Standins.Android;

namespace Standins.Plugin;

/// <summary>An object of the native plugin's class: "InstallMod" with a file path and "Toast" with a text.</summary>
public sealed class TarvoPluginStandin : JavaObject
{
    private readonly TarvoPluginLibrary _library;

    internal TarvoPluginStandin(TarvoPluginLibrary library) => _library = library;

    public override string ClassName => TarvoPluginLibrary.ClassName;

    public override object? Call(string method, params object?[] args)
    {
        // A bare null given to a params parameter arrives as a null array, so Call("Toast", null)
        // is turned back into one null argument.
        args ??= [null];
        switch (method)
        {
            case "InstallMod":
                BridgeArgs.Count(ClassName, method, args, 1);
                _library.InstallMod(BridgeArgs.NonNullStr(ClassName, method, args, 0));
                return null;
            case "Toast":
                BridgeArgs.Count(ClassName, method, args, 1);
                // Null text becomes an empty toast.
                _library.Toast(BridgeArgs.Str(ClassName, method, args, 0) ?? "");
                return null;
            default:
                throw BridgeArgs.NoMethod(ClassName, method, args);
        }
    }
}
