using System.Numerics;
using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Levels;

/// <summary>
/// A prop placed by model name (content/models). Its blocking volume is <see cref="size"/>
/// (before scale, standing on <see cref="position"/>); props that do not block (rugs,
/// lamps on tables) take no collider and leave the navigation area whole.
/// </summary>
[Serializable]
public sealed class FurniturePlacement
{
    [ContentRequired] public string model = "";
    [ContentRequired] public Vector3 position;
    /// <summary>Euler degrees.</summary>
    public Vector3 rotation;
    [ContentMin(0.01)] public Vector3 scale = Vector3.One;
    [ContentRequired, ContentMin(0.01)] public Vector3 size;
    public bool blocks = true;
    [ContentOneOf("Default", "Closet", "Obstacle")] public string layer = "Default";
    public Color color = new(0.55f, 0.4f, 0.3f);
}
