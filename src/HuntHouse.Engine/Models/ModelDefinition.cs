namespace HuntHouse.Engine.Models;

/// <summary>
/// A procedural model as data (content/models/*.json): bones, solids on them, attachment
/// points, and which parts the first-person and third-person views show (empty: all).
/// The rig names the pose set the animator drives ("humanoid", "spider", "bird", ...).
/// </summary>
public sealed class ModelDefinition
{
    public string Name { get; set; } = "";
    public string Rig { get; set; } = "static";
    public List<ModelBone> Bones { get; set; } = [];
    public List<ModelPart> Parts { get; set; } = [];
    public List<ModelAttachment> Attachments { get; set; } = [];
    public List<string> FirstPersonParts { get; set; } = [];
    public List<string> ThirdPersonParts { get; set; } = [];
}
