using Engine.Overlays;
using Engine.Scenes;

namespace Engine.Tests.Support;

/// <summary>
/// A platform dialog built in code: a panel over the given anchors with an "OK" button in its middle,
/// recording its button and back key to a list.
/// </summary>
internal sealed class TestOverlay : Overlay
{
    private TestOverlay(GameObject root, bool modal, List<string> record) : base(root, modal) => Record = record;

    public List<string> Record { get; }
    public GameObject Ok => Root.GetChild(0);

    public static TestOverlay Create(bool modal, float x0, float y0, float x1, float y1)
    {
        var root = new GameObject("Dialog");
        root.Rect.AnchorMin = new(x0, y0);
        root.Rect.AnchorMax = new(x1, y1);
        root.AddImage();
        var ok = new GameObject("OK");
        ok.Rect.AnchorMin = new(0.25f, 0.25f);
        ok.Rect.AnchorMax = new(0.75f, 0.75f);
        ok.AddImage();
        var button = ok.AddButton();
        button.targetGraphic = ok.Image;
        root.AddChild(ok);
        var record = new List<string>();
        button.OnClickAction = () => record.Add("OK");
        return new TestOverlay(root, modal, record);
    }

    public override void OnBack() => Record.Add("Back");
}
