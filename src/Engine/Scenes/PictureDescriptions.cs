using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Engine.UI;

namespace Engine.Scenes;

/// <summary>
/// Finds the pictures a screen reader would read as a nameless image: a picture on its own, neither described nor
/// marked decorative. A picture on a button or behind a text is read by that text; one a component holds in a field
/// marked <see cref="DescribedInCodeAttribute"/> is that component's to describe, as the guide describes its page's picture.
/// </summary>
internal static class PictureDescriptions
{
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every component's type keeps its public fields for binding.")]
    public static void Warn(BindContext ctx, List<(ObjectDoc doc, GameObject obj)> objects, IEnumerable<Component> components)
    {
        var describedByCode = new HashSet<Image>();
        foreach (var c in components)
        {
            foreach (var f in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                if (f.GetCustomAttribute<DescribedInCodeAttribute>() != null && f.GetValue(c) is Image held) describedByCode.Add(held);
        }
        foreach (var (od, obj) in objects)
        {
            if (obj.Image is not { picture: { } picture } image || image.decorative || !string.IsNullOrEmpty(image.description)) continue;
            if (obj.Text != null || UnderButton(obj) || describedByCode.Contains(image)) continue;
            ctx.Warnings!.Add(new(ctx.File, od.Place + ".image.picture",
                $"a screen reader reads {picture} as a nameless image: say what it shows in image.description, or mark it image.decorative"));
        }
    }

    private static bool UnderButton(GameObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.Button != null) return true;
        return false;
    }
}
