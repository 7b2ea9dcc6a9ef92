/*
 * Compares the icon list from IconAtlas.Wanted with the model library loaded from the content
 * folder beside the test binaries.
 */
using HuntHouse.Desktop.Rendering;
using HuntHouse.Engine.Models;

namespace HuntHouse.Desktop.Tests;

/// <summary>The shop's icons are drawn from the shipped models, each from a model of its own kind.</summary>
public sealed class IconAtlasTests
{
    [Fact]
    public void EveryIconIsDrawnFromAShippedModelOfItsOwnCategory()
    {
        var library = ModelLibrary.LoadContent(Path.Combine(AppContext.BaseDirectory, "content"));
        var wanted = IconAtlas.Wanted();
        // An empty list would let the loop below pass without checking a single icon.
        Assert.NotEmpty(wanted);
        foreach (var (kind, id, model, _) in wanted)
        {
            string[] parts = model.Split('/');
            // The length is tested first, so a name without a slash fails with this message
            // instead of an index error.
            Assert.True(parts.Length == 2 && library.Contains(parts[0], parts[1]), $"{IconAtlas.Key(kind, id)}: no model {model}");
            // Other kinds give null, which accepts a model of any category.
            string? category = kind switch
            {
                IconKind.Hat => "hat",
                IconKind.Pet => "pet",
                IconKind.Weapon => "weapon",
                IconKind.Skin => "character",
                _ => null,
            };
            Assert.True(category == null || parts[0] == category, $"{IconAtlas.Key(kind, id)} is drawn from {model}");
        }
    }
}
