#!/usr/bin/python3
"""A stand-in for the desktop portal's Settings interface on a private session bus, for the window's checks.

Serves org.freedesktop.portal.Settings at /org/freedesktop/portal/desktop under the name
org.freedesktop.portal.Desktop, answering the given colour scheme, text-scaling factor and animations flag.
--mode error answers every call with an error, --mode hang answers none. --then-color-scheme N changes the colour
scheme to N (with the change signal) a moment after the first read of it. Prints "ready" once it owns the name.
Needs Debian's python3-gi (Gio's D-Bus)."""
import argparse
import sys

from gi.repository import Gio, GLib

XML = """
<node>
  <interface name="org.freedesktop.portal.Settings">
    <method name="ReadAll"><arg type="as" direction="in"/><arg type="a{sa{sv}}" direction="out"/></method>
    <method name="Read"><arg type="s" direction="in"/><arg type="s" direction="in"/><arg type="v" direction="out"/></method>
    <method name="ReadOne"><arg type="s" direction="in"/><arg type="s" direction="in"/><arg type="v" direction="out"/></method>
    <signal name="SettingChanged"><arg type="s"/><arg type="s"/><arg type="v"/></signal>
    <property name="version" type="u" access="read"/>
  </interface>
</node>
"""

parser = argparse.ArgumentParser()
parser.add_argument("--color-scheme", type=int, default=1)
parser.add_argument("--text-scaling", type=float, default=1.25)
parser.add_argument("--animations", choices=["true", "false"], default="false")
parser.add_argument("--mode", choices=["answer", "error", "hang"], default="answer")
parser.add_argument("--then-color-scheme", type=int)
args = parser.parse_args()

settings = {
    ("org.freedesktop.appearance", "color-scheme"): GLib.Variant("u", args.color_scheme),
    ("org.gnome.desktop.interface", "text-scaling-factor"): GLib.Variant("d", args.text_scaling),
    ("org.gnome.desktop.interface", "enable-animations"): GLib.Variant("b", args.animations == "true"),
}


changing = False


def change_scheme(connection):
    value = GLib.Variant("u", args.then_color_scheme)
    settings[("org.freedesktop.appearance", "color-scheme")] = value
    connection.emit_signal(None, "/org/freedesktop/portal/desktop", "org.freedesktop.portal.Settings", "SettingChanged",
                           GLib.Variant("(ssv)", ("org.freedesktop.appearance", "color-scheme", value)))
    print("changed", flush=True)
    return False


def on_call(connection, sender, path, interface, method, params, invocation):
    global changing
    if args.mode == "hang":
        return
    if args.mode == "error":
        invocation.return_dbus_error("org.freedesktop.DBus.Error.Failed", "the fake portal fails on purpose")
        return
    if method in ("ReadOne", "Read"):
        ns, key = params.unpack()
        value = settings.get((ns, key))
        if key == "color-scheme" and args.then_color_scheme is not None and not changing:
            changing = True
            GLib.timeout_add(700, change_scheme, connection)
        if value is None:
            invocation.return_dbus_error("org.freedesktop.portal.Error.NotFound", "no such setting")
        elif method == "ReadOne":
            invocation.return_value(GLib.Variant("(v)", (value,)))
        else:
            invocation.return_value(GLib.Variant("(v)", (GLib.Variant("v", value),)))
    elif method == "ReadAll":
        grouped = {}
        for (ns, key), value in settings.items():
            grouped.setdefault(ns, {})[key] = value
        invocation.return_value(GLib.Variant("(a{sa{sv}})", (grouped,)))


def on_get(connection, sender, path, interface, name):
    return GLib.Variant("u", 2)


def on_bus(connection, name):
    info = Gio.DBusNodeInfo.new_for_xml(XML).interfaces[0]
    connection.register_object("/org/freedesktop/portal/desktop", info, on_call, on_get, None)


owned = False


def on_name(connection, name):
    global owned
    owned = True
    print("ready", flush=True)


def on_lost(connection, name):
    # Losing the name once owned is the private bus closing at the end of the check: no fault of anyone's.
    if not owned:
        print("the fake portal could not own its name", file=sys.stderr, flush=True)
    sys.exit(0 if owned else 1)


Gio.bus_own_name(Gio.BusType.SESSION, "org.freedesktop.portal.Desktop", Gio.BusNameOwnerFlags.NONE,
                 on_bus, on_name, on_lost)
GLib.MainLoop().run()
