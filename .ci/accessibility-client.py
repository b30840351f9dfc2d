#!/usr/bin/python3
"""A screen reader's view of the app, read with pyatspi: it finds the app by name on the accessibility bus, lists
the consent screen as a user would hear it and presses Accept with the button's own action; on the guide it follows
the focus while xdotool presses Tab and turns the page with Next's action, hearing the heading's new name, walks on to
the last screen and checks a star of the rating dialog; then it
misbehaves on the bus (wrong arguments, objects that do not exist, a flood of calls, a client gone mid-call) and the
app must still answer.
Usage: accessibility-client.py APP_NAME TREE_DIR. Prints one "ok:" or "FAILED:" line per check; exits 1 on a failure."""
import os
import subprocess
import sys
import time

import pyatspi
from gi.repository import Gio, GLib

app_name, tree_dir = sys.argv[1], sys.argv[2]
failed = False


def report(ok, what, why=""):
    global failed
    print(("ok: " if ok else "FAILED: ") + what + ("" if ok or not why else f" ({why})"), flush=True)
    failed = failed or not ok


def pump(seconds):
    """Lets the client's D-Bus connection take the events that arrived, for the time given."""
    end = time.monotonic() + seconds
    context = GLib.MainContext.default()
    while time.monotonic() < end:
        while context.pending():
            context.iteration(False)
        time.sleep(0.05)


def find_app(timeout):
    end = time.monotonic() + timeout
    while time.monotonic() < end:
        desktop = pyatspi.Registry.getDesktop(0)
        for i in range(desktop.childCount):
            app = desktop.getChildAtIndex(i)
            if app is not None and app.name == app_name:
                return app
        pump(0.25)
    return None


class Seen:
    """A node as one walk read it: a screen that changes while the walk goes on makes its old objects unknown to the
    app, so each is read once, and one that is gone by then is left out with what lies below it."""

    def __init__(self, node, role, name, description):
        self.node, self.role, self.name, self.description = node, role, name, description


def walk(node, depth=0):
    try:
        node.clearCache()
        seen = Seen(node, node.getRoleName(), node.name, node.description)
        children = [node.getChildAtIndex(i) for i in range(node.childCount)]
    except GLib.Error:
        return
    yield depth, seen
    for child in children:
        if child is not None:
            yield from walk(child, depth + 1)


def lines(app):
    return [f"{'  ' * d}{n.role} \"{n.name}\"" + (f" ({n.description})" if n.description else "") for d, n in walk(app)]


def nodes(app, role, name=None):
    return [n.node for _, n in walk(app) if n.role == role and (name is None or n.name == name)]


def click(node):
    action = node.queryAction()
    return action.nActions >= 1 and action.getName(0) == "click" and action.doAction(0)


def save_tree(app, name):
    tree = lines(app)
    with open(os.path.join(tree_dir, name), "w", encoding="utf-8") as f:
        f.write("\n".join(tree) + "\n")
    return tree


def role_of(node):
    """The role's name, or "" for an object gone since the event named it."""
    try:
        return node.getRoleName()
    except GLib.Error:
        return ""


def dismiss_dialogs(app):
    """Closes what stands over the screen (a test ad, a prompt) with its buttons' action, once they take it."""
    for dialog in nodes(app, "dialog"):
        for _, n in walk(dialog):
            if n.role == "push button" and n.name in ("Close", "Skip", "Allow", "Not now") \
                    and n.node.getState().contains(pyatspi.STATE_ENABLED):
                click(n.node)
                return True
    return False


events = []
pyatspi.Registry.registerEventListener(lambda e: events.append(e), "object:property-change:accessible-name",
                                       "object:state-changed:focused", "focus:", "object:children-changed")


app = find_app(60)
report(app is not None, f"the app is on the accessibility bus by its name \"{app_name}\"")
if app is None:
    sys.exit(1)
report(app.getRoleName() == "application", "its root is an application", app.getRoleName())
frames = [app.getChildAtIndex(i) for i in range(app.childCount)]
report(len(frames) == 1 and frames[0].getRoleName() == "frame" and frames[0].name == app_name,
       "its one window is a frame named after the product", str([(f.getRoleName(), f.name) for f in frames]))

# The loading screen goes on to the consent screen; a permission prompt may stand over it first, answered with its
# own buttons' action, as a screen reader's user would.
accept = []
end = time.monotonic() + 45
while time.monotonic() < end and not accept:
    pump(0.3)
    accept = nodes(app, "push button", "Accept")
    dialogs = nodes(app, "dialog")
    if not accept and dialogs:
        buttons = [n.node for _, n in walk(dialogs[-1]) if n.role == "push button"]
        if buttons:
            click(buttons[0])
            pump(0.5)
