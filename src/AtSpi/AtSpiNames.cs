namespace AtSpi;

/// <summary>The bus names, object paths and interfaces of AT-SPI2 that the adapter speaks.</summary>
internal static class AtSpiNames
{
    public const string A11yBusName = "org.a11y.Bus";
    public const string A11yBusPath = "/org/a11y/bus";
    public const string A11yBusInterface = "org.a11y.Bus";
    public const string Registry = "org.a11y.atspi.Registry";
    public const string Socket = "org.a11y.atspi.Socket";
    public const string Accessible = "org.a11y.atspi.Accessible";
    public const string Application = "org.a11y.atspi.Application";
    public const string Component = "org.a11y.atspi.Component";
    public const string Action = "org.a11y.atspi.Action";
    public const string EventObject = "org.a11y.atspi.Event.Object";
    public const string EventFocus = "org.a11y.atspi.Event.Focus";
    public const string Properties = "org.freedesktop.DBus.Properties";

    /// <summary>Every object of ours lives below this path.</summary>
    public const string ObjectPrefix = "/org/a11y/atspi/accessible";
    /// <summary>An application's own root object, its application node.</summary>
    public const string RootPath = "/org/a11y/atspi/accessible/root";
    public const string NullPath = "/org/a11y/atspi/null";

    public const string InvalidArgs = "org.freedesktop.DBus.Error.InvalidArgs";
    public const string UnknownObject = "org.freedesktop.DBus.Error.UnknownObject";
    public const string UnknownProperty = "org.freedesktop.DBus.Error.UnknownProperty";
    public const string LimitsExceeded = "org.freedesktop.DBus.Error.LimitsExceeded";
}
