using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Setup;

/// <summary>
/// A level's environment as the template store lists them; the level manager places the
/// one of its display level and the sky drawing reads <see cref="Current"/>.
/// </summary>
public sealed class MapEnvironment : Component
{
    public static MapEnvironment? Current { get; private set; }

    public SkyboxType skybox;

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
        }
    }
}
