/*
 * Loads the model files that ship with the game and checks that each category has the models,
 * bones and attachment points that the tests list by name. The tests share one library, loaded on
 * first use. Characters are checked against the bone slots of the rig they name, weapons against
 * the points they need, and hats and pets by category.
 */
using HuntHouse.Game.Characters.Animation;
using HuntHouse.Engine.Models;

namespace HuntHouse.Tests.Engine.Models;

/// <summary>Every model file the game ships loads, and carries what the game attaches to it.</summary>
public sealed class ShippedModelTests
{
    /// <summary>
    /// Lazy loads the files once, and a load that throws is remembered, so each test using the
    /// library then fails with the same exception. The content folder has to be copied beside the
    /// test assembly.
    /// </summary>
    static readonly Lazy<ModelLibrary> library = new(() => ModelLibrary.LoadContent(Path.Combine(AppContext.BaseDirectory, "content")));

    static ModelLibrary Library => library.Value;

    public static readonly string[] Characters = ["human", "spider", "scorpion", "rooster", "duck", "giant_camera", "giant_toilet", "chicken"];

    /// <summary>
    /// Names are unique only within a category: spider is both a weapon and a character, so lookups
    /// need the category too.
    /// </summary>
    public static readonly string[] Weapons =
    [
        "axe", "bat", "cknife", "crowbar", "hammer", "handgun005", "handgun006", "handgun007", "handgun008", "machete",
        "machinegun002", "machinegunak47001", "machinegunm5001", "pickhammer", "pipe", "rocket001", "shotgun002", "shovel",
        "smg007", "smg008", "smg009", "smg010", "smg011", "smg012", "sniper004", "sniper005", "sniper006", "sword",
        "strollerhead", "spider", "thrower", "laser", "angler", "baby_toilet",
    ];

    /// <summary>
    /// These need no muzzle or arrow point. A new melee weapon has to be added here as well as to
    /// Weapons, or it will be tested as a gun.
    /// </summary>
    static readonly string[] melee = ["axe", "bat", "cknife", "crowbar", "hammer", "machete", "pickhammer", "pipe", "shovel", "sword"];

    [Fact]
    public void EveryShippedFileLoadsWithoutErrors()
    {
        Assert.Empty(Library.Errors);
        // The least number of models: 8 characters, 34 weapons, 11 hats, 6 pets, 8 pickups and 20
        // props, 87 in all. More are allowed, but a longer list above should raise its number
        // here.
        Assert.True(Library.Count >= 8 + 34 + 11 + 6 + 8 + 20, $"only {Library.Count} models");
    }

    [Theory]
    [MemberData(nameof(CharacterNames))]
    public void CharactersHaveTheirAttachmentsAndTheBonesOfTheirRig(string name)
    {
        var m = Library.Get("character", name);
        Assert.Equal("character", m.Category);
        foreach (var a in new[] { "head", "hip", "rightHand", "eye" })
        {
            // A lookup that finds nothing gives a negative index, so 0 is a valid result.
            Assert.True(m.FindAttachment(a) >= 0, $"{name} lacks attachment '{a}'");
        }
        var poses = CharacterRigs.For(m.Rig);
        Assert.NotNull(poses);
        // Slots are looked up in the model by bone name, so renaming a bone in a model or in its
        // rig breaks the match.
        foreach (var slot in poses.Slots)
        {
            Assert.True(m.FindBone(slot) >= 0, $"{name} ({m.Rig}) lacks bone '{slot}'");
        }
        // Texture slot 0 is the one for the skin, and at least one part has to use it.
        Assert.True(m.TextureSlots.Count > 0 && m.Parts.Exists(p => p.TextureSlot == 0), $"{name} has no skin-textured part");
        float height = m.BoundsMax.Y - m.BoundsMin.Y;
        // Names starting with "giant" must be 3.8 to 5.2 units tall, the others 0.8 to 2.0.
        Assert.InRange(height, name.StartsWith("giant", StringComparison.Ordinal) ? 3.8f : 0.8f, name.StartsWith("giant", StringComparison.Ordinal) ? 5.2f : 2.0f);
    }

    public static TheoryData<string> CharacterNames => [.. Characters];

    [Fact]
    public void TheHumanIsAboutOnePointEightMetresAndShowsOnlyArmsInFirstPerson()
    {
        var m = Library.Get("character", "human");
        // Only the top of the bounds is measured, so the height counts from the model's origin and
        // not from its lowest point.
        Assert.InRange(m.BoundsMax.Y, 1.7f, 1.9f);
        Assert.Contains("handR", m.FirstPersonParts);
        Assert.DoesNotContain("headBox", m.FirstPersonParts);
    }

    [Fact]
    public void EveryWeaponTypeHasAModelAndGunsHaveAMuzzle()
    {
        foreach (var w in Weapons)
        {
            Assert.True(Library.TryGet("weapon", w, out var m), $"no model for weapon '{w}'");
            Assert.Equal("weapon", m.Category);
            if (Array.IndexOf(melee, w) < 0)
            {
                Assert.True(m.FindAttachment("muzzle") >= 0 && m.FindAttachment("arrow") >= 0, $"{w} lacks a muzzle/arrow point");
            }
            Assert.True(m.FindAttachment("fx") >= 0, $"{w} lacks an fx point");
        }
    }

    /// <summary>
    /// The numbers are lower limits, so adding models does not break the test but losing one may.
    /// </summary>
    [Theory]
    [InlineData("hat", 11)]
    [InlineData("pet", 6)]
    [InlineData("pickup", 8)]
    [InlineData("prop", 20)]
    public void CategoriesHoldTheirModels(string category, int atLeast)
    {
        Assert.True(Library.InCategory(category).Count >= atLeast, $"{category}: {Library.InCategory(category).Count}");
    }

    [Fact]
    public void PetsAnimateAndHatsSitOnTheirOrigin()
    {
        foreach (var pet in Library.InCategory("pet"))
        {
            Assert.NotNull(CharacterRigs.For(pet.Rig));
        }
        foreach (var hat in Library.InCategory("hat"))
        {
            // The lowest point of a hat may lie at most 0.12 below its origin or 0.05 above it, so
            // a hat placed by its origin neither sinks in nor floats.
            Assert.InRange(hat.BoundsMin.Y, -0.12f, 0.05f);
        }
    }
}
