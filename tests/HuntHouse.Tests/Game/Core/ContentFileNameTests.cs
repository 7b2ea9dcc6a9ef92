/*
 * Pins the naming rule for content files: ContentFileName.Of lowers a name and splits its words
 * with underscores, taking a run of capitals as one word, so ARWeapon gives ar_weapon and SMG
 * gives smg. The second test runs the same function over the files on disk and demands that it
 * change nothing.
 */
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Core;

public sealed class ContentFileNameTests
{
    [Theory]
    [InlineData("GiantCamera", "giant_camera")]
    [InlineData("ShotGun", "shot_gun")]
    [InlineData("SMG", "smg")]
    [InlineData("AR", "ar")]
    [InlineData("MOUSE", "mouse")]
    [InlineData("Horns", "horns")]
    [InlineData("Level12", "level12")]
    [InlineData("ARWeapon", "ar_weapon")]
    [InlineData("baby_toilet", "baby_toilet")]
    [InlineData("machinegunak47001", "machinegunak47001")]
    public void NamesAreLowerSnakeCase(string name, string expected) => Assert.Equal(expected, ContentFileName.Of(name));

    /// <summary>Every shipped content file (fonts aside) is already in the one style, so no file needs a second rule.</summary>
    [Fact]
    public void EveryShippedContentFileIsNamedInLowerSnakeCase()
    {
        string root = Path.Combine(AppContext.BaseDirectory, "content");
        int count = 0;
        foreach (var path in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            Assert.True(ContentFileName.Of(name) == name, $"{Path.GetRelativePath(root, path)} is not in lower snake case");
            count++;
        }
        // The loop passes when it finds no files, so this count keeps an empty or half-copied
        // content folder from looking like success.
        Assert.True(count > 100, $"only {count} content files found under {root}");
    }
}
