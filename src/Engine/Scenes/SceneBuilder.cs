using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using Engine.ContentFiles;
using Engine.Input;
using Engine.UI;

namespace Engine.Scenes;

/// <summary>
/// Instantiates a parsed screen: objects, UI parts, components found by type name, and designer fields
/// bound by their declared names. In checking mode it collects every problem instead of stopping at the first.
/// </summary>
public sealed class SceneBuilder
{
    private readonly Func<string, Type?> _componentTypes;
    private readonly ContentPaths _content;
    private readonly ContentFileCheck? _files;

    /// <param name="files">When given, each picture and font a screen names is also checked to be drawable, not only present.</param>
    public SceneBuilder(Func<string, Type?> componentTypes, ContentPaths content, ContentFileCheck? files = null)
    {
        _componentTypes = componentTypes;
        _content = content;
        _files = files;
    }

    /// <summary>Every component type name a screen may use, for the nearest to an unknown one; none when not given.</summary>
    public IReadOnlyList<string> ComponentNames { get; init; } = [];

    /// <summary>Placeholders of texts and what each becomes; a text keeps any other braces as they are.</summary>
    public IReadOnlyDictionary<string, string>? Placeholders { get; init; }

    /// <summary>The text of a key in the language shown, placeholders filled in, or null to keep the screen's own text.</summary>
    public Func<string, string?>? Texts { get; init; }

    /// <summary>The text with every placeholder replaced (exact, case-sensitive).</summary>
    public string WithPlaceholders(string text)
    {
        if (Placeholders == null || !text.Contains('{')) return text;
        foreach (var (name, value) in Placeholders) text = text.Replace(name, value, StringComparison.Ordinal);
        return text;
    }

    /// <summary>Builds the screen; throws <see cref="SceneFileException"/> on any problem.</summary>
    public Scene Build(SceneDoc doc, string name)
    {
        var problems = new List<SceneProblem>();
        var scene = Build(doc, name, problems, null);
        if (problems.Count > 0) throw new SceneFileException(problems);
        return scene;
    }

    /// <summary>
    /// Builds the screen, appending problems; <paramref name="screenExists"/> enables the screen-name check, and
    /// <paramref name="warnings"/> gets what does not stop the screen but is worth knowing (a colour the theme replaces).
    /// </summary>
    public Scene Build(SceneDoc doc, string name, List<SceneProblem> problems, Func<string, bool>? screenExists, List<SceneProblem>? warnings = null)
    {
        int first = problems.Count;
        var scene = new Scene(name);
        var pending = new List<(ObjectDoc doc, GameObject obj)>();
        // Each component with the entry it came from: a component whose type is unknown is left out of its
        // object, so positions in the object and in the file no longer match.
        var created = new List<(ComponentDoc doc, Component comp)>();
        foreach (var od in doc.Objects) scene.RootList.Add(Create(od, pending));
        var ctx = new BindContext(doc.File, scene, problems, screenExists, _content, _files)
        {
            Places = doc.Places,
            Warnings = warnings,
            Docs = warnings == null ? null : pending.ToDictionary(p => p.obj, p => p.doc),
        };
        // Every part exists before any reference to one is resolved, so a scroll view or a button may
        // name images on its own children.
        foreach (var (od, obj) in pending) BindParts(ctx, od, obj);
        foreach (var (od, obj) in pending) BindPartReferences(ctx, od, obj);
        foreach (var (cd, comp) in created) BindFields(ctx, cd, comp);
        int firstWarning = warnings?.Count ?? 0;
        foreach (var (cd, comp) in created) CheckRequired(ctx, cd, comp);
        SceneProblem.PlaceFrom(problems, first, doc.Places);
        if (warnings != null)
        {
            PictureDescriptions.Warn(ctx, pending, created.Select(c => c.comp));
            SceneProblem.PlaceFrom(warnings, firstWarning, doc.Places);
        }
        return scene;

        GameObject Create(ObjectDoc od, List<(ObjectDoc, GameObject)> all)
        {
            var o = new GameObject(od.Name) { Source = new ObjectSource(doc.File, od.Line) };
            o.Rect.AnchorMin = od.AnchorMin; o.Rect.AnchorMax = od.AnchorMax;
            o.Rect.OffsetMin = od.OffsetMin; o.Rect.OffsetMax = od.OffsetMax; o.Rect.Pivot = od.Pivot;
            o.Rect.MaxWidth = od.MaxWidth; o.Rect.MaxHeight = od.MaxHeight; o.Rect.Landscape = od.Landscape;
            if (!od.Active) o.SetActive(false);
            foreach (var cd in od.Components)
            {
                var t = _componentTypes(cd.Type);
                if (t == null || !typeof(Component).IsAssignableFrom(t) || t.IsAbstract)
                {
                    problems.Add(new(doc.File, cd.Place + ".type", ScreenDocs.Unknown("component type", cd.Type, ComponentNames, ScreenDocs.Components)));
                    continue;
                }
                Component c;
                try { c = New(t); }
                catch (Exception e)
                {
                    problems.Add(new(doc.File, cd.Place, $"cannot create {cd.Type}: {(e.InnerException ?? e).Message}"));
                    continue;
                }
                o.AddComponentInstance(c);
                created.Add((cd, c));
            }
            all.Add((od, o));
            foreach (var ch in od.Children) o.AddChild(Create(ch, all));
            return o;
        }
    }

