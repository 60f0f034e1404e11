namespace Chalkdust.Desktop.Tests.Rendering;

/// <summary>Textures uploaded into storage made whole look exactly as those raylib uploads level by level.</summary>
public sealed class TextureStorageWindowTests
{
    // The hall (textures seen from near and far, signs of 3D text), the title (the font at its
    // sizes, the ad card) and the sprite check (icons drawn small and large).
    [WindowTheory]
    [InlineData("Game")]
    [InlineData("Title")]
    [InlineData("ModelSpriteCheck")]
    public void The_picture_is_the_same_with_either_upload(string scene)
    {
        var levels = Shot(scene, "levels");
        var whole = Shot(scene, null);

        var differing = PngImage.DifferingPixels(levels, whole);
        Assert.True(differing == 0, $"{differing} pixels differ");
    }

    private static PngImage Shot(string scene, string? textures)
    {
        var dataHome = Directory.CreateTempSubdirectory("chalkdust-textures-").FullName;
        var png = Path.Combine(dataHome, "shot.png");
        try
        {
            var run = DesktopProcess.RunIn(
                dataHome,
                new Dictionary<string, string?> { ["CHALKDUST_GL_TEXTURES"] = textures },
                "--scene", scene, "--frames", "3", "--fixed-step", "0.1", "--mute", "--screenshot", png);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
            return PngImage.Load(png);
        }
        finally
        {
            Directory.Delete(dataHome, recursive: true);
        }
    }
}
