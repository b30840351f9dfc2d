using App.Platform;

namespace App.Tests.Platform;

/// <summary>What the window prepares on a worker for the first frame is what the shipped loading screen draws.</summary>
public class FirstFramePixelsTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void The_prepared_pictures_are_the_loading_screens_and_the_prepared_fonts_ship()
    {
        string screen = File.ReadAllText(Path.Combine(Shipped, "screens", App.Platform.AppBoot.FirstScreen + ".json"));
        Assert.All(WindowLauncher.FirstFramePictures, p =>
        {
            Assert.Contains($"\"{p}\"", screen);
            Assert.True(File.Exists(Path.Combine(Shipped, "pictures", p)), p);
        });
        Assert.All(WindowLauncher.FirstFrameFonts, f => Assert.True(File.Exists(Path.Combine(Shipped, "fonts", f.File)), f.File));
    }
}