    private void BindParts(BindContext ctx, ObjectDoc od, GameObject obj)
    {
        var p = new PartReader(ctx.File, od.Place, ctx.Problems);
        if (od.Camera is { } cam)
        {
            var c = obj.AddCamera();
            p.Keys(cam, "camera", ScreenFormat.Camera);
            if (cam.TryGetProperty("background", out var v)) c.backgroundColor = p.Color(v, "camera.background", c.backgroundColor);
        }
        if (od.Image is { } img)
        {
            var i = obj.AddImage();
            p.Keys(img, "image", ScreenFormat.Image);
            if (img.TryGetProperty("color", out var v)) i.color = p.Color(v, "image.color", i.color);
            if (img.TryGetProperty("picture", out v) && v.ValueKind != JsonValueKind.Null)
            {
                var f = p.String(v, "image.picture");
                if (f != null) { i.picture = new Picture(f); ctx.CheckPicture(od.Place + ".image.picture", f); }
            }
            if (img.TryGetProperty("radius", out v)) i.cornerRadius = p.Number(v, "image.radius");
            if (img.TryGetProperty("tapTarget", out v)) i.raycastTarget = p.Bool(v, "image.tapTarget");
            if (img.TryGetProperty("preserveAspect", out v)) i.preserveAspect = p.Bool(v, "image.preserveAspect");
            if (img.TryGetProperty("description", out v)) i.description = p.String(v, "image.description");
            if (img.TryGetProperty("descriptionKey", out v) && p.String(v, "image.descriptionKey") is { } key && Texts?.Invoke(key) is { } translated) i.description = translated;
            if (img.TryGetProperty("decorative", out v)) i.decorative = p.Bool(v, "image.decorative");
            if (i.decorative && !string.IsNullOrEmpty(i.description))
                ctx.Add(od.Place + ".image.decorative", "an image is either described or decorative, not both: a decorative picture is left unread, so its description would never be heard");
        }
        if (od.Text is { } txt)
        {
            var t = obj.AddText();
            p.Keys(txt, "text", ScreenFormat.Text);
            if (txt.TryGetProperty("text", out var v)) t.text = WithPlaceholders(p.String(v, "text.text") ?? "");
            if (txt.TryGetProperty("key", out v) && p.String(v, "text.key") is { } key && Texts?.Invoke(key) is { } translated) t.text = translated;
            if (txt.TryGetProperty("font", out v))
            {
                t.font = p.String(v, "text.font") ?? t.font;
                ctx.CheckFont(od.Place + ".text.font", t.font);
            }
            if (txt.TryGetProperty("size", out v)) t.fontSize = p.Number(v, "text.size");
            if (txt.TryGetProperty("color", out v)) t.color = p.Color(v, "text.color", t.color);
            if (txt.TryGetProperty("align", out v)) t.alignment = p.Enum(v, "text.align", HorizontalAlign.Left);
            if (txt.TryGetProperty("valign", out v)) t.verticalAlignment = p.Enum(v, "text.valign", VerticalAlign.Top);
            if (txt.TryGetProperty("wrap", out v)) t.wordWrap = p.Bool(v, "text.wrap");
            if (txt.TryGetProperty("lineSpacing", out v)) t.lineSpacing = p.Number(v, "text.lineSpacing");
        }
        if (od.Scroll is { } sc)
        {
            obj.AddScroll();
            p.Keys(sc, "scroll", ScreenFormat.Scroll);
        }
        if (od.Button is { } btn)
        {
            var b = obj.AddButton();
            p.Keys(btn, "button", ScreenFormat.Button);
            if (btn.TryGetProperty("interactable", out var v)) b.interactable = p.Bool(v, "button.interactable");
            if (btn.TryGetProperty("cancel", out v)) b.cancel = p.Bool(v, "button.cancel");
            if (btn.TryGetProperty("keys", out v)) ReadKeys(ctx, v, b, od.Place + ".button.keys");
        }
    }

