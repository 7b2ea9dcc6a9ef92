using HuntHouse.Engine.Rendering;

namespace HuntHouse.Desktop.Rendering;

/// <summary>The texture slots of a model (skin, face ...), indexed by a part's texture slot.</summary>
public sealed class TextureSlots
{
    readonly TextureImage?[] slots = new TextureImage?[4];

    public TextureImage? this[int slot]
    {
        get => slot >= 0 && slot < slots.Length ? slots[slot] : null;
        set
        {
            if (slot >= 0 && slot < slots.Length)
            {
                slots[slot] = value;
            }
        }
    }
}