tree = save_tree(app, "accessibility-consent.txt")
report(bool(accept), "the consent screen's Accept is a push button in the tree", "; ".join(tree))
if not accept:
    sys.exit(1)
heard = "\n".join(tree)
report('heading "Your privacy"' in heard, "the consent screen's title is read as a heading")
report(any(line.strip().startswith('label "This free guide') for line in tree), "the consent text is read as a label")
states = accept[0].getState()
report(states.contains(pyatspi.STATE_FOCUSABLE) and states.contains(pyatspi.STATE_ENABLED) and states.contains(pyatspi.STATE_SHOWING),
       "Accept is focusable, enabled and showing")
extents = accept[0].queryComponent().getExtents(pyatspi.WINDOW_COORDS)
report(extents.width > 0 and extents.height > 0, "Accept has a place in the window", str(extents))
report(bool(click(accept[0])), "Accept's click action was taken")


def guide_heading():
    for _, n in walk(app):
        if n.role == "heading" and n.description.startswith("page "):
            return n
    return None


def steady_guide(seconds):
    """The guide's heading once the guide has stood alone (no ad over it, none loading) for the time given."""
    since = None
    end = time.monotonic() + 40
    while time.monotonic() < end:
        pump(0.3)
        dismiss_dialogs(app)
        h = guide_heading()
        alone = h is not None and not nodes(app, "dialog") and not [n for _, n in walk(app) if n.role == "label" and n.name.startswith("Loading ad")]
        if not alone:
            since = None
        elif since is None:
            since = time.monotonic()
        elif time.monotonic() - since >= seconds:
            return h
    return guide_heading()


heading = steady_guide(1.5)
save_tree(app, "accessibility-guide.txt")
report(heading is not None and heading.description.startswith("page 1 of "), "the guide's heading tells its page",
       heading.description if heading else "no guide heading")
if heading is None:
    sys.exit(1)
first_name = heading.name

# The keyboard's focus, followed as a screen reader follows it.
window = subprocess.run(["xdotool", "search", "--name", app_name], capture_output=True, text=True).stdout.split()
if window:
    subprocess.run(["xdotool", "windowfocus", "--sync", window[0]], capture_output=True)
events.clear()
subprocess.run(["xdotool", "key", "Tab"], capture_output=True)
focused = None
end = time.monotonic() + 5
while time.monotonic() < end and focused is None:
    pump(0.2)
    for e in events:
        if (e.type.startswith("focus") or (e.type == "object:state-changed:focused" and e.detail1 == 1)) \
                and role_of(e.source) == "push button":
            focused = e.source
report(focused is not None and focused.getState().contains(pyatspi.STATE_FOCUSED),
       "Tab moved the focus and a focus event named the button", str([e.type for e in events]))

nexts = nodes(app, "push button", "Next")
events.clear()
report(bool(nexts) and bool(click(nexts[0])), "the guide's Next took its click action")
h = steady_guide(0.5)
turned = h is not None and h.name != first_name and h.description.startswith("page 2 of ")
heard = [e for e in events if e.type == "object:property-change:accessible-name" and role_of(e.source) == "heading"]
report(turned, "Next turned the page: the heading has a new name and position",
       f"{h.name!r} {h.description!r}" if h else "no heading")
report(bool(heard), "an event said the heading's name changed", str([e.type for e in events][:8]))

# On to the last screen, page by page, and the rating dialog's stars, which are toggles checked as they light.
final = []
end = time.monotonic() + 120
while time.monotonic() < end and not final:
    h = steady_guide(0.3)
    final = nodes(app, "heading", "You finished the guide!")
    if h is not None and not final:
        page = h.description
        nexts = nodes(app, "push button", "Next")
        if nexts:
            click(nexts[0])
        while time.monotonic() < end and (guide_heading() or h).description == page and not nodes(app, "heading", "You finished the guide!"):
            pump(0.2)
            dismiss_dialogs(app)
report(bool(final), "Next's action walked the guide to its last screen")
rate = nodes(app, "push button", "Rate us") if final else []
stars = []
if rate and click(rate[0]):
    end = time.monotonic() + 5
    while time.monotonic() < end and len(stars) < 5:
        pump(0.2)
        stars = [n.node for _, n in walk(app) if n.role == "toggle button" and n.name.endswith(("star", "stars"))]
save_tree(app, "accessibility-rate-us.txt")
dialogs = nodes(app, "dialog")
report(len(stars) == 5 and bool(dialogs) and dialogs[0].getState().contains(pyatspi.STATE_MODAL)
       and not nodes(app, "push button", "Play"),
       "the rating dialog is modal, alone in the window, with five star toggles", str(len(stars)))
