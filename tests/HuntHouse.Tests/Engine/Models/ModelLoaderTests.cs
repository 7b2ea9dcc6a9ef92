/*
 * Checks how model files are parsed, and that a faulty one is reported by file, field and problem.
 * One valid text serves as the base: the first test reads it whole, and the table of bad files
 * makes each case by replacing one fragment of it. The last test moves from single texts to a
 * directory, where one bad file must not cost the good ones.
 */
using HuntHouse.Engine.Models;

namespace HuntHouse.Tests.Engine.Models;

public sealed class ModelLoaderTests
{
    /// <summary>
    /// The rows of BadFiles search for exact fragments of this text, so even a change of spacing
    /// here can break them.
    /// </summary>
    const string valid = """
        {
          "name": "crate", "category": "prop", "rig": "static", "textureSlots": ["skin"],
          "bones": [ { "name": "root", "position": [0, 0, 0] }, { "name": "lid", "parent": "root", "position": [0, 1, 0] } ],
          "parts": [
            { "name": "box", "bone": "root", "shape": "box", "size": [1, 1, 1], "offset": [0, 0.5, 0], "color": "#A0522D", "textureSlot": 0 },
            { "name": "top", "bone": "lid", "shape": "cylinder", "size": [1, 0.1, 1], "color": "#A0522DFF" }
          ],
          "attachments": [ { "name": "handle", "bone": "lid", "offset": [0, 0.1, 0] } ],
          "firstPersonParts": [], "thirdPersonParts": ["box"]
        }
        """;

    [Fact]
    public void AValidModelLoadsWithItsNamesResolved()
    {
        var m = ModelLoader.Parse(valid, "crate.json");
        Assert.Equal("crate", m.Name);
        Assert.Equal(PrimitiveShape.Cylinder, m.Parts[1].Shape);
        Assert.Equal(new System.Numerics.Vector3(0, 0.5f, 0), m.Parts[0].Offset);
        // Bone names are resolved to indexes: the lid, bone 1, has the root, bone 0, as parent.
        Assert.Equal(0, m.BoneParents[1]);
        Assert.Equal(1, m.AttachmentBones[0]);
        Assert.Equal([true, false], m.ShownInThirdPerson);
        // The empty firstPersonParts list shows both parts, whereas the thirdPersonParts list
        // naming just the box hides the other one.
        Assert.Equal([true, true], m.ShownInFirstPerson);
        // The top sits on the lid bone at height 1 and is 0.1 tall about its centre, so it ends at
        // 1.05, above the box, which ends at 1.
        Assert.Equal(1.05f, m.BoundsMax.Y, 3);
    }

    /// <summary>
    /// Columns: the fragment to find, its replacement, the start of the reported field, and part of
    /// the problem text. An empty problem matches whatever is reported, so the pyramid row tests
    /// just the field.
    /// </summary>
    public static TheoryData<string, string, string, string> BadFiles => new()
    {
        { "\"bone\": \"root\", \"shape\": \"box\"", "\"bone\": \"hed\", \"shape\": \"box\"", "parts[0].bone", "unknown bone 'hed'" },
        { "\"shape\": \"cylinder\"", "\"shape\": \"pyramid\"", "parts[1].shape", "" },
        { "\"size\": [1, 1, 1]", "\"size\": [1, -2, 1]", "parts[0].size", "negative size" },
        { "\"color\": \"#A0522D\"", "\"color\": \"#A0522\"", "parts[0].color", "bad colour '#A0522'" },
        { "\"color\": \"#A0522D\"", "\"color\": \"red\"", "parts[0].color", "bad colour 'red'" },
        { "\"name\": \"top\"", "\"name\": \"box\"", "parts[1].name", "duplicate part name 'box'" },
        { "\"name\": \"lid\", \"parent\": \"root\"", "\"name\": \"root\", \"parent\": \"root\"", "bones[1].name", "duplicate bone name 'root'" },
        { "\"thirdPersonParts\": [\"box\"]", "\"thirdPersonParts\": [\"box\", \"lidd\"]", "thirdPersonParts[1]", "unknown part 'lidd'" },
        { "\"offset\": [0, 0.5, 0]", "\"offset\": [0, 0.5]", "parts[0].offset", "exactly 3 numbers" },
        { "\"textureSlot\": 0", "\"textureSlot\": 3", "parts[0].textureSlot", "texture slot 3 does not exist" },
        { "\"rig\": \"static\"", "\"rig\": \"octopus\"", "rig", "unknown rig 'octopus'" },
        { "\"bone\": \"lid\", \"offset\": [0, 0.1, 0]", "\"bone\": \"lidx\", \"offset\": [0, 0.1, 0]", "attachments[0].bone", "unknown bone 'lidx'" },
        { "\"offset\": [0, 0.5, 0]", "\"ofset\": [0, 0.5, 0]", "parts[0]", "ofset" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void EachBadFieldIsReportedWithFileFieldAndProblem(string find, string replace, string field, string problem)
    {
        // Guards the table itself: if the fragment were gone, Replace would change nothing and the
        // valid text would be parsed.
        Assert.Contains(find, valid);
        var e = Assert.Throws<ModelLoadException>(() => ModelLoader.Parse(valid.Replace(find, replace), "models/crate.json"));
        // Exactly one error may start with this field, but others are allowed elsewhere. Renaming
        // the lid bone to root, for instance, also leaves the references to "lid" unresolved.
        var error = Assert.Single(e.Errors, x => x.Field.StartsWith(field, StringComparison.Ordinal));
        Assert.Equal("models/crate.json", error.File);
        Assert.Contains(problem, error.Problem);
        Assert.Contains("models/crate.json", e.Message);
    }

    [Fact]
    public void AParentDeclaredAfterItsChildIsRejected()
    {
        // Bone b exists, but after a, which names it as parent. The error therefore concerns the
        // order and falls on index 1, the child.
        string json = """
            { "name": "x", "bones": [ { "name": "root" }, { "name": "a", "parent": "b" }, { "name": "b", "parent": "root" } ],
              "parts": [ { "name": "p", "bone": "a", "shape": "box", "size": [1, 1, 1] } ] }
            """;
        var e = Assert.Throws<ModelLoadException>(() => ModelLoader.Parse(json, "x.json"));
        Assert.Contains(e.Errors, x => x.Field == "bones[1].parent" && x.Problem.Contains("declared before"));
    }

    [Fact]
    public void ALibraryKeepsGoodFilesAndReportsBadOnesAndDuplicateNames()
    {
        string dir = Directory.CreateTempSubdirectory("models").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "a.json"), valid);
            // The same text gives the same model name, crate, in a second file. The first file
            // keeps the name and this one is reported.
            File.WriteAllText(Path.Combine(dir, "b.json"), valid);
            File.WriteAllText(Path.Combine(dir, "c.json"), "{ not json");
            var lib = ModelLibrary.LoadDirectory(dir);
            // Counts the models kept, not the files read: one out of three.
            Assert.Equal(1, lib.Count);
            Assert.True(lib.Contains("prop", "crate"));
            Assert.Contains(lib.Errors, e => e.File.EndsWith("b.json", StringComparison.Ordinal) && e.Problem.Contains("already used"));
            Assert.Contains(lib.Errors, e => e.File.EndsWith("c.json", StringComparison.Ordinal));
        }
        finally
        {
            // In the finally block, so the temporary directory goes away even when an assertion
            // fails.
            Directory.Delete(dir, true);
        }
    }
}
