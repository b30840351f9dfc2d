#!/usr/bin/python3
"""A screen reader's view of the app, read with pyatspi: it finds the app by name on the accessibility bus, lists
the consent screen as a user would hear it, and presses Accept with the button's own action.
Usage: accessibility-client.py APP_NAME TREE_FILE. Prints one "ok:" or "FAILED:" line per check; exits 1 on a failure."""
import sys
import time

import pyatspi
from gi.repository import GLib

app_name, tree_file = sys.argv[1], sys.argv[2]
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


def walk(node, depth=0):
    node.clearCache()
    yield depth, node
    for i in range(node.childCount):
        child = node.getChildAtIndex(i)
        if child is not None:
            yield from walk(child, depth + 1)


def lines(app):
    return [f"{'  ' * d}{n.getRoleName()} \"{n.name}\"" + (f" ({n.description})" if n.description else "") for d, n in walk(app)]


def nodes(app, role, name=None):
    return [n for _, n in walk(app) if n.getRoleName() == role and (name is None or n.name == name)]


def click(node):
    action = node.queryAction()
    return action.nActions >= 1 and action.getName(0) == "click" and action.doAction(0)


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
        buttons = [n for _, n in walk(dialogs[-1]) if n.getRoleName() == "push button"]
        if buttons:
            click(buttons[0])
            pump(0.5)
tree = lines(app)
with open(tree_file, "w", encoding="utf-8") as f:
    f.write("\n".join(tree) + "\n")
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
sys.exit(1 if failed else 0)