if len(stars) == 5:
    events.clear()
    click(stars[2])
    lit = ""
    end = time.monotonic() + 5
    while time.monotonic() < end and lit != "LLLDD":
        pump(0.2)
        try:
            lit = "".join("L" if s.getState().contains(pyatspi.STATE_CHECKED) else "D" for s in stars)
        except GLib.Error as e:
            lit = e.message
    report(lit == "LLLDD", "the third star's action checked the first three stars", lit)

# A misbehaving client on the same bus, speaking D-Bus directly.
session = Gio.bus_get_sync(Gio.BusType.SESSION, None)
address = session.call_sync("org.a11y.Bus", "/org/a11y/bus", "org.a11y.Bus", "GetAddress", None, GLib.VariantType("(s)"),
                            Gio.DBusCallFlags.NONE, 5000, None).unpack()[0]


def connect():
    return Gio.DBusConnection.new_for_address_sync(
        address, Gio.DBusConnectionFlags.AUTHENTICATION_CLIENT | Gio.DBusConnectionFlags.MESSAGE_BUS_CONNECTION, None, None)


bus = connect()
apps = bus.call_sync("org.a11y.atspi.Registry", "/org/a11y/atspi/accessible/root", "org.a11y.atspi.Accessible", "GetChildren",
                     None, GLib.VariantType("(a(so))"), Gio.DBusCallFlags.NONE, 5000, None).unpack()[0]
ours = None
for name, path in apps:
    try:
        got = bus.call_sync(name, path, "org.freedesktop.DBus.Properties", "Get",
                            GLib.Variant("(ss)", ("org.a11y.atspi.Accessible", "Name")), GLib.VariantType("(v)"),
                            Gio.DBusCallFlags.NONE, 5000, None).unpack()[0]
        if got == app_name:
            ours = name
    except GLib.Error:
        pass
report(ours is not None, "the registry lists the app's root")
root = "/org/a11y/atspi/accessible/root"


def refused(path, iface, member, args):
    try:
        bus.call_sync(ours, path, iface, member, args, None, Gio.DBusCallFlags.NONE, 5000, None)
        return False
    except GLib.Error as e:
        return "Timeout" not in e.message and "NoReply" not in e.message


cases = [
    ("a child asked for by a text", root, "org.a11y.atspi.Accessible", "GetChildAtIndex", GLib.Variant("(s)", ("x",))),
    ("a child past the end", root, "org.a11y.atspi.Accessible", "GetChildAtIndex", GLib.Variant("(i)", (9999,))),
    ("an object that never was", "/org/a11y/atspi/accessible/987654321", "org.a11y.atspi.Accessible", "GetRole", None),
    ("an object path that is no number", "/org/a11y/atspi/accessible/abc", "org.a11y.atspi.Accessible", "GetRole", None),
    ("a property that does not exist", root, "org.freedesktop.DBus.Properties", "Get",
     GLib.Variant("(ss)", ("org.a11y.atspi.Accessible", "Nope"))),
    ("an action on the application", root, "org.a11y.atspi.Action", "DoAction", GLib.Variant("(i)", (0,))),
    ("a method that does not exist", root, "org.a11y.atspi.Accessible", "Explode", None),
]
for what, path, iface, member, args in cases:
    report(refused(path, iface, member, args), f"a call with {what} gets a D-Bus error")

# A flood: thousands of calls sent at once, answered or not; then a client that leaves with its calls in flight.
pending = [0]
loop = GLib.MainLoop()


def done(conn, result):
    try:
        conn.call_finish(result)
    except GLib.Error:
        pass
    pending[0] -= 1
    if pending[0] == 0:
        loop.quit()


start = time.monotonic()
for i in range(3000):
    pending[0] += 1
    bus.call(ours, root, "org.a11y.atspi.Accessible", "GetChildren", None, None, Gio.DBusCallFlags.NONE, 20000, None, done)
GLib.timeout_add_seconds(25, loop.quit)
loop.run()
report(pending[0] == 0, f"3000 calls at once were all answered ({time.monotonic() - start:.1f} s)", f"{pending[0]} unanswered")
leaving = connect()
for i in range(500):
    leaving.call(ours, root, "org.a11y.atspi.Accessible", "GetChildren", None, None, Gio.DBusCallFlags.NONE, 20000, None, None)
leaving.close_sync(None)
pump(1)
try:
    role = bus.call_sync(ours, root, "org.a11y.atspi.Accessible", "GetRole", None, GLib.VariantType("(u)"),
                         Gio.DBusCallFlags.NONE, 5000, None).unpack()[0]
    report(role == 75, "after the flood and a client gone mid-call the app still answers", str(role))
except GLib.Error as e:
    report(False, "after the flood and a client gone mid-call the app still answers", e.message)
sys.exit(1 if failed else 0)
