/*
 * Boots a screen whose scroll view and button refer to images further down in their own trees,
 * then checks that the references lead to those very image instances.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public class PartReferenceTests
{
    [Fact]
    public void A_scroll_view_and_a_button_can_name_images_on_their_own_children()
    {
        using var folder = new ScreenFolder();
        // Paths start at the root object, even for a part that sits on it. The targets come later
        // in the file than the parts naming them, so references can be resolved only once the
        // children exist.
        folder.Screen("S", """
            { 'objects': [ {
              'name': 'View', 'image': {}, 'scroll': { 'content': 'View/Content', 'track': 'View/Bar', 'handle': 'View/Bar/Handle' },
              'children': [
                { 'name': 'Content', 'text': { 'text': 'x' } },
                { 'name': 'Bar', 'image': {}, 'children': [ { 'name': 'Handle', 'image': {} } ] },
                { 'name': 'Button', 'button': { 'target': 'View/Button/Face' }, 'children': [ { 'name': 'Face', 'image': {} } ] }
              ] } ] }
            """);
        var p = new TestPlayer(folder).Boot("S");
        var view = p.Scenes.ActiveScene!.Find("View")!;
        Assert.Same(view.Find("Bar")!.Image, view.Scroll!.track);
        Assert.Same(view.Find("Bar/Handle")!.Image, view.Scroll.handle);
        Assert.Same(view.Find("Button/Face")!.Image, view.Find("Button")!.Button!.targetGraphic);
    }
}