    /// <summary>The keys that press a button as a tap does; an unknown name is a problem of the file, so a typo never leaves a key dead.</summary>
    private static void ReadKeys(BindContext ctx, JsonElement v, Button b, string place)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            ctx.Add(place, "expected an array of key names");
            return;
        }
        int k = 0;
        foreach (var e in v.EnumerateArray())
        {
            string at = $"{place}[{k++}]";
            if (e.ValueKind == JsonValueKind.String && KeyStroke.TryParse(e.GetString()!, out var stroke))
            {
                if (stroke.IsForButtons) b.keys.Add(stroke);
                else ctx.Add(at, $"\"{stroke}\" keeps its own meaning on every screen; a button may take {string.Join(", ", KeyStroke.ButtonNames)}");
            }
            else ctx.Add(at, $"unknown key {(e.ValueKind == JsonValueKind.String ? $"\"{e.GetString()}\"" : e.ToString())}: expected one of {string.Join(", ", KeyStroke.KnownNames)}");
        }
    }

    private void BindPartReferences(BindContext ctx, ObjectDoc od, GameObject obj)
    {
        var p = new PartReader(ctx.File, od.Place, ctx.Problems);
        if (od.Scroll is { } sc && obj.Scroll is { } s)
        {
            if (sc.TryGetProperty("content", out var v)) s.content = ctx.Resolve(p.String(v, "scroll.content"), od.Place + ".scroll.content");
            if (sc.TryGetProperty("track", out v)) s.track = ctx.PartOf<Image>(p.String(v, "scroll.track"), od.Place + ".scroll.track");
            if (sc.TryGetProperty("handle", out v)) s.handle = ctx.PartOf<Image>(p.String(v, "scroll.handle"), od.Place + ".scroll.handle");
        }
        if (od.Button is { } btn && obj.Button is { } b)
        {
            if (btn.TryGetProperty("target", out var v)) b.targetGraphic = ctx.PartOf<Image>(p.String(v, "button.target"), od.Place + ".button.target");
            else b.targetGraphic = obj.Image;
            if (obj.Image == null && b.targetGraphic == null) ctx.Add(od.Place + ".button", "a button needs an image on its object to be tapped");
            if (btn.TryGetProperty("onClick", out v))
            {
                if (v.ValueKind != JsonValueKind.Array) ctx.Add(od.Place + ".button.onClick", "expected an array");
                else
                {
                    int k = 0;
                    foreach (var op in v.EnumerateArray()) BindOperation(ctx, op, b, $"{od.Place}.button.onClick[{k++}]");
                }
            }
        }
    }

    private void BindOperation(BindContext ctx, JsonElement op, Button b, string place)
    {
        if (op.ValueKind != JsonValueKind.Object) { ctx.Add(place, "expected an object {target, component, operation, arg}"); return; }
        foreach (var key in op.EnumerateObject())
            if (ScreenFormat.Find(ScreenFormat.Operation, key.Name) == null) ctx.Add($"{place}.{key.Name}", ScreenDocs.UnknownKey(key.Name, ScreenFormat.Operation, ScreenDocs.Buttons));
        string? target = op.TryGetProperty("target", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
        string? compName = op.TryGetProperty("component", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
        string? opName = op.TryGetProperty("operation", out var o) && o.ValueKind == JsonValueKind.String ? o.GetString() : null;
        if (target == null || compName == null || opName == null) { ctx.Add(place, "an operation needs \"target\", \"component\" and \"operation\" strings"); return; }
        var obj = ctx.Scene.Find(target);
        if (obj == null) { ctx.Add(place + ".target", $"no object at \"{target}\""); return; }
        var comp = ComponentNamed(obj, compName);
        if (comp == null) { ctx.Add(place + ".component", $"\"{target}\" has no component {compName}"); return; }
        object? arg = null;
        Type? argType = null;
        if (op.TryGetProperty("arg", out var a) && a.ValueKind != JsonValueKind.Null)
        {
            if (a.ValueKind == JsonValueKind.String) { arg = a.GetString(); argType = typeof(string); }
            else if (a.ValueKind == JsonValueKind.Number && a.TryGetInt32(out int n)) { arg = n; argType = typeof(int); }
            else if (a.ValueKind == JsonValueKind.Number && double.IsInteger(a.GetDouble()))
            {
                ctx.AddAt(a, place + ".arg", $"the number {a.GetRawText()} is out of range: an argument is an integer from {int.MinValue} to {int.MaxValue}");
                return;
            }
            else { ctx.Add(place + ".arg", "an argument is a string or an integer"); return; }
        }
        var methods = comp.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public).Where(m => m.Name == opName).ToList();
        if (methods.Count == 0) { ctx.Add(place + ".operation", $"{compName} has no operation \"{opName}\"{NearestNames.Hint(opName, OperationsOf(comp.GetType()))} {ScreenDocs.ListedIn(compName)}"); return; }
        var method = methods.FirstOrDefault(m =>
        {
            var ps = m.GetParameters();
            return argType == null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == argType;
        });
        if (method == null)
        {
            var ps = methods[0].GetParameters();
            string takes = ps.Length == 0 ? "no argument" : string.Join(", ", ps.Select(x => x.ParameterType.Name));
            string given = argType == null ? "no argument" : argType.Name;
            ctx.Add(place + ".operation", $"{compName}.{opName} takes {takes}, the binding gives {given}");
            return;
        }
        if (arg is string file && method.GetParameters()[0].GetCustomAttribute<PackagedFileAttribute>() != null && PackagedFileProblem(file) is { } wrong)
            ctx.Add(place + ".arg", $"{compName}.{opName} names packaged file \"{file}\", which {wrong}");
        b.onClick.Add(new BoundOperation(comp, method, arg));
    }

    /// <summary>The operations a button may run on a component of the type: its public methods, its own and its bases' below Component.</summary>
    private static IEnumerable<string> OperationsOf([DynamicallyAccessedMembers(Component.BoundMembers)] Type type) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => !m.IsSpecialName && m.DeclaringType is { } d && d != typeof(Component) && typeof(Component).IsAssignableFrom(d))
            .Select(m => m.Name);

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "The component lookup returns its types annotated with Component.BoundMembers, which keeps their constructors.")]
    private static Component New(Type componentType) => (Component)Activator.CreateInstance(componentType, nonPublic: true)!;

    private static Component? ComponentNamed(GameObject obj, string name)
    {
        foreach (var k in obj.Components)
            if (k.GetType().Name == name) return k;
        return null;
    }

    private void BindFields(BindContext ctx, ComponentDoc cd, Component comp)
    {
        var type = comp.GetType();
        foreach (var (name, value) in cd.Fields)
        {
            string place = $"{cd.Place}.fields.{name}";
            var field = FindField(type, name);
            if (field == null) { ctx.Add(place, $"{type.Name} has no field \"{name}\"{NearestNames.Hint(name, ScreenFields.Of(type).Select(f => f.Name))} {ScreenDocs.ListedIn(type.Name)}"); continue; }
            if (!FieldValueConverter.TryConvert(ctx, value, field.FieldType, place, out object? converted)) continue;
            field.SetValue(comp, converted);
            if (field.GetCustomAttribute<MinCountAttribute>() is { } min)
            {
                int given = (converted as System.Collections.ICollection)?.Count ?? 0;
                if (given < min.Count) ctx.Add(place, $"{type.Name} needs at least {min.Count} of {name}, this screen gives {given}");
            }
            if (ctx.Warnings != null && field.GetCustomAttribute<ThemedAttribute>() is { } themed) WarnThemed(ctx, converted, themed.Entry, $"{type.Name}.{name}");
            if (field.GetCustomAttribute<ScreenNameAttribute>() != null && converted is string s && ctx.ScreenExists != null && !ctx.ScreenExists(s))
                ctx.Add(place, $"names screen \"{s}\", which has no screen file{NearestNames.Hint(s, ctx.ScreenNames(), listShort: false)} (the screens are the files of screens/)");
        }
    }

    /// <summary>A colour the screen file gives the image or camera that a themed field paints over at run time.</summary>
    private static void WarnThemed(BindContext ctx, object? part, string entry, string field)
    {
        if (part is not UIPart { GameObject: { } obj } || !ctx.Docs!.TryGetValue(obj, out var od)) return;
        string? key = part is Image && od.Image is { } img && img.TryGetProperty("color", out _) ? "image.color"
            : part is Camera && od.Camera is { } cam && cam.TryGetProperty("background", out _) ? "camera.background"
            : null;
        if (key != null)
            ctx.Warnings!.Add(new(ctx.File, $"{od.Place}.{key}", $"this colour is replaced at run time: {field} paints it with {entry}"));
    }

    /// <summary>Every list marked to hold at least as many as another holds fewer, reported at the shorter list.</summary>
    private static void CheckCounts(BindContext ctx, ComponentDoc cd, Component comp)
    {
        var type = comp.GetType();
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.GetCustomAttribute<AtLeastAsManyAsAttribute>() is not { } mark || FindField(type, mark.Field) is not { } other) continue;
            int given = (field.GetValue(comp) as System.Collections.ICollection)?.Count ?? 0;
            int needed = (other.GetValue(comp) as System.Collections.ICollection)?.Count ?? 0;
            if (given < needed && mark.WarnsOnly)
            {
                string at = cd.Fields.ContainsKey(field.Name) ? $"{cd.Place}.fields.{field.Name}" : cd.Place;
                ctx.Warnings?.Add(new(ctx.File, at, $"{type.Name} has fewer of {field.Name} ({given}) than of {mark.Field} ({needed}): the rest are read without one"));
            }
            else if (given < needed)
                ctx.Add($"{cd.Place}.fields.{field.Name}", $"{type.Name} needs at least as many of {field.Name} as of {mark.Field} ({needed}), this screen gives {given}");
        }
    }

    /// <summary>
    /// What keeps a packaged file a button names from being installed: its name, its absence, and when files are
    /// checked, what the reader refuses (in the file's own folder, as <see cref="Net.LocalAsset"/> reads it).
    /// </summary>
    private string? PackagedFileProblem(string file)
    {
        if (_content.AssetFile(file, out var refused) is not { } full) return refused;
        if (!Path.Exists(full)) return $"is not in {_content.Assets}";
        if (_files == null) return null;
        var read = ContentFileReader.Read(Path.GetDirectoryName(full)!, full, ContentFileKind.PackagedFile);
        return read.Outcome == ContentReadOutcome.Refused ? read.Problem : null;
    }

    /// <summary>Every [Required] field the screen file leaves unset, reported at the component.</summary>
    private void CheckRequired(BindContext ctx, ComponentDoc cd, Component comp)
    {
        CheckCounts(ctx, cd, comp);
        foreach (var f in RequiredFields(comp.GetType()))
            if (f.GetValue(comp) == null
                // A value the file gives but that could not be bound is already reported at this place.
                && !(cd.Fields.TryGetValue(f.Name, out var given) && given.ValueKind != JsonValueKind.Null)
                // A field given misspelt is one problem, of the name no field has, which names this one.
                && !GivenMisspelt(cd, comp.GetType(), f.Name))
                ctx.Add($"{cd.Place}.fields.{f.Name}", $"{comp.GetType().Name} needs {f.Name}, which this screen leaves unset");
    }

    /// <summary>Whether the component's entry gives a name no field has whose nearest field is <paramref name="field"/>.</summary>
    private static bool GivenMisspelt(ComponentDoc cd, [DynamicallyAccessedMembers(Component.BoundMembers)] Type type, string field)
    {
        var names = ScreenFields.Of(type).Select(f => f.Name).ToArray();
        return cd.Fields.Keys.Any(k => FindField(type, k) == null && NearestNames.Of(k, names) is [var nearest, ..] && nearest == field);
    }

    // Per builder, so one used on a worker by a check shares nothing with the player's own.
    private readonly Dictionary<Type, FieldInfo[]> _required = new();

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base type walked here derives from Component, which keeps its fields.")]
    private FieldInfo[] RequiredFields([DynamicallyAccessedMembers(Component.BoundMembers)] Type type)
    {
        if (_required.TryGetValue(type, out var known)) return known;
        var found = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.GetCustomAttribute<RequiredAttribute>() != null) found.Add(f);
        return _required[type] = found.ToArray();
    }

    internal static FieldInfo? FindField([DynamicallyAccessedMembers(Component.BoundMembers)] Type type, string name) => ScreenFields.Find(type, name);
}
